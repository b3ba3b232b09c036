using Pigmora.Game.Records;

namespace Pigmora.Game.Channels;

/// <summary>A channel carrying a direction.</summary>
public sealed class GameEventSHV : GameEventChannel<_Directions>;
