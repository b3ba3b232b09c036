using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Holders;

public sealed class MaterialStore : SharedAsset
{
    public Material? m_default_material;
    public Material? m_highlight_material;

    /// <summary>The brief flash of a part tapped with another colour selected.</summary>
    public Material? m_not_this_colour_material;
}
