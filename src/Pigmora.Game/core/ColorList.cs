using System.Numerics;

namespace Pigmora.Game.Core;

/// <summary>The colour pair of one category on the category screen.</summary>
[Serializable]
public sealed class ColorList
{
    public _CategorySelection m_category;
    public Vector4 m_main_color;
    public Vector4 m_base_color;
}
