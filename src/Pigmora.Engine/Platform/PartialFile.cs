using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Platform;

/// <summary>
/// A download's body on its way to a file: written under a temporary name beside the destination and
/// moved over it only when complete. Disposing without <see cref="Commit"/> deletes the temporary file.
/// </summary>
internal sealed class PartialFile : IDisposable
{
    private const string Suffix = ".part";
    private readonly IFileSystem _files;
    private Stream? _stream;
    private bool _committed;

    private PartialFile(IFileSystem files, string destination, string temporary, Stream stream)
    {
        _files = files;
        Destination = destination;
        TemporaryPath = temporary;
        _stream = stream;
    }

    public string Destination { get; }
    public string TemporaryPath { get; }
    public Stream Stream => _stream ?? throw new ObjectDisposedException(nameof(PartialFile));

    /// <summary>Creates the temporary file (and the destination's folder when missing).</summary>
    public static PartialFile Create(IFileSystem files, string destination)
    {
        var full = Path.GetFullPath(destination);
        var folder = Path.GetDirectoryName(full) ?? throw new IOException("the destination has no folder");
        files.CreateFolder(folder);
        // A name of its own for every transfer, so two transfers to one file never share a temporary file.
        var temporary = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + Suffix);
        return new PartialFile(files, full, temporary, files.CreateNew(temporary));
    }

    /// <summary>Flushes the body to disk and moves it over the destination in one rename.</summary>
    public async Task CommitAsync(CancellationToken cancellation)
    {
        var stream = Stream;
        await stream.FlushAsync(cancellation).ConfigureAwait(false);
        (stream as FileStream)?.Flush(flushToDisk: true);
        await stream.DisposeAsync().ConfigureAwait(false);
        _stream = null;
        _files.Move(TemporaryPath, Destination, overwrite: true);
        _committed = true;
    }

    /// <summary>Flushes and moves synchronously (the in-memory service).</summary>
    public void Commit()
    {
        var stream = Stream;
        (stream as FileStream)?.Flush(flushToDisk: true);
        stream.Dispose();
        _stream = null;
        _files.Move(TemporaryPath, Destination, overwrite: true);
        _committed = true;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
        if (_committed) return;
        try
        {
            _files.Delete(TemporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing names a temporary file as a package, so one left behind is never loaded.
        }
    }
}
