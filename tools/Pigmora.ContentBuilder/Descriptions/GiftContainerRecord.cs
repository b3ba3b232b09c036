namespace Pigmora.ContentBuilder.Descriptions;

#pragma warning disable IDE1006
/// <summary>The daily bonus models, by model asset name, in turn order.</summary>
public sealed class GiftContainerRecord
{
    public List<string> m_daily_bonous_objects = new();
    public string m_currunt_selected_prefab = "";
}
#pragma warning restore IDE1006
