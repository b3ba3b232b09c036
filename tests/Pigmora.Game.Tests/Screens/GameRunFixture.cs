using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Screens;

/// <summary>
/// The game set up as the desktop sets it up (the single entry point, launch options, data
/// folders in a temporary folder), with the advert channel and the ui-state recorded.
/// </summary>
internal sealed class GameRunFixture : IDisposable
{
    public GameRunFixture(GameLaunchOptions options, params (string, string)[] settings)
    {
        var s = new Settings { ["Ads:AnswerSeconds"] = "0.1", ["Ads:InterstitialSeconds"] = "1" };
        foreach (var (k, v) in settings) s[k] = v;
        Host = new HeadlessHost(settings: s);
        Folders = World.Services.Require<DataFolders>(nameof(GameRunFixture));
        World.Services.Set<IScreenCapture>(Capture);
        GameSetup.Register(World, options);
        Assets = GameAssets.Of(World);
        var spies = new SceneObject("Spies");
        var advert = spies.AddComponent(new GameEventListenerNumber { m_game_event = Assets.Advert });
        advert.m_response_event.AddListener(v => Adverts.Add(v));
        Spy(spies, Assets.ModelEvent, ModelEvents);
        Spy(spies, Assets.GameStateChange, GameStates);
        Spy(spies, Assets.Sound, Sounds);
        var ui = spies.AddComponent(new GameEventListenerParameter { m_game_event = Assets.UiState });
        ui.m_response_ui_event.AddListener(v => UiStates.Add(v));
        World.Add(spies);
        spies.KeepAcrossLoads();
    }

    private static void Spy(SceneObject on, GameEventNumber channel, List<int> into)
    {
        var spy = on.AddComponent(new GameEventListenerNumber { m_game_event = channel });
        spy.m_response_event.AddListener(v => into.Add(v));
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

    public UiInGame Ui => Find<UiInGame>();
    public LevelComplete Complete => Find<LevelComplete>();

    /// <summary>Opens the game scene and runs until the model has reported its saved progress.</summary>
    public void Open()
    {
        Host.Load(Pigmora.Game.Scenes.MainScene.Name);
        Assert.True(Host.RunUntil(() => World.FindFirst<ObjectToBePaint>()?.m_my_parts_data.Count > 0 && ModelEvents.Any(c => c is 17 or 23), 5f));
        Host.RunSeconds(1.1f); // the loading bar
    }

    public List<int> ModelEvents { get; } = new();
    public List<int> GameStates { get; } = new();
    public List<int> Sounds { get; } = new();

    /// <summary>Taps the middle of a widget, as a finger would.</summary>
    public void Tap(Pigmora.Engine.UI.Selectable widget)
    {
        Assert.True(widget.SceneObject.ActiveInHierarchy, widget.SceneObject.Name + " is not on screen");
        Host.Tap(ScreenPoints.OfWidget(widget.SceneObject)!.Value);
    }

    /// <summary>Paints the first part that a tap can reach, through the palette as a player does.</summary>
    public MaterialHolder PaintOnePart()
    {
        var bar = World.FindFirst<ColorBarManager>()!;
        foreach (var swatch in bar.m_color_palates.ToList())
        {
            Host.Tap(ScreenPoints.OfWidget(swatch.SceneObject)!.Value);
            var model = World.FindFirst<ObjectToBePaint>()!;
            var part = model.m_my_parts_data.FirstOrDefault(p => !p.m_iam_painted && p.m_color_data.m_color_id == swatch.m_color_data.m_color_id && ScreenPoints.OfPart(World, p) != null);
            if (part == null) continue;
            Host.Tap(ScreenPoints.OfPart(World, part)!.Value);
            Assert.True(part.m_iam_painted);
            return part;
        }
        throw new InvalidOperationException("no part in reach");
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
