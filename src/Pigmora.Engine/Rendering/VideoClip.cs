namespace Pigmora.Engine.Rendering;

/// <summary>
/// A short clip of frames: a size, a frame rate and a painter that fills frame <c>n</c>'s RGBA
/// pixels (top row first). Frames are made when shown, so a clip costs nothing until it plays.
/// </summary>
public sealed class VideoClip
{
    private readonly Action<int, byte[]> _paint;

    public VideoClip(string name, int width, int height, int frameCount, float frameRate, Action<int, byte[]> paint)
    {
        if (width <= 0 || height <= 0 || frameCount <= 0) throw new ArgumentOutOfRangeException(nameof(frameCount), "A clip needs a size and frames.");
        if (!(frameRate > 0f) || !float.IsFinite(frameRate)) throw new ArgumentOutOfRangeException(nameof(frameRate));
        Name = name;
        Width = width;
        Height = height;
        FrameCount = frameCount;
        FrameRate = frameRate;
        _paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int FrameCount { get; }
    public float FrameRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / FrameRate;

    /// <summary>Paints frame <paramref name="index"/> into <paramref name="rgba"/> (width × height × 4 bytes).</summary>
    public void PaintFrame(int index, byte[] rgba) => _paint(Math.Clamp(index, 0, FrameCount - 1), rgba);
}
