namespace Pigmora.ContentBuilder.Descriptions;

#pragma warning disable IDE1006
/// <summary>
/// A day package's main asset: the name of the day's model.
/// The game has no record of its own for the "LoginStreakBundles" kind yet, so the builder keeps this one.
/// </summary>
public sealed class DayPackageRecord
{
    public string m_prefab = "";
}
#pragma warning restore IDE1006
