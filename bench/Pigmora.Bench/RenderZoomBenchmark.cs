/*
 * Times one game world from two camera positions and compares the median frame times. Run makes
 * the wall the current model before it loads the scene, lets the world run for a while, then takes
 * over the camera and works out a far and a near position from its field of view. Draw calls and
 * parts in view are read once per position, ahead of the timed rounds. Each frame goes through
 * Frames, which steps the world inside raylib's drawing bracket, so the window has to be open
 * first.
 */
using System.Diagnostics;
using System.Numerics;
using Pigmora.Desktop;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game;
using Pigmora.Game.Assets;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Raylib_cs;

namespace Pigmora.Bench;

/// <summary>
/// The game scene "Main" with a 50,000-part model (a wall of boxes) in the real window: frames
/// with the camera zoomed in until a tenth of the model is in view, against frames of the whole
/// model. Merged meshes outside the view are not drawn, so zooming in must make the
/// frame cheaper. Target: ratio at most 0.5.
/// </summary>
public sealed class RenderZoomBenchmark : IBenchmark
{
    private const int Width = 540, Height = 960, Parts = 50000;
    private const int FramesPerRound = 8, Rounds = 7;
    /// <summary>
    /// Gives 50,000 / 250 = 200 rows, a wall of 75 by 60 units at this pitch. Parts should stay a
    /// multiple of Columns: the integer division would leave a partial last row out of the height
    /// used to place the camera.
    /// </summary>
    private const int Columns = 250, Rows = Parts / Columns;
    private const float Pitch = 0.3f;

    public string Name => "render-zoom";

