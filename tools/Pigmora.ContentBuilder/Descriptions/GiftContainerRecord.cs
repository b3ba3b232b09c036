namespace Pigmora.ContentBuilder.Descriptions;

#pragma warning disable IDE1006
/// <summary>
/// The daily bonus models, by model asset name, in turn order.
/// The game has no record of its own for the "GiftContainer" kind yet, so the builder keeps this one.
/// </summary>
public sealed class GiftContainerRecord
{
    public List<string> m_daily_bonous_objects = new();
    public string m_currunt_selected_prefab = "";
}
#pragma warning restore IDE1006
