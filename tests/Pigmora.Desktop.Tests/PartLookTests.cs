using System.Numerics;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Rendering;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>
/// A model's parts are drawn from one merged mesh; changing a part's look must show on screen
/// without building the merged mesh again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PartLookTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public PartLookTests(DisplayFixture display) => _display = display;

    [Fact]
    public void LookChangesShowWithoutRebuildingTheMergedMesh()
    {
        var (image, stats) = Run(frames: 5);
        Assert.Contains("merged groups 1, merged builds 1", stats);

        AssertColor(image, Part(0), LookChanges.Recoloured, "recoloured material");
        AssertColor(image, Part(1), LookChanges.Swapped, "swapped material");
        AssertBackground(image, Part(2), "renderer switched off");
        AssertBackground(image, Part(3), "object switched off");
        AssertColor(image, Part(4), DemoScenes.LooksColor, "untouched part");
        AssertColor(image, Part(6), DemoScenes.LooksColor, "part sharing the swapped-from material");
        var flat = image.At(Part(7).X, Part(7).Y);
        Assert.True(Vector3.Distance(flat, new Vector3(LookChanges.Flat.X, LookChanges.Flat.Y, LookChanges.Flat.Z) * 255f) < 3f, $"unlit part drew {flat}");
        AssertBackground(image, Part(15), "moved part's old place");
        AssertColor(image, Part(15, -LookChanges.Drop), DemoScenes.LooksColor, "moved part's new place");
    }

    [Fact]
    public void ARendererSwitchedBackOnReappears()
    {
        var (image, stats) = Run(frames: 8);
        Assert.Contains("merged builds 1", stats);
        // Shadows were drawn for the first frame and when parts disappeared (frame 3) and came back
        // (frame 6); the blinking part's colour changes every frame without redrawing them.
        Assert.Contains("shadow maps drawn 3", stats);
        AssertColor(image, Part(2), DemoScenes.LooksColor, "renderer switched back on");
    }

    [Fact]
    public void AModelTooBigForOneMeshIsSplitAndDrawnWhole()
    {
        // 3,000 boxes of 36 vertices (each triangle of a box has an outlined edge, so none shares
        // a vertex) fill seven merged meshes of at most 16,384 vertices.
        _game.Environment["PIGMORA_Demo__Parts"] = "3000";
        var file = Path.Combine(_game.Folder, "parts.png");
        var result = _game.Run(_display.Require(), "--scene", DemoScenes.Parts, "--frames", "3", "--screenshot", file);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("merged groups 1, merged builds 1, draw calls 7", result.Output);
        var image = PngImage.Load(file);
        // The meshes hold parts lying together: the middle and the top of the ball are in different ones.
        int Parts(int y0, int y1)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = 200; x < 340; x++)
                    if (image.At(x, y) is var c && c.Y + 60 < Math.Max(c.X, c.Z)) n++;
            return n;
        }
        Assert.True(Parts(450, 510) > 500, "the middle of the model is missing");
        Assert.True(Parts(185, 215) > 250, "the top of the model is missing");
    }

    private (PngImage, string) Run(int frames)
    {
        var file = Path.Combine(_game.Folder, $"looks-{frames}.png");
        var result = _game.Run(_display.Require(), "--scene", DemoScenes.Looks, "--frames", frames.ToString(), "--screenshot", file);
        Assert.True(result.ExitCode == 0 && File.Exists(file), result.ToString());
        return (PngImage.Load(file), result.Output);
    }

    /// <summary>Where the front face of a part of the grid shows on screen (top-left pixels).</summary>
    private static (int X, int Y) Part(int index, float dy = 0f)
    {
        var world = DemoScenes.LooksPosition(index) + new Vector3(0, dy, -DemoScenes.LooksBox / 2);
        var camera = CameraView.LookAt(new Vector3(0, 0, -DemoScenes.LooksDistance), Vector3.Zero);
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.GlView() * camera.GlProjection(Width / (float)Height));
        return ((int)((clip.X / clip.W + 1f) * 0.5f * Width), (int)((1f - clip.Y / clip.W) * 0.5f * Height));
    }

    private static void AssertColor(PngImage image, (int X, int Y) at, Vector4 expected, string what)
    {
        var c = image.At(at.X, at.Y);
        var e = new Vector3(expected.X, expected.Y, expected.Z);
        // Lighting scales the colour: compare the hue (the normalised colour), not the brightness.
        var hue = Vector3.Normalize(c + new Vector3(1e-3f));
        Assert.True(Vector3.Distance(hue, Vector3.Normalize(e)) < 0.12f, $"{what}: at {at} drew {c}, expected the hue of {e * 255}");
    }

    private static void AssertBackground(PngImage image, (int X, int Y) at, string what)
    {
        var c = image.At(at.X, at.Y);
        // Every part colour here has a dark channel; the gradient has none.
        Assert.True(c.Y > 130 && c.Z > 150, $"{what}: at {at} drew {c}, expected the background");
    }

    public void Dispose() => _game.Dispose();
}
