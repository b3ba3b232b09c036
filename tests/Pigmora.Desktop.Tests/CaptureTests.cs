using System.Numerics;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The engine's end-of-frame capture in the real window: the PNG it writes and the sprite made from it.</summary>
[Collection(WindowCollection.Name)]
public sealed class CaptureTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public CaptureTests(DisplayFixture display) => _display = display;

    private (PngImage Capture, PngImage Frame) Run(int frames)
    {
        // The capture goes where the run's "Demo:CapturePath" setting points (set for every test run).
        var capture = Path.Combine(_game.Folder, "capture.png");
        var frame = Path.Combine(_game.Folder, $"frame-{frames}.png");
        var result = _game.Run(_display.Require(), "--scene", DemoScenes.Capture, "--frames", frames.ToString(), "--screenshot", frame);
        Assert.True(result.ExitCode == 0 && File.Exists(capture), result.ToString());
        return (PngImage.Load(capture), PngImage.Load(frame));
    }

    [Fact]
    public void TheCapturedPngIsTheFinishedFrameIn24Bits()
    {
        var (capture, frame) = Run(frames: 3);
        Assert.Equal(3, capture.Channels);
        Assert.Equal((frame.Width, frame.Height), (capture.Width, capture.Height));
        int differing = 0, red = 0;
        for (int y = 0; y < frame.Height; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                var c = capture.At(x, y);
                if (Vector3.Distance(frame.At(x, y), c) > 3f) differing++;
                if (c.X > 2 * c.Y && c.X > 2 * c.Z && c.X > 80) red++;
            }
        }
        Assert.True(differing == 0, $"{differing} pixels of the capture differ from the frame");
        // Two blank pictures would match too: the capture must show the demo's red cube.
        Assert.True(red > 20000, $"only {red} red pixels in the capture");
    }

    [Fact]
    public void ASpriteOfTheCaptureShowsItHalfSizeInTheTopRightQuarter()
    {
        var (capture, frame) = Run(frames: 6);
        int matching = 0, total = 0;
        for (int y = 40; y < 940; y += 60)
        {
            for (int x = 40; x < 520; x += 60)
            {
                total++;
                if (Vector3.Distance(capture.At(x, y), frame.At(270 + x / 2, y / 2)) < 40f) matching++;
            }
        }
        // Edges of shapes blur when halved; nearly every sample away from them matches.
        Assert.True(matching > total * 0.85, $"{matching} of {total} samples of the thumbnail match the capture");
    }

    public void Dispose() => _game.Dispose();
}
