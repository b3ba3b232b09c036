using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Game.Assets;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.AutoPlay;

/// <summary>
/// Plays the current model to completion through real input, as a player would: it selects each
/// swatch of the bar, taps the screen point of every unpainted part of that colour (turning the view
/// with a drag when none is in sight), taps to continue, and reports once the completion panel is
/// up. In the customized mode it paints every part in the panel's colour and taps done.
/// </summary>
public sealed partial class AutoPlayer : SceneComponent
{
    /// <summary>Game seconds allowed beyond the model's own time.</summary>
    public const float GraceSeconds = 60f;

    private GameAssets _a = null!;
    private float _deadline;

    public AutoPlayResult Result => World.Services.GetOrAdd(() => new AutoPlayResult());

    protected override void OnFirstFrame()
    {
        _a = GameAssets.Of(World);
        // Until the model is up, a minute is allowed for it to load.
        _deadline = (float)World.Time.Time + GraceSeconds;
        StartTask(Play());
    }

    protected override void OnFrame()
    {
        if (Result.ExitCode != null) return;
        // While the category run is still on its way to the model, its own steps keep the time.
        if (World.FindFirst<CategoryAutoPlay>() is { IsDriving: true }) _deadline = (float)World.Time.Time + GraceSeconds;
        if (World.Time.Time < _deadline) return;
        Log.Warning("Autoplay: the model was not complete in time");
        Finish(1);
    }

    private void Finish(int code)
    {
        Result.ExitCode ??= code;
        StopAllTasks();
        if (World.Services.Require<GameLaunchOptions>(nameof(AutoPlayer)).Headless) World.Quit();
    }

    private IEnumerator Play()
    {
        // A model with stored progress opens with its panel: continue a started one, restart a finished one.
        while (World.FindFirst<ObjectToBePaint>() == null || !_a.Input.m_game_started)
        {
            var ui = World.FindFirst<UiInGame>();
            var choice = Shown(ui?.m_continue_preview) ?? Shown(ui?.m_restart_model);
            if (choice != null && ScreenPoints.OfWidget(choice.SceneObject) is { } at)
            {
                Log.Write("Autoplay: " + (choice == ui!.m_continue_preview ? "continuing" : "restarting") + " the stored model");
                yield return Tap(at);
                yield return Wait.Seconds(0.5f);
            }
            yield return Wait.Frame;
        }
        var model = World.FindFirst<ObjectToBePaint>()!;
        float modelTime = ModelSeconds(model);
        _deadline = (float)World.Time.Time + modelTime + GraceSeconds;
        Log.Write("Autoplay: " + (model.m_model_decription?.ModelName ?? model.SceneObject.Name) + " within " + (modelTime + GraceSeconds) + " s");
        yield return Wait.Seconds(0.5f);
        if (_a.GameState.m_game_mode == _GameMode.m_customized_mode) yield return PaintCustomized(model);
        else yield return PaintByNumbers(model);
        yield return ContinueToPanel();
    }

    /// <summary>The button when it is fully up on screen (grown in and enabled), else null.</summary>
    private static Pigmora.Engine.UI.Button? Shown(Pigmora.Engine.UI.Button? button) =>
        button != null && button.SceneObject.ActiveInHierarchy && button.Transform.LocalScale.X > 0.99f ? button : null;

    private static float ModelSeconds(ObjectToBePaint model)
    {
        var t = model.m_model_decription?.m_local_details.m_time.m_model_time;
        return t == null ? 0f : MathF.Max(0f, t.m_minute * 60f + t.m_seconds);
    }

    private IEnumerator PaintByNumbers(ObjectToBePaint model)
    {
        var bar = World.FindFirst<ColorBarManager>();
        while (bar != null && !_a.Model._CheckifPartsComplete())
        {
            var swatch = bar.m_color_palates.FirstOrDefault(s => s != null && !s.IsDestroyed && s.m_filler_count > 0);
            if (swatch == null)
            {
                yield return Wait.Seconds(0.2f);
                continue;
            }
            int colour = swatch.m_color_data.m_color_id;
            if (_a.SelectedColour.m_color_data.m_color_id != colour)
            {
                if (ScreenPoints.OfWidget(swatch.SceneObject) is { } at) yield return Tap(at);
                yield return Wait.Frame;
                continue;
            }
            yield return PaintParts(model, p => !p.m_iam_painted && p.m_color_data.m_color_id == colour,
                () => _a.SelectedColour.m_color_data.m_color_id == colour);
            // Let a finished swatch leave the bar before choosing the next.
            yield return Wait.Seconds(0.6f);
        }
    }

