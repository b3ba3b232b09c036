namespace Pigmora.Game.Daily;

/// <summary>The stored form of <see cref="LoginStreakBundles"/>: the name of the day's model.</summary>
[Serializable]
public sealed class LoginStreakBundlesRecord
{
    public string m_prefab = "";
}
