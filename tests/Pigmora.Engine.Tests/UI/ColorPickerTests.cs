/*
 * Tests the colour picker through real taps and drags, and the HSV conversion beneath it. Build
 * places a picker, records each reported colour in order and steps once, so screen positions are
 * valid before the first tap.
 */
using System.Numerics;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class ColorPickerTests
{
    // A 500 × 400 picker at the centre: the square spans x 290..706, the hue strip x 730..790; y 760..1160.
    private static (UiTestScene Scene, ColorPicker Picker, List<Vector4> Changes) Build()
    {
        var scene = new UiTestScene();
        var picker = ColorPicker.Build(scene.Root, "Picker", new Vector2(500, 400));
        var changes = new List<Vector4>();
        picker.OnColorChanged.AddListener(changes.Add);
        scene.Host.Step();
        return (scene, picker, changes);
    }

    private static void Near(Vector4 expected, Vector4 actual)
        => Assert.True(Vector4.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void TheHueStripAndTheSquarePickTheColour()
    {
        var (scene, picker, changes) = Build();
        using var _ = scene;

        // A third of the way up the 400-high strip is hue 1/3, pure green.
        scene.Tap(new Vector2(760, 760 + 400 / 3f));
        Near(new Vector4(0, 1, 0, 1), picker.Color);
        Near(new Vector4(0, 1, 0, 1), picker.SvBase!.Color);

        // A quarter saturation at half value of green, then dragged out past the square's corner.
        scene.Drag(new Vector2(290 + 104, 960), new Vector2(1000, 1500), steps: 4);

        // Index 0 holds the hue tap, so the drag's first report is index 1.
        Near(new Vector4(0.375f, 0.5f, 0.375f, 1), changes[1]);
        // The finger ends outside the square, so both axes clamp to 1.
        Near(new Vector4(0, 1, 0, 1), changes[^1]);
        Assert.Equal(1f / 3f, picker.Hue, 2);
        Assert.Equal(new Vector2(706, 1160), UiTestScene.CenterOf(picker.SvCursor!));
    }

    [Fact]
    public void SettingAColourMovesTheCursorsAndNotifiesOnlyWhenAsked()
    {
        var (scene, picker, changes) = Build();
        using var _ = scene;

        picker.SetColor(new Vector4(0, 0, 0.5f, 1));
        Assert.Empty(changes);
        Assert.Equal(2f / 3f, picker.Hue, 3);
        Assert.Equal(760 + 400 * 2f / 3f, UiTestScene.CenterOf(picker.HueCursor!).Y, 1);
        Assert.Equal(new Vector2(706, 960), UiTestScene.CenterOf(picker.SvCursor!));

        // A grey keeps the hue the strip shows.
        picker.SetColor(new Vector4(0.5f, 0.5f, 0.5f, 1), notify: true);
        // Grey has no hue of its own; falling back to 0 would make the strip's cursor jump to red.
        Assert.Equal(2f / 3f, picker.Hue, 3);
        Near(new Vector4(0.5f, 0.5f, 0.5f, 1), Assert.Single(changes));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0f, 1f / 12f, 1f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0.5f, 11f / 12f, 1f, 1f)]
    public void HsvRoundTrips(float r, float g, float b, float h, float s, float v)
    {
        var hsv = ColorHsv.FromRgb(new Vector4(r, g, b, 1));
        Assert.Equal(h, hsv.H, 3);
        Assert.Equal(s, hsv.S, 3);
        Assert.Equal(v, hsv.V, 3);
        Near(new Vector4(r, g, b, 1), ColorHsv.ToRgb(h, s, v));
    }
}
