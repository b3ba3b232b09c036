using System.Buffers.Binary;
using System.IO.Compression;

namespace Pigmora.Engine.Content;

/// <summary>
/// The entries of a package's zip bytes, read only when asked for. Opening checks the zip's own
/// summary of its directory (entry count and size) before the directory is read, then every entry
/// path; reading an entry is bounded by its declared size, which is itself bounded, and each entry
/// is unpacked at most once.
/// </summary>
internal sealed class PackageArchiveReader : IDisposable
{
    private const int EndRecordSize = 22;
    private const uint EndSignature = 0x06054b50;
    private const uint Zip64LocatorSignature = 0x07064b50;
    private const uint Zip64EndSignature = 0x06064b50;

    private readonly ZipArchive _archive;
    private readonly Dictionary<string, ZipArchiveEntry> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _read = new(StringComparer.Ordinal);
    private long _unpacked;

    private PackageArchiveReader(ZipArchive archive) => _archive = archive;

    /// <summary>The paths of every file entry (folders left out).</summary>
    public IReadOnlyCollection<string> Files => _files.Keys;

    /// <summary>Opens the zip bytes; throws <see cref="InvalidContentException"/> with the reason when they cannot be a package.</summary>
    public static PackageArchiveReader Open(byte[] zipBytes)
    {
        if (zipBytes.Length == 0) throw new InvalidContentException("the package file is empty");
        CheckDirectorySummary(zipBytes);
        ZipArchive? archive = null;
        try
        {
            archive = new ZipArchive(new MemoryStream(zipBytes, writable: false), ZipArchiveMode.Read);
            if (archive.Entries.Count > ContentLimits.MaxEntries) throw new InvalidContentException("the package has too many entries");
            var reader = new PackageArchiveReader(archive);
            foreach (var entry in archive.Entries)
            {
                var isFolder = entry.FullName.EndsWith('/');
                var path = isFolder ? entry.FullName.TrimEnd('/') : entry.FullName;
                if (!EntryPaths.IsSafe(path)) throw new InvalidContentException($"the entry {entry.FullName} escapes the package");
                if (isFolder) continue;
                if (entry.Length > ContentLimits.MaxEntryBytes) throw new InvalidContentException($"the entry {path} is too large");
                if (!reader._files.TryAdd(path, entry)) throw new InvalidContentException($"the entry {path} occurs twice");
            }
            return reader;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            archive?.Dispose();
            throw new InvalidContentException("the package is not a readable zip file: " + e.Message, e);
        }
        catch
        {
            archive?.Dispose();
            throw;
        }
    }

    /// <summary>True when the package holds a file entry at <paramref name="path"/>.</summary>
    public bool Has(string path) => _files.ContainsKey(path);

    /// <summary>The size the entry at <paramref name="path"/> declares, unpacked.</summary>
    public long DeclaredLength(string path) => _files[path].Length;

    /// <summary>
    /// The unpacked bytes of the entry at <paramref name="path"/> (unpacked once, then kept), at most
    /// <paramref name="bound"/> bytes; null when there is no such entry.
    /// </summary>
    public byte[]? Read(string path, long bound = ContentLimits.MaxEntryBytes)
    {
        if (_read.TryGetValue(path, out var kept)) return kept;
        if (!_files.TryGetValue(path, out var entry)) return null;
        if (entry.Length > bound) throw new InvalidContentException($"the entry {path} is too large");
        if (_unpacked + entry.Length > ContentLimits.MaxTotalBytes) throw new InvalidContentException("the package unpacks too large");
        var bytes = ReadBounded(entry, path);
        _unpacked += bytes.Length;
        _read[path] = bytes;
        return bytes;
    }

    public void Dispose() => _archive.Dispose();

    // The declared length can lie, so the copy itself stops one byte past it.
    private static byte[] ReadBounded(ZipArchiveEntry entry, string path)
    {
        try
        {
            using var stream = entry.Open();
            var bytes = new byte[entry.Length];
            var done = 0;
            while (done < bytes.Length)
            {
                var read = stream.Read(bytes, done, bytes.Length - done);
                if (read == 0) throw new InvalidContentException($"the entry {path} is shorter than it says");
                done += read;
            }
            if (stream.ReadByte() >= 0) throw new InvalidContentException($"the entry {path} is too large: longer than it says");
            // The zip reader does not check the entry's checksum: a damaged file would open with changed content.
            if (Core.Crc32.Of(bytes) != entry.Crc32) throw new InvalidContentException($"the entry {path} is damaged: its checksum does not match");
            return bytes;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
        {
            throw new InvalidContentException($"the entry {path} cannot be unpacked: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads the zip's closing record, which gives the entry count and the directory's size, and
    /// refuses a file whose directory would be too large to read.
    /// </summary>
    private static void CheckDirectorySummary(byte[] zip)
    {
        var end = FindEndRecord(zip);
        if (end < 0) throw new InvalidContentException("the package is not a readable zip file: no end of directory");
        long entries = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(end + 10));
        long size = BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(end + 12));
        var locator = end - 20;
        if (locator >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(locator)) == Zip64LocatorSignature)
        {
            var offset = BinaryPrimitives.ReadUInt64LittleEndian(zip.AsSpan(locator + 8));
            if (offset > (ulong)(zip.Length - 56) || BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan((int)offset)) != Zip64EndSignature)
                throw new InvalidContentException("the package is not a readable zip file: a broken large-file record");
            var entries64 = BinaryPrimitives.ReadUInt64LittleEndian(zip.AsSpan((int)offset + 32));
            var size64 = BinaryPrimitives.ReadUInt64LittleEndian(zip.AsSpan((int)offset + 40));
            entries = entries64 > int.MaxValue ? long.MaxValue : (long)entries64;
            size = size64 > int.MaxValue ? long.MaxValue : (long)size64;
        }
        if (entries > ContentLimits.MaxEntries) throw new InvalidContentException("the package has too many entries");
        if (size > ContentLimits.MaxDirectoryBytes || size > zip.Length) throw new InvalidContentException("the package's directory is too large");
    }

    private static int FindEndRecord(byte[] zip)
    {
        var last = zip.Length - EndRecordSize;
        var first = Math.Max(0, last - ushort.MaxValue);
        for (var at = last; at >= first; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(at)) != EndSignature) continue;
            var comment = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 20));
            if (at + EndRecordSize + comment == zip.Length) return at;
        }
        return -1;
    }
}
