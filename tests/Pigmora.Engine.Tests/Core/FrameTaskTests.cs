/*
 * Pins down when frame tasks start, resume and stop. Make builds a headless host with one Runner
 * in its world; each test starts iterator routines on that component and advances the host with
 * Step. The routines leave traces in a list, counter or flag, which the asserts compare with the
 * expected order or frame. A routine runs up to its first yield inside StartTask itself, so
 * anything before that yield happens without a step.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Core;

public class FrameTaskTests
{
    /// <summary>
    /// Records its frame hooks together with the frame number, so that a task's marks can be placed
    /// between them.
    /// </summary>
    private sealed class Runner : SceneComponent
    {
        public readonly List<string> Marks = new();
        public bool Flag;

        public void Mark(string m) => Marks.Add($"{m}@{World.Time.FrameCount}");

        protected internal override void OnFrame() => Marks.Add($"frame@{World.Time.FrameCount}");

        protected internal override void OnLateFrame() => Marks.Add($"late@{World.Time.FrameCount}");
    }

    private static (HeadlessHost, Runner) Make()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Runner");
        var r = obj.AddComponent<Runner>();
        host.World.Add(obj);
        return (host, r);
    }

    [Fact]
    public void OneFrameWaitResumesAfterTheNextFrameHook()
    {
        var (host, r) = Make();
        // Uses up frame 0, whose marks are cleared, so the step under test is frame 1.
        host.Step();
        r.Marks.Clear();
        r.StartTask(Routine());
        Assert.Equal(new[] { "start" }, r.Marks);
        host.Step();
        // The task resumes between the two hooks of the same frame: after OnFrame and before
        // OnLateFrame.
        Assert.Equal(new[] { "start", "frame@1", "resumed@1", "late@1" }, r.Marks);

        IEnumerator Routine()
        {
            r.Marks.Add("start");
            yield return null;
            r.Mark("resumed");
        }
    }

    [Theory]
    [InlineData(0.5f, 1f, 30)]   // scaled seconds at 60 fps
    [InlineData(0.5f, 0.5f, 60)] // half time scale doubles the frames
    public void SecondsFollowScaledTime(float seconds, float scale, int expectedFrames)
    {
        var (host, r) = Make();
        host.World.Time.TimeScale = scale;
        // Stays -1 if the task never resumes, which fails the range check.
        int resumedAt = -1;
        r.StartTask(Routine());
        // Half a second at 60 fps is 30 frames; at half scale each frame adds only 1/120 s, hence
        // 60. The five extra frames let a late resume show its real number.
        host.Step(expectedFrames + 5);
        Assert.InRange(resumedAt, expectedFrames - 1, expectedFrames + 1);

        IEnumerator Routine()
        {
            yield return Wait.Seconds(seconds);
            // Frame numbers start at 0, so adding one gives the number of frames stepped.
            resumedAt = r.World.Time.FrameCount + 1;
        }
    }

    [Fact]
    public void RealSecondsIgnoreAZeroTimeScale()
    {
        var (host, r) = Make();
        host.World.Time.TimeScale = 0f;
        bool scaledDone = false, realDone = false;
        r.StartTask(Scaled());
        r.StartTask(Real());
        // 40 frames at 60 fps are about 0.67 s, well past the 0.25 s wait, while scaled time
        // stands still.
        host.Step(40);
        Assert.True(realDone);
        Assert.False(scaledDone);

        IEnumerator Scaled()
        {
            yield return Wait.Seconds(0.25f);
            scaledDone = true;
        }

        IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.25f);
            realDone = true;
        }
    }

    [Fact]
    public void UntilEndOfFrameAndWaitingForAnotherTask()
    {
        var (host, r) = Make();
        var log = new List<string>();
        var inner = r.StartTask(Inner());
        r.StartTask(Outer());
        host.Step(3);
        // Three steps are more than the inner task needs, so the missing "until" shows that the
        // outer one is held by the flag.
        Assert.Equal(new[] { "inner-end", "outer-after-inner" }, log);
        r.Flag = true;
        host.Step();
        // A single step is enough for both entries: the condition is met and the end of that same
        // frame follows.
        Assert.Equal(new[] { "inner-end", "outer-after-inner", "until", "end-of-frame" }, log);

        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner-end");
        }

        IEnumerator Outer()
        {
            // Yields the handle of a task already running, so the outer routine waits for it
            // instead of running it a second time.
            yield return inner;
            log.Add("outer-after-inner");
            yield return Wait.Until(() => r.Flag);
            log.Add("until");
            yield return Wait.EndOfFrame;
            log.Add("end-of-frame");
        }
    }

    [Fact]
    public void EndOfFrameRunsAfterDrawing()
    {
        var (host, r) = Make();
        var order = new List<string>();
        host.World.Drawing += () => order.Add("draw");
        // Started before the first step, so the task is already waiting when that frame is drawn.
        r.StartTask(Routine());
        host.Step();
        Assert.Equal(new[] { "draw", "end" }, order);

        IEnumerator Routine()
        {
            yield return Wait.EndOfFrame;
            order.Add("end");
        }
    }

    [Fact]
    public void NestedRoutinesRunInline()
    {
        var (host, r) = Make();
        var log = new List<int>();
        r.StartTask(Outer());
        host.Step(3);
        Assert.Equal(new[] { 1, 2, 3 }, log);

        IEnumerator Outer()
        {
            log.Add(1);
            // Yielding an enumerator runs it to its end before the outer routine goes on, so 2
            // comes before 3 even though Inner waits a frame.
            yield return Inner();
            log.Add(3);
        }

        IEnumerator Inner()
        {
            yield return null;
            log.Add(2);
        }
    }

    [Fact]
    public void TasksStopWhenTheObjectIsDeactivatedOrDestroyedOrStopped()
    {
        var (host, r) = Make();
        int ticks = 0;
        var t1 = r.StartTask(Forever());
        host.Step(2);
        Assert.Equal(2, ticks);
        r.SceneObject.SetActive(false);
        host.Step(2);
        Assert.False(t1.IsRunning);
        Assert.Equal(2, ticks);

        // Activating the object again must not revive the first task: the step below would raise
        // the count above 2 if it had only been paused.
        r.SceneObject.SetActive(true);
        var t2 = r.StartTask(Forever());
        // Stopped before its first resume, so this task never reaches the increment.
        t2.Stop();
        host.Step();
        Assert.Equal(2, ticks);

        var t3 = r.StartTask(Forever());
        r.SceneObject.Destroy();
        host.Step(2);
        Assert.False(t3.IsRunning);

        IEnumerator Forever()
        {
            while (true)
            {
                // The yield comes before the increment, so starting the task adds nothing and each
                // step adds one.
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void DisablingTheComponentAloneKeepsItsTasks()
    {
        var (host, r) = Make();
        bool done = false;
        r.StartTask(Routine());
        // Unlike deactivating the object, this leaves the pending task alive, and it still resumes
        // on the next step.
        r.Enabled = false;
        host.Step(2);
        Assert.True(done);

        IEnumerator Routine()
        {
            yield return null;
            done = true;
        }
    }

    [Fact]
    public void AThrowingTaskIsLoggedAndStopped()
    {
        var (host, r) = Make();
        var t = r.StartTask(Routine());
        // The exception must not escape from Step; the second step shows that the host carries on
        // after it.
        host.Step(2);
        Assert.False(t.IsRunning);
        Assert.Contains(host.Log.Texts, x => x.Contains("bad task"));

        IEnumerator Routine()
        {
            // Puts the throw into a resume during Step rather than into the StartTask call.
            yield return null;
            throw new InvalidOperationException("bad task");
        }
    }
}
