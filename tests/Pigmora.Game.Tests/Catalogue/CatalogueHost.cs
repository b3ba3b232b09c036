using System.Numerics;
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Channels;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Catalogue;

/// <summary>
/// The game as the desktop starts it (every scene registered, the built-in content beside the
/// tests), in a headless 1080 × 1920 world with its own data folder and the codes of the loading,
/// advert, model-event and game-state channels recorded in order.
/// </summary>
internal sealed class CatalogueHost : IDisposable
{
    public CatalogueHost(params (string Key, string Value)[] settings) : this(realHttp: false, settings)
    {
    }

    /// <summary>With <paramref name="realHttp"/> the world downloads over real sockets instead of from memory.</summary>
    public CatalogueHost(bool realHttp, params (string Key, string Value)[] settings) : this(realHttp, null, settings)
    {
    }

    /// <summary>Started with launch options of the test's own (by default: opened on the hub).</summary>
    public CatalogueHost(bool realHttp, GameLaunchOptions? options, params (string Key, string Value)[] settings)
    {
        var s = new Settings
        {
            ["Ads:Primary:AppKeyAndroid"] = "0a1b2c3d4",
            ["Ads:Fallback:GameIdAndroid"] = "1234567",
            ["Ads:AnswerSeconds"] = "0.1",
            ["Ads:RewardedSeconds"] = "3",
            [CategorySelectionManager.KeepLogSetting] = "true",
        };
        foreach (var (key, value) in settings) s[key] = value;
        Host = new HeadlessHost(settings: s);
        Folders = World.Services.Require<DataFolders>(nameof(CatalogueHost));
        Http = new InMemoryHttpService(World.MainThread);
        World.Services.Set<IHttpService>(realHttp ? new HttpService(World.MainThread) : Http);
        // Opened like "--scene CategorySelection": past the intro, so its cover never hides the hub.
        Options = options ?? new GameLaunchOptions { Headless = true, Scene = _SceneNames.m_CategorySelection };
        GameSetup.Register(World, Options);
        Record(Assets.Loading, "loading");
        Record(Assets.Advert, "advert");
        Record(Assets.ModelEvent, "model");
        Record(Assets.GameStateChange, "state");
        Record(Assets.Fade, "fade");
        Record(Assets.Sound, "sound");
        Record(Assets.Gift, "gift");
    }

    public HeadlessHost Host { get; }
    public GameLaunchOptions Options { get; }
    public World World => Host.World;
    public DataFolders Folders { get; }

    /// <summary>The files of the world's data folders, held in memory.</summary>
    public InMemoryFileSystem Files => Host.Files;

    /// <summary>The in-memory HTTP service (the world's unless it was made with real HTTP).</summary>
    public InMemoryHttpService Http { get; }
    public GameAssets Assets => GameAssets.Of(World);
    public IPreferenceStore Prefs => World.Prefs;

    /// <summary>Every recorded raise as "channel:code", in order.</summary>
    public List<string> Raises { get; } = new();

    public string Scene => World.Scenes.ActiveSceneName;

    /// <summary>Steps frames until the condition holds or <paramref name="seconds"/> of real time pass (for work off the main thread).</summary>
    public bool RunReal(Func<bool> condition, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public PrefabHolderByCategory? CurrentList => LoadAssetBundle.Instance(World)?.m_holder;

    public T Find<T>(string name) where T : class =>
        World.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException("no active " + typeof(T).Name + " on " + name);

    /// <summary>A component on a named object, active or not.</summary>
    public T FindAny<T>(string name) where T : class =>
        World.AllObjects().FirstOrDefault(o => o.Name == name)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + name);

    /// <summary>Taps the middle of an active widget, where a player would.</summary>
    public void Tap(string name)
    {
        var rect = Find<RectTransform>(name);
        Host.Tap(rect.ScreenRect.Center);
    }

    public void Tap(Vector2 point) => Host.Tap(point);

    /// <summary>Starts the game as the desktop does: the loading scene, then the model screen with its list built.</summary>
    public PrefabSelectionUI OpenModelScreen()
    {
        Host.Load("Loading");
        Assert.True(Host.RunUntil(() => Scene == "ObjectSelection", 3f));
        return SettleModelScreen();
    }

    /// <summary>Opens the model screen on a list of the test's own (the loading scene leaves its package holder behind).</summary>
    public PrefabSelectionUI OpenModelScreen(PrefabHolderByCategory list)
    {
        Host.Load("Loading");
        LoadAssetBundle.Instance(World)!.m_holder = list;
        Host.Load("ObjectSelection");
        return SettleModelScreen();
    }

    /// <summary>
    /// A list of built-in model shapes under descriptions of the test's own: each entry names the
    /// model, the shape it borrows, its unlock type and the adverts it needs.
    /// </summary>
    public static PrefabHolderByCategory FixtureList(params (string Name, string Shape, _ModelType Type, int Videos)[] models)
    {
        var resources = BuiltInContent.Of(new World());
        var templates = models.Select(m => ModelTemplates.Create(resources.ReadModel(m.Shape)!, new ModelDescription
        {
            Name = m.Name,
            m_local_details = { m_model_name = m.Name, m_model_type = m.Type, m_video_count = m.Videos },
        }, m.Name));
        return new PrefabHolderByCategory { Name = "fixture", m_prefab_list = templates.ToArray() };
    }

    /// <summary>Swipes the list by one panel to the left (the next model comes into focus) and lets it settle.</summary>
    public void SwipeToNext(bool settle = true)
    {
        var list = World.FindFirst<ScrollSnap>()!.RectTransform.ScreenRect.Center;
        Host.Drag(list + new Vector2(250f, 0f), list - new Vector2(250f, 0f), 10);
        if (settle) Host.RunSeconds(1.5f);
    }

    /// <summary>Lets the model screen that has just been loaded build its list and focus a model.</summary>
    public PrefabSelectionUI SettleModelScreen()
    {
        var screen = World.FindFirst<PrefabSelectionUI>()!;
        Host.Step(8);
        Assert.True(screen.m_scroll_object!.ActiveSelf);
        return screen;
    }

    /// <summary>The screen point of a world position, seen through the scene's main camera.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Pigmora.Engine.Rendering.Camera.Main(World)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public List<string> RaisesOn(string channel) =>
        Raises.Where(r => r.StartsWith(channel + ":", StringComparison.Ordinal)).Select(r => r[(channel.Length + 1)..]).ToList();

    private void Record(GameEventNumber channel, string label)
    {
        var listener = new RecordingListener(code => Raises.Add(label + ":" + code));
        channel._AddListerners(listener);
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    private sealed class RecordingListener(Action<int> onRaise) : IGameEventListener<int>
    {
        public SceneObject? ListenerObject => null;

        public void _InvokeEvent(int value) => onRaise(value);
    }
}
