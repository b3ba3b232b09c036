using System.Collections;
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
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
/// writes it once Space has been held for half a second, and logs the parts the reveal outlines.
/// </summary>
public sealed class AidsProbe : SceneComponent
{
    public const string Setting = "Check:AidsProbe";
    private int _spaceFrames;
    private bool _spaceCaptured;

    public static void AttachOnGameScene(World world)
    {
        world.SceneLoaded += scene =>
        {
            if (scene != "Main" || !world.Settings.GetBool(Setting)) return;
            var probe = new SceneObject("AidsProbe");
            probe.AddComponent<AidsProbe>();
            world.Add(probe);
        };
    }

    protected override void OnFirstFrame() => StartTask(Run());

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
        _spaceFrames = World.Input.GetKey(Key.Space) ? _spaceFrames + 1 : 0;
        if (_spaceCaptured || _spaceFrames < 30 || World.Settings["Check:CaptureOnSpace"] is not { Length: > 0 } file) return;
        _spaceCaptured = true;
        var model = World.FindFirst<ObjectToBePaint>();
        var camera = Camera.Main(World);
        if (model != null && camera != null)
        {
            foreach (var part in model.m_my_parts_data)
            {
                if (part?.m_mesh_rendrer is not { } renderer || renderer.ShowThrough.W <= 0f) continue;
                var p = camera.WorldToScreenPoint(renderer.WorldBounds.Center);
                Log.Write($"Aids probe: revealed {part.SceneObject.Name} at {Window(new Vector2(p.X, p.Y))}");
            }
        }
        StartTask(Capture(file));
    }

    private IEnumerator Capture(string file) => ScreenCapture.CaptureAtEndOfFrame(World, texture =>
    {
        if (texture == null) return;
        File.WriteAllBytes(file, PngEncoder.Encode(texture));
        Log.Write($"Aids probe: captured {file}");
    });

    private string Window(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{at.X:0},{World.ScreenSize.Y - at.Y:0}");
}
