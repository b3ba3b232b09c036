/*
 * Holds an unshared handle on a file in the output folder while the instance lives; another
 * Acquire on that folder retries every 100 ms until the handle closes or its own timeout passes.
 */
namespace Pigmora.ContentBuilder.Packaging;

/// <summary>Keeps two builds (two projects building at once) from writing one output folder together.</summary>
public sealed class BuildLock : IDisposable
{
    private readonly FileStream _stream;

    private BuildLock(FileStream stream) => _stream = stream;

    public static BuildLock Acquire(string folder, TimeSpan timeout)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, ".build.lock");
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            // Past the deadline the filter stops matching and the last IOException reaches the
            // caller; a zero timeout still gets one try.
            try
            {
                return new BuildLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
        }
    }

    /// <summary>
    /// Closing the handle is what frees the folder; the lock file itself stays on disk.
    /// </summary>
    public void Dispose() => _stream.Dispose();
}
