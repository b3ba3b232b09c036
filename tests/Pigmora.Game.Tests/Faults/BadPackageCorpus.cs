/*
 * Builds bad files in memory from one real package, each spoiled in a chosen way so that a refusal
 * can be traced to its cause. Entries unpacks the package, Hostile alters a copy of its entries or
 * manifest, and Zip packs the result; cuts, flips and false sizes work on the raw bytes. The
 * sequences are lazy and rebuild their files on each enumeration. All leaves out the flipped
 * files, since a flip can land where nothing is read.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Pigmora.Engine.Content;

namespace Pigmora.Game.Tests.Faults;

/// <summary>
/// Broken and hostile package files made from a real package: empty, cut at many lengths, bytes
/// flipped, entries that escape, huge or unlisted entries, manifests that lie, assets twice, models
/// that do not parse.
/// </summary>
internal static class BadPackageCorpus
{
    public static string GoodPath => Path.Combine(AppContext.BaseDirectory, "content-server", "server", "AssetBundles", "Android", "creature");

    /// <summary>
    /// Reads the file on each access, so every caller gets an array of its own.
    /// </summary>
    public static byte[] Good => File.ReadAllBytes(GoodPath);

    /// <summary>Every file of the corpus by name; each must be refused.</summary>
    public static IEnumerable<(string Name, byte[] File)> All()
    {
        var good = Good;
        yield return ("zero-bytes", []);
        // 21 and 22 lie around the smallest size of a ZIP end record, 22 bytes. The other cuts are
        // evenly spread: a 2500-byte package gives 100 first, which is already in the list, and
        // Distinct drops it so that names stay unique. The package must be longer than 1000 bytes
        // for these cuts to work.
        foreach (var length in new[] { 1, 4, 21, 22, 30, 100, 1000 }.Concat(Enumerable.Range(1, 24).Select(i => good.Length * i / 25)).Append(good.Length - 1).Distinct())
            yield return ($"truncated-{length}", good[..length]);
        foreach (var (name, file) in Hostile(good)) yield return (name, file);
    }

    /// <summary>One file of each hostile kind (not cut or flipped).</summary>
    public static IEnumerable<(string Name, byte[] File)> Hostile(byte[] good)
    {
        var entries = Entries(good);
        var manifest = JsonNode.Parse(entries["manifest.json"])!.AsObject();
        var assets = manifest["assets"]!.AsArray();
        var model = assets.First(a => (string?)a!["kind"] == AssetKinds.Model)!;
        var modelPath = (string)model["path"]!;

        // The manifest is parsed anew for each file, so one lie does not leak into the next, and
        // it is written before change runs, so a case can overwrite it. The copied dictionary
        // shares its arrays with entries: a change must replace an array, not edit it in place.
        byte[] With(Action<Dictionary<string, byte[]>> change, Action<JsonObject>? lie = null)
        {
            var copy = new Dictionary<string, byte[]>(entries);
            var m = JsonNode.Parse(entries["manifest.json"])!.AsObject();
            lie?.Invoke(m);
            copy["manifest.json"] = Encoding.UTF8.GetBytes(m.ToJsonString());
            change(copy);
            return Zip(copy.Select(e => (e.Key, e.Value)));
        }

        yield return ("entry-escapes", With(e => e["../../escaped.json"] = [(byte)'{', (byte)'}']));
        yield return ("entry-absolute", With(e => e["/etc/cron.d/x"] = [1]));
        yield return ("unlisted-entry", With(e => e["extra.bin"] = new byte[1000]));
        // 40L << 20 is 41,943,040 bytes. Zeros compress to very little, so the file stays small
        // and the cost comes with expanding the entry.
        yield return ("unlisted-huge-entry", ZipWithZeros(entries, "huge.bin", 40L << 20));
        yield return ("listed-huge-entry", ZipWithZeros(entries, modelPath, 40L << 20));
        yield return ("manifest-lists-missing", With(e => e.Remove(modelPath)));
        yield return ("manifest-kind-lies", With(_ => { }, m => m["assets"]!.AsArray().First(a => (string?)a!["kind"] == AssetKinds.Model)!["kind"] = AssetKinds.Text));
        yield return ("manifest-path-lies", With(_ => { }, m => m["assets"]!.AsArray().First(a => (string?)a!["kind"] == AssetKinds.Model)!["path"] = "manifest.json"));
        yield return ("manifest-garbage", With(e => e["manifest.json"] = Encoding.UTF8.GetBytes("{\"formatVersion\":1,\"assets\":")));
        yield return ("manifest-no-assets", With(_ => { }, m => m.Remove("assets")));
        // A JsonNode can have one parent, so adding the model node itself would throw; hence the
        // clone.
        yield return ("asset-listed-twice", With(_ => { }, m => m["assets"]!.AsArray().Add(model.DeepClone())));
        // A dictionary cannot hold a path twice, so the second copy is appended to the sequence
        // given to Zip.
        yield return ("entry-twice", Zip(entries.Select(e => (e.Key, e.Value)).Append((modelPath, entries[modelPath]))));
        yield return ("model-does-not-parse", With(e => e[modelPath] = e[modelPath][..(e[modelPath].Length / 3)]));
        yield return ("model-is-text", With(e => e[modelPath] = Encoding.UTF8.GetBytes("{\"not\":\"a model\"}")));
        yield return ("size-lies", LyingSize(good));
    }

    /// <summary>The good file with one byte flipped at each of <paramref name="count"/> places.</summary>
    public static IEnumerable<(string Name, byte[] File)> Flipped(int count, int seed)
    {
        var good = Good;
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var at = random.Next(good.Length);
            var copy = (byte[])good.Clone();
            // The mask has one bit set, so the byte is sure to change: a draw of 3 gives 1 << 3 =
            // 8.
            copy[at] ^= (byte)(1 << random.Next(8));
            yield return ($"flipped-{at}", copy);
        }
    }

    public static Dictionary<string, byte[]> Entries(byte[] zip)
    {
        using var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read);
        // Directory entries are skipped. A path that occurs twice would make ToDictionary throw,
        // so this suits the good package.
        return archive.Entries.Where(e => !e.FullName.EndsWith('/')).ToDictionary(e => e.FullName, e =>
        {
            using var s = e.Open();
            using var m = new MemoryStream();
            s.CopyTo(m);
            return m.ToArray();
        });
    }

    private static byte[] Zip(IEnumerable<(string Path, byte[] Bytes)> entries)
    {
        using var buffer = new MemoryStream();
        // The archive writes its central directory when disposed, so this block must end before
        // the buffer is read.
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, bytes) in entries)
            {
                using var stream = archive.CreateEntry(path).Open();
                stream.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    private static byte[] ZipWithZeros(Dictionary<string, byte[]> entries, string path, long size)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            // Leaving out the old entry at this path makes the huge one replace the model instead
            // of standing beside it.
            foreach (var (name, bytes) in entries.Where(e => e.Key != path))
            {
                using var stream = archive.CreateEntry(name).Open();
                stream.Write(bytes);
            }
            using var big = archive.CreateEntry(path, CompressionLevel.SmallestSize).Open();
            var chunk = new byte[1 << 20];
            for (long done = 0; done < size; done += chunk.Length) big.Write(chunk);
        }
        return buffer.ToArray();
    }

    /// <summary>The good file with every entry's declared size in the directory made smaller than it is.</summary>
    private static byte[] LyingSize(byte[] good)
    {
        var copy = (byte[])good.Clone();
        // Scans byte by byte for central directory headers, whose fixed part is 46 bytes with the
        // uncompressed size at offset 24; the loop bound keeps that read inside the array. A size
        // of 1000 becomes 500, while sizes of 16 or less are left alone.
        for (var at = 0; at + 46 <= copy.Length; at++)
        {
            if (BitConverter.ToUInt32(copy, at) != 0x02014b50) continue;
            var size = BitConverter.ToUInt32(copy, at + 24);
            if (size > 16) BitConverter.GetBytes(size / 2).CopyTo(copy, at + 24);
        }
        return copy;
    }
}
