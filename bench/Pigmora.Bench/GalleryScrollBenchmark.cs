/*
 * Measures what one frame of the scrolling gallery costs against drawing the previews in view
 * directly through raylib. Run opens a real window, stores the progress records, loads the gallery
 * scene and lets it build, then takes one snapshot of the parts in view for the baseline. Frames
 * wraps both sides in the same begin and end calls, so Time charges each of them the same
 * presentation cost, and the medians of the rounds give the ratio. The window must exist before
 * anything is uploaded to the GPU and must outlive all of it, which fixes the order at both ends
 * of Run.
 */
using System.Diagnostics;
using System.Numerics;
using Pigmora.Desktop;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game;
using Pigmora.Game.Content;
using Pigmora.Game.Gallery;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Pigmora.Bench;

/// <summary>
/// The gallery "ProgressScene" holding 300 models in progress, scrolled steadily through its
/// in-progress panel in the real window (interface, turning previews in their saved colours and
/// all), against raw raylib drawing just the parts of the previews that are in view, one
/// <c>DrawMesh</c> each with the renderer's shader. The gallery draws only what is in view, so
/// its frame is held to what drawing that view costs: target at most 2.
/// </summary>
public sealed class GalleryScrollBenchmark : IBenchmark
{
    private const int Width = 540, Height = 960, Entries = 300;
    /// <summary>
    /// With a row every 12 frames, a round of 60 frames moves the list by about five rows.
    /// </summary>
    private const int FramesPerRound = 60;
    /// <summary>
    /// An odd count, so the median is one measured round (the fourth of seven when sorted) and not
    /// an average of two.
    /// </summary>
    private const int Rounds = 7;
    // A row of the grid every 12 frames: a player flicking through the list.
    private const float RowsPerFrame = 1f / 12f;

    public string Name => "gallery-scroll";

    /// <summary>
    /// Returns without a ratio line when there is no display; otherwise the ratio line comes after
    /// the other figures, as the interface asks.
    /// </summary>
    public void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay(output)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Pigmora 3D gallery benchmark");
        // Zero lifts raylib's frame cap. With a cap, both sides would include the same waiting
        // time and the ratio would drift towards 1.
        Raylib.SetTargetFPS(0);

        // A new name for each run, so no progress saved by an earlier run can change the number of
        // entries.
        var folder = Path.Combine(Path.GetTempPath(), "pigmora-bench-gallery-" + Guid.NewGuid().ToString("N"));
        var world = new World(new WorldOptions { ScreenWidth = Width, ScreenHeight = Height });
        world.Log.Enabled = false;
        world.Services.Set(new DataFolders(folder, Path.Combine(folder, "cache"), Path.Combine(folder, "pictures")));
        GameSetup.Register(world, new GameLaunchOptions { Scene = Pigmora.Game.Scenes.ProgressScene.Name });
        StoreHalfPaintedModels(world);
        var fonts = new FontLibrary(world.Log);
        world.Services.Set<IFontMetrics>(new RaylibFontMetrics(fonts));
        var renderer = new SceneRenderer(world, fonts);
        world.Drawing += () => renderer.Draw(Width, Height);
        world.Scenes.LoadNow(Pigmora.Game.Scenes.ProgressScene.Name);
        // One second of game time in which the gallery can build its entries; the check below
        // stops the run if that was not enough.
        Frames(60, () => world.Step(1f / 60f));

