/*
 * Feeds damaged or dishonest packages through the calls that open a file from disk and checks that
 * each gives null and a telling error. Make builds the bytes for a named fixture, TestFiles writes
 * them to disk, and the theory opens them asynchronously; a missing file and an oversized entry go
 * through the synchronous Open instead. Each fixture name in BadFiles needs a matching case in
 * Make, and the second column is a piece of the message that must appear.
 */
using System.IO.Compression;
using System.Text;
using Pigmora.Engine.Content;
using Pigmora.Engine.Storage;

namespace Pigmora.Content.Tests;

/// <summary>Every bad file opens as no package, with a reason, and never throws.</summary>
public sealed class PackageRefusalTests : IDisposable
{
    private readonly TestFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// The expected text ties each fixture to its own check, so a package refused for some other
    /// reason fails the test. Case is ignored in the comparison.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "zero-byte", "empty" },
        { "truncated", "zip" },
        { "not-a-zip", "zip" },
        { "entry-escapes", "escapes" },
        { "entry-absolute", "escapes" },
        { "entry-backslash", "escapes" },
        { "manifest-escapes", "outside" },
        { "no-manifest", "no manifest" },
        { "manifest-not-json", "manifest" },
        { "manifest-old-format", "format version" },
        { "manifest-lists-missing-entry", "lacks" },
        { "json-listed-as-model", "glTF" },
        { "model-listed-as-json", "not JSON" },
        { "garbage-model", "glTF" },
        { "model-without-material", "material" },
        { "manifest-lists-too-many", "too many assets" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public async Task Bad_package_does_not_open(string fixture, string reason)
    {
        var path = _files.Write("creature", Make(fixture));

        var load = ContentPackage.OpenAsync(DiskFileSystem.Instance, path);
        // Awaiting must complete normally even for a bad file: the failure is reported by a null
        // result and load.Error, and an exception here would fail the test.
        var package = await load.Task;

        Assert.Null(package);
        Assert.True(load.IsDone);
        Assert.Contains(reason, load.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Missing_file_does_not_open()
    {
        Assert.Null(ContentPackage.Open(Path.Combine(_files.Folder, "absent"), out var error));
        Assert.Contains("does not exist", error);
    }

    [Fact]
    public void Entry_over_the_size_bound_does_not_open_even_when_its_header_lies()
    {
        // Zeros compress to almost nothing: a small file that would unpack past the bound.
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            // This stream has to be closed before big.json is created, since an archive in Create
            // mode writes one entry at a time.
            using (var stream = archive.CreateEntry("manifest.json").Open())
            {
                stream.Write(TestFiles.Manifest("creature", new ManifestAsset("creature", "PrefabHolderByCategory", "big.json")));
            }
            using var big = archive.CreateEntry("big.json", CompressionLevel.Fastest).Open();
            var zeros = new byte[1 << 20];
            // The <= writes one chunk more than the whole chunks in the bound, so the entry always
            // ends above it. With a bound of 4 MiB, i would run from 0 to 4 and write 5 MiB.
            for (var i = 0; i <= ContentLimits.MaxEntryBytes / zeros.Length; i++) big.Write(zeros);
        }
        var path = _files.Write("creature", buffer.ToArray());

        // Confirms that the file on disk is under a hundredth of the bound, so the refusal cannot
        // come from the size of the file itself.
        Assert.True(new FileInfo(path).Length < ContentLimits.MaxEntryBytes / 100);
        Assert.Null(ContentPackage.Open(path, out var error));
        Assert.Contains("too large", error);
    }

    private static byte[] Make(string fixture)
    {
        var glb = TestFiles.SmallGlb();
        var list = Encoding.UTF8.GetBytes("{\"m_prefab_list\":[\"House\"]}");
        var listAsset = new ManifestAsset("creature", "PrefabHolderByCategory", "creature.json");
        // Each case spoils one thing and keeps the rest plausible, so that opening gets as far as
        // the check under test. Cutting 40 bytes off the end removes the zip's closing record,
        // which is 22 bytes long when there is no comment. The garbage model is the first half of
        // a real GLB, so its header is intact but its data stops short. The oversized manifest
        // lists MaxEntries + 1 assets that all point at one file, which keeps the number of zip
        // entries at two and leaves only the asset count to object to.
        return fixture switch
        {
            "zero-byte" => [],
            "truncated" => TestFiles.GoodPackage()[..^40],
            "not-a-zip" => Encoding.UTF8.GetBytes("this is not a package"),
            "entry-escapes" => TestFiles.RawZip(("manifest.json", TestFiles.Manifest("creature", listAsset)), ("creature.json", list), ("../evil.json", list)),
            "entry-absolute" => TestFiles.RawZip(("manifest.json", TestFiles.Manifest("creature", listAsset)), ("creature.json", list), ("/etc/evil", list)),
            "entry-backslash" => TestFiles.RawZip(("manifest.json", TestFiles.Manifest("creature", listAsset)), ("creature.json", list), ("..\\evil", list)),
            "manifest-escapes" => TestFiles.RawZip(("manifest.json", TestFiles.Manifest("creature", listAsset with { Path = "../creature.json" })), ("creature.json", list)),
            "no-manifest" => TestFiles.RawZip(("creature.json", list)),
            "manifest-not-json" => TestFiles.RawZip(("manifest.json", Encoding.UTF8.GetBytes("{ name: creature")), ("creature.json", list)),
            "manifest-old-format" => TestFiles.RawZip(("manifest.json", Encoding.UTF8.GetBytes("{\"formatVersion\":0,\"name\":\"creature\",\"mainKind\":\"x\",\"assets\":[]}"))),
            "manifest-lists-missing-entry" => TestFiles.RawZip(("manifest.json", TestFiles.Manifest("creature", listAsset))),
            "json-listed-as-model" => TestFiles.RawZip(("manifest.json", TestFiles.Manifest("creature", new ManifestAsset("House", AssetKinds.Model, "creature.json"))), ("creature.json", list)),
            "model-listed-as-json" => TestFiles.RawZip(("manifest.json", TestFiles.Manifest("creature", listAsset with { Path = "House.glb" })), ("House.glb", glb)),
            "garbage-model" => TestFiles.RawZip(("manifest.json", TestFiles.Manifest("creature", new ManifestAsset("House", AssetKinds.Model, "House.glb"))), ("House.glb", glb[..(glb.Length / 2)])),
            "model-without-material" => TestFiles.RawZip(("manifest.json", TestFiles.Manifest("creature", new ManifestAsset("House", AssetKinds.Model, "House.glb"))), ("House.glb", GlbWithoutMaterial())),
            "manifest-lists-too-many" => TestFiles.RawZip(("manifest.json", TestFiles.Manifest("creature",
                Enumerable.Range(0, ContentLimits.MaxEntries + 1).Select(i => new ManifestAsset("M" + i, AssetKinds.Model, "House.glb")).ToArray())), ("House.glb", glb)),
            _ => throw new ArgumentOutOfRangeException(nameof(fixture)),
        };
    }

    /// <summary>
    /// Starts from the good model and saves it again, so the result is a readable GLB whose only
    /// change is the lost materials.
    /// </summary>
    private static byte[] GlbWithoutMaterial()
    {
        var root = SharpGLTF.Schema2.ModelRoot.ParseGLB(TestFiles.SmallGlb());
        foreach (var mesh in root.LogicalMeshes)
        {
            // Cleared on every primitive of every mesh, so no part is left with a material.
            foreach (var primitive in mesh.Primitives) primitive.Material = null;
        }
        return root.WriteGLB().ToArray();
    }
}
