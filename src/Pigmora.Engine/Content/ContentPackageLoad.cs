using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Content;

/// <summary>
/// A package being opened from a file of an <see cref="IFileSystem"/>. <see cref="Progress"/> runs from 0 to 1 (reading the file,
/// then checking its assets); once <see cref="IsDone"/>, <see cref="Package"/> is the opened package
/// or null, with the reason in <see cref="Error"/>. Safe to poll from the main thread every frame.
/// </summary>
public sealed class ContentPackageLoad
{
    private readonly IFileSystem _files;
    private float _progress;

    private ContentPackageLoad(IFileSystem files, string path)
    {
        _files = files;
        Path = path;
        Task = System.Threading.Tasks.Task.FromResult<ContentPackage?>(null);
    }

    /// <summary>The file being opened.</summary>
    public string Path { get; }

    /// <summary>How far the opening has come, 0 to 1.</summary>
    public float Progress => Volatile.Read(ref _progress);

    /// <summary>True once the opening has finished, opened or not.</summary>
    public bool IsDone => Task.IsCompleted;

    /// <summary>The opened package; null while running and when the file could not be opened.</summary>
    public ContentPackage? Package { get; private set; }

    /// <summary>Why the file could not be opened; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Completes with the package (or null) when the opening ends; never faults.</summary>
    public Task<ContentPackage?> Task { get; private set; }

    internal static ContentPackageLoad Start(IFileSystem files, string path, CancellationToken cancellation)
    {
        var load = new ContentPackageLoad(files, path);
        load.Task = System.Threading.Tasks.Task.Run(() => load.RunAsync(cancellation), CancellationToken.None);
        return load;
    }

    internal static ContentPackageLoad Run(IFileSystem files, string path, CancellationToken cancellation)
    {
        var load = new ContentPackageLoad(files, path);
        load.Task = load.RunAsync(cancellation);
        return load;
    }

    private async Task<ContentPackage?> RunAsync(CancellationToken cancellation)
    {
        try
        {
            var bytes = await ReadFileAsync(cancellation).ConfigureAwait(false);
            Package = ContentPackage.FromBytes(bytes, p => SetProgress(0.5f + 0.5f * p));
        }
        catch (InvalidContentException e)
        {
            Error = e.Message;
        }
        catch (OperationCanceledException)
        {
            Error = "the opening was cancelled";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Error = "the package file cannot be read: " + e.Message;
        }
        SetProgress(1f);
        return Package;
    }

    private async Task<byte[]> ReadFileAsync(CancellationToken cancellation)
    {
        if (!_files.FileExists(Path)) throw new InvalidContentException("the package file does not exist");
        await using var stream = _files.OpenRead(Path);
        var length = _files.FileLength(Path);
        if (length == 0) throw new InvalidContentException("the package file is empty");
        if (length > ContentLimits.MaxPackageBytes) throw new InvalidContentException("the package file is too large");
        var bytes = new byte[length];
        var done = 0;
        while (done < length)
        {
            var read = await stream.ReadAsync(bytes.AsMemory(done, (int)Math.Min(81920, length - done)), cancellation).ConfigureAwait(false);
            if (read == 0) throw new InvalidContentException("the package file ended early");
            done += read;
            SetProgress(0.5f * done / length);
        }
        return bytes;
    }

    private void SetProgress(float value) => Volatile.Write(ref _progress, value);
}
