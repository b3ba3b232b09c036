/*
 * Supplies test data at two levels: a complete model and package made by the real builder and
 * writers, and loose pieces for packages that break the rules. SmallModel feeds SmallGlb, which
 * feeds GoodPackage, while RawZip and Manifest let a test put together contents that do not agree.
 * Each instance also owns a temporary folder, made in the constructor, filled through Write and
 * removed by Dispose.
 */
using System.IO.Compression;
using System.Text;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.ContentBuilder.Gltf;
using Pigmora.ContentBuilder.Packaging;
using Pigmora.Engine.Content;
using static Pigmora.ContentBuilder.Geometry.Primitives;

namespace Pigmora.Content.Tests;

/// <summary>Small real files for the tests: a model, packages, and hand-made zips for the bad cases.</summary>
internal sealed class TestFiles : IDisposable
{
    public TestFiles()
    {
        // The GUID gives each instance its own folder, so tests running in parallel do not meet
        // each other's files.
        Folder = Path.Combine(Path.GetTempPath(), "pigmora-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>
    /// The heights stack up: the wall's centre is at 1.5 / 2 = 0.75, the door's at 0.8 / 2 = 0.4
    /// and the roof's at 1.5 + 0.8 / 2 = 1.9. The two roof wedges are one shape, the second turned
    /// half round and placed at the opposite depth.
    /// </summary>
    public static ModelGeometry SmallModel(string name = "House") => new ModelBuilder(name)
        .Color("Wall", "#FFE0B2").Color("Roof", "#E53935").Color("Door", "#6D4C41")
        .Part("Wall", "Wall", Box(new(2, 1.5f, 1.6f)), new(0, 0.75f, 0))
        .Part("Roof", "Roof", Wedge(new(2.2f, 0.8f, 0.9f)), new(0, 1.9f, 0.45f))
        .Part("Door", "Door", Box(new(0.45f, 0.8f, 0.05f)), new(0, 0.4f, -0.82f))
        .Part("Roof", "Roof", Wedge(new(2.2f, 0.8f, 0.9f)), new(0, 1.9f, -0.45f), new(0, 180, 0))
        .Build();

    public static byte[] SmallGlb(string name = "House") => GlbModelWriter.Write(SmallModel(name), name);

    public static AssetFile Text(string name, string kind, string json) => new(name, kind, name + ".json", Encoding.UTF8.GetBytes(json));

    /// <summary>A good package: a model list naming one model, the model and its description.</summary>
    public static byte[] GoodPackage(string name = "creature") => PackageWriter.WritePackage(name, "PrefabHolderByCategory",
    [
        Text(name, "PrefabHolderByCategory", "{\"m_prefab_list\":[\"House\"]}"),
        new AssetFile("House", AssetKinds.Model, "Models/House.glb", SmallGlb()),
        new AssetFile("House", AssetKinds.ModelDescription, "Models/House.json", Encoding.UTF8.GetBytes("{\"m_local_details\":{}}")),
    ]);

    /// <summary>
    /// Returns the full path for the test to open; a second write under the same name replaces the
    /// first.
    /// </summary>
    public string Write(string fileName, byte[] bytes)
    {
        var path = Path.Combine(Folder, fileName);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A zip written entry by entry, with no checks, as a hostile or broken tool would.</summary>
    public static byte[] RawZip(params (string Path, byte[] Bytes)[] entries)
    {
        using var buffer = new MemoryStream();
        // Closing the archive writes the zip's central directory, so this block must end before
        // ToArray. leaveOpen keeps the buffer open past that point.
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, bytes) in entries)
            {
                // Only one entry can be open for writing at a time, so the stream is closed on
                // each pass. CreateEntry accepts a name that is already in the archive, which
                // allows zips with duplicate entries.
                using var stream = archive.CreateEntry(path).Open();
                stream.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The assets go in as the caller lists them, with no comparison to real bytes, so a manifest
    /// can contradict the zip it is put in.
    /// </summary>
    public static byte[] Manifest(string name, params ManifestAsset[] assets) =>
        Encoding.UTF8.GetBytes(new PackageManifest(PackageManifest.CurrentFormatVersion, name, "PrefabHolderByCategory", assets).ToJson());

    /// <summary>
    /// A folder that is already gone or still in use raises an IOException, which is ignored so
    /// that cleanup does not fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
