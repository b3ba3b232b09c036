namespace Pigmora.ContentBuilder.Descriptions;

#pragma warning disable IDE1006
/// <summary>One main colour: its button colour, the button's background and its shades from light to dark.</summary>
public sealed class MainColorRecord
{
    public string m_main_color = "";
    public string m_background_color = "";
    public List<string> m_sub_colors = new();
}
#pragma warning restore IDE1006
