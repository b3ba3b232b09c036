using Pigmora.Game.Records;

namespace Pigmora.Game.Channels;

/// <summary>A channel carrying a ui-state.</summary>
public sealed class GameEventParameter : GameEventChannel<_UiStateChanged>;
