using Pigmora.Engine.Core;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

/// <summary>Marks the run's one music object: the first copy is kept across scene loads, later copies remove themselves.</summary>
public sealed class LoopedSound : SceneComponent
{
    /// <summary>The live music object of <paramref name="world"/>, or null before the first one is created.</summary>
    public static LoopedSound? m_instance(World world)
    {
        var live = world.Services.Get<Published>()?.Value;
        return live == null || live.IsDestroyed ? null : live;
    }

    protected override void OnCreated()
    {
        if (!World.ClaimSingleInstance(this)) return;
        // A new run: the video splash is due again, unless the run was asked to open past it.
        World.Prefs.SetInt(_PrefKeyStrings.m_video_splash_enable, World.Services.Require<GameLaunchOptions>(nameof(LoopedSound)).OpensPastIntro ? 1 : 0);
        World.Services.GetOrAdd(() => new Published()).Value = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnApplicationQuit()
    {
        if (m_instance(World) == this) World.Prefs.SetInt(_PrefKeyStrings.m_video_splash_enable, 0);
    }

    private sealed class Published
    {
        public LoopedSound? Value;
    }
}
