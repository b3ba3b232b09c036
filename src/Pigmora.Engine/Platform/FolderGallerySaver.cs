using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Platform;

/// <summary>
/// The gallery as a pictures folder: an image is written as a PNG into the album's folder under
/// it. An earlier picture is never overwritten: "Image.png" becomes "Image (2).png", "Image (3).png" ….
/// Album and file names that could lead outside the pictures folder are refused.
/// </summary>
public sealed class FolderGallerySaver : IGallerySaver
{
    private const int MostCopies = 10_000;
    private readonly string _pictures;
    private readonly DebugLog? _log;

    public FolderGallerySaver(string picturesFolder, DebugLog? log = null)
    {
        _pictures = picturesFolder;
        _log = log;
    }

    public void SaveImage(Texture2D image, string album, string fileName, Action<bool, string> done)
    {
        var path = Save(image, album, fileName);
        done(path is not null, path ?? "");
    }

    /// <summary>Writes the picture; the path written, or null (logged) when it could not be.</summary>
    public string? Save(Texture2D image, string album, string fileName)
    {
        if (!DataFolders.TryGetFilePath(_pictures, album, out var folder) || !DataFolders.TryGetFilePath(folder, fileName, out _))
        {
            _log?.Warning($"Gallery: the album '{album}' or file name '{fileName}' is not allowed");
            return null;
        }
        byte[] png = PngEncoder.Encode(image);
        string stem = Path.GetFileNameWithoutExtension(fileName);
        string extension = Path.GetExtension(fileName);
        if (extension.Length == 0) extension = ".png";
        try
        {
            Directory.CreateDirectory(folder);
            for (int n = 1; n <= MostCopies; n++)
            {
                string path = Path.Combine(folder, n == 1 ? stem + extension : $"{stem} ({n}){extension}");
                if (File.Exists(path)) continue;
                try
                {
                    // CreateNew fails rather than replace a file that appeared meanwhile.
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    file.Write(png);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                }
            }
            _log?.Warning($"Gallery: the album '{album}' has too many pictures named {fileName}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log?.Warning($"Gallery: the picture could not be saved in '{album}': {e.Message}");
        }
        return null;
    }
}
