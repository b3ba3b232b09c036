using System.Numerics;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Rendering;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>Directional shadows fall only on surfaces that receive them.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShadowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public ShadowTests(DisplayFixture display) => _display = display;

    [Fact]
    public void ABoxShadowsTheFloorThatReceivesShadowsAndNotTheOther()
    {
        var image = _game.Screenshot(_display.Require(), DemoScenes.Shadows, frames: 3);
        var light = LitPipeline.DefaultLightDirection;
        foreach (int side in new[] { -1, 1 })
        {
            // Straight down the light from the box's centre onto the floor's top, and a point of the same floor in the open.
            var box = new Vector3(side * DemoScenes.ShadowsFloorX, DemoScenes.ShadowsBoxHeight, 0);
            // Toward the shadow's far side, where the box itself never hides the floor from the camera.
            var shadow = box + light * ((DemoScenes.ShadowsBoxHeight - DemoScenes.ShadowsFloorTop) / -light.Y) + new Vector3(0.28f, 0, 0);
            var open = shadow with { Z = -1.6f };
            float dark = Brightness(image, shadow), lit = Brightness(image, open);
            if (side < 0) Assert.True(dark < lit * 0.8f, $"no shadow on the receiving floor: {dark} against {lit}");
            else Assert.True(MathF.Abs(dark - lit) < lit * 0.05f, $"a shadow on the floor that does not receive shadows: {dark} against {lit}");
        }
    }

    private static float Brightness(PngImage image, Vector3 world)
    {
        var camera = CameraView.LookAt(DemoScenes.ShadowsEye, Vector3.Zero);
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.GlView() * camera.GlProjection(Width / (float)Height));
        int x = (int)((clip.X / clip.W + 1f) * 0.5f * Width), y = (int)((1f - clip.Y / clip.W) * 0.5f * Height);
        var c = image.At(x, y);
        return c.X + c.Y + c.Z;
    }

    public void Dispose() => _game.Dispose();
}
