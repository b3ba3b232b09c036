using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Pigmora.Engine.Storage;
using Pigmora.Game.Daily;
using Pigmora.Game.Tests.Catalogue;

namespace Pigmora.Game.Tests.Daily;

/// <summary>
/// The game with a clock set to a known local time (the invariant culture writes the stored date),
/// a content server address, and helpers to open the daily rewards screen and reach its cells.
/// </summary>
internal sealed class DailyHost : IDisposable
{
    /// <summary>The day the tests start on: local midnight of 20 December 2026.</summary>
    public static readonly DateTime Day0 = new(2026, 12, 20, 0, 0, 0, DateTimeKind.Local);

    public DailyHost(DateTime? now = null, params (string Key, string Value)[] settings)
    {
        Game = new CatalogueHost([("ContentServer:BaseAddress", "http://127.0.0.1:5080/"), .. settings]);
        // The fake's time zone is UTC, so its local time is the wall time given here.
        Clock = new FakeTimeProvider(new DateTimeOffset(DateTime.SpecifyKind(now ?? Day0.AddHours(9), DateTimeKind.Unspecified), TimeSpan.Zero));
        Game.World.Services.Set(new GameCalendar(Clock, CultureInfo.InvariantCulture));
    }

    public CatalogueHost Game { get; }
    public FakeTimeProvider Clock { get; }
    public IPreferenceStore Prefs => Game.Prefs;

    public static string DayText(DateTime midnight) => midnight.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>The calendar as stored: the date text, the streak day, the bonus index and the gifts claimed.</summary>
    public void Store(string date, int streak, int bonus, int claimed)
    {
        Prefs.SetString("m_last_season_date_time", date);
        Prefs.SetInt("m_daily_strike_count", streak);
        Prefs.SetInt("m_daily_bonous_count", bonus);
        Prefs.SetInt("m_claimed_daily_rewards_number", claimed);
    }

    /// <summary>Loads "Shope" and lets the cells start and pop in.</summary>
    public DailyBonusManager Open()
    {
        Game.Host.Load("Shope");
        Assert.Equal("Shope", Game.Scene);
        Game.Host.RunSeconds(1.2f);
        return Game.World.FindFirst<DailyBonusManager>() ?? throw new InvalidOperationException("no daily bonus manager");
    }

    public DailyBonusContent Cell(int day) => Game.Find<DailyBonusContent>("Day " + day);

    /// <summary>Copies the server's package of a day into the data folder, as a finished download leaves it.</summary>
    public string PlacePackage(int day)
    {
        var name = DailyAssets.DayPackageName(day);
        var path = Path.Combine(Game.Folders.PersistentData, name);
        Game.Files.Put(path, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content-server", "server", "AssetBundles", "AndroidDaily", name)));
        return path;
    }

    /// <summary>Lets the cells' package files open (off the main thread) and be taken in.</summary>
    public void SettlePackages()
    {
        foreach (var cell in Game.World.FindAll<DailyBonusContent>())
        {
            if (cell.Opening != null) Assert.True(cell.Opening.Task.Wait(TimeSpan.FromSeconds(20)));
        }
        Game.Host.Step(3);
    }

    public void Dispose() => Game.Dispose();
}
