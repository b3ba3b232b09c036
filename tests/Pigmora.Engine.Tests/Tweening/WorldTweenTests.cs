/*
 * Exercises the tween calls on transforms, components, materials and renderers by stepping a
 * headless world and reading back the end values. Each test spawns objects into the host's world,
 * starts tweens, advances frames with Step or RunSeconds, then asserts. Time passes only through
 * those two calls, so a tween made after the last of them has not moved anything. Besides end
 * values, the tests pin down lifetime: what destroying a target, killing by object, a zero time
 * scale or a missing world does to a running tween or sequence.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;
using Pigmora.Engine.Tweening;

namespace Pigmora.Engine.Tests.Tweening;

public class WorldTweenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so no
    /// tween, log line or time scale carries over from one test to the next.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lets a test act inside a frame and see the state between the frame hook and the late hook,
    /// which cannot be observed from outside Step.
    /// </summary>
    private sealed class Probe : SceneComponent
    {
        public float Level;
        /// <summary>
        /// Run on every frame while set; a test that wants a single run must clear it from inside
        /// the callback.
        /// </summary>
        public Action<Probe>? Frame;
        public Vector3 LatePosition;

        protected internal override void OnFrame() => Frame?.Invoke(this);
        protected internal override void OnLateFrame() => LatePosition = Transform.LocalPosition;
    }

    /// <summary>
    /// Adding to the world matters: a tween on an object outside it comes back already killed, as
    /// the detached-object test shows.
    /// </summary>
    private SceneObject Spawn(string name = "Tweened")
    {
        var obj = new SceneObject(name);
        _host.World.Add(obj);
        return obj;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void TransformTweensReachTheirEndsThroughTheFrameLoop()
    {
        var parent = Spawn("Parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var obj = parent.AddChild("Child");
        var other = Spawn("Other");
        var looker = Spawn("Looker");
        looker.Transform.Position = new Vector3(0f, 0f, -5f);

        // The target is a world position under a parent at x = 10, so the child's local position
        // has to end at (-9, 2, 3). Tweening local values by mistake would leave it at world x =
        // 11.
        obj.Transform.TweenPosition(new Vector3(1f, 2f, 3f), 0.5f);
        // OutBack runs past its target before settling, so the later check also shows that the
        // overshoot is gone at the end.
        other.Transform.TweenLocalPosition(new Vector3(0f, 4f, 0f), 0.5f).SetEase(Ease.OutBack);
        other.Transform.TweenScale(2f, 0.3f);
        obj.Transform.TweenRotation(new Vector3(0f, 90f, 0f), 0.3f);
        other.Transform.TweenLocalRotation(new Vector3(0f, 0f, -10f), 0.3f);
        // Looker and target share z = -5, so the direction to face is straight along +X.
        looker.Transform.TweenLookAt(new Vector3(5f, 0f, -5f), 0.3f);
        // Longer than the longest tween, 0.5 s, so all six have ended and ActiveCount can be
        // expected to be zero.
        _host.RunSeconds(0.6f);

        AssertNear(new Vector3(1f, 2f, 3f), obj.Transform.Position);
        AssertNear(new Vector3(0f, 4f, 0f), other.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), other.Transform.LocalScale);
        AssertNear(Vector3.UnitX, obj.Transform.Forward);
        // Euler angles read back in the positive range, so -10° appears as 350°; the conversion
        // costs precision, hence the looser tolerance.
        AssertNear(new Vector3(0f, 0f, 350f), other.Transform.LocalEulerAngles, 1e-2f);
        AssertNear(Vector3.UnitX, looker.Transform.Forward);
        Assert.Equal(0, _host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void FullRotationTurnsAllTheWayRoundWhileShortestDoesNot()
    {
        var full = Spawn("Full");
        var shortest = Spawn("Shortest");
        full.Transform.TweenRotation(new Vector3(0f, 360f, 0f), 1f, RotateMode.Full).SetEase(Ease.Linear);
        shortest.Transform.TweenRotation(new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear);
        // Halfway through a linear 360° turn is 180°, so the Full object faces -Z. For the
        // shortest path 360° equals the starting rotation, so that object stays facing +Z
        // throughout.
        _host.RunSeconds(0.5f);
        AssertNear(-Vector3.UnitZ, full.Transform.Forward, 1e-2f);
        AssertNear(Vector3.UnitZ, shortest.Transform.Forward);

        // The endless showcase turn: 360° more each cycle, linear, restarting for ever.
        var showcase = Spawn("Showcase");
        showcase.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        // SetRelative adds the 360° to the starting 30°, so each 10 s cycle ends where it began
        // and the restart shows no jump.
        _host.World.Tweens.Sequence()
            .Append(showcase.Transform.TweenLocalRotation(new Vector3(0f, 360f, 0f), 10f, RotateMode.Full).SetRelative().SetEase(Ease.Linear))
            .SetLoops(-1);
        _host.RunSeconds(12.5f); // 2.5 s into the second turn: 30° + 90°
        Assert.Equal(120f, showcase.Transform.LocalEulerAngles.Y, 0.5f);
    }

    [Fact]
    public void DestroyedTargetsStopSilently()
    {
        var obj = Spawn();
        var probe = obj.AddComponent<Probe>();
        var position = obj.Transform.TweenPosition(new Vector3(5f, 0f, 0f), 1f);
        var level = probe.TweenValue(() => probe.Level, v => probe.Level = v, 1f, 1f);
        var punch = obj.Transform.TweenPunchScale(new Vector3(-0.2f, 0.2f, 0.2f), 1f, 8, 0f);
        // The tween belongs to a child, so it must die through the destruction of its parent, not
        // through a direct Destroy.
        var inSequence = obj.AddChild("Step").Transform.TweenLocalPosition(Vector3.One, 1f);
        // The second step targets an object that survives, which is why the sequence as a whole
        // must stay active and later complete.
        var sequence = _host.World.Tweens.Sequence().Append(inSequence).Append(Spawn("Survivor").Transform.TweenScale(3f, 1f));
        // An endless wobble of the object alone has nothing left once the object goes.
        var wobble = _host.World.Tweens.Sequence()
            .Append(obj.Transform.TweenScale(1.2f, 0.2f)).Append(obj.Transform.TweenScale(1f, 0.2f))
            .AppendCallback(() => { }).SetLoops(-1);
        _host.Step(5);
        obj.Destroy();
        _host.Step(5); // the host fails the test on any exception that reached the frame
        Assert.True(obj.IsDestroyed);
        Assert.All(new Tween[] { position, level, punch, inSequence }, t => Assert.True(t.IsKilled));
        Assert.True(sequence.IsActive);
        Assert.True(wobble.IsKilled);
        Assert.DoesNotContain(_host.Log.Lines, l => l.Level == LogLevel.Error);
        // Both steps together last 2 s at most, so 2.5 s is enough whether or not the dead step's
        // time is still waited out.
        _host.RunSeconds(2.5f);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void KillingAnObjectsTweensReachesItsTransformAndComponents()
    {
        var obj = Spawn();
        var probe = obj.AddComponent<Probe>();
        var neighbour = Spawn("Neighbour");
        obj.Transform.TweenLocalPosition(Vector3.One, 1f);
        probe.TweenValue(() => probe.Level, v => probe.Level = v, 1f, 1f);
        var kept = neighbour.Transform.TweenScale(2f, 1f);
        var onlyObj = _host.World.Tweens.Sequence().Append(obj.Transform.TweenScale(2f, 1f));
        var mixed = _host.World.Tweens.Sequence().Append(obj.Transform.TweenLocalRotation(new Vector3(0f, 90f, 0f), 1f))
            .Join(neighbour.Transform.TweenLocalPosition(Vector3.One, 1f));
        Assert.True(_host.World.Tweens.IsTweening(obj));
        // The four are the position tween, the probe's value tween, the scale step in onlyObj and
        // the rotation step in mixed. The sequences themselves are not counted, although onlyObj
        // dies with its only step.
        Assert.Equal(4, _host.World.Tweens.Kill(obj));
        Assert.False(_host.World.Tweens.IsTweening(obj));
        Assert.True(onlyObj.IsKilled);
        Assert.True(mixed.IsActive);
        Assert.Equal(0, _host.World.Tweens.Kill(obj.Transform));
        // No frame ran before the kill, so any value on obj that differs from its start would mean
        // a killed tween still wrote to it. The neighbour's joined step must move meanwhile.
        _host.Step(10);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, obj.Transform.LocalRotation);
        Assert.Equal(0f, probe.Level);
        Assert.True(neighbour.Transform.LocalPosition.X > 0f);
        Assert.True(kept.IsActive);
    }

    [Fact]
    public void RealTimeTweensRunAtTimeScaleZeroAndScaledOnesWait()
    {
        var paused = Spawn("Paused");
        var menu = Spawn("Menu");
        _host.World.Time.TimeScale = 0f;
        paused.Transform.TweenScale(2f, 0.5f);
        menu.Transform.TweenScale(2f, 0.5f).SetUpdate(realTime: true);
        // Twice the tween's duration in real time, yet the scaled tween must not have left its
        // start value.
        _host.RunSeconds(1f);
        Assert.Equal(Vector3.One, paused.Transform.LocalScale);
        Assert.Equal(new Vector3(2f), menu.Transform.LocalScale);
        _host.World.Time.TimeScale = 1f;
        _host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(2f), paused.Transform.LocalScale);
    }

    [Fact]
    public void ZeroDurationTweenMadeInAFrameShowsBeforeThatFramesLateHooks()
    {
        var obj = Spawn();
        var probe = obj.AddComponent<Probe>();
        _host.Step();
        // The tween is created inside OnFrame, after which the same Step calls OnLateFrame. Had
        // the zero-duration value been applied only on the next frame, LatePosition would still be
        // zero.
        probe.Frame = p =>
        {
            p.Transform.TweenLocalPosition(new Vector3(0f, -2000f, 0f), 0f);
            p.Frame = null;
        };
        _host.Step();
        Assert.Equal(new Vector3(0f, -2000f, 0f), probe.LatePosition);
    }

    [Fact]
    public void ButtonPunchEndsOnTheStartScaleAfterItsWait()
    {
        var button = Spawn("Button");
        button.Transform.LocalScale = new Vector3(0.9f);
        bool ended = false;
        button.Transform.TweenPunchScale(new Vector3(-0.2f, 0.2f, 0.2f), 0.4f, 8, 0f).OnComplete(() => ended = true);
        _host.Step(2);
        // The punch adds up to 0.2 on Y to a start of 0.9, so early in the swing Y must already
        // exceed 0.95.
        Assert.True(button.Transform.LocalScale.Y > 0.95f, $"scale {button.Transform.LocalScale}");
        _host.RunSeconds(0.4f);
        Assert.True(ended);
        // Exact equality, not a tolerance: a punch that ended slightly off would make the button
        // drift with repeated presses.
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
    }

    [Fact]
    public void MaterialColourAndAlphaTweens()
    {
        var material = new Material { Color = new Vector4(1f, 1f, 1f, 1f) };
        material.SetColor("_ColorA", Vector4.Zero);
        var tweens = _host.World.Tweens;
        // A material belongs to no object or world, so the tween set is passed in; the renderer's
        // call below needs none.
        material.TweenColor(tweens, new Vector4(0f, 0.5f, 1f, 1f), 0.3f);
        material.TweenColor(tweens, Vector4.One, 0.3f, "_ColorA");
        var obj = Spawn();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material { Color = new Vector4(0.2f, 0.4f, 0.6f, 1f) };
        renderer.TweenAlpha(0f, 0.3f);
        _host.RunSeconds(0.4f);
        Assert.Equal(new Vector4(0f, 0.5f, 1f, 1f), material.Color);
        Assert.Equal(Vector4.One, material.GetColor("_ColorA"));
        // Only W may change; the three colour channels must come through bit for bit.
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0f), renderer.Material.Color);
    }

    [Fact]
    public void TweensOnDetachedObjectsOrWithoutAMaterialDoNothing()
    {
        var template = new SceneObject("Template");
        var tween = template.Transform.TweenScale(3f, 0.1f);
        Assert.True(tween.IsKilled);
        // The call returns on a null material instead of throwing; it logs the skip and hands back
        // a killed tween, so callers can keep chaining.
        var missing = ((Material)null!).TweenColor(_host.World.Tweens, Vector4.One, 0.1f);
        Assert.True(missing.IsKilled);
        _host.Step(10);
        Assert.Equal(Vector3.One, template.Transform.LocalScale);
        Assert.True(_host.Log.Contains("Colour tween has no material; skipped"));
    }

    [Fact]
    public void FrameTaskWaitsForATweenToEnd()
    {
        var obj = Spawn();
        var probe = obj.AddComponent<Probe>();
        int? endedAtFrame = null;
        IEnumerator<object?> Run()
        {
            yield return probe.Transform.TweenScale(2f, 0.25f).WaitForEnd();
            endedAtFrame = _host.World.Time.FrameCount;
        }
        probe.StartTask(Run());
        // The tween lasts 0.25 s and the task must resume in step 15 or 16: still waiting after 14
        // steps, finished after two more.
        _host.Step(14);
        Assert.Null(endedAtFrame);
        _host.Step(2);
        Assert.NotNull(endedAtFrame);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }
}
