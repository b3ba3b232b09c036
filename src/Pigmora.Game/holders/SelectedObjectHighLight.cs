using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Holders;

/// <summary>Nothing in the game fills or reads this record; its operations do nothing.</summary>
public sealed class SelectedObjectHighLight : SharedAsset
{
    public List<MeshRenderer> m_meshes_to_highlight = new();

    public void _HighlightMeshes() { }

    public void _RemoveHighlight() { }
}
