using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Painting;
using Pigmora.Game.Scenes;
using Pigmora.Game.Tests.Screens;

namespace Pigmora.Game.Tests.Scenes;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>The game scene's camera shows the whole model in the room the bars leave, and large.</summary>
public sealed class FramingTests
{
    public static TheoryData<string, bool> ModelsAndModes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var model in PaintScene.BuiltInModels)
        {
            data.Add(model, false);
            data.Add(model, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ModelsAndModes))]
    public void The_framed_model_stands_whole_between_the_bars_and_fills_a_good_share(string model, bool customized)
    {
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = model, Customized = customized });
        f.Open();
        Assert.Contains("Complete", f.Host.Log.Texts); // the starting tilt is in place

        var screen = f.World.ScreenSize;
        var (low, high) = ScreenRect(f.World);
        var floor = customized ? Top(f.Find<CustomColorManager>().SceneObject) : Top(f.Find<ColorBarManager>().m_scroll_rect!.SceneObject);
        var bar = f.Find<UiProgressBar>();
        var ceiling = Bottom(customized ? bar.m_customized_bar! : bar.m_progress_bar!);
        var where = $"{model}: model {low}..{high}, room {floor}..{ceiling} of {screen}";

        Assert.True(low.Y > floor && high.Y < ceiling, "not between the bars; " + where);
        Assert.True(low.X > 0 && high.X < screen.X, "off the sides; " + where);
        var share = MathF.Max((high.Y - low.Y) / (ceiling - floor), (high.X - low.X) / screen.X);
        Assert.True(share > 0.5f, $"only {share:0.00} of the room; " + where);
    }

    // The smallest screen rectangle holding the corners of every part's bounds.
    private static (Vector2 Low, Vector2 High) ScreenRect(World world)
    {
        var camera = ViewCamera.Main(world)!;
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        foreach (var renderer in world.FindFirst<ObjectToBePaint>()!.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var b = renderer.WorldBounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var s = camera.WorldToScreenPoint(corner);
                low = Vector2.Min(low, new Vector2(s.X, s.Y));
                high = Vector2.Max(high, new Vector2(s.X, s.Y));
            }
        }
        return (low, high);
    }

    private static float Top(SceneObject widget) => widget.GetComponent<RectTransform>()!.GetScreenCorners().Max(c => c.Y);

    private static float Bottom(SceneObject widget) => widget.GetComponent<RectTransform>()!.GetScreenCorners().Min(c => c.Y);
}
