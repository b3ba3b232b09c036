namespace Pigmora.Game.Core;

/// <summary>A channel carrying a ui-state.</summary>
public sealed class GameEventParameter : GameEventChannel<_UiStateChanged>;
