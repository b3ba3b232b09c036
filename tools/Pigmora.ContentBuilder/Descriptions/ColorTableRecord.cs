namespace Pigmora.ContentBuilder.Descriptions;

#pragma warning disable IDE1006
/// <summary>The custom colour table: main colours in panel order.</summary>
public sealed class ColorTableRecord
{
    public List<MainColorRecord> m_all_colors = new();
}
#pragma warning restore IDE1006
