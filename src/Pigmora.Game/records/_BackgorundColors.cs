using System.Numerics;

namespace Pigmora.Game.Records;

/// <summary>The two colours of the radial background gradient of one background number.</summary>
[Serializable]
public sealed class _BackgorundColors
{
    public int m_color_id;
    public Vector4 m_color_a;
    public Vector4 m_color_b;
}
