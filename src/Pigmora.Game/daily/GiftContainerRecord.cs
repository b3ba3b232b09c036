namespace Pigmora.Game.Daily;

/// <summary>The stored form of <see cref="GiftContainer"/>: the daily bonus models by name, in turn order.</summary>
[Serializable]
public sealed class GiftContainerRecord
{
    public List<string> m_daily_bonous_objects = new();
    public string m_currunt_selected_prefab = "";
}
