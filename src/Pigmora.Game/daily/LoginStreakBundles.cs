using Pigmora.Engine.Core;

namespace Pigmora.Game.Daily;

/// <summary>The main asset of a day package: the day's gift model.</summary>
public sealed class LoginStreakBundles : SharedAsset
{
    public SceneObject? m_prefab;
}
