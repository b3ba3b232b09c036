namespace Pigmora.Game.Core;

/// <summary>A channel carrying a direction.</summary>
public sealed class GameEventSHV : GameEventChannel<_Directions>;
