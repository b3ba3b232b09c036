/*
 * Logs what a window test needs to play the painting scene from outside: where to click, and what
 * happened afterwards. AttachOnGameScene adds a probe when the "Main" scene loads, and its first
 * frame starts the Run task. Run waits for the game and a resting camera, may press a swatch, then
 * logs positions, the seam found by SeamProbe and a ready line. OnFrame logs later changes, but
 * does nothing until Run has set _model.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Game.Assets;
using Pigmora.Game.InGame;
using Pigmora.Game.Painting;

namespace Pigmora.Desktop.Checks;

/// <summary>
/// Added to the game scene when the setting "Check:PaintProbe" is on: once painting can start it
/// logs where the swatches and the parts are on the window (pixels from its top-left corner) and
/// where two unpainted parts meet in plain sight; from then on every painted part, every "not this
/// colour" reaction and the camera's distance to the model whenever it settles. With "Check:Select" = N it selects the N-th swatch itself first.
/// </summary>
public sealed class PaintProbe : SceneComponent
{
    public const string Setting = "Check:PaintProbe";
    /// <summary>
    /// HashSet.Add returns false for a part already held, which limits the log to one line per
    /// painted part and one per reaction.
    /// </summary>
    private readonly HashSet<MaterialHolder> _painted = new(), _reacting = new();
    private ObjectToBePaint? _model;
    /// <summary>
    /// NaN compares false with everything, so the first frame counts as movement and the first
    /// resting distance is always reported.
    /// </summary>
    private float _lastDistance = float.NaN, _reported = float.NaN;
    private int _still;
    private System.Numerics.Quaternion _restRotation;

    /// <summary>
    /// Call once, before the game scene loads: each call subscribes another handler, and each
    /// handler adds its own probe.
    /// </summary>
    public static void AttachOnGameScene(World world)
    {
        world.SceneLoaded += scene =>
        {
            if (scene != "Main" || !world.Settings.GetBool(Setting)) return;
            var probe = new SceneObject("PaintProbe");
            probe.AddComponent<PaintProbe>();
            world.Add(probe);
        };
    }

    protected override void OnFirstFrame() => StartTask(Run());

    private IEnumerator Run()
    {
        var a = GameAssets.Of(World);
        // A missing bar gives null, and null > 0 is false, so the wait simply goes on.
        yield return Wait.Until(() => World.FindFirst<ObjectToBePaint>() != null && a.Input.m_game_started
            && World.FindFirst<ColorBarManager>()?.m_color_palates.Count > 0);
        // The points are taken once the camera has come to rest after framing the model.
        var camera = Pigmora.Engine.Rendering.Camera.Main(World)!.Transform;
        var last = camera.Position;
        // Needs 14 unmoved frames in a row: a movement sets still to 0 and the loop's own step
        // makes it 1. _restRotation starts as all zeros, which is no real rotation, so the first
        // pass counts as movement.
        for (int still = 0; still < 15; still++)
        {
            yield return Wait.Frame;
            if (camera.Position != last || camera.Rotation != _restRotation) still = 0;
            last = camera.Position;
            _restRotation = camera.Rotation;
        }
        // From here on OnFrame reports, even before the ready line is written.
        _model = World.FindFirst<ObjectToBePaint>()!;
        var bar = World.FindFirst<ColorBarManager>()!;
        int select = World.Settings.GetInt("Check:Select", -1);
        // The index counts from zero, as in the swatch lines below. The default of -1, an index
        // past the end or a swatch with no screen point skips the press.
        if (select >= 0 && select < bar.m_color_palates.Count && ScreenPoints.OfWidget(bar.m_color_palates[select].SceneObject) is { } swatchAt)
        {
            var raw = World.Input.Raw;
            raw.MouseMove(swatchAt);
            raw.MouseButton(MouseButton.Left, true);
            // The button stays down for a frame so that the game sees the press before the
            // release. The pause after it comes before the highlights are read below.
            yield return Wait.Frame;
            raw.MouseButton(MouseButton.Left, false);
            yield return Wait.Seconds(0.3f);
        }
        for (int i = 0; i < bar.m_color_palates.Count; i++)
        {
            var swatch = bar.m_color_palates[i];
            if (ScreenPoints.OfWidget(swatch.SceneObject) is { } at) Log.Write($"Paint probe: swatch {i} colour {swatch.m_color_data.m_color_id} at {Window(at)}");
        }
        foreach (var part in _model.m_my_parts_data)
        {
            if (part == null || part.m_iam_painted || ScreenPoints.OfPart(World, part) is not { } at) continue;
            // Thickness is the smallest side of the world bounds: a size of 0.4, 0.05, 0.3 logs
            // 0.050.
            var size = part.GetComponent<Pigmora.Engine.Rendering.MeshRenderer>()!.WorldBounds.Size;
            Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"Paint probe: part {part.SceneObject.Name} colour {part.m_color_data.m_color_id} highlighted {part.m_i_am_highlighted} thickness {MathF.Min(size.X, MathF.Min(size.Y, size.Z)):0.000} at {Window(at)}"));
        }
        if (SeamProbe.Find(World, _model.m_my_parts_data) is { } seam) Log.Write(SeamProbe.Describe(World, seam));
        Log.Write("Paint probe ready");
    }

    protected override void OnFrame()
    {
        if (_model == null) return;
        foreach (var part in _model.m_my_parts_data)
        {
            if (part == null) continue;
            if (part.m_iam_painted && _painted.Add(part)) Log.Write($"Paint probe: painted {part.SceneObject.Name}");
            if (part.ShowingNotThisColour && _reacting.Add(part)) Log.Write($"Paint probe: not this colour {part.SceneObject.Name}");
            // Forgetting the part once its reaction ends lets the next one be logged again.
            if (!part.ShowingNotThisColour) _reacting.Remove(part);
        }
        var camera = Pigmora.Engine.Rendering.Camera.Main(World);
        if (camera == null) return;
        float distance = Vector3.Distance(camera.Transform.Position, _model.Transform.Position);
        _still = MathF.Abs(distance - _lastDistance) < 1e-4f ? _still + 1 : 0;
        _lastDistance = distance;
        // Testing for exactly 10 gives at most one line per rest. The negated comparison is true
        // while _reported is NaN; afterwards, a rest at the same distance as the last report stays
        // silent.
        if (_still == 10 && !(MathF.Abs(distance - _reported) < 1e-4f))
        {
            _reported = distance;
            Log.Write(string.Create(CultureInfo.InvariantCulture, $"Paint probe: camera distance {distance:0.0000}"));
        }
    }

    /// <summary>
    /// Turns a bottom-left origin into a top-left one: in a window 1920 high, y = 1800 becomes 120.
    /// </summary>
    private string Window(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{at.X:0},{World.ScreenSize.Y - at.Y:0}");
}
