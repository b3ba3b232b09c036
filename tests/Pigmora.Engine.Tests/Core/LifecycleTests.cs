/*
 * Pins down when component hooks run and in what order. Recorder appends a labelled entry to Calls
 * in each hook it overrides, and the tests drive a HeadlessHost frame by frame and compare those
 * lists. Because entries pile up from the moment an object joins the world, tests clear the list
 * or skip its start before looking at a later phase. OnFrameAction lets a test change the scene in
 * the middle of a frame, which is how disabling, destroying, adding and throwing are tried.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : SceneComponent
    {
        public readonly List<string> Calls = new();
        public string Label = "";
        public Action<Recorder>? OnFrameAction;

        protected internal override void OnCreated() => Calls.Add(Label + "created");
        protected internal override void OnEnabled() => Calls.Add(Label + "enabled");
        protected internal override void OnDisabled() => Calls.Add(Label + "disabled");
        protected internal override void OnFirstFrame() => Calls.Add(Label + "first");
        protected internal override void OnPhysicsStep() => Calls.Add(Label + "physics");
        protected internal override void OnFrame()
        {
            Calls.Add(Label + "frame");
            // Runs after "frame" is recorded, so the entry is there even when the action throws or
            // changes this component.
            OnFrameAction?.Invoke(this);
        }
        protected internal override void OnLateFrame() => Calls.Add(Label + "late");
        protected internal override void OnDestroyed() => Calls.Add(Label + "destroyed");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(Label + (paused ? "paused" : "resumed"));
        protected internal override void OnApplicationQuit() => Calls.Add(Label + "quit");
    }

    /// <summary>
    /// Overrides no hook, which makes it the empty case for the hook mask.
    /// </summary>
    private sealed class Plain : SceneComponent
    {
    }

    [Fact]
    public void HooksRunInFrameOrderAndDestroyIsDeferred()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("A");
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(ComponentStage.Dormant, r.Stage);
        // Adding to the world runs creation and enabling at once, with no step needed.
        host.World.Add(obj);
        Assert.Equal(new[] { "created", "enabled" }, r.Calls);
        Assert.Equal(ComponentStage.Enabled, r.Stage);

        host.Step(1, 0.02f);
        // Physics steps come before first frames, so a new component's first physics step is in its second frame.
        Assert.Equal(new[] { "created", "enabled", "first", "frame", "late" }, r.Calls);
        Assert.Equal(ComponentStage.Running, r.Stage);

        r.Calls.Clear();
        // Destroy only marks the object here. It still gets a whole further frame, and teardown
        // follows after the late hook.
        obj.Destroy();
        Assert.False(obj.IsDestroyed);
        host.Step(1, 0.02f);
        Assert.True(obj.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.Equal(new[] { "physics", "frame", "late", "disabled", "destroyed" }, r.Calls);
    }

    [Fact]
    public void InactiveObjectsAreCreatedOnFirstActivationAndToggleEnable()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var child = parent.AddChild("Child");
        var r = child.AddComponent<Recorder>();
        // Deactivated before it joins the world, so the child is inactive through its parent and
        // not even OnCreated may run.
        parent.SetActive(false);
        host.World.Add(parent);
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "created", "enabled" }, r.Calls);
        r.Enabled = false;
        r.Enabled = true;
        parent.SetActive(false);
        Assert.Equal(new[] { "created", "enabled", "disabled", "enabled", "disabled" }, r.Calls);
        // Disabling takes the stage back to Created, not Dormant, which is why "created" appears
        // once in the list although the component was enabled twice.
        Assert.Equal(ComponentStage.Created, r.Stage);
    }

    [Fact]
    public void ComponentsDisabledOrDestroyedDuringAFrameAreSkippedThatFrame()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").AddComponent(new Recorder { Label = "a" });
        var b = new SceneObject("B").AddComponent(new Recorder { Label = "b" });
        var c = new SceneObject("C").AddComponent(new Recorder { Label = "c" });
        host.World.Add(a.SceneObject);
        host.World.Add(b.SceneObject);
        host.World.Add(c.SceneObject);
        host.Step();
        foreach (var r in new[] { a, b, c }) r.Calls.Clear();

        // The action runs in a's turn. Since a was added first, b and c have not had their frame
        // hook yet and the change can still affect them.
        a.OnFrameAction = _ =>
        {
            b.Enabled = false;
            c.SceneObject.Destroy();
            // Builds an object while the frame's components are being visited, without adding it
            // to the world.
            new SceneObject("D").AddComponent(new Recorder { Label = "d" });
        };
        host.Step();
        Assert.DoesNotContain("bframe", b.Calls);
        Assert.Contains("cframe", c.Calls); // destroy waits for the end of the frame
        Assert.True(c.IsDestroyed);
        // The count is taken after c was destroyed, so an equal count one step later proves that
        // no hook reaches a destroyed component.
        int calls = c.Calls.Count;
        host.Step();
        Assert.Equal(calls, c.Calls.Count);
        Assert.Equal("cdestroyed", c.Calls[^1]);
    }

    [Fact]
    public void ComponentAddedDuringFrameStartsNextFrame()
    {
        using var host = new HeadlessHost();
        var host1 = new SceneObject("Host");
        Recorder? added = null;
        host1.AddComponent(new Recorder
        {
            OnFrameAction = self =>
            {
                // The action runs in each frame, so without the null check the second step would
                // add another recorder, and the last assertion would look at that one.
                if (added is null) added = self.SceneObject.AddComponent(new Recorder { Label = "n" });
            },
        });
        host.World.Add(host1);
        host.Step();
        // Creation and enabling happen within the frame of the addition, while the first-frame,
        // frame and late hooks wait for the next one.
        Assert.Equal(new[] { "ncreated", "nenabled" }, added!.Calls);
        host.Step();
        // Physics entries are filtered out because how many there are depends on the step length,
        // which this test leaves at its default.
        Assert.Equal(new[] { "ncreated", "nenabled", "nfirst", "nframe", "nlate" }, added.Calls.Where(c => c != "nphysics"));
    }

    [Fact]
    public void OnlyComponentsThatOverrideFrameHooksAreVisited()
    {
        Assert.Equal(HookMask.None, ComponentHooks.For(typeof(Plain)));
        // Recorder also overrides the created, enabled, pause and quit hooks, yet the mask holds
        // just the four per-frame ones. Exact equality would fail if another hook began to set a
        // bit.
        Assert.Equal(HookMask.FirstFrame | HookMask.PhysicsStep | HookMask.Frame | HookMask.LateFrame, ComponentHooks.For(typeof(Recorder)));
    }

    [Fact]
    public void PauseAndQuitReachEveryCreatedComponent()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var r1 = root.AddComponent<Recorder>();
        var r2 = root.AddChild("Child").AddComponent<Recorder>();
        host.World.Add(root);
        host.World.Pause(true);
        host.World.Pause(false);
        host.World.Quit();
        // Skips "created" and "enabled". No step is run, so no frame entries come between them and
        // the pause calls.
        foreach (var r in new[] { r1, r2 })
            Assert.Equal(new[] { "paused", "resumed", "quit" }, r.Calls.Skip(2));
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        // With ThrowOnUnhandled left on, the hook's exception would come out of Step and end the
        // test before the log could be read.
        using var host = new HeadlessHost { ThrowOnUnhandled = false };
        var bad = new SceneObject("Bad").AddComponent(new Recorder { OnFrameAction = _ => throw new InvalidOperationException("boom") });
        var good = new SceneObject("Good").AddComponent(new Recorder { Label = "g" });
        host.World.Add(bad.SceneObject);
        host.World.Add(good.SceneObject);
        host.Step(2);
        // The bad object comes first in the world, so two frames counted here show that its
        // exception cut off neither the rest of the frame nor the following one.
        Assert.Equal(2, good.Calls.Count(c => c == "gframe"));
        Assert.Contains(host.Log.Texts, t => t.Contains("boom"));
    }
}
