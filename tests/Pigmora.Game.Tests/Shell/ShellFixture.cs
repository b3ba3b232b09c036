using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Shell;
using Pigmora.Game.Tests.Screens;

namespace Pigmora.Game.Tests.Shell;

/// <summary>
/// The game set up as a launch sets it up, with a scene that carries the splash overlay and the
/// settings panel over a plain screen, a recording address opener, an in-memory network and a
/// fake audio device.
/// </summary>
internal sealed class ShellFixture : IDisposable
{
    public const string Screen = "ShellScreen";

    public ShellFixture(params (string, string)[] settings)
    {
        Run = new GameRunFixture(new GameLaunchOptions(), [(ShellAddresses.StorePageAndroid, "https://store.example/pigmora"),
            (ShellAddresses.PrivacyPolicy, "https://pigmora.example/privacy"), (ShellAddresses.Connectivity, "https://check.example/"), .. settings]);
        World.Services.Set<IUrlOpener>(Opener);
        World.Services.Set<Pigmora.Engine.Audio.IAudioBackend>(Audio);
        Http = Run.Host.UseInMemoryHttp();
        World.Scenes.Register(Screen, scene =>
        {
            scene.Add(AudioManagerObject.Create(scene.World));
            scene.Create("EventSystem").AddComponent<EventSystem>();
            var canvas = Ui.Canvas("Canvas");
            scene.Add(canvas.SceneObject);
            Ui.Image(canvas.Transform, "Screen").RectTransform.Stretch();
            Settings = SettingsPanelObject.AddTo(scene, canvas.Transform);
            Splash = VideoSplashOverlay.AddTo(scene);
        });
        // Stand-ins for the scenes the shell leads to, where the game has not registered them.
        foreach (var name in new[] { _SceneNames.m_CategorySelection, _SceneNames.m_introduction })
        {
            if (!World.Scenes.IsRegistered(name)) World.Scenes.Register(name, scene => scene.Create(name + "StandIn"));
        }
        World.SceneLoaded += name => Loaded.Add(name);
    }

    public GameRunFixture Run { get; }
    public World World => Run.World;
    public RecordingUrlOpener Opener { get; } = new();
    public FakeAudioDevice Audio { get; } = new();
    public InMemoryHttpService Http { get; }
    public List<string> Loaded { get; } = new();
    public List<int> Sounds => Run.Sounds;
    public List<string> Log => Run.Host.Log.Texts.ToList();
    public VideoSplashScreen Splash { get; private set; } = null!;
    public SettingPanel Settings { get; private set; } = null!;

    public void Open() => Run.Host.Load(Screen);

    /// <summary>Opens the screen as a later visit of the run does: the music is playing and the splash has been shown.</summary>
    public void OpenAfterSplash()
    {
        Open();
        World.Prefs.SetInt(_PrefKeyStrings.m_video_splash_enable, 1);
        Open();
        Assert.False(Splash.m_image_bg!.ActiveSelf);
    }

    public void Tap(Selectable widget) => Run.Tap(widget);

    public void Seconds(float seconds) => Run.Host.RunSeconds(seconds);

    public void Dispose() => Run.Dispose();
}
