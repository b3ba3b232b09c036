/*
 * Feeds the corpus to ContentPackage directly, to check the refusal and its cost, and then to the
 * game through the Loading scene. A refusal means InvalidContentException; another exception fails
 * the test. Flipped files have their own test, since some may open. In the game a refusal shows as
 * a log line, a deleted file and a scene that can still open the good package.
 */
using Pigmora.Engine.Content;
using Pigmora.Engine.UI;
using Pigmora.Game.Content;
using Pigmora.Game.Records;
using Pigmora.Game.Tests.Catalogue;

namespace Pigmora.Game.Tests.Faults;

/// <summary>Every file of the bad-package corpus is refused, within a memory bound, and the game goes on.</summary>
public sealed class BadPackageTests
{
    private static long Allocated(Action open)
    {
        // Counts what this thread allocates, whether freed or not, so open must do its work on the
        // calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        open();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Every_file_of_the_corpus_is_refused_within_a_memory_bound()
    {
        var good = BadPackageCorpus.Good;
        // If this costs 2,000,000 bytes, the bound is 9,048,576, and expanding a 41,943,040-byte
        // entry into memory would break it.
        var opening = Allocated(() => ContentPackage.FromBytes(good));
        // Opening the real package costs what it costs; no bad file may cost more than a few times that.
        var bound = 4 * opening + (1 << 20);
        // Failures are collected so that one run names every offending file.
        var failures = new List<string>();
        var count = 0;
        foreach (var (name, file) in BadPackageCorpus.All())
        {
            count++;
            string? error = null;
            var cost = Allocated(() =>
            {
                try
                {
                    ContentPackage.FromBytes(file);
                }
                catch (InvalidContentException e)
                {
                    error = e.Message;
                }
            });
            if (error is null) failures.Add($"{name}: opened");
            else if (cost > bound) failures.Add($"{name}: refused ({error}) but allocated {cost:N0} bytes, over {bound:N0}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Guards against a corpus that has shrunk unnoticed: it holds 1 empty file, up to 32 cut
        // ones and 15 hostile ones.
        Assert.True(count > 40);
    }

    [Fact]
    public void A_flipped_byte_is_refused_or_lands_where_nothing_is_read()
    {
        var good = ContentPackage.FromBytes(BadPackageCorpus.Good);
        // The fixed seed gives the same 80 flips on each run, so a failure can be repeated.
        foreach (var (name, file) in BadPackageCorpus.Flipped(80, seed: 18))
        {
            ContentPackage? package = null;
            try
            {
                package = ContentPackage.FromBytes(file);
            }
            catch (InvalidContentException)
            {
                continue;
            }
            // Opened: then every asset reads exactly as in the good file (the flip hit a header copy or padding).
            foreach (var asset in package.Manifest.Assets)
                Assert.True(good.ReadBytes(asset.Name, asset.Kind)!.AsSpan().SequenceEqual(package.ReadBytes(asset.Name, asset.Kind)), name + " opened with changed content");
        }
    }

    /// <summary>
    /// Just the names are passed on, and the test looks up the file by name. One cut file stands in
    /// for all the lengths.
    /// </summary>
    public static TheoryData<string> Samples => new(new[] { "zero-bytes", "truncated-1000" }
        .Concat(BadPackageCorpus.Hostile(BadPackageCorpus.Good).Select(h => h.Name)));

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_game_refuses_a_bad_package_as_null_bundle_removes_it_and_then_opens_the_good_one(string sample)
    {
        var file = BadPackageCorpus.All().Single(c => c.Name == sample).File;
        using var g = new CatalogueHost();
        g.Assets.Prefab.m_stored_prefab_data.m_category = _CategorySelection.m_creature;
        var path = Path.Combine(g.Folders.PersistentData, "creature");
        g.Files.Put(path, file);

        LoadAndOpen(g);
        Assert.True(g.Host.Log.Contains("Null Bundle"), sample);
        // The file is removed after the refusal is logged, so the game gets half a second for it.
        g.Host.RunSeconds(0.5f);
        Assert.False(g.Files.FileExists(path), sample);
        Assert.Equal(1f, g.Find<Button>("HomeButton").Transform.LocalScale.X, 3);

        // The player gets the category again: the good file opens as if nothing had happened.
        g.Files.Put(path, BadPackageCorpus.Good);
        LoadAndOpen(g);
        Assert.Equal("ObjectSelection", g.Scene);
        Assert.Equal("creature", LoadAssetBundle.Instance(g.World)!.m_bundle!.Name);
    }

    private static void LoadAndOpen(CatalogueHost g)
    {
        g.Host.Load("Loading");
        var opening = g.Find<BundleLoader>("BundleLoader").Opening;
        Assert.NotNull(opening);
        // The package opens on a task in real time, which stepping frames would not wait for. Wait
        // returns false after 20 seconds; the three frames then let the scene act on the result.
        Assert.True(opening.Task.Wait(TimeSpan.FromSeconds(20)));
        g.Host.Step(3);
    }
}
