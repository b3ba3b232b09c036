/*
 * Sends touches through PaintScene's headless host and checks which model parts end up painted.
 * PaintInputTests opens Apple in its constructor and shares one reachable part, its screen point
 * and its selected colour between tests. PaintInputReachTests opens a stack of parts inside each
 * test, because the game mode decides which part a tap reaches. The preview must end before a
 * colour is selected, and a swatch tap is what enables painting.
 */
using System.Numerics;
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Painting;

namespace Pigmora.Game.Tests.Scenes;

public class PaintInputTests : IDisposable
{
    private readonly PaintScene _scene = new();
    private readonly MaterialHolder _part;
    private readonly Vector2 _point;

    public PaintInputTests()
    {
        _scene.Open("Apple");
        _scene.StartPainting();
        // ScreenPointOf gives null for a part that is hidden, off the screen or under the
        // interface, so First settles on one a tap can reach.
        _part = _scene.Parts.First(p => _scene.ScreenPointOf(p) != null);
        _point = _scene.ScreenPointOf(_part)!.Value;
        _scene.Select(_part.m_color_data.m_color_id);
    }

    public void Dispose() => _scene.Dispose();

    private PaintController Input => _scene.World.FindFirst<PaintController>()!;

    /// <summary>
    /// The 0.14 and 0.16 cases close in on the limit from both sides, so a changed tap length shows
    /// up here.
    /// </summary>
    [Theory]
    [InlineData(0.10f, true)]
    [InlineData(0.14f, true)]
    [InlineData(0.16f, false)]
    [InlineData(0.50f, false)]
    public void Only_a_touch_of_at_most_a_tap_paints(float held, bool paints)
    {
        _scene.Host.Hold(_point, held);

        Assert.Equal(paints, _part.m_iam_painted);
        Assert.Equal(0f, Input.m_timer);
        _scene.Host.Tap(_point); // the timer starts afresh after a gesture
        // After the two long holds it is this tap that paints; time left over from the hold could
        // push it past the limit.
        Assert.True(_part.m_iam_painted);
    }

    [Fact]
    public void A_second_tap_on_a_painted_part_changes_nothing_and_empty_space_paints_nothing()
    {
        _scene.Host.Tap(new Vector2(60f, 1000f));
        Assert.Empty(_scene.Raised("part-painted"));
        Assert.Equal(0f, Input.m_timer);

        _scene.Host.Tap(_point);
        // Read after the first tap, so a difference can come from the second tap alone.
        var count = _scene.ActiveSwatches.Single(s => s.m_color_data.m_color_id == _part.m_color_data.m_color_id).m_filler_count;
        _scene.Host.Tap(_point);

        Assert.Single(_scene.Raised("part-painted"));
        Assert.Equal(count, _scene.ActiveSwatches.Single(s => s.m_color_data.m_color_id == _part.m_color_data.m_color_id).m_filler_count);
    }

    [Fact]
    public void A_touch_that_begins_over_the_interface_never_paints()
    {
        var bar = _scene.Bar.m_scroll_rect!.GetScreenCorners();
        // Down on the palette bar, up over the part.
        var raw = _scene.World.Input.Raw;
        raw.MouseMove((bar[0] + bar[2]) / 2f);
        raw.MouseButton(MouseButton.Left, true);
        // This frame registers the press over the bar before the pointer moves to the part.
        _scene.Host.Step();
        raw.MouseMove(_point);
        raw.MouseButton(MouseButton.Left, false);
        _scene.Host.Step(2);

        Assert.False(_part.m_iam_painted);
        Assert.Contains("Paintcontroller On GUI", _scene.Host.Log.Texts);
    }

    [Fact]
    public void Painting_is_blocked_for_the_frame_after_an_attempt()
    {
        _scene.Host.Tap(new Vector2(60f, 1000f)); // an attempt that hits nothing
        Assert.True(_scene.Assets.Input.m_painting_please_wait);
        _scene.Host.Step();
        Assert.False(_scene.Assets.Input.m_painting_please_wait);
    }
}

public class PaintInputReachTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Vector2 Centre(MaterialHolder part)
    {
        var camera = Pigmora.Engine.Rendering.Camera.Main(_scene.World)!;
        var s = camera.WorldToScreenPoint(part.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void In_the_paint_mode_the_thin_box_reaches_a_part_of_the_selected_colour_behind_another()
    {
        _scene.Open(Fixtures.Stack("Stack"));
        _scene.StartPainting();
        var (front, back) = (_scene.Parts[0], _scene.Parts[1]);
        _scene.Select(back.m_color_data.m_color_id);

        // The front part lies under this point but has another colour, so the box passes it and
        // paints the one behind.
        _scene.Host.Tap(Centre(front));

        Assert.True(back.m_iam_painted);
        Assert.False(front.m_iam_painted);
    }

    [Fact]
    public void In_the_customized_mode_a_tap_paints_the_first_part_under_the_finger()
    {
        _scene.Open(Fixtures.Stack("Stack"), Pigmora.Game.Records._GameMode.m_customized_mode);
        _scene.StartPainting();
        // No swatch is tapped here, so the test sets the colour and enables input by hand.
        _scene.Assets.SelectedColour.m_color_data.m_selected_color = new System.Numerics.Vector4(1f, 0f, 0f, 1f);
        _scene.Assets.Input.m_input_enable = true;
        var (front, back) = (_scene.Parts[0], _scene.Parts[1]);

        _scene.Host.Tap(Centre(front));

        Assert.Equal(1, front.m_paint_overlap_count);
        Assert.Equal(0, back.m_paint_overlap_count);
        // The key joins model, part and mode names; the colour (1, 0, 0, 1) is stored as #FF0000,
        // without alpha.
        Assert.Equal("{\"m_list_number\":0,\"m_color_code\":\"#FF0000\"}", _scene.Prefs.GetString("Stack_Part_0_m_customized_mode"));
    }
}
