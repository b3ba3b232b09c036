/*
 * Drives the catalogue's "creature" tile through downloads from a misbehaving loopback server and
 * checks files, log lines and tile state afterwards. Start builds the game against the server's
 * address with the real HTTP service and hands back the tile; Download presses it and steps frames
 * until the tile reports the end. The fault test then switches the same server to a sound answer
 * and presses the same tile again. OpenCategory goes further, through the loading scene, for the
 * case where only opening the package can reveal the damage.
 */
using Pigmora.Engine.Platform;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Content;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Tests.Catalogue;

namespace Pigmora.Game.Tests.Faults;

/// <summary>
/// A category tile's download over real HTTP from a server that misbehaves in every way: no file
/// or part of one is left, the player is warned, the tile offers the download again, and the
/// retry against a sound server lands the package.
/// </summary>
public sealed class NetworkFaultTests
{
    /// <summary>
    /// The same bytes are served and compared against, so a landed file must match them exactly.
    /// </summary>
    private static readonly byte[] Package = BadPackageCorpus.Good;

    /// <summary>
    /// Each row holds a fault and a text that some log line must contain. Apart from "stopped", the
    /// fault is the name of an Answer member, because the test parses it back.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "stopped", "" },
        { nameof(Answer.Frozen), "no data for" },
        { nameof(Answer.CutMidway), "" },
        { nameof(Answer.Endless), "over the limit" },
        { nameof(Answer.NotFound), "404" },
        { nameof(Answer.ServerError), "500" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_download_leaves_nothing_warns_and_the_retry_lands_the_package(string fault, string reason)
    {
        using var server = new HostileServer(Package);
        using var g = Start(server, out var tile);
        // "stopped" is no Answer member, so it has to be taken out before Enum.Parse, which would
        // throw on it.
        if (fault == "stopped") server.Stop();
        else server.Mode = Enum.Parse<Answer>(fault);

        // The frozen server never ends the connection itself, so this limit must leave the client
        // time to give up on its own.
        Download(g, tile, TimeSpan.FromSeconds(40));

        Assert.DoesNotContain(g.Files.ListFiles(g.Folders.PersistentData), n => n.Contains("creature"));
        Assert.Contains(g.Raises, r => r == "loading:" + _IntGameCodes.m_internet_connection_warning);
        Assert.Contains("Download Failed deleting daved zero kb file", g.Host.Log.Texts);
        Assert.Contains(g.Host.Log.Texts, t => t.Contains(reason, StringComparison.Ordinal));
        Assert.True(tile.m_black_outline!.SceneObject.ActiveSelf);
        // Sent counts bytes handed to the socket, which can run ahead of what the client has read;
        // 32 MiB above the client's limit allows for that.
        if (fault == nameof(Answer.Endless)) Assert.InRange(server.Sent, 0, HttpLimits.File.MaxBytes + (32L << 20));
        // A stopped server has no way to listen again, so there is no retry to play.
        if (fault == "stopped") return;

        server.Mode = Answer.Whole;
        Download(g, tile, TimeSpan.FromSeconds(20));
        Assert.Equal(Package, g.Files.Read(Path.Combine(g.Folders.PersistentData, "creature")));
        // Any second file with "creature" in its name, such as a leftover partial download, would
        // fail this.
        Assert.Single(g.Files.ListFiles(g.Folders.PersistentData), n => n.Contains("creature"));
        Assert.True(tile.m_is_bundle_available);
    }

    [Fact]
    public void A_body_longer_than_announced_lands_only_what_was_announced_and_that_is_refused_when_opened()
    {
        // HTTP ends the body at its announced length, so the transfer itself looks whole; the
        // package check on opening is what finds the half package.
        using var server = new HostileServer(Package) { Mode = Answer.LongerThanAnnounced };
        using var g = Start(server, out var tile);
        Download(g, tile, TimeSpan.FromSeconds(20));
        var path = Path.Combine(g.Folders.PersistentData, "creature");
        // Integer division as in the server's announced length: a package of 1,001 bytes would
        // land as 500.
        Assert.Equal(Package.Length / 2, g.Files.FileLength(path));

        // The loading scene takes its category from this stored value, so it is set before the
        // scene is loaded.
        g.Assets.Prefab.m_stored_prefab_data.m_category = _CategorySelection.m_creature;
        OpenCategory(g);

        Assert.True(g.Host.Log.Contains("Null Bundle"));
        // The refused package is gone from disk after the failed opening.
        Assert.False(g.Files.FileExists(path));
    }

    [Fact]
    public void A_slow_server_still_delivers_the_whole_package()
    {
        using var server = new HostileServer(Package) { Mode = Answer.Slowed };
        using var g = Start(server, out var tile);

        Download(g, tile, TimeSpan.FromSeconds(30));

        Assert.Equal(Package, g.Files.Read(Path.Combine(g.Folders.PersistentData, "creature")));
        Assert.Contains("Download Complete", g.Host.Log.Texts);
        // A progress line other than 100 shows that progress was reported while the body was still
        // arriving.
        Assert.Contains(g.Host.Log.Texts, t => t.StartsWith("Download Progress: ", StringComparison.Ordinal) && t != "Download Progress: 100");
    }

    /// <summary>
    /// The server's address and the HTTP service are in place before the category screen loads. The
    /// five frames let the screen build its tiles, since Single throws when the "creature" tile is
    /// missing or doubled.
    /// </summary>
    private static CatalogueHost Start(HostileServer server, out CategoryScrollContent tile)
    {
        var g = new CatalogueHost(("ContentServer:BaseAddress", server.Base));
        g.World.Services.Set<IHttpService>(new HttpService(g.World.MainThread));
        g.Host.Load(CategorySelectionScene.Name);
        g.Host.Step(5);
        tile = g.World.FindAll<CategoryScrollContent>().Single(t => t.m_assetbundle_name == "creature");
        // The remote configuration says this game is current, so the tile downloads instead of asking to update.
        tile.m_remoete_Data!.m_game_version = ApplicationVersion.Of(g.World);
        return g;
    }

    /// <summary>
    /// Blocks on the opening task in real time for up to 20 seconds, then runs half a second of
    /// frames so the game can act on the result.
    /// </summary>
    private static void OpenCategory(CatalogueHost g)
    {
        g.Host.Load("Loading");
        Assert.True(g.Find<BundleLoader>("BundleLoader").Opening!.Task.Wait(TimeSpan.FromSeconds(20)));
        g.Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Presses the tile and waits for the download to end, whether it succeeded or failed; callers
    /// check which. The limit is real time, because the transfer runs over real sockets and not on
    /// the game's clock.
    /// </summary>
    private static void Download(CatalogueHost g, CategoryScrollContent tile, TimeSpan within)
    {
        tile._DownloadAssetBundle();
        Assert.True(tile.m_download_started, string.Join("\n", g.Host.Log.Texts.TakeLast(10)));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (tile.m_download_started && clock.Elapsed < within)
        {
            // Each step lets the main thread take in what the network has delivered, and the short
            // sleep gives the transfer time to move on.
            g.Host.Step();
            Thread.Sleep(5);
        }
        Assert.False(tile.m_download_started, "the download did not end");
        // Two more frames let work that follows the end of the download finish before the caller
        // checks.
        g.Host.Step(2);
    }
}
