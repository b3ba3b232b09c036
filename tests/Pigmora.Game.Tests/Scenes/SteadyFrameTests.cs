using Pigmora.Game.Records;


namespace Pigmora.Game.Tests.Scenes;

/// <summary>
/// A frame of painting with nothing happening (a colour selected, the countdown running) makes no
/// garbage: the game scene at rest must never make the collector run while the player looks on.
/// </summary>
public sealed class SteadyFrameTests : IDisposable
{
    private const int Frames = 600;
    private readonly PaintScene _scene = new();

    [Theory]
    [InlineData(_GameMode.m_paint_mode)]
    [InlineData(_GameMode.m_customized_mode)]
    public void A_steady_painting_frame_allocates_less_than_a_kilobyte(_GameMode mode)
    {
        _scene.Open("Tree", mode);
        _scene.StartPainting();
        // The customized mode paints from its colour panel: there is no swatch to select.
        if (mode == _GameMode.m_paint_mode) _scene.Select(_scene.ActiveSwatches[0].m_color_data.m_color_id);
        _scene.Host.Step(240);
        // A collection empties the runtime's array pools; the frames after it fill them again.
        GC.Collect();
        _scene.Host.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Host.Step(Frames);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;

        if (mode == _GameMode.m_paint_mode) Assert.True(_scene.Assets.Input.m_input_enable, "the game was not painting");
        Assert.True(perFrame < 1024, $"{perFrame:0} bytes a frame");
    }

    public void Dispose() => _scene.Dispose();
}
