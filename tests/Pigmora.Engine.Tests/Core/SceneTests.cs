/*
 * Checks scene loading, objects kept across loads and shared assets. HostWithScenes registers two
 * scenes that each create a marker object and a "Manager" with a Keeper, so going from one to the
 * other puts a kept manager and a new one in the same world. Loading through World.Scenes only
 * requests the change, and a later host.Step carries it out, so the tests look at the world both
 * before and after that step.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Keeper : SceneComponent
    {
        public bool Claimed;
        public int Destroyed;

        protected internal override void OnCreated()
        {
            // The first Keeper wins the claim and is kept. A later one gets false and must not be
            // marked as kept, or duplicates would pile up with each load.
            Claimed = World.ClaimSingleInstance(this);
            if (Claimed) SceneObject.KeepAcrossLoads();
        }

        protected internal override void OnDestroyed() => Destroyed++;
    }

    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("First", scene =>
        {
            scene.Create("FirstThing");
            scene.Create("Manager").AddComponent<Keeper>();
        });
        host.World.Scenes.Register("Second", scene =>
        {
            scene.Create("SecondThing");
            scene.Create("Manager").AddComponent<Keeper>();
        });
        // The caller owns the host and disposes of it with using.
        return host;
    }

    [Fact]
    public void LoadReplacesTheSceneAtTheEndOfTheFrameAndKeepsKeptObjects()
    {
        using var host = HostWithScenes();
        host.Load("First");
        var first = host.Find("FirstThing")!;
        var manager = host.World.FindFirst<Keeper>()!;
        Assert.Equal("First", host.World.Scenes.ActiveSceneName);

        host.World.Scenes.Load("Second");
        // The old scene stays whole until the frame ends, so code still running in this frame can
        // use its objects.
        Assert.NotNull(host.Find("FirstThing"));
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotNull(host.Find("SecondThing"));
        Assert.Equal("Second", host.World.Scenes.ActiveSceneName);

        // The second scene's manager found the kept one and destroyed itself.
        var managers = host.World.FindAll<Keeper>().ToList();
        Assert.Same(manager, Assert.Single(managers));
        Assert.False(manager.IsDestroyed);
        Assert.Single(host.World.Roots, r => r.Name == "Manager");
    }

    [Fact]
    public void UnknownSceneIsLoggedAndChangesNothing()
    {
        using var host = HostWithScenes();
        host.Load("First");
        // An unknown name gives null instead of an exception, and the step that follows must not
        // unload the current scene.
        Assert.Null(host.World.Scenes.Load("Nowhere"));
        host.Step();
        Assert.Equal("First", host.World.Scenes.ActiveSceneName);
        Assert.NotNull(host.Find("FirstThing"));
        Assert.Contains(host.Log.Texts, t => t.Contains("Nowhere"));
    }

    [Fact]
    public void BackgroundLoadReportsProgressAndWaitsForActivation()
    {
        using var host = HostWithScenes();
        host.Load("First");
        var load = host.World.Scenes.LoadAsync("Second")!;
        // Holds the load just short of the switch, so the old scene remains for as many frames as
        // the test likes.
        load.AllowActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add(load.Progress);
        }
        // Comparing the list with its sorted self proves that progress never goes back.
        Assert.Equal(seen.OrderBy(x => x), seen);
        // Progress stops at 0.9 while activation is withheld, so waiting for 1 before allowing
        // activation would never end.
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.False(load.IsDone);
        Assert.NotNull(host.Find("FirstThing"));
        load.AllowActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.NotNull(host.Find("SecondThing"));
    }

    [Fact]
    public void SharedAssetsAreOnePerRunAndMadeByTheirDefinition()
    {
        using var host = HostWithScenes();
        host.World.Assets.Define("ui-state", () => new Counter { Value = 5 });
        var a = host.World.Assets.Get<Counter>("ui-state");
        host.Load("First");
        host.Load("Second");
        Assert.Same(a, host.World.Assets.Get<Counter>("ui-state"));
        Assert.Equal(5, a.Value);
        Assert.Equal("ui-state", a.Name);
        // A name without a definition still yields an asset, separate from the defined one.
        Assert.NotSame(a, host.World.Assets.Get<Counter>("other"));
    }

    private sealed class Counter : SharedAsset
    {
        public int Value;
    }
}
