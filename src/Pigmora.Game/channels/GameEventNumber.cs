namespace Pigmora.Game.Channels;

/// <summary>A channel carrying a number.</summary>
public sealed class GameEventNumber : GameEventChannel<int>;
