using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on a small file in the folder, held for the whole
/// run. The system drops the lock when the process ends, however it ends, so a killed game never
/// leaves its profile locked.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    /// <summary>The lock file inside the data folder.</summary>
    public const string FileName = "pigmora.lock";

    private readonly FileStream? _file;

    private ProfileLock(FileStream? file) => _file = file;

    /// <summary>True when this run holds the lock (false for a folder that cannot hold one).</summary>
    public bool Held => _file is not null;

    /// <summary>
    /// Takes the lock of <paramref name="dataFolder"/>. Null when another process holds it. A folder
    /// where no lock file can be made (a read-only profile, which this run cannot write to either)
    /// gives an unheld lock and a log line.
    /// </summary>
    public static ProfileLock? TryAcquire(string dataFolder, DebugLog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // On this platform an unshared open is an exclusive whole-file lock on the open file.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            using (var writer = new StreamWriter(file, leaveOpen: true)) writer.Write(Environment.ProcessId);
            file.Flush();
            return new ProfileLock(file);
        }
        catch (IOException) when (File.Exists(path) && IsHeldElsewhere(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Profile lock could not be taken in {dataFolder} ({e.Message}); this run does not lock it");
            return new ProfileLock(null);
        }
    }

    private static bool IsHeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file?.Dispose();
}
