namespace Pigmora.Game.Painting;

/// <summary>The colour table of the customized mode (the built-in text resource "Colors").</summary>
[Serializable]
public sealed class _StaticColorData
{
    public List<_MainColor_Sub> m_all_colors = new();
}
