using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// The folders the game writes to: the persistent data folder (preferences, content packages), the
/// temporary cache folder (the shared screenshot) and the gallery pictures folder. Each one is
/// given by a setting when set, otherwise it follows the desktop's usual places. Every file access
/// goes through <see cref="Files"/> (the disk unless the host gives another, memory in a headless host).
/// </summary>
public sealed class DataFolders
{
    /// <summary>The folder name the game uses inside the data and cache folders.</summary>
    public const string AppFolderName = "pigmora3d";

    private readonly DebugLog? _log;

    /// <summary>
    /// Folders from the given overrides, else from <c>$XDG_DATA_HOME</c>, <c>$XDG_CACHE_HOME</c> and
    /// <c>$XDG_PICTURES_DIR</c>, else under the home folder. <paramref name="environment"/> replaces
    /// the process environment (tests); <paramref name="files"/> replaces the disk.
    /// </summary>
    public DataFolders(
        string? persistentData = null,
        string? temporaryCache = null,
        string? pictures = null,
        DebugLog? log = null,
        Func<string, string?>? environment = null,
        IFileSystem? files = null)
    {
        _log = log;
        Files = files ?? DiskFileSystem.Instance;
        WarnIfRelative(persistentData, "data");
        WarnIfRelative(temporaryCache, "cache");
        WarnIfRelative(pictures, "pictures");
        var env = environment ?? Environment.GetEnvironmentVariable;
        var home = Usable(env("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        PersistentData = Usable(persistentData)
            ?? Path.Combine(Usable(env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"), AppFolderName);
        TemporaryCache = Usable(temporaryCache)
            ?? Path.Combine(Usable(env("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache"), AppFolderName);
        // The platform's own lookup follows the user's folder settings (user-dirs.dirs, in the
        // user's language); an injected environment keeps to the plain XDG variable.
        var platformPictures = environment is null
            ? Usable(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify))
            : null;
        Pictures = Usable(pictures) ?? platformPictures ?? Usable(env("XDG_PICTURES_DIR")) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>Where the files of these folders are kept.</summary>
    public IFileSystem Files { get; }

    /// <summary>The persistent data folder.</summary>
    public string PersistentData { get; }

    /// <summary>The temporary cache folder.</summary>
    public string TemporaryCache { get; }

    /// <summary>The gallery pictures folder.</summary>
    public string Pictures { get; }

    /// <summary>
    /// The path of <paramref name="fileName"/> directly inside <paramref name="folder"/>. False for a
    /// name that could lead elsewhere: empty, ".", "..", rooted, or holding a path separator or a
    /// character not allowed in file names.
    /// </summary>
    public static bool TryGetFilePath(string folder, string? fileName, out string path)
    {
        path = "";
        if (string.IsNullOrEmpty(fileName) || fileName is "." or "..") return false;
        if (fileName.IndexOfAny(['/', '\\']) >= 0 || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        path = Path.Combine(folder, fileName);
        return true;
    }

    /// <summary>True when a file exists at <paramref name="path"/>; false for a bad path, never throws.</summary>
    public bool FileExists(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        try
        {
            return Files.FileExists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log?.Warning($"File check failed for {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Deletes the file at <paramref name="path"/>. True when a file was deleted; false when there
    /// was none or it could not be deleted (logged). Never throws.
    /// </summary>
    public bool DeleteFile(string? path)
    {
        if (!FileExists(path)) return false;
        try
        {
            Files.Delete(path!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log?.Warning($"File delete failed for {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Creates <paramref name="folder"/> if needed; false (logged) when it cannot be made.</summary>
    public bool EnsureFolder(string folder)
    {
        try
        {
            Files.CreateFolder(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log?.Warning($"Folder could not be created {folder}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as <paramref name="fileName"/> directly inside
    /// <paramref name="folder"/>, beside and then moved into place, so a reader never sees half a
    /// file. The written path, or null when the name is not a plain file name or the write failed
    /// (logged). Never throws.
    /// </summary>
    public string? WriteFile(string folder, string fileName, byte[] bytes)
    {
        if (!TryGetFilePath(folder, fileName, out var path))
        {
            _log?.Warning($"Not a file name, nothing written: {fileName}");
            return null;
        }
        if (!EnsureFolder(folder)) return null;
        var partial = path + ".part";
        try
        {
            Files.Delete(partial);
            using (var stream = Files.CreateNew(partial)) stream.Write(bytes);
            Files.Move(partial, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log?.Warning($"File not written {path}: {e.Message}");
            DeleteFile(partial);
            return null;
        }
    }

    /// <summary>
    /// The whole file at <paramref name="path"/>, or null (logged) when there is none, it holds
    /// more than <paramref name="maxBytes"/> or it cannot be read. Never throws.
    /// </summary>
    public byte[]? ReadFile(string? path, long maxBytes)
    {
        if (!FileExists(path)) return null;
        try
        {
            long length = Files.FileLength(path!);
            if (length > maxBytes)
            {
                _log?.Warning($"File not read {path}: {length} bytes is over the limit of {maxBytes}");
                return null;
            }
            using var stream = Files.OpenRead(path!);
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log?.Warning($"File not read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The names of the files directly inside <paramref name="folder"/>; empty (logged) when it cannot be listed. Never throws.</summary>
    public IReadOnlyList<string> ListFiles(string folder)
    {
        try
        {
            return Files.ListFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log?.Warning($"Folder not listed {folder}: {e.Message}");
            return [];
        }
    }

    /// <summary>Moves a file over <paramref name="to"/> in one step; false (logged) when it could not be moved. Never throws.</summary>
    public bool MoveFile(string from, string to)
    {
        try
        {
            Files.Move(from, to, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log?.Warning($"File not moved {from}: {e.Message}");
            return false;
        }
    }

    private void WarnIfRelative(string? folder, string what)
    {
        if (!string.IsNullOrWhiteSpace(folder) && !Path.IsPathRooted(folder))
            _log?.Warning($"The {what} folder '{folder}' is not an absolute path and was ignored; the desktop's usual place is used");
    }

    // The desktop's rules ignore a relative base folder: it would depend on where the game was started.
    private static string? Usable(string? folder) =>
        string.IsNullOrWhiteSpace(folder) || !Path.IsPathRooted(folder) ? null : folder;
}
