using System.IO.Compression;
using Pigmora.Engine.Content;

namespace Pigmora.ContentBuilder.Packaging;

/// <summary>An asset to put into a package or resource folder.</summary>
public sealed record AssetFile(string Name, string Kind, string Path, byte[] Bytes)
{
    public ManifestAsset ToManifest() => new(Name, Kind, Path);
}

/// <summary>Writes content packages (zip files with a manifest) and resource folders with the same manifest.</summary>
public static class PackageWriter
{
    // Fixed entry times keep the packages byte-for-byte identical from build to build.
    private static readonly DateTimeOffset EntryTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] WritePackage(string name, string mainKind, IReadOnlyList<AssetFile> assets)
    {
        var manifest = new PackageManifest(PackageManifest.CurrentFormatVersion, name, mainKind, assets.Select(a => a.ToManifest()).ToArray());
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            AddEntry(archive, PackageManifest.EntryName, System.Text.Encoding.UTF8.GetBytes(manifest.ToJson()));
            foreach (var asset in assets) AddEntry(archive, asset.Path, asset.Bytes);
        }
        return buffer.ToArray();
    }

    public static void WriteFolder(string folder, string name, IReadOnlyList<AssetFile> assets)
    {
        var manifest = new PackageManifest(PackageManifest.CurrentFormatVersion, name, AssetKinds.Text, assets.Select(a => a.ToManifest()).ToArray());
        Directory.CreateDirectory(folder);
        foreach (var asset in assets)
        {
            var path = Path.Combine(folder, asset.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WriteIfChanged(path, asset.Bytes);
        }
        WriteIfChanged(Path.Combine(folder, PackageManifest.EntryName), System.Text.Encoding.UTF8.GetBytes(manifest.ToJson()));
    }

    /// <summary>Writes through a temporary file and a rename, and leaves an identical file untouched.</summary>
    public static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    private static void AddEntry(ZipArchive archive, string path, byte[] bytes)
    {
        var entry = archive.CreateEntry(path, CompressionLevel.Optimal);
        entry.LastWriteTime = EntryTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
