using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Core;
using Pigmora.Game.Screens;

namespace Pigmora.Game.Tests.Screens;

/// <summary>
/// The game set up as the desktop sets it up (the single entry point, launch options, data
/// folders in a temporary folder), with the advert channel and the ui-state recorded.
/// </summary>
internal sealed class GameRunFixture : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pigmora-screens-" + Guid.NewGuid().ToString("N"));

    public GameRunFixture(GameLaunchOptions options, params (string, string)[] settings)
    {
        Directory.CreateDirectory(_folder);
        var s = new Settings { ["Ads:AnswerSeconds"] = "0.1", ["Ads:InterstitialSeconds"] = "1" };
        foreach (var (k, v) in settings) s[k] = v;
        Host = new HeadlessHost(settings: s);
        Folders = new DataFolders(_folder, Path.Combine(_folder, "cache"), Path.Combine(_folder, "pictures"), Host.Log);
        World.Services.Set(Folders);
        World.Services.Set<IScreenCapture>(Capture);
        GameSetup.Register(World, options);
        Assets = GameAssets.Of(World);
        var spies = new SceneObject("Spies");
        var advert = spies.AddComponent(new GameEventListenerNumber { m_game_event = Assets.Advert });
        advert.m_response_event.AddListener(v => Adverts.Add(v));
        var ui = spies.AddComponent(new GameEventListenerParameter { m_game_event = Assets.UiState });
        ui.m_response_ui_event.AddListener(v => UiStates.Add(v));
        World.Add(spies);
        spies.KeepAcrossLoads();
    }

    /// <summary>A capture that notes whether the tap-to-continue overlay was up when the frame was read.</summary>
    public sealed class RecordingCapture : IScreenCapture
    {
        public Func<bool>? OverlayUp { get; set; }
        public List<bool> OverlayWhenCaptured { get; } = new();

        public bool TryCapture(Texture2D into)
        {
            OverlayWhenCaptured.Add(OverlayUp?.Invoke() ?? false);
            Array.Fill(into.Pixels, (byte)128);
            return true;
        }
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameAssets Assets { get; }
    public DataFolders Folders { get; }
    public RecordingCapture Capture { get; } = new();
    public List<int> Adverts { get; } = new();
    public List<_UiStateChanged> UiStates { get; } = new();

    public T Find<T>() where T : class => World.FindFirst<T>(includeInactive: true)!;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
