/*
 * Shares the undo records, oldest first; UndoManager adds and removes them.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Game.Painting;

public sealed class UndoActions : SharedAsset
{
    public List<_Undo> m_undo_list = new();
}
