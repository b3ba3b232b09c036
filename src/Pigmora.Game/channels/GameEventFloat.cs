namespace Pigmora.Game.Channels;

/// <summary>A channel carrying a float.</summary>
public sealed class GameEventFloat : GameEventChannel<float>;
