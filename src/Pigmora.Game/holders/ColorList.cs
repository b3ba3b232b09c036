using System.Numerics;
using Pigmora.Game.Records;

namespace Pigmora.Game.Holders;

/// <summary>The colour pair of one category on the category screen.</summary>
[Serializable]
public sealed class ColorList
{
    public _CategorySelection m_category;
    public Vector4 m_main_color;
    public Vector4 m_base_color;
}
