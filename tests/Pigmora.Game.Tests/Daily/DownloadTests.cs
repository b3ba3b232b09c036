/*
 * Checks how the daily screen copes with day packages that are not on disk. Each test prepares a
 * DailyHost with stored files, web replies and preferences, opens the screen, and then reads the
 * download list, the requests, the log and the day cells. The preparation has to come before Open.
 * A package fetched while the screen is up takes effect at the next Open, followed by
 * SettlePackages.
 */
using Pigmora.Game.Content;
using Pigmora.Game.Daily;

namespace Pigmora.Game.Tests.Daily;

public sealed class DownloadTests
{
    [Theory]
    [InlineData("Android", "http://127.0.0.1:5080/AssetBundles/AndroidDaily/day_2")]
    [InlineData("IPhone", "http://127.0.0.1:5080/AssetBundles/IphoneDaily/day_2")]
    [InlineData("Other", "http://127.0.0.1:5080/AssetBundles/AndroidDaily/day_2")]
    public void Two_seconds_in_the_missing_packages_are_listed_in_day_order_without_day_1_or_those_present(string platform, string dayTwo)
    {
        using var d = new DailyHost(null, ("Platform", platform));
        d.PlacePackage(3);
        d.PlacePackage(30);
        var manager = d.Open();
        // The list is still empty right after opening; it is filled during the second that runs
        // next.
        Assert.Empty(manager.m_url_and_paths);
        d.Game.Host.RunSeconds(1f);
        var list = manager.m_url_and_paths;
        Assert.Equal(27, list.Count);
        Assert.Equal((dayTwo, Path.Combine(d.Game.Folders.PersistentData, "day_2")), list[0]);
        var days = list.Select(p => Path.GetFileName(p.m_file_path)).ToList();
        // Range(2, 28) gives days 2 to 29. Day 30 was placed and so falls outside it, and taking
        // out day 3 leaves 28 - 1 = 27 entries.
        Assert.Equal(Enumerable.Range(2, 28).Where(n => n != 3).Select(n => "day_" + n), days);
        Assert.All(list, p => Assert.EndsWith("/" + Path.GetFileName(p.m_file_path), p.m_link));
    }

    private static string ServerPackage(int day) =>
        Path.Combine(AppContext.BaseDirectory, "content-server", "server", "AssetBundles", "AndroidDaily", DailyAssets.DayPackageName(day));

    private const string Daily = "http://127.0.0.1:5080/AssetBundles/AndroidDaily/";

    [Fact]
    public void The_missing_packages_are_fetched_one_after_the_other_past_a_failure_and_used_the_next_time_the_screen_opens()
    {
        using var d = new DailyHost();
        d.Game.Http.Serve(Daily + "day_2", File.ReadAllBytes(ServerPackage(2)));
        // Day 3 fails between two days that are served, so a file for day 4 proves that the
        // sequence went on after the failure.
        d.Game.Http.Fail(Daily + "day_3", 404);
        d.Game.Http.Serve(Daily + "day_4", File.ReadAllBytes(ServerPackage(4)));
        d.Store(DailyHost.DayText(DailyHost.Day0), 2, 1, 1);
        d.Prefs.SetString("Daily_strike_number_key2", "True");
        d.Open();
        Assert.Null(d.Cell(2).m_prefab);
        var manager = DownloadManager.Instance(d.Game.World)!;
        var mostAtOnce = 0;
        // The sequence waits for each file in real time (it asks every 50 ms), so the frames here are given real time too.
        var until = DateTime.UtcNow.AddSeconds(30);
        // Days 2 to 30 make 29 requests. The last request is not yet the end, as its download may
        // still be busy, hence the second condition.
        while (d.Game.Http.Requests.Count(r => r.StartsWith(Daily, StringComparison.Ordinal)) < 29 || manager.Busy.Count > 0)
        {
            Assert.True(DateTime.UtcNow < until, "the daily sequence did not end");
            // Sampled before each step, so two downloads that overlap across a frame would raise
            // this above 1.
            mostAtOnce = Math.Max(mostAtOnce, manager.Busy.Count);
            d.Game.Host.Step();
            Thread.Sleep(2);
        }
        Assert.Equal(1, mostAtOnce);
        Assert.Equal(Enumerable.Range(2, 29).Select(n => Daily + "day_" + n), d.Game.Http.Requests.Where(r => r.StartsWith(Daily, StringComparison.Ordinal)));
        Assert.Equal(["day_2", "day_4"], d.Game.Files.ListFiles(d.Game.Folders.PersistentData).Where(n => n.StartsWith("day_", StringComparison.Ordinal)));
        Assert.Contains("Failed", d.Game.Host.Log.Texts);
        // Nothing changes on the open screen; the next visit takes the packages in.
        Assert.Null(d.Cell(2).m_temp);
        d.Open();
        d.SettlePackages();
        Assert.Equal("SnowGlobe", d.Cell(2).m_temp!.Name);
        Assert.Equal("Pumpkin", d.Cell(4).m_prefab!.Name);
        Assert.Null(d.Cell(4).m_temp);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_day_package_that_does_not_open_is_deleted_and_its_cell_shows_no_model(int percentKept)
    {
        using var d = new DailyHost();
        var path = d.PlacePackage(2);
        var whole = d.Game.Files.Read(path)!;
        // Multiplying before dividing matters with integers: 1000 bytes at 40 percent leave 400,
        // while 40 / 100 first would give 0. Zero percent writes an empty file.
        d.Game.Files.Put(path, whole.Take(whole.Length * percentKept / 100).ToArray());
        d.Store(DailyHost.DayText(DailyHost.Day0), 2, 1, 1);
        d.Prefs.SetString("Daily_strike_number_key2", "True");
        d.Open();
        d.SettlePackages();
        Assert.Contains("Null Bundle", d.Game.Host.Log.Texts);
        Assert.False(d.Game.Files.FileExists(path));
        var day2 = d.Cell(2);
        Assert.Null(day2.m_prefab);
        Assert.Null(day2.m_temp);
        d.Game.Host.RunSeconds(1f);
        // With the broken file deleted the day counts as missing, so its path is listed for
        // download again.
        Assert.Contains(d.Game.World.FindFirst<DailyBonusManager>()!.m_url_and_paths, p => p.m_file_path == path);
    }

    [Fact]
    public void An_opened_day_whose_package_is_missing_logs_that_it_has_no_model_when_tapped()
    {
        using var d = new DailyHost();
        d.Store(DailyHost.DayText(DailyHost.Day0), 2, 1, 1);
        d.Prefs.SetString("Daily_strike_number_key2", "True");
        d.Open();
        d.Game.Tap("Day 2");
        d.Game.Host.Step();
        Assert.Contains("Prefab Null", d.Game.Host.Log.Texts);
        Assert.Null(d.Cell(2).m_temp);
    }
}
