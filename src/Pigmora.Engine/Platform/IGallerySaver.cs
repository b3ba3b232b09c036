using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Platform;

/// <summary>Saves pictures to the platform's photo gallery.</summary>
public interface IGallerySaver
{
    /// <summary>Stores the image as a PNG named <paramref name="fileName"/> in <paramref name="album"/>; <paramref name="done"/> gets success and the saved path.</summary>
    void SaveImage(Texture2D image, string album, string fileName, Action<bool, string> done);
}
