/*
 * Runs the hub against a copy of the built server layout, with HubHost's kind argument choosing
 * the server. A test usually opens the hub, focuses a tile and taps its overlay, then lets RunReal
 * step frames until the bundles, preferences or tile show the outcome, because the transfer takes
 * real time. WaitForRemoteConfig comes first where announced versions matter. Outcomes are read
 * from the tile, the data folder, the stored version and the log, so rewording a logged message
 * can break these tests.
 */
using Pigmora.Engine.UI;
using Pigmora.Game.Content;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Catalogue;

/// <summary>Category packages fetched from a real server on loopback: download, updates, refusals and faults.</summary>
public sealed class DownloadTests
{
    /// <summary>The creature package's version as the built layout announces it (raised whenever the package changes).</summary>
    private const int Announced = 3;

    /// <summary>
    /// Reads the progress back from the log, oldest first. Lines of earlier transfers in the same
    /// test stay in the list, and a text that is not a whole number after the prefix makes the
    /// parse throw.
    /// </summary>
    private static List<int> Percentages(HubHost h) => h.Game.Host.Log.Texts
        .Where(t => t.StartsWith("Download Progress: ", StringComparison.Ordinal))
        .Select(t => int.Parse(t["Download Progress: ".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();

    [Theory]
    [InlineData("content")] // our content server
    [InlineData("static")]  // a plain static file server over the built layout, as a CDN would serve it
    public void A_missing_category_downloads_with_its_progress_then_opens_and_plays(string server)
    {
        using var h = new HubHost(server);
        h.Open();
        h.WaitForRemoteConfig();
        h.Focus(_CategorySelection.m_creature);
        var tile = h.Tile(_CategorySelection.m_creature);
        Assert.True(tile.m_black_outline!.SceneObject.ActiveSelf);
        Assert.True(tile.m_download_icon!.SceneObject.ActiveSelf);
        Assert.Equal(0, h.Game.Prefs.GetInt("creatureversion"));
        // Reading 0 is not enough: the key itself must have been written although the package is
        // missing.
        Assert.True(h.Game.Prefs.HasKey("creatureversion"));

        h.TapOverlay(_CategorySelection.m_creature);
        Assert.True(h.RunReal(() => h.Available.m_downloded_category.Contains(_CategorySelection.m_creature)));
        var percentages = Percentages(h);
        Assert.Equal(100, percentages[^1]);
        // Equality with the sorted copy means progress never goes backwards; repeated values are
        // allowed.
        Assert.Equal(percentages.Order(), percentages);
        Assert.Equal(HubHost.Served("creature"), h.Game.Files.Read(h.Package("creature")));
        // The package must be the only file left, so a leftover temporary download would fail
        // here.
        Assert.Equal(["creature"], h.DataFiles());
        // The announced version (from the layout's remote-config.json) is recorded.
        Assert.Equal(Announced, h.Game.Prefs.GetInt("creatureversion"));
        Assert.False(tile.m_black_outline.SceneObject.ActiveSelf);
        Assert.False(tile.m_percentage_text!.SceneObject.ActiveSelf);

        h.TapWidget(h.Hub.m_select_button!.SceneObject);
        Assert.True(h.RunReal(() => h.Game.Scene == "ObjectSelection"));
        Assert.Equal("Cat", h.Game.CurrentList!.m_prefab_list[0].Name);
    }

    [Fact]
    public void Two_taps_on_a_missing_tile_start_one_transfer()
    {
        using var h = new HubHost("slow");
        h.Open();
        h.Focus(_CategorySelection.m_toy);
        h.TapOverlay(_CategorySelection.m_toy);
        // Waiting for the first progress line puts the second tap in the middle of the transfer.
        Assert.True(h.RunReal(() => Percentages(h).Count > 0));
        h.TapOverlay(_CategorySelection.m_toy);
        Assert.True(h.RunReal(() => h.Available.m_downloded_category.Contains(_CategorySelection.m_toy), 60));
        Assert.Equal(1, h.Slow!.Requests("AssetBundles/Android/toys"));
        // The start line is logged for both taps, so only the server's request count shows that
        // one transfer ran.
        Assert.Equal(2, h.Game.Host.Log.Texts.Count(t => t == "Download Started  + toys"));
        Assert.Equal(1, h.Game.Host.Log.Texts.Count(t => t == "Download Complete"));
    }

    [Fact]
    public void A_transfer_cut_mid_file_leaves_no_file_returns_the_tile_to_missing_and_a_new_tap_starts_from_zero()
    {
        using var h = new HubHost("slow");
        h.Open();
        h.Focus(_CategorySelection.m_food);
        var tile = h.Tile(_CategorySelection.m_food);
        h.TapOverlay(_CategorySelection.m_food);
        // LastOrDefault gives 0 while nothing has been logged, which simply keeps the wait going.
        Assert.True(h.RunReal(() => Percentages(h).LastOrDefault() >= 40, 60));
        // Until it is complete the body is kept under a temporary name: nothing reads as the package.
        Assert.False(h.Game.Files.FileExists(h.Package("food")));
        h.Slow!.Stop();
        Assert.True(h.RunReal(() => !tile.m_download_started));

        Assert.Contains("loading:42", h.Game.Raises);
        Assert.Contains("Download Failed deleting daved zero kb file", h.Game.Host.Log.Texts);
        Assert.Empty(h.DataFiles());
        Assert.True(tile.m_black_outline!.SceneObject.ActiveSelf);
        Assert.True(tile.m_download_icon!.SceneObject.ActiveSelf);
        Assert.False(tile.m_percentage_text!.SceneObject.ActiveSelf);
        Assert.Equal(1f, ((Image)tile.m_black_outline.TargetGraphic!).FillAmount);
        Assert.DoesNotContain(_CategorySelection.m_food, h.Available.m_downloded_category);

        h.Slow.Start();
        // The log still holds the first attempt's lines, so this count is the index of the new
        // attempt's first percentage. The cut came at 40 or later, so a first value of at most 30
        // rules out a resumed transfer.
        int before = Percentages(h).Count;
        h.TapOverlay(_CategorySelection.m_food);
        Assert.True(h.RunReal(() => h.Available.m_downloded_category.Contains(_CategorySelection.m_food), 60));
        Assert.InRange(Percentages(h)[before], 0, 30);
        Assert.Equal(HubHost.Served("food"), h.Game.Files.Read(h.Package("food")));
    }

    [Theory]
    [InlineData(Announced - 1, true)] // older than announced: replaced
    [InlineData(Announced, false)]    // equal: "No Update"
    public void Five_seconds_after_opening_a_present_package_is_updated_silently_only_when_a_newer_one_is_announced(int stored, bool updated)
    {
        using var h = new HubHost();
        // The toys bytes stand under the creature name, so the file's content tells whether it was
        // replaced.
        var old = HubHost.Served("toys");
        h.Game.Files.Put(h.Package("creature"), old);
        h.Game.Prefs.SetInt("creatureversion", stored);
        h.Open();
        h.WaitForRemoteConfig();
        // Time already spent opening the hub is subtracted: with 0.8 seconds gone, 4 more are run.
        // The clock stops at about 4.8 seconds, and the next half second carries it past 5.
        h.Game.Host.RunSeconds(4.8f - (float)h.Game.World.Time.RealTimeSinceStartup);
        Assert.DoesNotContain(h.Game.Host.Log.Texts, t => t.Contains("Update", StringComparison.Ordinal));
        h.Game.Host.RunSeconds(0.5f);
        // In the equal case this holds at once, since neither version nor file has to change;
        // there the log lines below prove that the check ran.
        Assert.True(h.RunReal(() => h.Game.Prefs.GetInt("creatureversion") == Announced && h.Game.Files.Read(h.Package("creature"))!.SequenceEqual(updated ? HubHost.Served("creature") : old)));
        Assert.Equal(updated, h.Game.Host.Log.Contains(" Update Available creature"));
        Assert.Equal(!updated, h.Game.Host.Log.Contains("No Update creature"));
        Assert.Equal(["creature"], h.DataFiles());
        // Nothing shows on screen: the tile stays open.
        Assert.False(h.Tile(_CategorySelection.m_creature).m_black_outline!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void When_the_announced_game_version_differs_a_download_is_refused_with_the_update_notice_but_present_packages_still_update()
    {
        using var h = new HubHost("content", ("Application:Version", "1.0.2"));
        h.Game.Files.Put(h.Package("creature"), HubHost.Served("creature"));
        h.Game.Prefs.SetInt("creatureversion", 1);
        h.Open();
        h.WaitForRemoteConfig();
        // Changed only after the configuration has arrived, so that the fetch cannot overwrite it.
        // It now differs from the 1.0.2 the game runs as.
        h.Remote.m_game_version = "1.0.1";
        h.Focus(_CategorySelection.m_building);
        h.TapOverlay(_CategorySelection.m_building);
        h.Game.Host.Step(3);
        Assert.Contains("loading:49", h.Game.Raises);
        Assert.False(h.Tile(_CategorySelection.m_building).m_download_started);
        // Carries the clock past the five-second update check, which must still raise creature
        // from version 1 although the tapped download was refused.
        h.Game.Host.RunSeconds(5f);
        Assert.True(h.RunReal(() => h.Game.Prefs.GetInt("creatureversion") == Announced));
        Assert.Equal(["creature"], h.DataFiles());
    }

    [Fact]
    public void A_zero_byte_package_gives_null_bundle_is_deleted_and_the_tile_shows_missing_next_time()
    {
        using var h = new HubHost();
        h.Game.Files.Put(h.Package("digits"), []);
        h.Open();
        h.Focus(_CategorySelection.m_digits);
        // An empty file still counts as present, so the tile looks open until the package is
        // loaded.
        Assert.False(h.Tile(_CategorySelection.m_digits).m_black_outline!.SceneObject.ActiveSelf);
        h.TapWidget(h.Hub.m_select_button!.SceneObject);
        Assert.True(h.RunReal(() => h.Game.Host.Log.Contains("Null Bundle")));
        h.Game.Host.RunSeconds(0.5f);
        Assert.False(h.Game.Files.FileExists(h.Package("digits")));
        Assert.Equal("Loading", h.Game.Scene);

        h.Game.Tap("HomeButton");
        Assert.True(h.RunReal(() => h.Game.Scene == "CategorySelection"));
        // The same 0.8 seconds that HubHost.Open allows for the opening sequence; the tile is then
        // looked up again in the reloaded hub.
        h.Game.Host.RunSeconds(0.8f);
        var tile = h.Tile(_CategorySelection.m_digits);
        Assert.True(tile.m_black_outline!.SceneObject.ActiveSelf);
        Assert.True(tile.m_download_icon!.SceneObject.ActiveSelf);
        Assert.False(tile.m_is_bundle_available);
    }
}
