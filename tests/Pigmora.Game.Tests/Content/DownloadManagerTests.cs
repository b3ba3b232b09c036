/*
 * Drives the daily package queue through a catalogue host whose HTTP side serves or fails chosen
 * addresses, and reads the outcome from the requests, the files and the log. The queue runs as a
 * task that moves on only while the host is run, so the test polls it until it completes. The
 * other tests pin how TaskUtils.WaitUntil polls and that one manager survives a change of scene.
 */
using Pigmora.Game.Content;
using Pigmora.Game.Tests.Catalogue;

namespace Pigmora.Game.Tests.Content;

public sealed class DownloadManagerTests
{
    [Fact]
    public void Daily_packages_come_one_after_the_other_and_a_failed_one_does_not_stop_the_rest()
    {
        using var g = new CatalogueHost();
        // A 50-byte body takes five chunks, so a download lasts long enough for an overlap to be
        // seen.
        g.Http.ChunkBytes = 10;
        g.Http.Serve("http://h/day_2", new byte[50]);
        g.Http.Fail("http://h/day_3", 404);
        g.Http.Serve("http://h/day_4", new byte[50]);
        g.Host.Load("CategorySelection");
        var manager = DownloadManager.Instance(g.World)!;
        string Day(int n) => Path.Combine(g.Folders.PersistentData, "day_" + n);
        var sequence = manager._DownloadingDailyBundles([("http://h/day_2", Day(2)), ("http://h/day_3", Day(3)), ("http://h/day_4", Day(4))]);
        int most = 0;
        // The sequence pauses 50 ms of real time between its looks at the flag.
        Assert.True(g.RunReal(() =>
        {
            // Sampled on each look, so two downloads running together would raise the maximum to
            // 2.
            most = Math.Max(most, manager.Busy.Count);
            return sequence.IsCompleted;
        }));
        Assert.Equal(1, most);
        Assert.Equal(["http://h/day_2", "http://h/day_3", "http://h/day_4"], g.Http.Requests);
        Assert.True(g.Files.FileExists(Day(2)) && !g.Files.FileExists(Day(3)) && g.Files.FileExists(Day(4)));
        var log = g.Host.Log.Texts;
        Assert.Contains("Failed", log);
        // Days 2 and 4 complete, while the line checked next is logged for the failed day 3 as
        // well.
        Assert.Equal(2, log.Count(t => t == "Download Complete"));
        Assert.Equal(3, log.Count(t => t == "Downloded "));
    }

    [Fact]
    public async Task Wait_until_asks_at_once_and_then_after_every_pause()
    {
        int asked = 0;
        await TaskUtils.WaitUntil(() => ++asked >= 3, 1);
        Assert.Equal(3, asked);
        asked = 0;
        // The condition holds on the first ask, so the ten-second pause is never entered.
        await TaskUtils.WaitUntil(() => ++asked >= 1, 10_000);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void A_second_download_manager_removes_itself()
    {
        using var g = new CatalogueHost();
        g.Host.Load("CategorySelection");
        var first = DownloadManager.Instance(g.World);
        g.Host.Load("Loading");
        Assert.Same(first, DownloadManager.Instance(g.World));
        Assert.Single(g.World.FindAll<DownloadManager>());
    }
}
