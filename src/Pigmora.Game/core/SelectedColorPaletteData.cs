/*
 * Shared asset for a colour selection; the palette and material store stay null until assigned.
 */
using Pigmora.Engine.Core;
using Pigmora.Game.Painting;

namespace Pigmora.Game.Core;

public sealed class SelectedColorPaletteData : SharedAsset
{
    public _ColorData m_color_data = new();
    public ColorPalette? m_selected_color_palate;
    public MaterialStore? m_material_store;
}
