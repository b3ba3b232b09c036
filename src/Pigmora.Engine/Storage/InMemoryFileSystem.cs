/*
 * Keeps each file as a byte array keyed by its full path, beside a set of paths still being
 * written. CreateNew reserves a path in that set and returns a stream; disposing the stream passes
 * its bytes to Close, which drops the reservation and publishes the file. One lock guards both
 * collections.
 */
namespace Pigmora.Engine.Storage;

/// <summary>
/// Files held in memory (headless runs and tests), by full path. A file being written appears only
/// when its stream is closed, as a whole. Safe to use from several threads.
/// </summary>
public sealed class InMemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _open = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>The full paths of every file, in ordinal order.</summary>
    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (_gate) return _files.Keys.Order(StringComparer.Ordinal).ToList();
        }
    }

    /// <summary>The bytes of the file at <paramref name="path"/>, or null.</summary>
    public byte[]? Read(string path)
    {
        // Returns the stored array itself, not a copy, so changing it changes the file.
        lock (_gate) return _files.GetValueOrDefault(Full(path));
    }

    /// <summary>Puts a file in place at once (a test's fixture).</summary>
    public void Put(string path, byte[] bytes)
    {
        lock (_gate) _files[Full(path)] = bytes.ToArray();
    }

    public bool FileExists(string path)
    {
        lock (_gate) return _files.ContainsKey(Full(path));
    }

    public long FileLength(string path) => Existing(path).Length;

    /// <summary>
    /// The stream reads the array found now; a later Put, Move or Delete changes only the
    /// dictionary, so an open reader keeps its bytes.
    /// </summary>
    public Stream OpenRead(string path) => new MemoryStream(Existing(path), writable: false);

    public Stream CreateNew(string path)
    {
        var full = Full(path);
        lock (_gate)
        {
            // The path is reserved only when no file has it, and a second writer fails until the
            // first stream is disposed.
            if (_files.ContainsKey(full) || !_open.Add(full)) throw new IOException($"The file '{full}' already exists.");
        }
        return new PendingFile(this, full);
    }

    public void Move(string from, string to, bool overwrite)
    {
        string source = Full(from), target = Full(to);
        lock (_gate)
        {
            if (!_files.TryGetValue(source, out var bytes)) throw new FileNotFoundException($"Could not find file '{source}'.", source);
            if (!overwrite && _files.ContainsKey(target)) throw new IOException($"The file '{target}' already exists.");
            // Both checks come before any change, so a failed move alters nothing. Removing first
            // keeps the file when source and target are the same path.
            _files.Remove(source);
            _files[target] = bytes;
        }
    }

    public void Delete(string path)
    {
        lock (_gate) _files.Remove(Full(path));
    }

    /// <summary>
    /// Folders exist only as prefixes of file paths, so there is nothing to create.
    /// </summary>
    public void CreateFolder(string folder)
    {
    }

    public IReadOnlyList<string> ListFiles(string folder)
    {
        // Ending in exactly one slash, "/data" matches "/data/a" but not "/database/a"; the search
        // for a further slash drops "/data/sub/a".
        var prefix = Full(folder).TrimEnd('/') + "/";
        lock (_gate)
        {
            return _files.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal) && p.IndexOf('/', prefix.Length) < 0)
                .Select(p => p[prefix.Length..]).Order(StringComparer.Ordinal).ToList();
        }
    }

    private byte[] Existing(string path)
    {
        var full = Full(path);
        lock (_gate)
        {
            return _files.TryGetValue(full, out var bytes) ? bytes : throw new FileNotFoundException($"Could not find file '{full}'.", full);
        }
    }

    private static string Full(string path) => Path.GetFullPath(path);

    private void Close(string path, byte[] bytes)
    {
        lock (_gate)
        {
            _open.Remove(path);
            _files[path] = bytes;
        }
    }

    private sealed class PendingFile(InMemoryFileSystem owner, string path) : MemoryStream
    {
        private bool _closed;

        protected override void Dispose(bool disposing)
        {
            // A stream may be disposed twice; the flag stops the second call from bringing back a
            // file deleted or replaced since.
            if (disposing && !_closed)
            {
                _closed = true;
                owner.Close(path, ToArray());
            }
            base.Dispose(disposing);
        }
    }
}
