using System.Diagnostics;
using System.Numerics;
using Pigmora.Desktop;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game;
using Pigmora.Game.Assets;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using Raylib_cs;

namespace Pigmora.Bench;

/// <summary>
/// The game scene "Main" (its interface, painting components and all) with a 2,000-part model,
/// in the real window, painting: the preview over, the countdown running, a colour selected. It
/// is measured against the two raw raylib loops of <see cref="RenderBenchmark"/> drawing the
/// model's parts alone through the game's camera as it is in each frame (targets as there: at
/// most 0.7 and 1.25), so the whole game frame is held to what bare drawing costs. Also prints
/// what a steady painting frame allocates (600 frames; target under 1 KB a frame).
/// </summary>
public sealed class GameRenderBenchmark : IBenchmark
{
    private const int Width = 540, Height = 960, Parts = 2000;

    public string Name => "render-game";

    public void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay(output)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Pigmora 3D game render benchmark");
        Raylib.SetTargetFPS(0);

        var world = new World(new WorldOptions { ScreenWidth = Width, ScreenHeight = Height });
        world.Log.Enabled = false;
        var options = new GameLaunchOptions { Scene = Pigmora.Game.Scenes.MainScene.Name };
        GameSetup.Register(world, options);
        SelectModel(world, BallModel());
        var fonts = new FontLibrary(world.Log);
        world.Services.Set<IFontMetrics>(new RaylibFontMetrics(fonts));
        var renderer = new SceneRenderer(world, fonts);
        world.Drawing += () => renderer.Draw(Width, Height);
        world.Scenes.LoadNow(options.Scene);
        Frames(world, 120);
        var swatch = world.FindAll<Pigmora.Game.Painting.ColorPalette>().FirstOrDefault(p => p.IsActiveAndEnabled)
            ?? throw new InvalidOperationException("the palette bar has no swatch: the game is not painting");
        swatch._ColoSelected();
        // Long enough for the runtime to finish compiling the frame's code: steady state.
        Frames(world, 600);
        var timer = world.FindFirst<Pigmora.Game.Painting.UiProgressBar>();
        if (timer is null || !(timer.m_time_remaining > 0f)) throw new InvalidOperationException("the countdown is not running");
        // A collection empties the runtime's array pools; the frames after it fill them again.
        GC.Collect();
        Frames(world, 60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        Frames(world, 600);
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
        collections = GC.CollectionCount(0) - collections;

        var parts = world.Tracked<MeshRenderer>().Where(r => r.Mesh is not null && r.Transform.Parent?.SceneObject.Name == "Ball").ToArray();
        var camera = Camera.Main(world)!;
        var background = new Pigmora.Engine.Rendering.Material("Background", SceneRenderer.BackgroundShader);
        background.SetColor("_ColorA", DemoScenes.GradientCenter);
        background.SetColor("_ColorB", DemoScenes.GradientEdge);
        var raw = new RenderBenchmark.RawScene(parts, background, camera, Width, Height);
        var (work, perPart, merged) = RenderBenchmark.Measure(world, raw);
        double ms(double ns) => ns / 1e6;
        output.WriteLine(renderer.Stats);
        output.WriteLine(FormattableString.Invariant($"steady painting frame: {bytesPerFrame:0} bytes allocated a frame over 600 frames, {collections} collections (target < 1024)"));
        output.WriteLine(FormattableString.Invariant(
            $"game scene with {parts.Length} parts: {ms(work):0.00} ms a frame, one draw per part {ms(perPart):0.00} ms, pre-merged {ms(merged):0.00} ms"));
        output.WriteLine(BenchTiming.RatioLine(Name, work, perPart, "one DrawMesh per part drawing the parts alone (target <= 0.7)",
            FormattableString.Invariant($"{ms(work):0.00} ms vs {ms(perPart):0.00} ms")));
        output.WriteLine(BenchTiming.RatioLine(Name, work, merged, "pre-merged meshes drawing the parts alone (target <= 1.25)",
            FormattableString.Invariant($"{ms(work):0.00} ms vs {ms(merged):0.00} ms; against one draw per part {work / perPart:0.00}")));
        // GPU resources go before the window: unloading them without a context crashes the process.
        raw.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.BeginDrawing();
            world.Step(1f / 60f);
            Raylib.EndDrawing();
        }
    }

    /// <summary>2,000 boxes over a ball in five colours, as a model file would give them.</summary>
    private static ModelGeometry BallModel()
    {
        var box = DemoMeshes.Box(new Vector3(0.22f));
        var colours = new[] { "Red", "Blue", "Yellow", "Green", "Violet" };
        var parts = new List<ModelPartGeometry>();
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < Parts; i++)
        {
            float y = -1f + 2f * (i + 0.5f) / Parts, r = MathF.Sqrt(1f - y * y);
            var direction = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            var m = Matrix4x4.CreateFromQuaternion(DemoScenes.LookRotation(direction)) * Matrix4x4.CreateTranslation(direction * 3.2f);
            parts.Add(new ModelPartGeometry($"Part {i}", colours[i % 5], m, box.Vertices, box.Normals, box.Indices));
        }
        var materials = colours.Select((c, i) => new ModelMaterialInfo(c, new Vector4(0.2f + 0.15f * i, 0.5f, 0.9f - 0.15f * i, 1f))).ToArray();
        return new ModelGeometry(parts, materials);
    }

    /// <summary>Makes the model the game scene's current model, as the model screen does.</summary>
    private static void SelectModel(World world, ModelGeometry geometry)
    {
        var description = new ModelDescription();
        description.m_local_details.m_model_name = "Ball";
        description.Name = "Ball";
        // A countdown of ten minutes, as a model of this size has: the frames are frames of a running game.
        description.m_local_details.m_time.m_model_time.m_minute = 10f;
        description.m_local_details.m_time.m_three_star_time.m_minute = 4f;
        description.m_local_details.m_time.m_two_star_time.m_minute = 7f;
        var template = ModelTemplates.Create(geometry, description, "Ball");
        var a = GameAssets.Of(world);
        var stored = a.Prefab.m_stored_prefab_data;
        stored.m_category = _CategorySelection.m_colorworld;
        stored.m_game_mode = _GameMode.m_paint_mode;
        stored.m_prefab = template;
        stored.m_list_no = 0;
        stored.m_prefab_name = "Ball";
        a.GameState.m_game_mode = _GameMode.m_paint_mode;
        a.GameState.m_game_state = _GameStates.m_game;
    }
}
