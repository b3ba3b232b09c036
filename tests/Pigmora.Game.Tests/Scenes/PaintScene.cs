using System.Numerics;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Services;

namespace Pigmora.Game.Tests.Scenes;

using Camera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// The game scene with a built-in model, driven as a player would: swatch and part taps at their
/// places on the screen, frames stepped, every channel raise recorded in order.
/// </summary>
internal sealed class PaintScene : IDisposable
{
    private readonly BuiltInResources _content = new(BuiltInResources.DefaultRoot);

    public PaintScene(IPreferenceStore? prefs = null)
    {
        Host = new HeadlessHost(prefs: prefs);
        // An ordinary launch, as the desktop registers when no option is given.
        World.Services.Set(new GameLaunchOptions());
        Assets = GameAssets.Of(World);
        MainScene.Register(World);
        var spies = new SceneObject("Spies");
        Spy(spies, "model-event", Assets.ModelEvent);
        Spy(spies, "game-state", Assets.GameStateChange);
        Spy(spies, "game-save", Assets.GameSave);
        Spy(spies, "part-painted", Assets.PartPainted);
        Spy(spies, "palette", Assets.Palette);
        Spy(spies, "sound", Assets.Sound);
        Spy(spies, "advert", Assets.Advert);
        Spy(spies, "undo-removal", Assets.UndoRemoval);
        var ui = spies.AddComponent(new GameEventListenerParameter { m_game_event = Assets.UiState });
        ui.m_response_ui_event.AddListener(v => Raises.Add("ui-state " + (int)v));
        World.Add(spies);
        spies.KeepAcrossLoads();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameAssets Assets { get; }
    public List<string> Raises { get; } = new();
    public ObjectToBePaint Model { get; private set; } = null!;
    public ColorBarManager Bar => World.FindFirst<ColorBarManager>()!;
    public IPreferenceStore Prefs => World.Prefs;

    private void Spy(SceneObject on, string name, GameEventNumber channel)
    {
        var spy = on.AddComponent(new GameEventListenerNumber { m_game_event = channel });
        spy.m_response_event.AddListener(v => Raises.Add(name + " " + v));
    }

    public IEnumerable<int> Raised(string channel) =>
        Raises.Where(r => r.StartsWith(channel + " ")).Select(r => int.Parse(r[(channel.Length + 1)..]));

    /// <summary>Part counts per colour name of a built-in model, in the order the colours first occur.</summary>
    public IReadOnlyList<int> ColourCounts(string name) =>
        Template(name).Transform.Children.Select(c => c.SceneObject.GetComponent<MeshRenderer>()?.Material?.Name)
            .Where(n => n != null).GroupBy(n => n).Select(g => g.Count()).ToList();

    public static readonly string[] BuiltInModels = ["Apple", "Balloon", "Sailboat", "Mushroom", "Snowman", "HotAirBalloon", "Lighthouse", "Tree"];

    public SceneObject Template(string name) =>
        PaintableModel.Load(_content, name, Host.Log) ?? throw new InvalidOperationException("no built-in model " + name);

    /// <summary>Opens the model in the game scene and runs until it reports whether progress was saved.</summary>
    public void Open(string name, _GameMode mode = _GameMode.m_paint_mode, int listNo = 0) => Open(Template(name), mode, listNo);

    public void Open(SceneObject template, _GameMode mode = _GameMode.m_paint_mode, int listNo = 0)
    {
        Raises.Clear();
        var stored = Assets.Prefab.m_stored_prefab_data;
        stored.m_prefab = template;
        stored.m_game_mode = mode;
        stored.m_category = _CategorySelection.m_colorworld;
        stored.m_list_no = listNo;
        Host.Load(MainScene.Name);
        Assert.True(Host.RunUntil(() => Raised("model-event").Any(c => c is 17 or 23), 5f), "the model never reported its progress");
        Model = World.FindFirst<ObjectToBePaint>()!;
    }

    /// <summary>Ends the preview as the in-game interface does: continue, or restart from nothing.</summary>
    public void StartPainting(bool restart = false)
    {
        // With no saved progress the in-game interface ends the preview by itself.
        if (Raises.Contains("ui-state " + (int)_UiStateChanged.m_preview_complete))
        {
            Host.Step(3);
            return;
        }
        var noProgress = !Raised("model-event").Contains(17);
        if (restart && !noProgress)
        {
            Assets.LastScene.m_freash_start = true;
            var description = Model.m_model_decription!;
            description._DeleteMySavedData(Prefs, Host.Log);
            Assets.GameState.m_object_state = _ObjectState.m_none;
            Assets.GameSave._Raise(_IntGameCodes.m_game_restarted_delete_all_data);
            description._ResetTime();
            Assets.Model._ResetModelsColorDataForCurruntSeasion();
            Assets.UiState._Raise(_UiStateChanged.m_preview_complete);
            Assets.GameStateChange._Raise(_IntGameCodes.m_prievew_complete_store_saved_data);
        }
        else
        {
            Assets.LastScene.m_freash_start = noProgress;
            Assets.UiState._Raise(_UiStateChanged.m_preview_complete);
            Assets.ModelEvent._Raise(_IntGameCodes.m_prievew_complete_store_saved_data);
            Assets.GameStateChange._Raise(_IntGameCodes.m_prievew_complete_store_saved_data);
        }
        Host.Step(3);
    }

    public IReadOnlyList<MaterialHolder> Parts => Model.m_my_parts_data;

    public IReadOnlyList<ColorPalette> ActiveSwatches => Bar.m_color_palates;

    public IReadOnlyList<ColorPalette> SwatchesInBar => Bar.SwatchesInBar.ToList();

    public void TapSwatch(ColorPalette swatch)
    {
        var corners = swatch.GetComponent<RectTransform>()!.GetScreenCorners();
        Host.Tap((corners[0] + corners[2]) / 2f);
    }

    public void Select(int colorId) => TapSwatch(ActiveSwatches.Single(s => s.m_color_data.m_color_id == colorId));

    /// <summary>A screen point whose tap reaches <paramref name="part"/> first, or null when none is found.</summary>
    public Vector2? ScreenPointOf(MaterialHolder part)
    {
        var camera = Camera.Main(World)!;
        var bounds = part.GetComponent<MeshRenderer>()!.WorldBounds;
        var centre = camera.WorldToScreenPoint(bounds.Center);
        var reach = 0f;
        foreach (var corner in Corners(bounds))
            reach = MathF.Max(reach, Vector2.Distance(new Vector2(centre.X, centre.Y), ToScreen(camera, corner)));
        for (var r = 0f; r <= reach; r += MathF.Max(2f, reach / 12f))
        {
            for (var k = 0; k < (r == 0f ? 1 : 16); k++)
            {
                var p = new Vector2(centre.X, centre.Y) + r * new Vector2(MathF.Cos(k * MathF.PI / 8f), MathF.Sin(k * MathF.PI / 8f));
                if (Reaches(camera, p, part)) return p;
            }
        }
        return null;
    }

    private static Vector2 ToScreen(Camera camera, Vector3 p)
    {
        var s = camera.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (var i = 0; i < 8; i++)
            yield return b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
    }

    private bool Reaches(Camera camera, Vector2 p, MaterialHolder part)
    {
        if (p.X < 1 || p.Y < 1 || p.X > World.ScreenSize.X - 1 || p.Y > World.ScreenSize.Y - 1) return false;
        if (UiRaycaster.Raycast(World, p) != null) return false;
        var ray = camera.ScreenPointToRay(p);
        if (!World.Physics.Raycast(ray, 1000f, out var hit) || hit.SceneObject != part.SceneObject) return false;
        if (part.m_game_state_data?.m_game_mode == _GameMode.m_customized_mode) return true;
        // The paint mode sweeps a thin box: the part must be the first of its colour the box meets.
        foreach (var h in World.Physics.BoxCastAll(ray.Origin, new Vector3(0.05f), ray.Direction, Quaternion.Identity, 1000f))
        {
            var other = h.SceneObject.GetComponent<MaterialHolder>();
            if (other == null || other.m_iam_painted || other.m_color_data.m_color_id != part.m_color_data.m_color_id) continue;
            return other == part;
        }
        return false;
    }

    public void TapPart(MaterialHolder part)
    {
        var point = ScreenPointOf(part) ?? throw new InvalidOperationException("no screen point reaches " + part.SceneObject.Name);
        Host.Tap(point);
    }

    /// <summary>Paints every unpainted part of the colour through taps; the parts no tap can reach are returned.</summary>
    public List<MaterialHolder> PaintColour(int colorId) =>
        TapEach(Parts.Where(p => !p.m_iam_painted && p.m_color_data.m_color_id == colorId));

    /// <summary>Taps each part once, turning the model when none of those left is in sight; returns those never reached.</summary>
    public List<MaterialHolder> TapEach(IEnumerable<MaterialHolder> parts)
    {
        var unreachable = new List<MaterialHolder>();
        var pending = parts.ToList();
        var stalled = 0;
        var turns = 0;
        while (pending.Count > 0 && turns < 12)
        {
            var part = pending[0];
            pending.RemoveAt(0);
            var point = ScreenPointOf(part);
            if (point == null)
            {
                pending.Add(part);
                if (++stalled < pending.Count) continue;
                // Nothing left is in sight: turn the model as a player turns around it.
                Model.Transform.Rotate(turns % 6 == 5 ? new Vector3(45f, 0f, 0f) : new Vector3(0f, 60f, 0f), worldSpace: true);
                turns++;
                stalled = 0;
                continue;
            }
            stalled = 0;
            Host.Tap(point.Value);
        }
        unreachable.AddRange(pending);
        return unreachable;
    }

    public string PartKey(MaterialHolder part, _GameMode mode = _GameMode.m_paint_mode) =>
        Model.m_model_decription!.ModelName + "_" + part.SceneObject.Name + "_" + mode;

    /// <summary>The analytics events of the run, as the analytics service received them.</summary>
    public IReadOnlyList<SeenEvent> Analytics()
        => Host.Analytics.Events.Select(e => new SeenEvent(e.Status, e.FirstLevel, e.SecondLevel, e.Name, e.Score)).ToList();

    public sealed record SeenEvent(string status, string first_level, string second_level, string name, int? score);

    public void Dispose()
    {
        Host.Dispose();
    }
}
