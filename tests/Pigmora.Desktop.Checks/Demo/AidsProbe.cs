using System.Collections;
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Assets;
using Pigmora.Game.Painting;

namespace Pigmora.Desktop.Checks;

/// <summary>
/// Added to the game scene when the setting "Check:AidsProbe" is on. Once painting can start it
/// turns the wheel "Check:Zoom" notches toward the model's middle, waits for the camera to settle and
/// logs the numbers shown on the parts (value and window pixel, from the top-left corner). With
/// "Check:Capture" = FILE it then writes the screen to FILE; with "Check:CaptureOnSpace" = FILE it
/// writes it once Space has been held for half a second, and logs the parts the reveal outlines;
/// half a second after Space is let go it writes FILE.released.png.
/// With "Check:Switches" on it works in any scene with the settings button instead: it opens the
/// panel and clicks every aid's switch once, as a player would.
/// </summary>
public sealed class AidsProbe : SceneComponent
{
    public const string Setting = "Check:AidsProbe";
    private int _spaceFrames, _releasedFrames;
    private bool _spaceCaptured, _releaseCaptured;

    public static void AttachOnGameScene(World world)
    {
        world.SceneLoaded += scene =>
        {
            if (!world.Settings.GetBool(Setting) || (scene != "Main" && !world.Settings.GetBool("Check:Switches"))) return;
            var probe = new SceneObject("AidsProbe");
            probe.AddComponent<AidsProbe>();
            world.Add(probe);
        };
    }

    protected override void OnFirstFrame() => StartTask(World.Settings.GetBool("Check:Switches") ? Switches() : Run());

    /// <summary>Opens the settings panel and clicks every aid's switch once, scrolling the rows with the wheel to reach it.</summary>
    private IEnumerator Switches()
    {
        yield return Wait.Seconds(1f);
        var panel = World.FindFirst<Pigmora.Game.Shell.SettingPanel>()!;
        yield return Click(panel.m_setting_button!.SceneObject);
        yield return Wait.Seconds(1f);
        var window = panel.m_setting_popup!.FindDescendant("RowsWindow")!.GetComponent<Pigmora.Engine.UI.RectTransform>()!;
        foreach (var toggle in World.FindAll<Pigmora.Game.Shell.AidToggle>().ToList())
        {
            for (int i = 0; i < 12 && !Inside(toggle.m_button!.RectTransform, window); i++)
            {
                World.Input.Raw.MouseMove(Middle(window));
                World.Input.Raw.Wheel(-1f);
                yield return Wait.Seconds(0.2f);
            }
            // The wheel also makes pinch fingers for a few frames; a click among them would be a second finger.
            yield return Wait.Until(() => World.Input.TouchCount == 0);
            yield return Wait.Seconds(0.2f);
            yield return Click(toggle.m_button!.SceneObject);
            yield return Wait.Seconds(0.6f);
            Log.Write($"Aids probe: switch {toggle.m_aid} {(toggle.ShowsOn ? "on" : "off")}");
        }
        if (World.Settings["Check:Capture"] is { Length: > 0 } file) yield return Capture(file);
        Log.Write("Aids probe ready");
    }

    private IEnumerator Click(SceneObject widget)
    {
        var at = Pigmora.Game.InGame.ScreenPoints.OfWidget(widget)!.Value;
        World.Input.Raw.MouseMove(at);
        yield return Wait.Frame;
        World.Input.Raw.MouseButton(MouseButton.Left, true);
        yield return Wait.Frame;
        World.Input.Raw.MouseButton(MouseButton.Left, false);
        yield return Wait.Frame;
    }

    private static Vector2 Middle(Pigmora.Engine.UI.RectTransform rect)
    {
        var c = rect.GetScreenCorners();
        return (c[0] + c[2]) / 2f;
    }

