/*
 * Shares the selected colour between components; RevealOnSpace reads its m_color_id to pick the
 * parts to outline.
 */
using Pigmora.Engine.Core;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

public sealed class SelectedColorPaletteData : SharedAsset
{
    public _ColorData m_color_data = new();
    public ColorPalette? m_selected_color_palate;
    public MaterialStore? m_material_store;
}
