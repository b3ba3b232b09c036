namespace Pigmora.ContentBuilder.Descriptions;

#pragma warning disable IDE1006
/// <summary>A day package's main asset: the name of the day's model.</summary>
public sealed class DayPackageRecord
{
    public string m_prefab = "";
}
#pragma warning restore IDE1006
