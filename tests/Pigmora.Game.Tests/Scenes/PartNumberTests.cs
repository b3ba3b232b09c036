/*
 * Drives a headless painting scene and checks which parts carry a number, by comparing the active
 * labels with what a physics ray finds under each label's centre. The tests open a model, start
 * painting and zoom in with the mouse wheel before they read the labels, since the whole-model
 * view shows none. Numbers and ShownLabels are looked up again at each read, so they follow the
 * state after the latest step. xUnit builds a new instance of the class for each test, so no scene
 * is shared between them.
 */
using System.Numerics;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;

namespace Pigmora.Game.Tests.Scenes;

using Camera = Pigmora.Engine.Rendering.Camera;

/// <summary>Numbers on the parts: none in the whole-model view, each part's own number once zoomed in, none on a hidden or painted part.</summary>
public sealed class PartNumberTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PartNumbers Numbers => _scene.World.FindFirst<PartNumbers>()!;

    private IEnumerable<Text> ShownLabels => Numbers.Labels.Where(l => l.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Corners 0 and 2 are diagonally opposite, so their average is the centre: (10, 20) and (30,
    /// 40) give (20, 30).
    /// </summary>
    private static Vector2 Middle(Text label)
    {
        var corners = label.RectTransform.GetScreenCorners();
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>The part the camera sees at a screen point, or null.</summary>
    private MaterialHolder? PartAt(Vector2 point)
    {
        // Null comes back in two cases: the ray meets nothing within 1000 units, or what it hits
        // has no MaterialHolder.
        var ray = Camera.Main(_scene.World)!.ScreenPointToRay(point);
        return _scene.World.Physics.Raycast(ray, 1000f, out var hit) ? hit.SceneObject.GetComponent<MaterialHolder>() : null;
    }

    private void ZoomIn(float notches)
    {
        // The target lies 1.3 units above the model's origin. Its screen point is worked out once,
        // before the zoom changes the view, so the wheel turns at the same pixel throughout.
        var target = Camera.Main(_scene.World)!.WorldToScreenPoint(_scene.Model.Transform.Position + new Vector3(0f, 1.3f, 0f));
        _scene.Host.Input.MoveMouse(new Vector2(target.X, target.Y));
        // A fractional count rounds up, since i is whole: 2.5 would turn the wheel three times.
        // Frames run after each notch and again at the end, so callers read the view after the
        // zoom has had time to act.
        for (int i = 0; i < notches; i++)
        {
            _scene.Host.Wheel(1f, new Vector2(target.X, target.Y));
            _scene.Host.Step(15);
        }
        _scene.Host.Step(30);
    }

    [Fact]
    public void Zoomed_in_every_number_sits_on_a_part_of_its_colour_and_the_whole_view_shows_none()
    {
        _scene.Open(Fixtures.Row("Twelve", "R", "G", "R", "B", "G", "R", "B", "G", "R", "G", "B", "White"));
        _scene.StartPainting();
        _scene.Host.Step(10);
        Assert.Equal(0, Numbers.Shown);

        ZoomIn(6);

        // Full zoom has to be reached first, or the alpha check in the loop would be reading
        // labels that are still fading in.
        Assert.True(Numbers.Zoom > PartNumbers.FadeFullZoom, $"zoom {Numbers.Zoom}");
        var shown = ShownLabels.ToList();
        Assert.NotEmpty(shown);
        foreach (var label in shown)
        {
            var part = PartAt(Middle(label));
            Assert.NotNull(part);
            // The expected number comes from the part under the label, not from a fixed list, so a
            // label that drifts onto a part of another colour fails here.
            Assert.Equal(ColorPalette.ColourNumber(part!.m_color_data.m_color_id), label.Value);
            Assert.True(label.Color.W > 0.9f, $"alpha {label.Color.W}");
            Assert.True(label.OutlineColor.W > 0f);
        }
        // No two labels on one part.
        Assert.Equal(shown.Count, shown.Select(l => PartAt(Middle(l))).Distinct().Count());
    }

    [Fact]
    public void A_painted_part_loses_its_number()
    {
        _scene.Open(Fixtures.Row("Twelve", "R", "G", "R", "B", "G", "R", "B", "G", "R", "G", "B", "White"));
        _scene.StartPainting();
        ZoomIn(6);
        var label = ShownLabels.First();
        var part = PartAt(Middle(label))!;
        // ShownLabels is a lazy query, so the count has to be taken now; counted after the tap it
        // would already reflect the painted part.
        int before = ShownLabels.Count();

        _scene.Select(part.m_color_data.m_color_id);
        _scene.TapPart(part);
        _scene.Host.Step(2);

        Assert.True(part.m_iam_painted);
        Assert.Equal(before - 1, ShownLabels.Count());
        Assert.DoesNotContain(ShownLabels, l => PartAt(Middle(l)) == part);
    }

    [Fact]
    public void A_part_hidden_behind_another_shows_no_number()
    {
        _scene.Open(Fixtures.Stack("Stack"));
        _scene.StartPainting();
        ZoomIn(6);

        var shown = ShownLabels.ToList();
        Assert.Equal(["1"], shown.Select(l => l.Value));
        var front = PartAt(Middle(shown[0]))!;
        Assert.Equal("Part_0", front.SceneObject.Name);

        // Painted, the front part still hides the one behind it.
        _scene.Select(front.m_color_data.m_color_id);
        _scene.TapPart(front);
        _scene.Host.Step(2);
        Assert.True(front.m_iam_painted);
        Assert.Empty(ShownLabels);
    }

    [Fact]
    public void No_number_stands_under_the_palette_bar()
    {
        // Zoomed in on Lighthouse, its base lies under the palette bar.
        _scene.Open("Lighthouse");
        _scene.StartPainting();
        ZoomIn(7);
        Assert.NotEmpty(ShownLabels);
        // A label's corner 0 is compared with the bar's opposite corner 2: with bar[2].Y at 100, a
        // label whose corner 0 is at 90 counts as under the bar, even if its upper half sticks
        // out.
        var bar = _scene.Bar.m_scroll_rect!.GetScreenCorners();
        Assert.DoesNotContain(ShownLabels, l => l.RectTransform.GetScreenCorners()[0].Y < bar[2].Y);
    }

    [Fact]
    public void Switched_off_no_part_shows_a_number()
    {
        // The setting is stored as text and written before the model opens, so labels are off from
        // the first frame of painting.
        _scene.World.Settings[AidSettings.Numbers] = "false";
        _scene.Open(Fixtures.Row("Twelve", "R", "G", "R", "B", "G", "R", "B", "G", "R", "G", "B", "White"));
        _scene.StartPainting();
        ZoomIn(6);
        Assert.Equal(0, Numbers.Shown);
        Assert.Empty(ShownLabels);
    }

    [Fact]
    public void Zoomed_in_and_still_a_frame_makes_no_garbage()
    {
        _scene.Open("Tree");
        _scene.StartPainting();
        ZoomIn(6);
        // Without a label on show the measurement below would pass without testing the numbers at
        // all.
        Assert.True(Numbers.Shown > 0);
        _scene.Host.Step(120);
        GC.Collect();
        _scene.Host.Step(30);

        // The counter only grows and covers the calling thread alone, so the difference over 300
        // frames is what those frames allocated. The limit applies to the average: 1024 bytes a
        // frame allows just under 307,200 in total.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Host.Step(300);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;

        Assert.True(perFrame < 1024, $"{perFrame:0} bytes a frame");
    }
}
