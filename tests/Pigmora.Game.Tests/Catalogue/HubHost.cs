using System.Net;
using System.Net.Sockets;
using Pigmora.ContentServer;
using Pigmora.Engine.Core;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Catalogue;

/// <summary>
/// The hub over real HTTP: a copy of the built server layout served on loopback (by our content
/// server, a plain static file server or a slow one the test can stop), and the game's data folder.
/// </summary>
internal sealed class HubHost : IDisposable
{
    public static readonly string BuiltLayout = Path.Combine(AppContext.BaseDirectory, "content-server", "server");

    private readonly ContentServerHost? _server;
    private readonly IDisposable? _other;

    public HubHost(string kind = "content", params (string Key, string Value)[] settings)
    {
        Layout = Path.Combine(Path.GetTempPath(), "pigmora-layout-" + Guid.NewGuid().ToString("N"));
        CopyFolder(BuiltLayout, Layout);
        string address;
        switch (kind)
        {
            case "content":
                _server = ContentServerHost.StartAsync(Layout).GetAwaiter().GetResult();
                address = _server.BaseAddress.ToString();
                break;
            case "static":
                var files = new StaticFileServer(Layout);
                _other = files;
                address = files.Address;
                break;
            case "slow":
                Slow = new SlowServer(Layout);
                _other = Slow;
                address = Slow.Address;
                break;
            default:
                throw new ArgumentException(kind);
        }
        // A loaded machine may answer slowly; the configuration's own timeout must not decide a test.
        Game = new CatalogueHost(realHttp: true, [("ContentServer:BaseAddress", address), ("RemoteConfig:TimeoutSeconds", "30"), .. settings]);
    }

    public CatalogueHost Game { get; }
    public string Layout { get; }
    public SlowServer? Slow { get; }
    public CategorySelectionManager Hub => Game.World.FindFirst<CategorySelectionManager>()!;
    public RemoteData Remote => Game.World.Assets.Get<RemoteData>();
    public AvailableBundles Available => Game.World.Assets.Get<AvailableBundles>();

    public string Package(string name) => Path.Combine(Game.Folders.PersistentData, name);

    public static byte[] Served(string name) => File.ReadAllBytes(Path.Combine(BuiltLayout, "AssetBundles", "Android", name));

    /// <summary>Opens the hub and lets its opening sequence run past the focus (0.3 s) and its fades.</summary>
    public void Open()
    {
        Game.Host.Load("CategorySelection");
        Game.Host.RunSeconds(0.8f);
    }

    /// <summary>Waits, in real time but stepping no frames, for the remote configuration to arrive; then lets a frame take it.</summary>
    public void WaitForRemoteConfig()
    {
        var fetch = Pigmora.Game.Services.MediationAds.Instance(Game.World)?.RemoteFetch;
        Assert.True(fetch == null || fetch.Wait(TimeSpan.FromSeconds(20)), "the remote configuration did not arrive");
        Game.Host.Step(2);
        Assert.NotEmpty(Remote.m_data.m_assetbundle_links);
    }

    public CategoryScrollContent Tile(_CategorySelection category) => Hub.m_scroll_content.Single(t => t.m_category == category);

    public void Focus(_CategorySelection category)
    {
        Hub.m_simple_scroll!.GoToPanel(Hub.m_scroll_content.IndexOf(Tile(category)), animate: false);
        Game.Host.RunSeconds(0.5f);
    }

    public void TapWidget(SceneObject widget) => Game.Tap(ScreenPoints.OfWidget(widget)!.Value);

    public void TapOverlay(_CategorySelection category) => TapWidget(Tile(category).m_black_outline!.SceneObject);

    public bool RunReal(Func<bool> condition, double seconds = 20) => Game.RunReal(condition, seconds);

    /// <summary>The files left in the data folder besides the store's own.</summary>
    public string[] DataFiles() => Game.Files.ListFiles(Game.Folders.PersistentData)
        .Where(n => !n.StartsWith("prefs.sqlite", StringComparison.Ordinal) && n != "analytics.jsonl").ToArray();

    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }

    public void Dispose()
    {
        Game.Dispose();
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _other?.Dispose();
        try
        {
            Directory.Delete(Layout, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
