using Pigmora.Engine.Core;
using Pigmora.Game.Holders;

namespace Pigmora.Game.AutoPlay;

/// <summary>How a scripted (self-played) run ends early: the reason is logged and a headless run quits non-zero.</summary>
public static class ScriptedRun
{
    /// <summary>Ends a self-played run as failed; does nothing in a player's run.</summary>
    public static void Fail(World world, string reason)
    {
        var options = world.Services.Require<GameLaunchOptions>(nameof(ScriptedRun));
        if (!options.AutoPlay) return;
        var result = world.Services.GetOrAdd(() => new AutoPlayResult());
        if (result.ExitCode != null) return;
        result.ExitCode = 1;
        world.Log.Error("Autoplay failed: " + reason);
        if (options.Headless) world.Quit();
    }
}