        var gallery = world.FindFirst<CompleteModelsUi>()!;
        if (!gallery.IsBuilt || gallery.InProgressEntries.Count != Entries) throw new InvalidOperationException("the gallery did not build its 300 entries");
        var scroll = gallery.m_in_progress_obj!.GetComponent<ScrollView>()!;
        // Two cells a row, with spacers counted as cells; a lone last cell still takes a row,
        // hence the ceiling. 300 entries alone would make 150 rows, a step of 1/1800 of the range
        // per frame.
        var rows = MathF.Ceiling((Entries + CompleteModelsUi.SpacerCount) / 2f);
        var position = 1f;
        // The captured position carries over from call to call, so each round goes on where the
        // last one stopped. Below 0 it jumps back to 1, which keeps it inside the scroll range.
        void Scrolled()
        {
            position -= RowsPerFrame / rows;
            if (position < 0f) position = 1f;
            scroll.NormalizedPosition = new Vector2(0f, position);
            world.Step(1f / 60f);
        }
        // Moves about two and a half rows down before the view is sampled, so the snapshot is
        // taken in mid-scroll and not at the starting position.
        Frames(30, Scrolled);

        var visible = gallery.InProgressEntries.Where(e => e.PreviewShown).ToList();
        // Parts that are disabled or lack a mesh or material are left out; RawView relies on this
        // when it reads both without a null check.
        var parts = visible.SelectMany(e => e.Preview!.GetComponentsInChildren<MeshRenderer>())
            .Where(r => r.Enabled && r.Mesh is not null && r.Material is not null).ToArray();
        // The baseline keeps this one view for all rounds, while the gallery goes on scrolling and
        // its set of visible previews changes.
        var raw = new RawView(parts, CameraView.Of(Pigmora.Engine.Rendering.Camera.Main(world)!), Width, Height);

