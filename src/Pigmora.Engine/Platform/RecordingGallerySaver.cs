using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Platform;

/// <summary>Writes nothing: keeps a copy of every picture it was asked to save (headless runs and tests).</summary>
public sealed class RecordingGallerySaver : IGallerySaver
{
    private readonly List<SavedPicture> _saved = new();

    /// <summary>The pictures asked for, oldest first.</summary>
    public IReadOnlyList<SavedPicture> Saved => _saved;

    /// <summary>False makes every save report a failure.</summary>
    public bool Succeeds { get; set; } = true;

    public void SaveImage(Texture2D image, string album, string fileName, Action<bool, string> done)
    {
        _saved.Add(new SavedPicture(album, fileName, image.Width, image.Height, image.Pixels.ToArray()));
        done(Succeeds, Succeeds ? album + "/" + fileName : "");
    }

    /// <summary>One saved picture: where it was to go, its size and a copy of its RGBA pixels.</summary>
    public sealed record SavedPicture(string Album, string FileName, int Width, int Height, byte[] Pixels);
}
