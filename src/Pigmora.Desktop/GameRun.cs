using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game;
using Pigmora.Game.Holders;

namespace Pigmora.Desktop;

/// <summary>
/// One run of the game: the world with its preference store and platform services, the game's
/// scenes (and the desktop's demo scenes), and the choice of the first scene.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly CachedPreferenceStore _prefs;
    private readonly Pigmora.ContentServer.ContentServerHost? _contentServer;
    private readonly string _firstScene;

    public GameRun(Settings settings, DebugLog log, DataFolders folders, bool headless, Action<World>? moreScenes = null)
    {
        Folders = folders;
        _prefs = PreferenceStoreOpener.Open(folders.PersistentData, log);
        _contentServer = LocalContentServer.StartIfUnset(settings, log, folders.PersistentData);
        World = new World(new WorldOptions { Log = log, Settings = settings, Prefs = _prefs });
        World.Services.Set(folders);
        World.Services.Set(Clock(settings, log));
        DesktopServices.Register(World, folders, headless);
        var options = new GameLaunchOptions
        {
            Scene = settings.GetString("Scene"),
            Model = settings.GetString("Model"),
            Category = settings.GetString("Category"),
            Customized = settings.GetString("Mode") == "customized",
            AutoPlay = settings.GetBool("Autoplay"),
            Headless = headless,
        };
        GameSetup.Register(World, options);
        // Scenes of a host around the game (the desktop checks) come after the game's own.
        moreScenes?.Invoke(World);
        string first = GameSetup.FirstScene(World, options);
        if (settings.GetString("ContactSheet") is { Length: > 0 } sheet)
        {
            ContactSheet.ContactSheetScene.Register(World, sheet);
            first = ContactSheet.ContactSheetScene.SceneName;
        }
        _firstScene = first.Length > 0 ? first : throw new InvalidOperationException("no scene is registered to open first");
    }

    public World World { get; }

    // The machine's clock, or one started at the time the "Now" setting names.
    private static GameCalendar Clock(Settings settings, DebugLog log)
    {
        var now = settings.GetString(CommandLine.NowSetting);
        if (now.Length == 0) return new GameCalendar(TimeProvider.System);
        if (CommandLine.TryParseNow(now, out var start)) return new GameCalendar(new ShiftedTimeProvider(start));
        log.Warning("The setting Now is not a time written YYYY-MM-DDTHH:MM; the machine's clock is used");
        return new GameCalendar(TimeProvider.System);
    }
    public DataFolders Folders { get; }

    /// <summary>Loads the first scene: the one asked for, else the game's start scene.</summary>
    public void Start() => World.Scenes.LoadNow(_firstScene);

    public void Dispose()
    {
        if (!World.QuitRequested) World.Quit();
        _prefs.Dispose();
        _contentServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
