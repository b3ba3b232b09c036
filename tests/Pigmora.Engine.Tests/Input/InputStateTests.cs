/*
 * Checks how queued raw events become per-frame input. Events go into input.Raw at any time, and
 * BeginFrame applies them, after which the key, button and touch queries describe that frame. A
 * control changes at most once per frame, so a quick press and release is spread over frames
 * instead of being lost. Other tests cover the platform setting, bad input, the mouse acting as a
 * touch, and polled states.
 */
using System.Numerics;
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Keys_and_buttons_switched_within_one_frame_show_up_on_consecutive_frames_in_order()
    {
        var input = new InputState();
        // Were both Escape events applied in one frame, a reader polling once per frame would miss
        // the key press.
        input.Raw.Key(Key.Escape, true);
        input.Raw.Key(Key.Escape, false);
        input.Raw.MouseButton(MouseButton.Left, true);
        input.Raw.MouseButton(MouseButton.Left, false);

        input.BeginFrame(0.016f);
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        // The mouse press waits as well, because the Escape release ahead of it in the queue has
        // to wait.
        Assert.False(input.GetMouseButton(MouseButton.Left));

        // Later events keep their order behind the one that had to wait.
        input.BeginFrame(0.016f);
        Assert.True(input.GetKeyUp(Key.Escape));
        // Different controls can change in the same frame, so the release and the mouse press
        // arrive together.
        Assert.True(input.GetMouseButtonDown(0));
        // The left button also shows up as touch 0, so touch code can be driven by a mouse.
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);

        input.BeginFrame(0.016f);
        Assert.False(input.GetKeyUp(Key.Escape));
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        // An ended touch stays readable for this one frame and is gone in the next.
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);

        input.BeginFrame(0.016f);
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(0, input.Raw.Pending);
    }

    [Fact]
    public void Ctrl_z_reads_as_z_going_down_with_control_held()
    {
        using var host = new HeadlessHost();
        bool undo = false;
        var watcher = new SceneObject("Watcher").AddComponent<KeyWatcher>();
        // The down state lasts a single frame, so the result is accumulated over the frames that
        // host.Key runs.
        watcher.Seen = () => undo |= host.World.Input.GetKeyDown(Key.Z) && host.World.Input.ControlHeld;
        host.World.Add(watcher.SceneObject);

        host.Key(Key.Z);
        Assert.False(undo);
        host.Key(Key.Z, control: true);
        Assert.True(undo);
    }

    private sealed class KeyWatcher : SceneComponent
    {
        public Action? Seen;
        protected internal override void OnFrame() => Seen?.Invoke();
    }

    [Theory]
    [InlineData(null, RuntimePlatform.Android, false)]
    [InlineData("IPhone", RuntimePlatform.IPhone, false)]
    [InlineData("other", RuntimePlatform.Other, false)]
    [InlineData("Windows", RuntimePlatform.Android, true)]
    [InlineData("7", RuntimePlatform.Android, true)]
    public void The_platform_comes_from_the_setting(string? setting, RuntimePlatform expected, bool logged)
    {
        var settings = new Settings();
        if (setting is not null) settings[InputState.PlatformSetting] = setting;
        var log = new DebugLog { Capture = true };
        var input = new InputState(settings, log);

        Assert.Equal(expected, input.Platform);
        // Read twice so that a bad setting would show a second log line if each read reported it.
        Assert.Equal(expected, input.Platform);
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);
        Assert.False(input.IsWebPlayer);
        input.Platform = RuntimePlatform.Other;
        Assert.Equal(RuntimePlatform.Other, input.Platform);
    }

    [Fact]
    public void Bad_reads_and_bad_events_are_logged_once_and_never_throw()
    {
        var log = new DebugLog { Capture = true };
        var input = new InputState(null, log);
        input.Raw.MouseMove(new Vector2(float.NaN, 3));
        input.Raw.TouchDown(0, new Vector2(1, float.PositiveInfinity));
        input.Raw.Wheel(float.NaN);
        input.BeginFrame(float.NaN);

        Assert.Equal(0, input.TouchCount);
        Assert.Equal(Vector2.Zero, input.MousePosition);
        // Asking for a touch that does not exist returns a canceled one instead of throwing.
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        // There are more bad calls than lines, so repeated complaints are not logged again.
        Assert.Equal(3, log.Lines.Count);
    }

    [Fact]
    public void Without_touch_support_the_mouse_stays_a_mouse()
    {
        var input = new InputState { TouchSupported = false };
        input.Raw.MouseMove(new Vector2(5, 5));
        input.Raw.MouseButton(MouseButton.Left, true);
        input.BeginFrame(0.016f);
        // With touch support off, a held button must not count as a touch, while the mouse queries
        // work as before.
        Assert.Equal(0, input.TouchCount);
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(new Vector2(5, 5), input.MousePosition);
    }

    [Fact]
    public void Polled_states_queue_only_their_changes_and_window_points_are_flipped()
    {
        var input = new InputState();
        foreach (bool down in new[] { true, true, true, false, false })
        {
            input.Raw.MouseButtonState(MouseButton.Left, down);
            input.Raw.KeyState(Key.H, down);
        }
        // Ten polls give four events: one press and one release for each of the two controls. A
        // poll that repeats the last state adds nothing.
        Assert.Equal(4, input.Raw.Pending);
        input.BeginFrame(0.016f);
        Assert.True(input.GetKeyDown(Key.H));
        input.BeginFrame(0.016f);
        Assert.True(input.GetKeyUp(Key.H));
        // Window points count y from the top and input counts it from the bottom, so 20 in a
        // height of 1920 becomes 1900 and x is unchanged.
        Assert.Equal(new System.Numerics.Vector2(10, 1900), RawInputQueue.FromTopLeft(new System.Numerics.Vector2(10, 20), 1920));
    }
}