    private IEnumerator PaintCustomized(ObjectToBePaint model)
    {
        yield return Wait.Until(() => _a.Input.m_input_enable);
        var painted = new HashSet<MaterialHolder>();
        yield return PaintParts(model, p => !painted.Contains(p) && !_a.Model.m_how_many_complete.Contains(p.m_my_painted_id), () => true, painted);
        var done = World.FindAll<Pigmora.Engine.UI.Button>().FirstOrDefault(b => b.SceneObject.Name == "DoneButton");
        yield return Wait.Until(() => done != null && done.SceneObject.ActiveInHierarchy && done.Transform.LocalScale.X > 0.99f);
        if (done != null && ScreenPoints.OfWidget(done.SceneObject) is { } at) yield return Tap(at);
    }

    private IEnumerator PaintParts(ObjectToBePaint model, Func<MaterialHolder, bool> wanted, Func<bool> stillSelected, HashSet<MaterialHolder>? tapped = null)
    {
        int turns = 0;
        while (stillSelected())
        {
            var pending = model.m_my_parts_data.Where(p => p != null && !p.IsDestroyed && wanted(p)).ToList();
            if (pending.Count == 0) yield break;
            bool any = false;
            foreach (var part in pending)
            {
                if (!stillSelected()) yield break;
                var at = ScreenPoints.OfPart(World, part);
                if (at == null) continue;
                any = true;
                yield return Tap(at.Value);
                tapped?.Add(part);
                yield return Wait.Frame;
            }
            if (any) continue;
            // Nothing of this colour is in sight: turn the view as a player would.
            yield return Turn(turns++);
        }
    }

    private IEnumerator ContinueToPanel()
    {
        var screen = World.FindFirst<LevelComplete>(includeInactive: true);
        if (screen == null) yield break;
        // The first screenshot is taken while the fill plays; then the overlay offers tap to continue.
        yield return Wait.Until(() => screen.m_file_path.Length > 0 && screen.m_tap_to_continue_ui_obj?.ActiveInHierarchy == true);
        yield return Wait.Seconds(0.4f);
        var overlay = screen.m_tap_to_continue;
        while (screen.m_game_complete_ui?.ActiveInHierarchy != true)
        {
            if (overlay != null && overlay.SceneObject.ActiveInHierarchy && ScreenPoints.OfWidget(overlay.SceneObject) is { } at) yield return Tap(at);
            yield return Wait.Seconds(0.5f);
        }
        Log.Write("Autoplay: the completion panel is open");
        // The screenshot after the tap is written before the run ends.
        yield return Wait.Seconds(2f);
        Finish(0);
    }

    private IEnumerator Tap(Vector2 at) => TapAt(World, at);

    /// <summary>A tap at a screen point through the raw input, held over a frame so it is seen.</summary>
    internal static IEnumerator TapAt(World world, Vector2 at)
    {
        var raw = world.Input.Raw;
        raw.MouseMove(at);
        raw.MouseButton(MouseButton.Left, true);
        yield return Wait.Frame;
        raw.MouseButton(MouseButton.Left, false);
        yield return Wait.Frame;
    }

    private IEnumerator Turn(int turn)
    {
        var size = World.ScreenSize;
        var from = new Vector2(size.X * 0.3f, size.Y * 0.55f);
        var step = turn % 4 == 3 ? new Vector2(0f, size.Y * 0.08f) : new Vector2(size.X * 0.25f, 0f);
        var raw = World.Input.Raw;
        raw.MouseMove(from);
        raw.MouseButton(MouseButton.Left, true);
        yield return Wait.Frame;
        for (int i = 1; i <= 15; i++)
        {
            raw.MouseMove(from + step * (i / 15f));
            yield return Wait.Frame;
        }
        raw.MouseButton(MouseButton.Left, false);
        yield return Wait.Seconds(0.2f);
    }
}
