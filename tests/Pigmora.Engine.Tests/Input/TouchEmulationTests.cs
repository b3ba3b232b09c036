/*
 * Drives a headless host with clicks, drags, wheel notches and scripted gestures, and checks the
 * touches that scene components see on each frame. The touch tests call Start, which puts a
 * recorder component into the host's world, then send input through the host or its raw input and
 * read the recorder's frames afterwards. Time passes only when the host steps, so a raw event
 * shows its effect at the next step. Phase sequences go through Compress where the number of
 * repeated frames is not the point.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Input;

public class TouchEmulationTests
{
    /// <summary>Keeps every frame's touches as the game's components see them.</summary>
    private sealed class TouchRecorder : SceneComponent
    {
        public readonly List<Touch[]> Frames = new();
        /// <summary>
        /// The copy keeps a recorded frame as it was, whatever happens to the engine's own touch
        /// list on later frames.
        /// </summary>
        protected internal override void OnFrame() => Frames.Add(World.Input.Touches.ToArray());

        /// <summary>Phases of one finger, frame by frame, over frames where it was reported.</summary>
        public List<TouchPhase> Phases(int finger) =>
            Frames.SelectMany(f => f.Where(t => t.FingerId == finger).Select(t => t.Phase)).ToList();

        /// <summary>
        /// Dropping empty frames makes index 0 the press frame and the last index the release frame
        /// of a single gesture. The list is rebuilt on each read, so tests keep it in a local.
        /// </summary>
        public List<Touch[]> WithTouches => Frames.Where(f => f.Length > 0).ToList();
    }

    /// <summary>
    /// The recorder joins the world before one step without input, and that frame is cleared, so
    /// the recorded frames belong to the test's own input.
    /// </summary>
    private static (HeadlessHost Host, TouchRecorder Recorder) Start()
    {
        var host = new HeadlessHost();
        var recorder = new SceneObject("Recorder").AddComponent<TouchRecorder>();
        host.World.Add(recorder.SceneObject);
        host.Step();
        recorder.Frames.Clear();
        return (host, recorder);
    }

    /// <summary>
    /// Collapses runs of equal phases and keeps their order: Began, Moved, Moved, Ended gives
    /// Began, Moved, Ended. A phase that comes back later is kept again, so an interrupted drag
    /// would still show.
    /// </summary>
    private static TouchPhase[] Compress(IEnumerable<TouchPhase> phases)
    {
        var result = new List<TouchPhase>();
        foreach (var p in phases)
        {
            if (result.Count == 0 || result[^1] != p) result.Add(p);
        }
        return result.ToArray();
    }

    [Fact]
    public void A_click_inside_one_frame_still_begins_and_ends_on_consecutive_frames()
    {
        var (host, recorder) = Start();
        var point = new Vector2(300, 500);
        host.Tap(point);
        // The tap itself takes two frames; this step adds a third, which must be empty because an
        // ended finger is not reported again.
        host.Step();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, recorder.Phases(0));
        Assert.Equal(new[] { 1, 1, 0 }, recorder.Frames.Select(f => f.Length));
        Assert.All(recorder.WithTouches, f => Assert.Equal(point, f[0].Position));
    }

    [Fact]
    public void A_hold_stays_stationary_and_lasts_the_time_asked()
    {
        var (host, recorder) = Start();
        host.Hold(new Vector2(100, 100), 0.16f);

        var phases = recorder.Phases(0);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended }, Compress(phases));
        // The time a tap timer sees: every frame after the press frame, the release frame included.
        float timed = (phases.Count - 1) * HeadlessHost.DefaultDelta;
        // A hold can only end on a frame boundary, so up to one extra frame is allowed. At about
        // 0.0167 s a frame, 0.16 s is 9.6 frames, and ten frames give 0.167 s.
        Assert.InRange(timed, 0.16f, 0.16f + HeadlessHost.DefaultDelta);
    }

    [Fact]
    public void A_drag_moves_one_finger_and_its_deltas_add_up_to_the_path()
    {
        var (host, recorder) = Start();
        host.Drag(new Vector2(100, 200), new Vector2(400, 800), frames: 6);

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, Compress(recorder.Phases(0)));
        // Assert.Single both proves that the frame has one touch and returns it.
        var touches = recorder.WithTouches.Select(f => Assert.Single(f)).ToList();
        // The sum takes in the press frame too, so a jump reported as a delta on Began would fail
        // here.
        Assert.Equal(new Vector2(300, 600), touches.Aggregate(Vector2.Zero, (sum, t) => sum + t.DeltaPosition));
        Assert.Equal(new Vector2(400, 800), touches[^1].Position);
    }

    [Fact]
    public void A_right_button_drag_is_two_fingers_moving_together_and_never_reads_as_a_tap()
    {
        var (host, recorder) = Start();
        var raw = host.World.Input.Raw;
        // The pointer moves before the button goes down, so the gesture starts at this point and
        // not with a jump to it.
        raw.MouseMove(new Vector2(500, 500));
        raw.MouseButton(MouseButton.Right, true);
        host.Step();
        for (int i = 1; i <= 3; i++)
        {
            raw.MouseMove(new Vector2(500 + 20 * i, 500 + 10 * i));
            host.Step();
        }
        // Released after four frames (0.067 s): the fingers stay down to the gesture's minimum.
        raw.MouseButton(MouseButton.Right, false);
        // Thirty frames are about half a second, enough to outlast the minimum; the empty ones at
        // the end are filtered out below.
        host.Step(30);

        var frames = recorder.WithTouches;
        Assert.All(frames, f => Assert.Equal(2, f.Length));
        Assert.All(frames, f => Assert.Equal(TouchEmulator.PanFingerSpacing, Vector2.Distance(f[0].Position, f[1].Position), 3));
        // The Stationary run comes from the frames after the button was released, while the
        // fingers wait out the minimum time.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, Compress(recorder.Phases(0)));
        Assert.Equal(recorder.Phases(0), recorder.Phases(1));
        Assert.True((frames.Count - 1) * HeadlessHost.DefaultDelta > 0.15f);
        // The midpoint of the fingers follows the pointer, whose last move was to 500 + 20 * 3 and
        // 500 + 10 * 3.
        Assert.Equal(new Vector2(560, 530), (frames[^1][0].Position + frames[^1][1].Position) / 2);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    [InlineData(3f, 1)]
    public void A_wheel_notch_is_a_pinch_whose_distance_changes_by_more_than_ten_pixels_a_frame(float notches, int sign)
    {
        var (host, recorder) = Start();
        host.Wheel(notches, at: new Vector2(540, 960));

        var frames = recorder.WithTouches;
        Assert.All(frames, f => Assert.Equal(2, f.Length));
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, Compress(recorder.Phases(0)));
        var distances = frames.Select(f => Vector2.Distance(f[0].Position, f[1].Position)).ToList();
        // Pairs each distance with the next to get the change per frame, then drops the change
        // into the release frame. Distances 200, 220, 240, 240 would give 20, 20, 0 and keep 20,
        // 20.
        var changes = distances.Zip(distances.Skip(1), (a, b) => b - a).SkipLast(1).ToList();
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(changes.Count >= 3);
        // The sign turns a closing pinch positive: a change of -20 times -1 is 20.
        Assert.All(changes, c => Assert.True(c * sign > 10f, $"change {c}"));
        Assert.True((frames.Count - 1) * HeadlessHost.DefaultDelta > 0.15f);
        Assert.All(frames, f => Assert.Equal(new Vector2(540, 960), (f[0].Position + f[1].Position) / 2));
        // More notches pinch for longer.
        if (notches > 1) Assert.True(changes.Count > 20);
    }

    [Fact]
    public void The_scroll_axis_reads_the_notches_of_the_frame()
    {
        using var host = new HeadlessHost();
        host.World.Input.Raw.Wheel(-2f);
        host.Step();
        Assert.Equal(-2f, host.World.Input.GetAxis("Mouse ScrollWheel"));
        // A step without wheel input must bring the axis back to zero, since it holds one frame's
        // notches and not a running total.
        host.Step();
        Assert.Equal(0f, host.World.Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void A_second_tap_soon_after_and_nearby_counts_as_a_double_tap()
    {
        var (host, recorder) = Start();
        host.Tap(new Vector2(200, 200));
        host.Tap(new Vector2(210, 205));
        // About half a second passes, too long for the next tap to join the pair before it.
        host.Step(30);
        host.Tap(new Vector2(210, 205));
        // A long press is no tap: the quick tap right after it is a first tap again.
        host.Hold(new Vector2(210, 205), 0.5f);
        host.Tap(new Vector2(210, 205));
        host.Tap(new Vector2(210, 205));

        var began = recorder.Frames.SelectMany(f => f).Where(t => t.Phase == TouchPhase.Began).Select(t => t.TapCount);
        // The hold is the fourth press and counts 2, because the count is given at Began, before
        // the length of the press is known.
        Assert.Equal(new[] { 1, 2, 1, 2, 1, 2 }, began);
    }

    [Fact]
    public void Scripted_pinch_and_pan_give_two_fingers_with_the_asked_distances()
    {
        var (host, recorder) = Start();
        host.Pinch(new Vector2(500, 900), 200, 300, frames: 5);
        var distances = recorder.WithTouches.Select(f => Vector2.Distance(f[0].Position, f[1].Position)).ToArray();
        // The press frame shows 200, five steps add 20 each, and the release frame repeats 300,
        // which makes seven entries.
        Assert.Equal(new[] { 200f, 220f, 240f, 260f, 280f, 300f, 300f }, distances);

        recorder.Frames.Clear();
        host.Pan(new Vector2(500, 900), new Vector2(600, 900), frames: 4);
        var frames = recorder.WithTouches;
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, Compress(recorder.Phases(1)));
        var moving = frames.Skip(1).SkipLast(1).ToList();
        Assert.NotEmpty(moving);
        Assert.All(moving, f => Assert.Equal(f[0].DeltaPosition, f[1].DeltaPosition));
        // Together the steps carry both fingers the whole way.
        var travelled = frames.Skip(1).Aggregate(Vector2.Zero, (sum, f) => sum + f[0].DeltaPosition);
        Assert.True(Vector2.Distance(new Vector2(100, 0), travelled) < 1e-3f, $"travelled {travelled}");
    }

    [Fact]
    public void Losing_focus_cancels_a_held_finger()
    {
        var (host, recorder) = Start();
        var raw = host.World.Input.Raw;
        raw.MouseMove(new Vector2(10, 10));
        raw.MouseButton(MouseButton.Left, true);
        host.Step(3);
        raw.FocusLost();
        // The first step reports the cancelled touch and the second shows that the finger is gone.
        host.Step(2);
        Assert.Equal(TouchPhase.Canceled, recorder.Phases(0)[^1]);
        Assert.Empty(recorder.Frames[^1]);
        Assert.False(host.World.Input.GetMouseButton(MouseButton.Left));
    }
}
