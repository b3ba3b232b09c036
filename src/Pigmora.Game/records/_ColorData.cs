using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Records;

/// <summary>The colour record of a part (and of the swatch of its colour, which shares it).</summary>
[Serializable]
public sealed class _ColorData
{
    /// <summary>The colour id standing for "no colour"; no colour number takes it.</summary>
    public const int NoColor = -20;

    public int m_color_id = NoColor;
    public Vector4 m_selected_color = Vector4.One;
    public Material? m_default_material;
    public Material? m_currunt_matrial;
    public Material? m_customized_material;
}
