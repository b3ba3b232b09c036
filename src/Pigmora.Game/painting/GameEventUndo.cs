using Pigmora.Game.Channels;

namespace Pigmora.Game.Painting;

/// <summary>A channel carrying the undo record of a customized paint.</summary>
public sealed class GameEventUndo : GameEventChannel<_Undo>;
