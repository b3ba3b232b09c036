/*
 * Checks how screen points and fingers find interface widgets, and which pointer events those
 * widgets then receive. One group of tests asks UiRaycaster and EventSystem directly what lies
 * under a point. The others send taps and drags through the scene and compare the order of events
 * noted by Recorder, by PointerEvents listeners or by click counters. A Step comes before the
 * input so that new widgets are laid out, and positions are screen pixels on a 1080 × 1920 screen
 * centred at (540, 960).
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Implements the whole set of pointer handlers, so the list shows the exact order of events
    /// that reach this object, including those a child did not take.
    /// </summary>
    private sealed class Recorder : SceneComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
        IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>A probe that records the pointer-over test for fingers 0 and 1 inside the frame, as game code does.</summary>
    private sealed class OverProbe : SceneComponent
    {
        public readonly List<(bool Finger0, bool Finger1)> Frames = new();
        /// <summary>
        /// Asks during the frame because the answer depends on the finger's state in that frame; a
        /// query after the steps could not show the frame of release.
        /// </summary>
        protected internal override void OnFrame() => Frames.Add((EventSystem.IsPointerOverUI(World, 0), EventSystem.IsPointerOverUI(World, 1)));
    }

    // Layout: a 400 × 400 panel at the centre; a text in its upper half (not a target); a hidden
    // popup on the left; a pass-through group on the right; a masked list whose item hangs outside.
    private static UiTestScene Build()
    {
        var scene = new UiTestScene();
        Ui.Image(scene.Root, "Panel", new Vector2(400, 400));
        // Centred at y 960 + 600 = 1560, clear of the panel's top edge at 1160, so a hit there
        // could come from nothing but the text.
        Ui.Text(scene.Root, "Title", "Hello", size: new Vector2(400, 100), position: new Vector2(0, 600));
        var popup = Ui.Image(scene.Root, "Popup", new Vector2(200, 200), new Vector2(-400, 0));
        popup.SceneObject.SetActive(false);
        var ghost = Ui.Image(scene.Root, "Ghost", new Vector2(200, 200), new Vector2(400, 0));
        ghost.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var viewport = Ui.Rect(scene.Root, "Viewport", new Vector2(200, 200), new Vector2(0, -600));
        viewport.SceneObject.AddComponent<RectMask>();
        // The item spans y 60..660 but its mask only 260..460, which leaves y 560 on the item and
        // outside the mask.
        Ui.Image(viewport.Transform, "Item", new Vector2(200, 600));
        scene.Host.Step();
        return scene;
    }

    [Theory]
    [InlineData(540, 960, true)]      // the panel
    [InlineData(739, 1159, true)]     // its corner
    [InlineData(745, 960, false)]     // just beside it
    [InlineData(540, 1560, false)]    // the title text does not catch the pointer
    [InlineData(140, 960, false)]     // the inactive popup
    [InlineData(940, 960, false)]     // the group that lets the pointer through
    [InlineData(540, 360, true)]      // the list item inside its mask
    [InlineData(540, 560, false)]     // the same item outside its mask
    public void PointerOverInterfaceFindsOnlyTargetWidgets(float x, float y, bool over)
    {
        using var scene = Build();
        // Added after Build has run its own step, so the probe holds one entry for each of the
        // three steps below.
        var probe = new SceneObject("Probe").AddComponent<OverProbe>();
        scene.World.Add(probe.SceneObject);

        scene.Fingers.Press(new Vector2(x, y));
        scene.Host.Step();
        scene.Fingers.Release();
        scene.Host.Step();
        scene.Host.Step();

        // Began and ended frames report the finger; once it is gone the test is false.
        Assert.Equal(new[] { (over, false), (over, false), (false, false) }, probe.Frames.ToArray());
        // The finger is gone by now; the raycast takes a bare point and needs no press.
        Assert.Equal(over, UiRaycaster.Raycast(scene.World, new Vector2(x, y)) is not null);
    }

    [Fact]
    public void EachFingerIsTestedAtItsOwnPlace()
    {
        using var scene = Build();
        scene.Fingers.Press(new Vector2(10, 10), 0);
        scene.Fingers.Press(new Vector2(540, 960), 1);
        scene.Host.Step();

        Assert.False(EventSystem.IsPointerOverUI(scene.World, 0));
        Assert.True(EventSystem.IsPointerOverUI(scene.World, 1));
        // Finger 2 was never pressed, and an unknown finger counts as not over the interface.
        Assert.False(EventSystem.IsPointerOverUI(scene.World, 2));
    }

    [Fact]
    public void LaterSiblingsAndHigherCanvasesAreHitFirst()
    {
        using var scene = new UiTestScene();
        var back = Ui.Image(scene.Root, "Back", new Vector2(300, 300));
        var front = Ui.Image(scene.Root, "Front", new Vector2(300, 300));
        var top = Ui.Canvas("Top");
        top.SortingOrder = 5;
        // Covers x 390..490, so it lies over the images at x 440 but not at x 540. The two probe
        // points thereby separate canvas order from sibling order.
        Ui.Image(top.Transform, "Dialog", new Vector2(100, 100), new Vector2(-100, 0));
        scene.World.Add(top.SceneObject);
        scene.Host.Step();

        Assert.Same(front, UiRaycaster.Raycast(scene.World, new Vector2(540, 960)));
        Assert.Equal("Dialog", UiRaycaster.Raycast(scene.World, new Vector2(440, 960))!.SceneObject.Name);
        // No step follows, so the raycast has to read the sibling order as it is at the moment of
        // the call.
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, UiRaycaster.Raycast(scene.World, new Vector2(540, 960)));
    }

    [Fact]
    public void TapSendsEnterDownUpClickExitInOrder()
    {
        using var scene = new UiTestScene();
        var target = Ui.Image(scene.Root, "Target", new Vector2(300, 300)).SceneObject.AddComponent<Recorder>();
        scene.Host.Step();

        scene.Tap(new Vector2(540, 960));

        // The exit comes last because the finger ceases to exist on release, though it never left
        // the target.
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, target.Events);
    }

    [Fact]
    public void DragPastTheThresholdReplacesTheClickAndReachesTheParentHandler()
    {
        using var scene = new UiTestScene();
        var list = Ui.Image(scene.Root, "List", new Vector2(600, 600)).SceneObject.AddComponent<Recorder>();
        var cell = Ui.Button(list.Transform, "Cell", new Vector2(200, 200));
        int clicks = 0;
        cell.OnClick.AddListener(() => clicks++);
        scene.Host.Step();

        // A wobble under the threshold still clicks.
        scene.Drag(new Vector2(540, 960), new Vector2(546, 964), steps: 2);
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("begin", list.Events);

        // The wobble left events such as enter and exit behind, which would spoil the exact
        // comparison below.
        list.Events.Clear();
        // Four steps of 25 pixels. The first already passes the threshold and yields both begin
        // and drag, hence four drags. The cell takes no drags itself, so they go up to the list,
        // while down and up stay with the button.
        scene.Drag(new Vector2(540, 960), new Vector2(640, 960), steps: 4);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "enter", "begin", "drag", "drag", "drag", "drag", "end", "exit" }, list.Events);
    }

    [Fact]
    public void ReleasingOutsideTheButtonDoesNotClick()
    {
        using var scene = new UiTestScene();
        // Out of reach for this 360 pixel move, so the gesture never turns into a drag and the
        // missing click is due to the release point alone. The button ends at x 640.
        scene.World.FindFirst<EventSystem>()!.DragThreshold = 10000f;
        var button = Ui.Button(scene.Root, "Play", new Vector2(200, 200));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Host.Step();

        scene.Drag(new Vector2(540, 960), new Vector2(900, 960), steps: 3);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void PointerEventsComponentRelaysDragsWithPositions()
    {
        using var scene = new UiTestScene();
        var area = Ui.Image(scene.Root, "Rotate Area", new Vector2(600, 600)).SceneObject.AddComponent<PointerEvents>();
        var seen = new List<string>();
        area.DragBegan.AddListener(e => seen.Add($"begin {e.Position.Y}"));
        area.Dragged.AddListener(e => seen.Add($"drag {e.Position.Y} {e.Delta.Y}"));
        area.DragEnded.AddListener(e => seen.Add($"end {e.Position.Y}"));
        area.Clicked.AddListener(_ => seen.Add("click"));
        scene.Host.Step();

        // Two steps of -30. The drag begins at 930, where the first move arrives, and not at the
        // press point 960; that same move is also reported as a drag.
        scene.Drag(new Vector2(540, 960), new Vector2(540, 900), steps: 2);

        Assert.Equal(new[] { "begin 930", "drag 930 -30", "drag 900 -30", "end 900" }, seen);
    }
}
