namespace Pigmora.Game.Records;

/// <summary>The saved state of one part, stored as a JSON record.</summary>
[Serializable]
public sealed class _SavedColors
{
    public int m_list_number;
    public string m_color_code = "";
}
