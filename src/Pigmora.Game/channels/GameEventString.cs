namespace Pigmora.Game.Channels;

/// <summary>A channel carrying a text.</summary>
public sealed class GameEventString : GameEventChannel<string>;
