namespace Pigmora.Engine.Platform;

/// <summary>
/// A download's body on its way to disk: written under a temporary name beside the destination and
/// moved over it only when complete. Disposing without <see cref="Commit"/> deletes the temporary file.
/// </summary>
internal sealed class PartialFile : IDisposable
{
    private const string Suffix = ".part";
    private FileStream? _stream;
    private bool _committed;

    private PartialFile(string destination, string temporary, FileStream stream)
    {
        Destination = destination;
        TemporaryPath = temporary;
        _stream = stream;
    }

    public string Destination { get; }
    public string TemporaryPath { get; }
    public FileStream Stream => _stream ?? throw new ObjectDisposedException(nameof(PartialFile));

    /// <summary>Creates the temporary file (and the destination's folder when missing).</summary>
    public static PartialFile Create(string destination)
    {
        var full = Path.GetFullPath(destination);
        var folder = Path.GetDirectoryName(full) ?? throw new IOException("the destination has no folder");
        Directory.CreateDirectory(folder);
        // A name of its own for every transfer, so two transfers to one file never share a temporary file.
        var temporary = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + Suffix);
        var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, FileOptions.Asynchronous);
        return new PartialFile(full, temporary, stream);
    }

    /// <summary>Flushes the body to disk and moves it over the destination in one rename.</summary>
    public async Task CommitAsync(CancellationToken cancellation)
    {
        var stream = Stream;
        await stream.FlushAsync(cancellation).ConfigureAwait(false);
        stream.Flush(flushToDisk: true);
        await stream.DisposeAsync().ConfigureAwait(false);
        _stream = null;
        File.Move(TemporaryPath, Destination, overwrite: true);
        _committed = true;
    }

    /// <summary>Flushes and moves synchronously (the in-memory service).</summary>
    public void Commit()
    {
        var stream = Stream;
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        _stream = null;
        File.Move(TemporaryPath, Destination, overwrite: true);
        _committed = true;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
        if (_committed) return;
        try
        {
            File.Delete(TemporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing names a temporary file as a package, so one left behind is never loaded.
        }
    }
}
