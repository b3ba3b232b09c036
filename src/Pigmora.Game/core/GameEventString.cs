namespace Pigmora.Game.Core;

/// <summary>A channel carrying a text.</summary>
public sealed class GameEventString : GameEventChannel<string>;
