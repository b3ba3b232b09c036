using Pigmora.Engine.Core;
using Pigmora.Game.Channels;

namespace Pigmora.Game.Painting;

/// <summary>The three channels every paintable part is given.</summary>
public sealed class ObjectEvents : SharedAsset
{
    public GameEventNumber? m_OnPartPainted;
    public GameEventNumber? m_highlight_object_with_same_color_id;
    public GameEventUndo? m_undo_event;
}