        var ours = new List<double>();
        var plain = new List<double>();
        // One unrecorded round of each side, so that first-use costs stay out of the lists.
        Time(FramesPerRound, Scrolled);
        Time(FramesPerRound, raw.Draw);
        for (var round = 0; round < Rounds; round++)
        {
            // Over seven rounds the gallery goes first four times and the raw drawing three times.
            if (round % 2 == 0)
            {
                ours.Add(Time(FramesPerRound, Scrolled));
                plain.Add(Time(FramesPerRound, raw.Draw));
            }
            else
            {
                plain.Add(Time(FramesPerRound, raw.Draw));
                ours.Add(Time(FramesPerRound, Scrolled));
            }
        }
        double work = Median(ours), baseline = Median(plain);
        double ms(double ns) => ns / 1e6;
        output.WriteLine(renderer.Stats);
        output.WriteLine(FormattableString.Invariant(
            $"gallery of {Entries} entries scrolling: {ms(work):0.00} ms a frame, {visible.Count} previews in view ({parts.Length} parts); raw drawing of those parts {ms(baseline):0.00} ms"));
        output.WriteLine(BenchTiming.RatioLine(Name, work, baseline, "raw DrawMesh of the parts in view (target <= 2)",
            FormattableString.Invariant($"{ms(work):0.00} ms vs {ms(baseline):0.00} ms, {visible.Count} of {Entries} previews drawn")));
        // GPU resources go before the window: unloading them without a context crashes the process.
        raw.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        try
        {
            // A missing folder or a file still in use raises an IOException, which is ignored
            // because the figures are already printed. Other exceptions still get out.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The eight built-in models in turn, each with every other part painted.
    private static void StoreHalfPaintedModels(World world)
    {
        var list = PrefabLists.Load(BuiltInContent.Of(world), PrefabLists.ColorworldPath, world.Log)!.m_prefab_list;
        var details = new _ObjectsStatusDetails();
        for (var i = 0; i < Entries; i++)
        {
            // Wraps round the list: with eight models, entry 10 is model 2 again.
            var n = i % list.Length;
            var model = list[n].GetComponent<ObjectToBePaint>()!;
            var name = model.m_model_decription!.ModelName;
            details.m_objects_list.Add(new _DetailsOfObject { m_category = Pigmora.Game.Records._CategorySelection.m_colorworld, m_list_number = n, m_prefab_name = name });
            // The paint keys hold only the model and part names, so repeated entries share the
            // records written on the first pass through the list.
            if (i >= list.Length) continue;
            // Paints parts 0, 2, 4 and so on: a model of five parts gets three painted.
            for (var p = 0; p < model.m_my_parts_data.Count; p += 2)
                world.Prefs.SetString(name + "_" + model.m_my_parts_data[p].SceneObject.Name + "_m_paint_mode", "{\"m_list_number\":0,\"m_color_code\":\"I am Saved\"}");
        }
        world.Prefs.SetString("m_progress_objects_list", JsonRecord.ToJson(details));
    }

    /// <summary>
    /// Each frame must run between BeginDrawing and EndDrawing, so the actions passed in must not
    /// call either themselves.
    /// </summary>
    private static void Frames(int count, Action frame)
    {
        for (var i = 0; i < count; i++)
        {
            Raylib.BeginDrawing();
            frame();
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Mean wall-clock nanoseconds per frame, with the buffer swap in EndDrawing included. The
    /// count must be above zero.
    /// </summary>
    private static double Time(int count, Action frame)
    {
        var watch = Stopwatch.StartNew();
        Frames(count, frame);
        return watch.Elapsed.TotalNanoseconds / count;
    }

    /// <summary>
    /// Sorts the caller's list in place and averages the middle two when the count is even; an
    /// empty list throws.
    /// </summary>
    private static double Median(List<double> v)
    {
        v.Sort();
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    /// <summary>The parts in view drawn by hand with the renderer's shader, each mesh uploaded once.</summary>
    private sealed class RawView : IDisposable
    {
        private readonly LitPipeline _lit = new();
        /// <summary>
        /// Keyed by mesh id, so parts that share a mesh also share one upload.
        /// </summary>
        private readonly Dictionary<int, RlMesh> _meshes = new();
        private readonly (RlMesh Mesh, Matrix4x4 Model, Color Color)[] _parts;
        private readonly CameraView _camera;
        private readonly int _width, _height;

        public RawView(MeshRenderer[] parts, CameraView camera, int width, int height)
        {
            _camera = camera;
            _width = width;
            _height = height;
            // ToArray runs the whole selection here, so every upload is done in the constructor
            // and none falls into a timed Draw.
            _parts = parts.Select(p =>
            {
                if (!_meshes.TryGetValue(p.Mesh!.Id, out var mesh)) _meshes[p.Mesh.Id] = mesh = GpuMeshCache.Upload(p.Mesh);
                // Transposed because System.Numerics keeps the translation in the last row and
                // raylib in the last column. Matrix and colour are copied here, so later movement
                // of the previews does not reach the baseline.
                return (mesh, Matrix4x4.Transpose(p.Transform.LocalToWorld), ColorBytes.ToColor(p.Material!.Color));
            }).ToArray();
        }

        public void Draw()
        {
            Raylib.ClearBackground(Color.RayWhite);
            // This camera is only there to enter 3D mode; the two calls below replace its
            // projection and view with those of the game camera.
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_camera.GlProjection(_width / (float)_height)));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_camera.GlView()));
            SceneRenderer.CullBackFaces(true);
            Rlgl.EnableDepthTest();
            // The inverse of the view matrix maps the camera's origin back to the world, so its
            // translation is the eye position.
            Matrix4x4.Invert(_camera.WorldToView, out var eye);
            _lit.SetEye(eye.Translation);
            _lit.SetReceiveMode(0);
            foreach (var (mesh, model, color) in _parts)
            {
                _lit.SetColor(color);
                Raylib.DrawMesh(mesh, _lit.Material, model);
            }
            // Culling is state of the GL context and outlasts this call, so it is set again here
            // for whatever draws next, the gallery's frames included.
            Rlgl.SetCullFace(1);
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }

        /// <summary>
        /// Goes through the dictionary and not the parts, because a mesh shared by several parts
        /// must be unloaded only once.
        /// </summary>
        public void Dispose()
        {
            foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
            _lit.Dispose();
        }
    }
}
