namespace Pigmora.Game.Painting;

/// <summary>One main colour of the colour table: its button colours and its shades, light to dark.</summary>
[Serializable]
public sealed class _MainColor_Sub
{
    public string m_main_color = "";
    public string m_background_color = "";
    public List<string> m_sub_colors = new();
}
