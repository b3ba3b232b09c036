/*
 * Keeps three lists of material holders in one shared asset; _ResetLists empties them in place, so
 * code holding a reference to a list sees it emptied.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Game.Painting;

public sealed class PartsHolderContainer : SharedAsset
{
    public List<MaterialHolder> m_material_holder = new();
    public List<MaterialHolder> m_material_holder_complete_parts = new();
    public List<MaterialHolder> m_material_holder_for_all_colors = new();

    public void _ResetLists()
    {
        m_material_holder.Clear();
        m_material_holder_complete_parts.Clear();
        m_material_holder_for_all_colors.Clear();
    }
}
