using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Testing;

/// <summary>
/// Runs a <see cref="World"/> without a window: a fixed screen size, frames stepped at a fixed
/// delta, the log captured. Every test drives the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The default frame time: 60 frames a second.</summary>
    public const float DefaultDelta = 1f / 60f;

    /// <summary>The data, cache and pictures folders of <see cref="Files"/> (nothing of the disk).</summary>
    public const string DataFolder = "/headless/data", CacheFolder = "/headless/cache", PicturesFolder = "/headless/pictures";

    public HeadlessHost(int width = 1080, int height = 1920, IPreferenceStore? prefs = null, Settings? settings = null)
    {
        var log = new DebugLog { Capture = true };
        World = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height, Log = log, Prefs = prefs, Settings = settings });
        // The outreach services only log on a desktop; a headless run gets the same ones.
        World.Services.Set<Platform.ISocialService>(new Platform.LoggingSocialService(log));
        World.Services.Set<Platform.IPushNotificationService>(new Platform.LoggingPushNotificationService(log));
        World.Services.Set<Platform.ITrackingPermission>(new Platform.LoggingTrackingPermission(log));
        // In-memory stand-ins for the services that would reach the disk, the network or a device.
        World.Services.Set<IAnalyticsService>(Analytics);
        // Nothing is drawn, so text is laid out with a fixed advance per glyph.
        World.Services.Set<IFontMetrics>(FixedAdvanceFontMetrics.Instance);
        World.Services.Set<IShareSheet>(ShareSheet = new RecordingShareSheet(log));
        World.Services.Set<IGallerySaver>(Gallery);
        World.Services.Set<IScreenCapture>(Screen);
        World.Services.Set<IUrlOpener>(UrlOpener = new RecordingUrlOpener(log));
        // A test that means to use the disk registers folders of its own.
        World.Services.Set(new DataFolders(DataFolder, CacheFolder, PicturesFolder, log, environment: _ => null, files: Files));
        World.Services.Set<Audio.IAudioBackend>(new Audio.SilentAudioBackend(() => World.Time.RealTimeSinceStartup));
        // No network: an address without an answer fails as a refused connection.
        Http = new InMemoryHttpService(World.MainThread);
        World.Services.Set<IHttpService>(Http);
    }

    /// <summary>The answers this run's HTTP service gives (none until a test serves some).</summary>
    public InMemoryHttpService Http { get; }

    /// <summary>The analytics events of this run.</summary>
    public RecordingAnalyticsService Analytics { get; } = new();

    /// <summary>The files of this run, held in memory; the host's data folders live here.</summary>
    public InMemoryFileSystem Files { get; } = new();

    /// <summary>The shares asked for in this run.</summary>
    public RecordingShareSheet ShareSheet { get; }

    /// <summary>The pictures saved to the gallery in this run.</summary>
    public RecordingGallerySaver Gallery { get; } = new();

    /// <summary>The screen: every capture is one plain colour, and counted.</summary>
    public SolidScreenCapture Screen { get; } = new();

    /// <summary>The addresses opened in this run.</summary>
    public RecordingUrlOpener UrlOpener { get; }

    public World World { get; }
    public DebugLog Log => World.Log;

    /// <summary>When true (the default) a hook that threw makes the next step fail the test.</summary>
    public bool ThrowOnUnhandled { get; set; } = true;

    private int _reportedErrors;

    /// <summary>Runs frames of <paramref name="delta"/> seconds each.</summary>
    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        for (int i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke();
            World.Step(delta);
            CheckUnhandled();
        }
    }

    /// <summary>Raised before every frame (input injectors queue their events here).</summary>
    public event Action? BeforeFrame;

    /// <summary>Runs frames until this much game time has passed.</summary>
    public void RunSeconds(float seconds, float delta = DefaultDelta)
    {
        int frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        Step(Math.Max(frames, 0), delta);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the timeout.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f, float delta = DefaultDelta)
    {
        int frames = (int)MathF.Ceiling(timeoutSeconds / delta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step(1, delta);
        }
        return condition();
    }

    /// <summary>Loads a scene and runs one frame so that it is in place and started.</summary>
    public void Load(string scene)
    {
        World.Scenes.LoadNow(scene);
        Step();
    }

    /// <summary>
    /// Registers the host's in-memory HTTP service again (a test may have put another in its place)
    /// and returns it; transfers advance a chunk per frame.
    /// </summary>
    public InMemoryHttpService UseInMemoryHttp()
    {
        World.Services.Set<IHttpService>(Http);
        return Http;
    }

    /// <summary>The first active object of this name in the world.</summary>
    public SceneObject? Find(string name) => World.Find(name);

    /// <summary>The first component of type <typeparamref name="T"/>.</summary>
    public T? FindFirst<T>() where T : class => World.FindFirst<T>();

    private void CheckUnhandled()
    {
        var errors = World.UnhandledExceptions;
        if (!ThrowOnUnhandled || errors.Count == _reportedErrors) return;
        var fresh = errors.Skip(_reportedErrors).ToArray();
        _reportedErrors = errors.Count;
        throw new AggregateException("A hook threw during the frame.", fresh);
    }

    public void Dispose()
    {
        World.Quit();
    }
}
