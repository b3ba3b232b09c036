/*
 * Builds packages in memory that are cheap to store but costly to unpack, and checks that each is
 * refused for the right reason at a small cost. Zip streams large runs of zeros into entries, and
 * Open turns loading into a package or an error message together with the bytes allocated
 * meanwhile. The tests then set that figure against the file's size, a fixed limit or a similar
 * package. The last one puts such a package on disk and runs ContentVerifier over it.
 */
using System.IO.Compression;
using System.Text;
using Pigmora.ContentBuilder.Packaging;
using Pigmora.Engine.Content;

namespace Pigmora.Content.Tests;

/// <summary>
/// Small files that would make opening take huge memory or time: only what the manifest lists is
/// unpacked, each entry once, within bounds checked before the work is done.
/// </summary>
public sealed class PackageBoundsTests
{
    private static readonly ManifestAsset ListAsset = new("creature", "PrefabHolderByCategory", "creature.json");
    private static readonly byte[] List = Encoding.UTF8.GetBytes("{\"m_prefab_list\":[\"House\"]}");

    /// <summary>A zip written entry by entry, so entries of many megabytes of zeros stay small in memory here too.</summary>
    private static byte[] Zip(byte[] manifest, params (string Path, long ZeroBytes)[] zeros)
    {
        // The archive writes its central directory when disposed, so its block must end before
        // ToArray is called; leaveOpen keeps the buffer usable after that.
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            // An archive in Create mode allows one open entry at a time, so each stream is closed
            // before the next entry begins.
            using (var stream = archive.CreateEntry("manifest.json").Open()) stream.Write(manifest);
            using (var stream = archive.CreateEntry("creature.json").Open()) stream.Write(List);
            var chunk = new byte[1 << 20];
            foreach (var (path, size) in zeros)
            {
                using var stream = archive.CreateEntry(path, CompressionLevel.SmallestSize).Open();
                // One zeroed chunk of 1 MiB is written again and again, and Math.Min trims the
                // last write to the remainder. A size of 30L << 20 is 31,457,280 bytes, or 30 full
                // chunks.
                for (long done = 0; done < size; done += chunk.Length) stream.Write(chunk, 0, (int)Math.Min(chunk.Length, size - done));
            }
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The counter covers the current thread only, so the figure holds just for work done
    /// synchronously in FromBytes. It counts all bytes allocated, including those already
    /// collected, so a garbage collection in between does not lower it.
    /// </summary>
    private static (ContentPackage? Package, string? Error, long Allocated) Open(byte[] file)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            return (ContentPackage.FromBytes(file), null, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        catch (InvalidContentException e)
        {
            // Only InvalidContentException counts as a refusal; any other exception passes through
            // and fails the test.
            return (null, e.Message, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    public static TheoryData<string, string> Hostile => new()
    {
        { "unlisted-huge", "does not list" },
        { "listed-over-the-total", "unpacks too large" },
        { "too-many-entries", "too many entries" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_package_is_refused_without_unpacking_what_it_would_cost(string fixture, string reason)
    {
        // The fixtures break different bounds. The first hides 30 MiB in an entry the manifest
        // does not name. The second lists five entries of 30 MiB, so it is their sum of 150 MiB
        // that counts. The third adds MaxEntries tiny entries to the usual two, ending two over
        // the limit.
        var file = fixture switch
        {
            "unlisted-huge" => Zip(TestFiles.Manifest("creature", ListAsset), ("extra.bin", 30L << 20)),
            "listed-over-the-total" => Zip(TestFiles.Manifest("creature", [ListAsset, .. Enumerable.Range(0, 5).Select(i => new ManifestAsset("B" + i, "Text", $"b{i}.json"))]),
                [.. Enumerable.Range(0, 5).Select(i => ($"b{i}.json", 30L << 20))]),
            "too-many-entries" => TestFiles.RawZip([("manifest.json", TestFiles.Manifest("creature", ListAsset)), ("creature.json", List),
                .. Enumerable.Range(0, ContentLimits.MaxEntries).Select(i => ($"e/{i}", new byte[1]))]),
            _ => throw new ArgumentOutOfRangeException(nameof(fixture)),
        };

        // The limit below is half the file's size but at least 262,144 bytes, because zeros
        // compress so well that half of such a file could be less than the fixed cost of opening
        // it.
        var (package, error, allocated) = Open(file);

        Assert.Null(package);
        Assert.Contains(reason, error);
        // Refused on what the file says about itself: far less than the file's own size is allocated.
        Assert.True(allocated < Math.Max(file.Length / 2, 256 * 1024), $"{fixture}: {allocated:N0} bytes allocated for a {file.Length:N0}-byte file");
    }

    [Fact]
    public void A_model_listed_under_many_names_is_parsed_once()
    {
        var glb = TestFiles.SmallGlb();
        // All names point at the one entry House.glb, so the two listings differ only in the
        // length of the manifest.
        byte[] Listing(int names) => TestFiles.RawZip(
            ("manifest.json", TestFiles.Manifest("creature", [ListAsset, .. Enumerable.Range(0, names).Select(i => new ManifestAsset("M" + i, AssetKinds.Model, "House.glb"))])),
            ("creature.json", List), ("House.glb", glb));
        var once = Open(Listing(1));
        var many = Open(Listing(2_000));

        Assert.NotNull(once.Package);
        Assert.NotNull(many.Package);
        // Names run from M0 to M1999, so this asks for the last one and shows that sharing a parse
        // still serves every name up to the end.
        Assert.NotNull(many.Package!.ReadModel("M1999"));
        // The long manifest itself costs something; two thousand parses would cost thousands of times more.
        Assert.True(many.Allocated < once.Allocated * 20, $"{many.Allocated:N0} bytes for 2,000 names against {once.Allocated:N0} for one");
    }

    [Fact]
    public void A_directory_larger_than_its_bound_is_refused_before_it_is_read()
    {
        // Few entries, each with a name and an extra field as long as a zip allows.
        var name = new string('n', 60_000);
        // The index in front keeps the names distinct. Names alone add 80 times 60,000, about 4.8
        // million characters, to the directory while the entry count stays low, so the refusal
        // must come from the directory's size.
        var file = TestFiles.RawZip([("manifest.json", TestFiles.Manifest("creature", ListAsset)), ("creature.json", List),
            .. Enumerable.Range(0, 80).Select(i => ($"{i}{name}", new byte[1]))]);

        var (package, error, allocated) = Open(file);

        Assert.Null(package);
        Assert.Contains("directory is too large", error);
        Assert.True(allocated < file.Length / 4, $"{allocated:N0} bytes allocated for a {file.Length:N0}-byte file");
    }

    [Fact]
    public void The_verify_tool_refuses_a_hostile_package_within_the_same_bounds()
    {
        using var files = new TestFiles();
        // The verifier is given the root folder, so the package has to lie under the server folder
        // in a category folder for it to be found.
        var folder = Path.Combine(files.Folder, ContentLayout.ServerFolder, ContentLayout.CategoryFolders[0]);
        Directory.CreateDirectory(folder);
        var hostile = Zip(TestFiles.Manifest("creature", ListAsset), ("extra.bin", 30L << 20));
        File.WriteAllBytes(Path.Combine(folder, "creature"), hostile);

        // Read after the package is built and saved, so that the setup is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var summary = ContentVerifier.Verify(files.Folder, TextWriter.Null);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains(summary.Problems, p => p.StartsWith(ContentLayout.CategoryFolders[0] + "/creature: ", StringComparison.Ordinal) && p.Contains("does not list", StringComparison.Ordinal));
        // A refused package is reported as a problem and left out of the count of packages.
        Assert.Equal(0, summary.Packages);
        // The unlisted entry unpacks to 30 MB; refusing it costs a small fraction of that.
        Assert.True(allocated < 1 << 20, $"{allocated:N0} bytes allocated to verify a package that unpacks to 30 MB");
    }
}
