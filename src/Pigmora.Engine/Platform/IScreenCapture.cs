using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Platform;

/// <summary>Reads the finished frame back (call from an end-of-frame task).</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Copies the whole screen into <paramref name="into"/> from its top row down (the texture
    /// should be screen-sized; a smaller one takes the bottom-left part). False when nothing can be read.
    /// </summary>
    bool TryCapture(Texture2D into);
}