    public void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay(output)) return;
        var folder = Path.Combine(Path.GetTempPath(), "pigmora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Pigmora 3D zoom benchmark");
        // Zero lifts the frame rate cap; with a cap, both views could wait for the same frame
        // length and the ratio would drift towards 1.
        Raylib.SetTargetFPS(0);
        try
        {
            var world = new World(new WorldOptions { ScreenWidth = Width, ScreenHeight = Height, Prefs = new InMemoryPreferenceStore() });
            world.Log.Enabled = false;
            world.Services.Set(new DataFolders(folder, folder, folder, world.Log));
            var options = new GameLaunchOptions { Scene = Pigmora.Game.Scenes.MainScene.Name };
            GameSetup.Register(world, options);
            // Has to come before LoadNow, because the scene opens whichever model is current when
            // it loads.
            ScaleBenchmark.Select(GameAssets.Of(world), Wall());
            using var fonts = new FontLibrary(world.Log);
            world.Services.Set<IFontMetrics>(new RaylibFontMetrics(fonts));
            using var renderer = new SceneRenderer(world, fonts);
            world.Drawing += () => renderer.Draw(Width, Height);
            world.Scenes.LoadNow(options.Scene);
            Frames(world, 90);
            world.FindAll<ColorPalette>().FirstOrDefault(p => p.IsActiveAndEnabled)?._ColoSelected();
            Frames(world, 10);

            // The camera is placed by hand from here on: the game's camera controls stand aside.
            var camera = Camera.Main(world)!;
            foreach (var c in camera.SceneObject.Components)
            {
                if (c is not Camera) c.Enabled = false;
            }
            var model = world.FindFirst<ObjectToBePaint>()!;
            var centre = model.Transform.TransformPoint(Vector3.Zero);
            var forward = model.Transform.TransformDirection(Vector3.UnitZ);
            // The field of view is in degrees, and dividing by 360 instead of 180 halves it as
            // well: 60 degrees gives 0.524 radians, which is 30 degrees.
            float halfAngle = camera.FieldOfView * MathF.PI / 360f;
            float aspect = Width / (float)Height;
            // The whole wall across the narrower (horizontal) side of the screen; zoomed in, a view
            // whose area on the wall is a tenth of the wall's.
            float width = Columns * Pitch, height = Rows * Pitch;
            // Half the wall's width over the tangent of the horizontal half angle, plus 5% so that
            // the outer columns stay inside the screen edges.
            float distance = width / 2f / (MathF.Tan(halfAngle) * aspect) * 1.05f;
            // A view of width w covers w * w / aspect of the wall. Here sqrt(0.1 * 75 * 60 *
            // 0.5625) is about 15.9 units wide and 28.3 high, or 450 of the wall's 4,500 square
            // units.
            float zoomedWidth = MathF.Sqrt(0.1f * width * height * aspect);
            var whole = centre - forward * distance;
            var zoomed = centre - forward * (zoomedWidth / 2f / (MathF.Tan(halfAngle) * aspect));
            camera.Transform.Position = whole;
            camera.Transform.LookAt(centre, model.Transform.TransformDirection(Vector3.UnitY));
            // Both positions lie on the same line through the centre, so one rotation serves both
            // and only the distance differs.
            var rotation = camera.Transform.Rotation;

            camera.Transform.SetPositionAndRotation(whole, rotation);
            Frames(world, 3);
            // Read straight after frames drawn from this position, since the renderer's count
            // belongs to what it has drawn, not to where the camera goes next.
            int wholeDraws = renderer.DrawCalls, wholeParts = InView(world, camera);
            camera.Transform.SetPositionAndRotation(zoomed, rotation);
            Frames(world, 3);
            int zoomDraws = renderer.DrawCalls, zoomParts = InView(world, camera);

            var wholeTimes = new List<double>();
            var zoomTimes = new List<double>();
            for (int round = 0; round < Rounds; round++)
            {
                for (int side = 0; side < 2; side++)
                {
                    // Swaps the order each round, so that neither view gains from going first:
                    // round 0 runs zoomed then whole, round 1 whole then zoomed.
                    bool zoom = (side == 0) == (round % 2 == 0);
                    camera.Transform.SetPositionAndRotation(zoom ? zoomed : whole, rotation);
                    // One untimed frame takes up the camera's jump, so the timed frames all start
                    // from a view already drawn once.
                    Frames(world, 1);
                    var watch = Stopwatch.StartNew();
                    Frames(world, FramesPerRound);
                    (zoom ? zoomTimes : wholeTimes).Add(watch.Elapsed.TotalNanoseconds / FramesPerRound);
                }
            }
            double wholeNs = Median(wholeTimes), zoomNs = Median(zoomTimes);
            output.WriteLine(renderer.Stats);
            output.WriteLine(FormattableString.Invariant(
                $"whole model: {wholeParts} of {Parts} parts in view, {wholeDraws} draws, {wholeNs / 1e6:0.00} ms a frame; zoomed in: {zoomParts} parts in view ({zoomParts / (double)Parts:P0}), {zoomDraws} draws, {zoomNs / 1e6:0.00} ms"));
            output.WriteLine(BenchTiming.RatioLine(Name, zoomNs, wholeNs, "the frame of the whole model (target <= 0.5)",
                FormattableString.Invariant($"zoomed {zoomNs / 1e6:0.00} ms vs whole {wholeNs / 1e6:0.00} ms, {zoomParts} vs {wholeParts} parts in view, {zoomDraws} vs {wholeDraws} draws")));
        }
        finally
        {
            // The renderer and the fonts are scoped to the try block, so they are disposed before
            // this point, while the window is still open.
            Raylib.CloseWindow();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>A wall of 250 × 200 boxes in ten colours, facing the camera, as a large flat model would be.</summary>
    private static ModelGeometry Wall()
    {
        var box = DemoMeshes.Box(new Vector3(0.22f));
        var colours = Enumerable.Range(0, 10).Select(i => "Colour" + i).ToArray();
        var parts = new List<ModelPartGeometry>(Parts);
        for (int i = 0; i < Parts; i++)
        {
            // The half-cell offset centres the grid on the origin: columns 0 and 249 land at x =
            // -37.35 and 37.35, rows 0 and 199 at y = -29.85 and 29.85. The camera placement
            // relies on this when it aims at the model's origin.
            var at = new Vector3((i % Columns - Columns / 2f + 0.5f) * Pitch, (i / Columns - Rows / 2f + 0.5f) * Pitch, 0f);
            parts.Add(new ModelPartGeometry($"Part {i}", colours[i % colours.Length], Matrix4x4.CreateTranslation(at), box.Vertices, box.Normals, box.Indices));
        }
        var materials = colours.Select((c, i) => new ModelMaterialInfo(c, new Vector4(0.1f + 0.08f * i, 0.5f, 0.9f - 0.08f * i, 1f))).ToArray();
        return new ModelGeometry(parts, materials);
    }

    /// <summary>Parts whose centre the camera sees.</summary>
    private static int InView(World world, Camera camera)
    {
        int count = 0;
        foreach (var part in world.FindFirst<ObjectToBePaint>()!.m_my_parts_data)
        {
            var p = camera.WorldToViewportPoint(part.Transform.Position);
            // Z must be positive because a point behind the camera can also project into the 0 to
            // 1 range. A box that straddles the screen edge counts only if its centre is inside.
            if (p.Z > 0 && p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1) count++;
        }
        return count;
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

    private static double Median(List<double> v)
    {
        // Sorts the caller's list in place, which loses the round order. With seven rounds the
        // result is the fourth smallest time; an empty list would fail on the index.
        v.Sort();
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }
}
