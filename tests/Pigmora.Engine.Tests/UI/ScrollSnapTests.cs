/*
 * Checks a snapping strip of panels: where it comes to rest, which events it raises on the way and
 * how panels scale with distance. Fixture builds a scene with four panels and writes the events
 * into one ordered list. The tests drag the strip or call its navigation methods, then use Settle
 * to run frames until the movement ends. Dispose must follow, which the using declarations in the
 * tests take care of.
 */
using System.Numerics;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class ScrollSnapTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly UiTestScene Scene = new();
        public readonly ScrollSnap Snap;
        public readonly List<string> Events = new();

        // Four 600-wide panels 100 apart (700 between centres) in a full-width strip.
        public Fixture()
        {
            var view = Ui.Image(Scene.Root, "Categories", new Vector2(1080, 800));
            view.SceneObject.AddComponent<RectMask>();
            var content = Ui.Rect(view.Transform, "Content", new Vector2(1080, 800));
            for (int i = 0; i < 4; i++) Ui.Image(content.Transform, $"Panel{i}", new Vector2(600, 700));
            Snap = view.SceneObject.AddComponent<ScrollSnap>();
            Snap.Content = content;
            Snap.Spacing = 100;
            Snap.CentreScale = 1f;
            Snap.NeighbourScale = 0.8f;
            // Listeners are attached before the first step, so an event raised during set-up would
            // show in the lists the tests compare.
            Snap.OnTransitionStarted.AddListener(() => Events.Add("started"));
            Snap.OnPanelChanging.AddListener(i => Events.Add($"changing {i}"));
            Snap.OnPanelSelected.AddListener(i => Events.Add($"selected {i}"));
            Scene.Host.Step();
        }

        /// <summary>
        /// The limit of 5 turns a strip that never comes to rest into a failed assertion instead of
        /// an endless loop.
        /// </summary>
        public void Settle() => Assert.True(Scene.Host.RunUntil(() => !Snap.IsMoving, 5f));

        public float PanelCentreX(int i) => Snap.Panels[i].ScreenRect.Center.X;

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Panel centres are 700 apart, so the drags cover 210 / 700 = 0.3, 80 / 700 = 0.11 and 1500 /
    /// 700 = 2.14 panels. The last one ends nearest to panel 2 and reports panel 1 on its way.
    /// </summary>
    [Theory]
    [InlineData(-210f, new[] { "started", "changing 1", "selected 1" }, 1)]   // 30 % of a panel: next
    [InlineData(-80f, new[] { "started", "selected 0" }, 0)]                  // under the threshold: back
    [InlineData(200f, new[] { "started", "selected 0" }, 0)]                  // nothing before the first
    [InlineData(-1500f, new[] { "started", "changing 1", "changing 2", "selected 2" }, 2)]  // a long drag passes panels
    public void SwipesSettleOnAPanelWithTheirEventsInOrder(float dx, string[] events, int panel)
    {
        using var f = new Fixture();

        f.Scene.Drag(new Vector2(540, 960), new Vector2(540 + dx, 960), steps: 6);
        f.Settle();

        Assert.Equal(events, f.Events);
        Assert.Equal(panel, f.Snap.CurrentPanel);
        Assert.Equal(540f, f.PanelCentreX(panel), 1);
        // The largest expected panel is 2, so panel + 1 stays within the four.
        Assert.Equal(540f + 700f, f.PanelCentreX(panel + 1), 1);
        Assert.Equal(0.8f, f.Snap.Panels[panel + 1].LocalScale.X, 3);
    }

    [Fact]
    public void AnimatedGoToPassesEveryPanelAndSettles()
    {
        using var f = new Fixture();

        f.Snap.GoToPanel(3);
        Assert.True(f.Snap.IsMoving);
        // The target is known as soon as the call returns, while the panels still have to travel.
        Assert.Equal(3, f.Snap.TargetPanel);
        f.Settle();

        Assert.Equal(new[] { "started", "changing 1", "changing 2", "changing 3", "selected 3" }, f.Events);
        Assert.Equal(540f, f.PanelCentreX(3), 1);
        Assert.Equal(540f - 700f, f.PanelCentreX(2), 1);
        Assert.Equal(new Vector3(1f, 1f, 1f), f.Snap.Panels[3].LocalScale);
        Assert.Equal(0.8f, f.Snap.Panels[2].LocalScale.X, 4);
    }

    [Fact]
    public void GoToAtOnceSelectsWithoutMovingAndBadIndicesClamp()
    {
        using var f = new Fixture();

        f.Snap.GoToPanel(2, animate: false);
        // A jump skips the started and changing events and reports the selection alone.
        Assert.Equal(new[] { "selected 2" }, f.Events);
        Assert.False(f.Snap.IsMoving);
        Assert.Equal(540f, f.PanelCentreX(2), 1);

        // An index past the end is brought back to the last panel, 3, and noted in the log.
        f.Snap.GoToPanel(9, animate: false);
        Assert.Equal(3, f.Snap.CurrentPanel);
        Assert.Contains(f.Scene.Host.Log.Texts, t => t.Contains("has no panel 9"));

        // The jump before this may have added entries; the list must start empty to prove that the
        // next call adds none.
        f.Events.Clear();
        f.Snap.GoToPanel(3);   // already there: nothing happens
        f.Scene.Host.Step(3);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void PanelsShrinkWithTheirDistanceFromTheCentreWhileMoving()
    {
        using var f = new Fixture();

        // Moves 350 of the 700 between centres and keeps the finger down, because a release would
        // start the snap and change the scales.
        f.Scene.Drag(new Vector2(540, 960), new Vector2(190, 960), steps: 5, release: false);

        // Half way between panels 0 and 1: both at 0.9.
        Assert.True(f.Snap.IsDragging);
        // Scale falls in a line from 1 to 0.8 over one panel distance: 1 - 0.5 × 0.2 = 0.9. Panel
        // 2 is 1.5 distances away and stays at the 0.8 floor.
        Assert.Equal(0.9f, f.Snap.Panels[0].LocalScale.X, 3);
        Assert.Equal(0.9f, f.Snap.Panels[1].LocalScale.X, 3);
        Assert.Equal(0.8f, f.Snap.Panels[2].LocalScale.X, 3);
    }

    [Fact]
    public void NextAndPreviousStepFromTheTarget()
    {
        using var f = new Fixture();

        f.Snap.NextPanel();
        // Called before the first move has ended. It counts on from target 1 to reach 2; counting
        // from the current panel would give 1 again.
        f.Snap.NextPanel();
        f.Settle();
        Assert.Equal(2, f.Snap.CurrentPanel);
        f.Snap.PreviousPanel();
        f.Settle();
        Assert.Equal(1, f.Snap.CurrentPanel);
        Assert.Equal("selected 1", f.Events[^1]);
    }
}
