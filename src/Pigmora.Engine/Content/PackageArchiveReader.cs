using System.IO.Compression;

namespace Pigmora.Engine.Content;

/// <summary>Unpacks the entries of a package's zip bytes, refusing unsafe paths and oversized entries.</summary>
internal static class PackageArchiveReader
{
    public static Dictionary<string, byte[]> ReadEntries(byte[] zipBytes)
    {
        if (zipBytes.Length == 0) throw new InvalidContentException("the package file is empty");
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        long total = 0;
        try
        {
            using var archive = new ZipArchive(new MemoryStream(zipBytes, writable: false), ZipArchiveMode.Read);
            if (archive.Entries.Count > ContentLimits.MaxEntries) throw new InvalidContentException("the package has too many entries");
            foreach (var entry in archive.Entries)
            {
                var isFolder = entry.FullName.EndsWith('/');
                var path = isFolder ? entry.FullName.TrimEnd('/') : entry.FullName;
                if (!EntryPaths.IsSafe(path)) throw new InvalidContentException($"the entry {entry.FullName} escapes the package");
                if (isFolder) continue;
                if (entry.Length > ContentLimits.MaxEntryBytes) throw new InvalidContentException($"the entry {path} is too large");
                var bytes = ReadBounded(entry);
                total += bytes.Length;
                if (total > ContentLimits.MaxTotalBytes) throw new InvalidContentException("the package unpacks too large");
                if (!entries.TryAdd(path, bytes)) throw new InvalidContentException($"the entry {path} occurs twice");
            }
        }
        catch (InvalidContentException)
        {
            throw;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            throw new InvalidContentException("the package is not a readable zip file: " + e.Message, e);
        }
        return entries;
    }

    // The declared length can lie, so the copy itself stops at the bound.
    private static byte[] ReadBounded(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > ContentLimits.MaxEntryBytes) throw new InvalidContentException($"the entry {entry.FullName} is too large");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
