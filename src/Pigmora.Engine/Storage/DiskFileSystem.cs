/*
 * Passes each file operation to System.IO through one shared instance that holds no state, so
 * failures reach the caller as the exceptions System.IO throws.
 */
namespace Pigmora.Engine.Storage;

/// <summary>The files of the machine's disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    /// <summary>The one disk.</summary>
    public static DiskFileSystem Instance { get; } = new();

    private DiskFileSystem()
    {
    }

    public bool FileExists(string path) => File.Exists(path);

    public long FileLength(string path) => new FileInfo(path).Length;

    public Stream OpenRead(string path) =>
        new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, FileOptions.Asynchronous);

    public Stream CreateNew(string path)
    {
        // Making the path full first lets a bare name such as a.txt resolve to the current
        // directory; FileStream would not create a missing folder itself.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, FileOptions.Asynchronous);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    /// <summary>
    /// Directory.GetFiles guarantees no order and throws for a missing folder, hence the sort and
    /// the check.
    /// </summary>
    public IReadOnlyList<string> ListFiles(string folder) => Directory.Exists(folder)
        ? Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList()
        : [];
}