    private static bool Inside(Pigmora.Engine.UI.RectTransform rect, Pigmora.Engine.UI.RectTransform window)
    {
        var w = window.GetScreenCorners();
        var p = Middle(rect);
        return p.Y > w[0].Y + 30f && p.Y < w[2].Y - 30f;
    }

    private IEnumerator Run()
    {
        var a = GameAssets.Of(World);
        yield return Wait.Until(() => World.FindFirst<ObjectToBePaint>() != null && a.Input.m_game_started
            && World.FindFirst<ColorBarManager>()?.m_color_palates.Count > 0);
        yield return Wait.Seconds(0.5f);
        var model = World.FindFirst<ObjectToBePaint>()!;
        var camera = Camera.Main(World)!;
        int notches = World.Settings.GetInt("Check:Zoom");
        if (notches > 0)
        {
            var middle = camera.WorldToScreenPoint(model.Transform.Position + new Vector3(0f, 1.3f, 0f));
            World.Input.Raw.MouseMove(new Vector2(middle.X, middle.Y));
            for (int i = 0; i < notches; i++)
            {
                World.Input.Raw.Wheel(1f);
                yield return Wait.Seconds(0.3f);
            }
            yield return Wait.Seconds(1f);
        }
        var numbers = World.FindFirst<PartNumbers>()!;
        Log.Write($"Aids probe: numbers shown {numbers.Shown}");
        foreach (var label in numbers.Labels)
        {
            if (!label.SceneObject.ActiveInHierarchy) continue;
            var corners = label.RectTransform.GetScreenCorners();
            Log.Write($"Aids probe: number {label.Value} at {Window((corners[0] + corners[2]) / 2f)}");
        }
        if (World.Settings["Check:Capture"] is { Length: > 0 } file) yield return Capture(file);
        Log.Write("Aids probe ready");
    }

    protected override void OnFrame()
    {
        if (World.Input.GetKey(Key.Space))
        {
            _spaceFrames++;
            _releasedFrames = 0;
        }
        else
        {
            _spaceFrames = 0;
            _releasedFrames++;
        }
        if (World.Settings["Check:CaptureOnSpace"] is not { Length: > 0 } file) return;
        if (!_spaceCaptured && _spaceFrames >= 30)
        {
            _spaceCaptured = true;
            LogRevealed();
            StartTask(Capture(file));
        }
        // The same view again once Space is let go, to compare with.
        if (_spaceCaptured && !_releaseCaptured && _releasedFrames >= 30)
        {
            _releaseCaptured = true;
            StartTask(Capture(file + ".released.png"));
        }
    }

    /// <summary>Logs each outlined part with what the camera sees at its middle: itself or the part in front of it.</summary>
    private void LogRevealed()
    {
        var model = World.FindFirst<ObjectToBePaint>();
        var camera = Camera.Main(World);
        if (model == null || camera == null) return;
        foreach (var part in model.m_my_parts_data)
        {
            if (part?.m_mesh_rendrer is not { } renderer || renderer.ShowThrough.W <= 0f) continue;
            var p = camera.WorldToScreenPoint(renderer.WorldBounds.Center);
            var at = new Vector2(p.X, p.Y);
            var cover = World.Physics.Raycast(camera.ScreenPointToRay(at), 1000f, out var hit) ? hit.SceneObject.GetComponent<MaterialHolder>() : null;
            Log.Write($"Aids probe: revealed {part.SceneObject.Name} cover {cover?.SceneObject.Name ?? "none"} highlighted {cover?.m_i_am_highlighted ?? false} at {Window(at)}");
        }
    }

    private IEnumerator Capture(string file) => ScreenCapture.CaptureAtEndOfFrame(World, texture =>
    {
        if (texture == null) return;
        File.WriteAllBytes(file, PngEncoder.Encode(texture));
        Log.Write($"Aids probe: captured {file}");
    });

    private string Window(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{at.X:0},{World.ScreenSize.Y - at.Y:0}");
}
