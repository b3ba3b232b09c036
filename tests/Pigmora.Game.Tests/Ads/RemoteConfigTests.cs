/*
 * Tests how the advert service fetches its remote configuration and stores it in RemoteData, using
 * real sockets on the loopback address. A typical test starts a small server, builds an
 * AdServiceFixture whose ContentServer:BaseAddress points at it, and calls WaitForFetch, which
 * waits for the network task and then steps frames so the result is taken. The asserts then read
 * RemoteData, the log and the answers the fixture collected. Any value a test plants in RemoteData
 * has to be set before WaitForFetch, because that is where the result is certain to have been
 * applied.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using Pigmora.Game.Services;
using Pigmora.Tests.Support;

namespace Pigmora.Game.Tests.Ads;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// AssetBundleData holds JSON inside a JSON string, which is why its quotes are escaped twice.
    /// NOINTERNET stands unquoted, so the text does not parse until a test replaces it with true or
    /// false.
    /// </summary>
    private const string Announced =
        "{\"AssetBundleData\":\"{\\\"m_assetbundle_links\\\":[{\\\"m_category\\\":1,\\\"m_asset_bundle_name\\\":\\\"creature\\\",\\\"m_asset_bundle_version\\\":4}]}\","
        + "\"GameVersionAndroid\":\"1.0.3\",\"GameVersionIos\":\"2.0.0\",\"NoInternet\":NOINTERNET}";

    /// <summary>A one-shot loopback server answering /remote-config with a fixed body (or never).</summary>
    private sealed class ConfigServer : IDisposable
    {
        private readonly HttpListener _listener = new();

        /// <summary>
        /// Starts listening before it returns, so a client built afterwards finds the port open.
        /// One request is accepted and no loop follows, so a second request would get no answer. A
        /// null body leaves the accepted request open, which forces the client to rely on its own
        /// timeout.
        /// </summary>
        public ConfigServer(string? body, int status = 200)
        {
            Port = FreePort();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            _listener.Start();
            _ = Task.Run(async () =>
            {
                try
                {
                    var context = await _listener.GetContextAsync();
                    // Recorded before the answer is written, so a test that has seen the fetch
                    // succeed can read the path.
                    Path = context.Request.Url!.AbsolutePath;
                    if (body == null) return; // a frozen server: never answers
                    var bytes = Encoding.UTF8.GetBytes(body);
                    context.Response.StatusCode = status;
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                }
            });
        }

        public int Port { get; }
        public string? Path { get; private set; }
        public string Base => $"http://127.0.0.1:{Port}/";

        /// <summary>
        /// Closing the listener also ends a GetContextAsync still waiting for a request. The
        /// exception this raises is one of those the background task swallows.
        /// </summary>
        public void Dispose() => _listener.Close();
    }

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port, which is read back before the
    /// listener stops. Nothing listens there afterwards, so the number suits both a new server and
    /// a test that wants its connection refused.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>
    /// Brings the fetch to its end and checks that its result was consumed, whether it succeeded or
    /// failed. Wait rethrows the exception of a faulted task, so a failed download has to show up
    /// as a log line and not as a fault.
    /// </summary>
    private static void WaitForFetch(AdServiceFixture f)
    {
        // The fetch is real network I/O: wait for it, then let a frame take its result. A quick answer
        // may already have been taken by the frame that started it.
        var fetch = f.Ads.RemoteFetch;
        if (fetch != null) Assert.True(fetch.Wait(TimeSpan.FromSeconds(10)));
        f.Host.Step(2);
        // A content server is set, so a fetch was made and its result taken.
        Assert.Null(f.Ads.RemoteFetch);
        // A null RemoteFetch would also fit a fetch that was never started, so one of the two
        // outcome lines must be in the log as well.
        Assert.Contains(f.Host.Log.Texts, t => t == "Remote Value " || t.StartsWith("Remote config not fetched: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The platform decides which version key is read: Android takes 1.0.3 and IPhone takes 2.0.0
    /// from the same answer. The second case also turns the NoInternet switch on.
    /// </summary>
    [Theory]
    [InlineData("Android", "1.0.3", false)]
    [InlineData("IPhone", "2.0.0", true)]
    public void The_fetched_configuration_fills_the_remote_data_and_the_switch_asks_for_a_connectivity_check(string platform, string version, bool noInternet)
    {
        using var server = new ConfigServer(Announced.Replace("NOINTERNET", noInternet ? "true" : "false"));
        using var f = new AdServiceFixture(("Platform", platform), ("ContentServer:BaseAddress", server.Base));
        WaitForFetch(f);
        var remote = f.World.Assets.Get<RemoteData>();
        Assert.Equal("/remote-config.json", server.Path);
        Assert.True(f.Host.Log.Contains("Remote Value "));
        Assert.Equal(version, remote.m_game_version);
        // The 4 comes from the nested string, so this shows that the inner JSON was parsed and not
        // just the outer object.
        Assert.Equal(4, remote._GetMyVersion(_CategorySelection.m_creature));
        Assert.Equal(noInternet, f.Host.Log.Contains("No Internet Activated"));
        Assert.Equal(noInternet ? [_AdsCodes.m_check_no_internet] : [], f.Answers);
        f.Settle();
        Assert.True(AdServices.Fallback(f.World).IsInitialized);
    }

    /// <summary>
    /// The version is set to "old" first, so finding it empty proves that a missing key overwrites
    /// the value instead of leaving it alone.
    /// </summary>
    [Fact]
    public void Missing_keys_take_their_defaults()
    {
        using var server = new ConfigServer("{}");
        using var f = new AdServiceFixture(("ContentServer:BaseAddress", server.Base));
        var remote = f.World.Assets.Get<RemoteData>();
        remote.m_game_version = "old";
        WaitForFetch(f);
        Assert.Equal("", remote.m_game_version);
        Assert.Empty(remote.m_data.m_assetbundle_links);
        Assert.Empty(f.Answers);
    }

    /// <summary>
    /// Covers silence, a body that does not parse, and an error status. The last case sends "{}",
    /// which would blank the version if it came with status 200, so keeping "kept" shows that the
    /// status counts and not just the body. The half-second timeout stays well inside the ten
    /// seconds WaitForFetch allows.
    /// </summary>
    [Theory]
    [InlineData(null, 200)]           // the server never answers: the timeout ends the fetch
    [InlineData("not json", 200)]
    [InlineData("{}", 500)]
    public void Without_a_usable_answer_the_remote_data_keeps_what_it_held_and_the_fallback_still_starts(string? body, int status)
    {
        using var server = new ConfigServer(body, status);
        using var f = new AdServiceFixture(("ContentServer:BaseAddress", server.Base), ("RemoteConfig:TimeoutSeconds", "0.5"));
        var remote = f.World.Assets.Get<RemoteData>();
        remote.m_game_version = "kept";
        WaitForFetch(f);
        Assert.Equal("kept", remote.m_game_version);
        Assert.Contains(f.Host.Log.Texts, t => t.StartsWith("Remote config not fetched: "));
        f.Settle();
        Assert.True(AdServices.Fallback(f.World).IsInitialized);
    }

    /// <summary>
    /// The timeout is 30 seconds and the fetch must end within 8, so the timeout cannot be what
    /// stops it. The "over the limit" text confirms that the size bound did.
    /// </summary>
    [Fact]
    public void An_answer_that_never_ends_is_cut_at_its_bound_long_before_the_timeout()
    {
        using var server = new EndlessServer();
        using var f = new AdServiceFixture(("ContentServer:BaseAddress", server.Base), ("RemoteConfig:TimeoutSeconds", "30"));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        WaitForFetch(f);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), $"the fetch ran {clock.Elapsed}");
        Assert.Contains(f.Host.Log.Texts, t => t.StartsWith("Remote config not fetched: ") && t.Contains("over the limit"));
        // What the server pushed before the client hung up stays near the bound (socket buffers aside).
        Assert.InRange(server.Sent, 0, Pigmora.Engine.Platform.HttpLimits.Text.MaxBytes + 16L * 1024 * 1024);
    }

    [Fact]
    public void A_refused_connection_counts_as_offline()
    {
        using var f = new AdServiceFixture(("ContentServer:BaseAddress", $"http://127.0.0.1:{FreePort()}/"));
        WaitForFetch(f);
        Assert.Contains(f.Host.Log.Texts, t => t.StartsWith("Remote config not fetched: "));
    }

    /// <summary>
    /// The service is removed before the scene loads, because the advert object is created during
    /// the load. With ThrowOnUnhandled off, the failure is read from the world's
    /// UnhandledExceptions, where its exact message can be compared.
    /// </summary>
    [Fact]
    public void Without_an_http_service_the_advert_object_fails_where_it_is_built_naming_the_service()
    {
        using var host = new Pigmora.Engine.Testing.HeadlessHost();
        Assert.True(host.World.Services.Remove(typeof(Pigmora.Engine.Platform.IHttpService)));
        host.World.Scenes.Register("Ads", scene => scene.Add(Pigmora.Game.Scenes.AdServiceObject.Create(scene.World)));
        host.ThrowOnUnhandled = false;

        host.Load("Ads");

        Assert.Contains(host.World.UnhandledExceptions, e => e.Message == "MediationAds needs the IHttpService service, and none is registered");
    }

    /// <summary>
    /// The second text breaks off after the key. The call has to return false and leave version 3
    /// from the first list in place, so a bad download cannot wipe a good list.
    /// </summary>
    [Fact]
    public void A_package_list_that_does_not_parse_keeps_the_previous_list()
    {
        var remote = new RemoteData();
        Assert.True(remote._FeedJsonData("{\"m_assetbundle_links\":[{\"m_category\":2,\"m_asset_bundle_name\":\"building\",\"m_asset_bundle_version\":3}]}"));
        Assert.False(remote._FeedJsonData("{\"m_assetbundle_links\":"));
        Assert.Equal(3, remote._GetMyVersion(_CategorySelection.m_building));
    }
}
