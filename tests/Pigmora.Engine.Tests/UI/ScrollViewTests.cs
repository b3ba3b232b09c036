/*
 * Checks a vertical scroll view: dragging, gliding after release, the wheel, the end stops, and
 * how scrolling affects the rows' clicks and hits. Build makes a masked viewport over ten rows and
 * steps once, so sizes are known before a test sends input. The content hangs from the viewport's
 * top edge, so its AnchoredPosition.Y is the distance scrolled: 0 at the top and 2000 - 600 = 1400
 * at the bottom. NormalizedPosition.Y runs the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class ScrollViewTests
{
    // A 600-high viewport at the screen centre (y 660..1260) over a column of ten 200-high rows.
    private static (UiTestScene Scene, ScrollView View, RectTransform Content, Button FirstRow) Build()
    {
        var scene = new UiTestScene();
        var viewport = Ui.Image(scene.Root, "Viewport", new Vector2(800, 600));
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Ui.Rect(viewport.Transform, "Content");
        // Anchors and pivot on the top edge make the content grow downward, so its height does not
        // shift the first row.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Gives the content its height, 10 × 200 = 2000; the SizeDelta set above leaves it at
        // zero.
        column.FitMainAxisToChildren = true;
        Button? first = null;
        for (int i = 0; i < 10; i++)
        {
            var row = Ui.Button(content.Transform, $"Row{i}", new Vector2(800, 200));
            first ??= row;
        }
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Content = content;
        scene.Host.Step();
        return (scene, view, content, first!);
    }

    [Fact]
    public void DraggingMovesTheContentAndItGlidesOnAfterRelease()
    {
        var (scene, view, content, _) = Build();
        // The tuple cannot be declared with using itself, so this second variable disposes the
        // scene when the test ends.
        using var __ = scene;
        Assert.Equal(2000f, content.Size.Y);
        Assert.Equal(1f, view.NormalizedPosition.Y);

        scene.Drag(new Vector2(540, 700), new Vector2(540, 1000), steps: 6);
        float atRelease = content.AnchoredPosition.Y;
        // The finger moved 300 up the screen, and the content must have followed by at least that
        // much.
        Assert.True(atRelease >= 300f, $"moved {atRelease}");
        scene.Host.Step();
        Assert.True(content.AnchoredPosition.Y > atRelease, "no glide after release");
        Assert.True(scene.Host.RunUntil(() => view.Velocity == Vector2.Zero, 8f));
        float rest = content.AnchoredPosition.Y;
        Assert.True(rest > atRelease + 50f, $"glided from {atRelease} to {rest}");
        // Ten more frames show that zero velocity really means rest.
        scene.Host.Step(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void TheWheelOverTheViewportMovesTheContentByItsStepAndNothingElseDoes()
    {
        var (scene, view, content, _) = Build();
        using var __ = scene;
        var over = new Vector2(540, 960);
        scene.Host.Wheel(-2f, over);
        Assert.Equal(0f, content.AnchoredPosition.Y); // no step: the wheel is left alone

        view.WheelStep = 100f;
        scene.Host.Wheel(-2f, over);
        // A negative turn scrolls toward the end: 2 notches × 100 = 200. The opposite notch below
        // takes 100 back.
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
        scene.Host.Wheel(1f, over);
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
        // Above the viewport, whose top edge is at y 1260.
        scene.Host.Wheel(-2f, new Vector2(540, 1500));
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);

        // A popup over the list takes the wheel away from it.
        Ui.Image(scene.Root, "Popup", new Vector2(1080, 1920));
        scene.Host.Wheel(-2f, over);
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void TheContentStopsAtBothEnds()
    {
        var (scene, view, content, _) = Build();
        using var __ = scene;

        // Pulls downward while already at the top, so the content must not move at all.
        scene.Drag(new Vector2(540, 1200), new Vector2(540, 700), steps: 5);
        Assert.Equal(0f, content.AnchoredPosition.Y);

        // Four drags of 550 ask for 2200, well beyond the 1400 available.
        for (int i = 0; i < 4; i++) scene.Drag(new Vector2(540, 700), new Vector2(540, 1250), steps: 2);
        Assert.True(scene.Host.RunUntil(() => view.Velocity == Vector2.Zero, 8f));
        Assert.Equal(1400f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);

        view.NormalizedPosition = new Vector2(0, 0.5f);
        // Half of the 1400 range, applied by the setter without a step.
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void RowsClickOnATapButNotAtTheEndOfAScroll()
    {
        var (scene, _, _, first) = Build();
        using var __ = scene;
        int clicks = 0;
        first.OnClick.AddListener(() => clicks++);

        scene.Tap(new Vector2(540, 1160));
        Assert.Equal(1, clicks);

        // The first row spans y 1060..1260, so the finger is released over it. The click is
        // missing because the move became a scroll, not because the finger left the button.
        scene.Drag(new Vector2(540, 1160), new Vector2(540, 1190), steps: 3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void RowsScrolledOutOfTheViewportDoNotCatchThePointer()
    {
        var (scene, _, _, first) = Build();
        using var __ = scene;

        // Row 3 hangs below the viewport's lower edge at y 560.
        Assert.Null(UiRaycaster.Raycast(scene.World, new Vector2(540, 560)));
        Assert.Same(first.TargetGraphic, UiRaycaster.Raycast(scene.World, new Vector2(540, 1160)));
    }
}
