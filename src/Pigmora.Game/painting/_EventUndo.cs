using Pigmora.Game.Channels;

namespace Pigmora.Game.Painting;

/// <summary>
/// Closes the generic ResponseList over _Undo as a named, serializable type.
/// </summary>
[Serializable]
public sealed class _EventUndo : ResponseList<_Undo>;
