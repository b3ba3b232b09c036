/*
 * Measures on the screen whether the camera keeps the model between the lower colour controls and
 * the upper progress bar. One theory runs the game on each built-in model in both modes; the other
 * opens a made model whose cubes reach the corners of the largest box. Both pass the world to
 * Measure, which projects the bounds of the parts and reads the edges of the bars, and then to
 * AssertInside. Screen y grows upwards, so the floor is the top edge of the lower widget and the
 * ceiling the bottom edge of the upper one.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Tests.Screens;

namespace Pigmora.Game.Tests.Scenes;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>The game scene's camera shows the whole model in the room the bars leave, and large.</summary>
public sealed class FramingTests
{
    /// <summary>
    /// Gives two rows per model, paint mode and customized mode, so a model added to BuiltInModels
    /// is covered without a change here.
    /// </summary>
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

        var (low, high, floor, ceiling) = Measure(f.World, customized);
        var where = $"{model}: model {low}..{high}, room {floor}..{ceiling}";
        AssertInside(f.World, low, high, floor, ceiling, where);
        // Takes the better of two shares: height against the room between the bars, and width
        // against the whole screen. A model 300 high in a room of 700 scores only 0.43, yet passes
        // if it spans 60% of the screen's width.
        var share = MathF.Max((high.Y - low.Y) / (ceiling - floor), (high.X - low.X) / f.World.ScreenSize.X);
        Assert.True(share > 0.5f, $"only {share:0.00} of the room; " + where);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_model_reaching_every_corner_of_the_shipped_box_still_stands_whole_between_the_bars(bool customized)
    {
        using var scene = new PaintScene();
        scene.Open(BoxCorners(), customized ? _GameMode.m_customized_mode : _GameMode.m_paint_mode);
        // The framing needs some frames to finish; the log line checked next shows that it did.
        scene.Host.Step(3);
        Assert.Contains("Complete", scene.Host.Log.Texts);

        var (low, high, floor, ceiling) = Measure(scene.World, customized);
        AssertInside(scene.World, low, high, floor, ceiling, $"box corners {low}..{high}, room {floor}..{ceiling}");
    }

    // Eight small cubes in the corners of the box the content builder fits every model into
    // (2.6 wide, 3.5 tall, 2.6 deep, centred on the origin): the widest, tallest, deepest model at once.
    private static SceneObject BoxCorners()
    {
        var root = new SceneObject("Corners");
        // Half the edge of a cube, so each cube is 0.2 wide.
        var h = 0.1f;
        var cube = new Mesh("Cube")
        {
            Vertices = Enumerable.Range(0, 8).Select(i => new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h)).ToArray(),
            Indices = [0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5],
        };
        // The measuring reads each renderer's bounds, so they are computed once the vertices are
        // set.
        cube.RecalculateBounds();
        var material = new Material("Corner");
        // Centres are pulled in by the half edge, to 1.2, 1.65 and 1.2, so the outer faces land
        // exactly on the box at 1.3, 1.75 and 1.3.
        var reach = new Vector3(1.3f - h, 1.75f - h, 1.3f - h);
        for (var i = 0; i < 8; i++)
        {
            var part = root.AddChild("Corner_" + i);
            // The bits of i choose the corner as they do for the vertices: 5 gives (1.2, -1.65,
            // 1.2).
            part.Transform.LocalPosition = reach * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            part.AddComponent(new MeshRenderer { Mesh = cube, Material = material });
        }
        var description = new ModelDescription { Name = "Corners", m_local_details = { m_model_name = "Corners" } };
        description.m_local_details.m_time.m_model_time.m_seconds = 90;
        PaintableModel.Prepare(root, description);
        return root;
    }

    /// <summary>
    /// The widgets differ by mode: the custom colour panel or the palette's scroll area below, and
    /// the matching bar above. Inactive objects are searched too, so a hidden widget is still found
    /// and measured.
    /// </summary>
    private static (Vector2 Low, Vector2 High, float Floor, float Ceiling) Measure(World world, bool customized)
    {
        var (low, high) = ScreenRect(world);
        var floor = customized
            ? Top(world.FindFirst<CustomColorManager>(includeInactive: true)!.SceneObject)
            : Top(world.FindFirst<ColorBarManager>(includeInactive: true)!.m_scroll_rect!.SceneObject);
        var bar = world.FindFirst<UiProgressBar>(includeInactive: true)!;
        var ceiling = Bottom(customized ? bar.m_customized_bar! : bar.m_progress_bar!);
        return (low, high, floor, ceiling);
    }

    /// <summary>
    /// The comparisons are strict, so a model that just touches a bar or a screen edge fails. The
    /// message carries the measured numbers because true or false alone would not show which side
    /// was crossed.
    /// </summary>
    private static void AssertInside(World world, Vector2 low, Vector2 high, float floor, float ceiling, string where)
    {
        Assert.True(low.Y > floor && high.Y < ceiling, "not between the bars; " + where);
        Assert.True(low.X > 0 && high.X < world.ScreenSize.X, "off the sides; " + where);
    }

    // The smallest screen rectangle holding the corners of every part's bounds.
    private static (Vector2 Low, Vector2 High) ScreenRect(World world)
    {
        var camera = ViewCamera.Main(world)!;
        // Starts inverted, so the first projected corner replaces both limits.
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        foreach (var renderer in world.FindFirst<ObjectToBePaint>()!.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var b = renderer.WorldBounds;
            for (var i = 0; i < 8; i++)
            {
                // Projects the eight corners of the world-aligned box. The box encloses the part,
                // so the rectangle is as large as the drawn part or larger, and the check errs on
                // the strict side.
                var corner = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var s = camera.WorldToScreenPoint(corner);
                low = Vector2.Min(low, new Vector2(s.X, s.Y));
                high = Vector2.Max(high, new Vector2(s.X, s.Y));
            }
        }
        return (low, high);
    }

    /// <summary>
    /// Takes the extreme over the four corners, so the result does not depend on their order.
    /// </summary>
    private static float Top(SceneObject widget) => widget.GetComponent<RectTransform>()!.GetScreenCorners().Max(c => c.Y);

    private static float Bottom(SceneObject widget) => widget.GetComponent<RectTransform>()!.GetScreenCorners().Min(c => c.Y);
}
