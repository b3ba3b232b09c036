/*
 * Draws the effects scene for a fixed number of frames, saves the last picture as a screenshot and
 * compares single pixels and pixel counts with the colours the scene declares. Run does the launch
 * and fails at once if the game exits badly or leaves no picture. The frame count picks the moment
 * under test: 20 frames catch the start of the video and the end of the tone, 70 catch the video's
 * end. Pixel positions are fixed, so moving anything in the scene means changing them here too.
 */
using System.Numerics;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>Camera-space panels, lines, particles, video frames and sound in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class EffectsWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public EffectsWindowTests(DisplayFixture display) => _display = display;

    private (PngImage Image, DesktopProcess.Result Result) Run(int frames)
    {
        var file = Path.Combine(_game.Folder, $"effects-{frames}.png");
        var result = _game.Run(_display.Require(), "--scene", DemoScenes.Effects, "--frames", frames.ToString(), "--screenshot", file);
        Assert.True(result.ExitCode == 0 && File.Exists(file), result.ToString());
        return (PngImage.Load(file), result);
    }

    /// <summary>
    /// Scales the colour from 0..1 to 0..255, ignores alpha and measures straight-line distance.
    /// With the default tolerance, 17 off in each channel is about 29.4 and passes, while 18 is
    /// about 31.2 and fails.
    /// </summary>
    private static bool Near(Vector3 pixel, Vector4 color, float tolerance = 30f)
        => Vector3.Distance(pixel, new Vector3(color.X, color.Y, color.Z) * 255f) < tolerance;

    /// <summary>
    /// Looks at every second pixel in both directions, a quarter of the picture, so a count of 200
    /// stands for roughly 800 pixels on screen.
    /// </summary>
    private static int Count(PngImage image, Vector4 color)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
                if (Near(image.At(x, y), color)) n++;
        return n;
    }

    [Fact]
    public void ACubeStandsInFrontOfTheCameraSpacePanelWithTheLineAndTheConfettiDrawn()
    {
        var (image, result) = Run(frames: 20);
        Assert.True(Near(image.At(110, 320), DemoScenes.PanelBehind), $"panel not drawn: {image.At(110, 320)}");
        int caption = 0;
        for (int y = 315; y < 345; y++)
            for (int x = 150; x < 390; x++)
                if (image.At(x, y) is { X: > 220, Y: > 220, Z: > 220 }) caption++;
        // The searched box holds 240 by 30, or 7200 pixels, so the caption needs only about 2
        // percent of it in near white.
        Assert.True(caption > 150, $"the panel's caption is missing ({caption} white pixels)");
        // The sliced frame spans x 345..495, y 830..880 on screen; its edge stays 5 pixels wide.
        Assert.True(Near(image.At(347, 855), DemoScenes.FrameEdge, 60f), $"frame edge: {image.At(347, 855)}");
        // This point is 15 pixels in from the left side, well past the 5 pixel edge. If the edge
        // were stretched along with the frame, its colour would reach here.
        Assert.True(Near(image.At(360, 855), DemoScenes.FrameMiddle, 60f), $"frame middle stretched over its edge: {image.At(360, 855)}");
        Assert.True(Near(image.At(420, 832), DemoScenes.FrameEdge, 60f) && Near(image.At(420, 850), DemoScenes.FrameMiddle, 60f), "frame top edge");
        // The wide picture keeps its aspect in its square (x 70..170, y 805..905): drawn over y 830..880 only.
        var yellow = new Vector4(250, 250, 0, 255) / 255f;
        // The second point lies inside the square but above the picture, so it turns yellow only
        // if the picture is stretched to fill the square.
        Assert.True(Near(image.At(120, 855), yellow) && !Near(image.At(120, 815), yellow), $"aspect not kept: {image.At(120, 815)} {image.At(120, 855)}");
        var cube = image.At(270, 470);
        // Red must be more than twice green and clearly bright, which tests for the cube's hue
        // without fixing the shade that lighting gives it.
        Assert.True(cube.X > 2 * cube.Y && cube.X > 120, $"the panel hides the cube: {cube}");
        Assert.True(Count(image, DemoScenes.LineColor) > 200, "the line is missing");
        Assert.True(Count(image, DemoScenes.ConfettiColor) > 100, "the confetti is missing");

        // The clip shows red frames first; the tone is short and has finished after 20 frames.
        Assert.True(Near(image.At(120, 105), new Vector4(220, 30, 20, 255) / 255f), $"video frame: {image.At(120, 105)}");
        // The test runs give the game a null sound device, so the real audio path plays.
        Assert.Contains("Media: sound playing True", result.Output);
        Assert.Contains("Media: sound ended", result.Output);
        Assert.DoesNotContain("No audio device", result.Error);
    }

    [Fact]
    public void TheVideoReachesItsEndOnItsLastFrame()
    {
        var (image, result) = Run(frames: 70);
        Assert.True(Near(image.At(120, 105), new Vector4(20, 30, 220, 255) / 255f), $"video frame: {image.At(120, 105)}");
        Assert.Contains("Media: video ended", result.Output);
    }

    public void Dispose() => _game.Dispose();
}
