using System.Numerics;
using Pigmora.Desktop.Checks;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;

namespace Pigmora.Bench;

/// <summary>
/// The game scene with models of 1,000, 5,000, 20,000 and 50,000 parts, headless, with its SQLite
/// store and every folder in a fresh temporary directory, every other part painted in an earlier
/// run: opening the model (set-up and restore task, up to the continue-or-restart preview),
/// continuing (the restore after the preview: every part shows its saved state and registers its
/// highlight listener), selecting a colour, 600 steady painting frames (time, bytes allocated,
/// collections), the tap sweep against a scan of part boxes, and destroying the model. The sizes
/// run in turn, five rounds of all four, each from a settled heap and cold caches (a full
/// collection and a sweep over a buffer larger than the caches before each timed step), timed on
/// the thread's processor clock; a one-off step counts its quickest run, the least disturbed by
/// the machine's other work, and a frame its median run. Targets: per-part costs within 1.5× of
/// the 1,000-part model's at 50,000 parts; a steady frame under 1 KB; the sweep at 50,000 parts at
/// most 0.1× the scan.
/// </summary>
public sealed class ScaleBenchmark : IBenchmark
{
    private static readonly int[] Sizes = [1000, 5000, 20000, 50000];
    private const int Repetitions = 5;
    private const int SteadyFrames = 600;
    private const int TapRays = 64;
    private static readonly Vector3 TapBox = new(0.05f);

    public string Name => "scale";

    private sealed record Figures(int Parts, double OpenMs, double RestoreMs, double SelectMs, double FrameUs, double BytesPerFrame,
        int Collections, double SweepUs, double ScanUs, double TeardownMs);

    public void Run(TextWriter output)
    {
        // Small models first, so that compiling the code paths counts against none of the sizes.
        for (int i = 0; i < 3; i++) Measure(500, sweeps: false);
        // Every size once a round, so that a spell of load on the machine falls on all of them
        // alike; the sweeps are timed in rounds of their own, in the first round.
        var bySize = Sizes.ToDictionary(n => n, _ => new List<Figures>());
        for (int round = 0; round < Repetitions; round++)
        {
            foreach (var n in Sizes) bySize[n].Add(Measure(n, sweeps: round == 0));
        }
        var rows = new List<Figures>();
        foreach (var n in Sizes)
        {
            var runs = bySize[n];
            var f = new Figures(n, runs.Min(r => r.OpenMs), runs.Min(r => r.RestoreMs), runs.Min(r => r.SelectMs),
                Median(runs.Select(r => r.FrameUs)), runs.Max(r => r.BytesPerFrame), runs.Max(r => r.Collections),
                runs[0].SweepUs, runs[0].ScanUs, runs.Min(r => r.TeardownMs));
            rows.Add(f);
            output.WriteLine(I(
                $"{n,6} parts: open {f.OpenMs,8:0.0} ms ({f.OpenMs * 1000 / n:0.00} µs/part), preview end {f.RestoreMs,7:0.0} ms ({f.RestoreMs * 1000 / n:0.00} µs/part), ") + I(
                $"colour select {f.SelectMs:0.00} ms, frame {f.FrameUs / 1000:0.00} ms ({f.FrameUs / n * 1000:0.0} ns/part), {f.BytesPerFrame:0} B/frame, {f.Collections} collections in {SteadyFrames} frames, ") + I(
                $"sweep {f.SweepUs:0.0} µs vs scan {f.ScanUs:0.0} µs ({f.SweepUs / f.ScanUs:0.000}), teardown {f.TeardownMs:0.0} ms ({f.TeardownMs * 1000 / n:0.00} µs/part)"));
        }
        var small = rows[0];
        var large = rows[^1];
        double Growth(Func<Figures, double> cost) => cost(large) / large.Parts / (cost(small) / small.Parts);
        var open = Growth(f => f.OpenMs);
        var restore = Growth(f => f.RestoreMs);
        var teardown = Growth(f => f.TeardownMs);
        var worstBytes = rows.Max(r => r.BytesPerFrame);
        output.WriteLine(FormattableString.Invariant(
            $"per-part cost at {large.Parts} against {small.Parts} parts (target <= 1.5): open {open:0.00}, preview end {restore:0.00}, teardown {teardown:0.00}; worst steady frame {worstBytes:0} B (target < 1024); quickest of {Repetitions} runs from cold caches on {ThreadClock.Description}, frames their median"));
        output.WriteLine(BenchTiming.RatioLine(Name, large.SweepUs, large.ScanUs, $"a scan of part boxes with the exact test on those hit, at {large.Parts} parts (target <= 0.1)",
            FormattableString.Invariant($"sweep {large.SweepUs:0.0} µs vs {large.ScanUs:0.0} µs; growth open {open:0.00}, preview end {restore:0.00}, teardown {teardown:0.00}; steady frame at most {worstBytes:0} B")));
    }

    private static string I(FormattableString text) => FormattableString.Invariant(text);

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // Four times the last-level cache of a large desktop processor.
    private static readonly byte[] CacheSweeper = new byte[128 << 20];

    /// <summary>
    /// Collects everything the previous step left, so that no timed step pays for it, then writes
    /// over a buffer larger than the processor's caches: every timed step starts from memory, the
    /// 1,000-part model as much as the 50,000-part one, whose data could never stay in the caches.
    /// Without it the small model's steps run on data the collection just brought into the cache,
    /// and the curve measures the cache's size instead of the work.
    /// </summary>
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (int i = 0; i < CacheSweeper.Length; i += 64) CacheSweeper[i]++;
    }

    private static Figures Measure(int parts, bool sweeps)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pigmora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var geometry = Ball(parts);
            var storePath = Path.Combine(folder, SqlitePreferenceStore.FileName);
            SaveHalfPainted(storePath, geometry);
            using var store = new SqlitePreferenceStore(storePath);
            using var host = new HeadlessHost(prefs: store);
            host.Log.Capture = false;
            host.Log.Enabled = false;
            var world = host.World;
            world.Services.Set(new DataFolders(folder, folder, folder, host.Log));
            world.Services.Set(new GameLaunchOptions { Headless = true });
            var assets = GameAssets.Of(world);
            MainScene.Register(world);
            var reports = new List<int>();
            var spy = new SceneObject("Spy");
            spy.AddComponent(new GameEventListenerNumber { m_game_event = assets.ModelEvent }).m_response_event.AddListener(reports.Add);
            world.Add(spy);
            spy.KeepAcrossLoads();
            Select(assets, geometry);
            Settle();

            var start = ThreadClock.Nanoseconds();
            host.Load(MainScene.Name);
            if (!host.RunUntil(() => reports.Contains(17) || reports.Contains(23), 120f)) throw new InvalidOperationException("the model never reported its progress");
            var openMs = (ThreadClock.Nanoseconds() - start) / 1e6;
            if (!reports.Contains(17)) throw new InvalidOperationException("the model did not find the parts painted before");
            var model = world.FindFirst<ObjectToBePaint>()!;
            if (model.m_my_parts_data.Count != parts) throw new InvalidOperationException("the model lost parts");
            var ui = world.FindFirst<UiInGame>() ?? throw new InvalidOperationException("the game scene has no in-game interface");
            if (assets.Highlight.ListenerCount >= parts / 2) throw new InvalidOperationException("the parts registered for highlighting before the preview ended");

            // The player continues: what the continue button does once its press effect is over.
            Settle();
            start = ThreadClock.Nanoseconds();
            ui._OnSkipPreview();
            var restoreMs = (ThreadClock.Nanoseconds() - start) / 1e6;
            host.Step(30);
            if (assets.Highlight.ListenerCount < parts) throw new InvalidOperationException("the parts did not register for highlighting");

            var swatch = world.FindAll<ColorPalette>().FirstOrDefault(s => s.IsActiveAndEnabled) ?? throw new InvalidOperationException("no swatch in the bar");
            start = ThreadClock.Nanoseconds();
            swatch._ColoSelected();
            var selectMs = (ThreadClock.Nanoseconds() - start) / 1e6;
            host.Step(60);

            // A collection empties the runtime's array pools; the frames after it fill them again.
            GC.Collect();
            host.Step(60);
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            start = ThreadClock.Nanoseconds();
            host.Step(SteadyFrames);
            var frameUs = (ThreadClock.Nanoseconds() - start) / 1e3 / SteadyFrames;
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SteadyFrames;
            collections = GC.CollectionCount(0) - collections;

            var (sweepUs, scanUs) = sweeps ? Sweeps(world) : (double.NaN, double.NaN);

            Settle();
            start = ThreadClock.Nanoseconds();
            model.SceneObject.Destroy();
            host.Step();
            var teardownMs = (ThreadClock.Nanoseconds() - start) / 1e6;
            return new Figures(parts, openMs, restoreMs, selectMs, frameUs, bytes, collections, sweepUs, scanUs, teardownMs);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The store an earlier run left: every other part painted, the model in progress.</summary>
    private static void SaveHalfPainted(string path, ModelGeometry geometry)
    {
        var name = ModelName(geometry);
        using var store = new SqlitePreferenceStore(path);
        using (store.BeginBatch())
        {
            for (int i = 0; i < geometry.Parts.Count; i += 2)
            {
                store.SetString(name + "_" + geometry.Parts[i].Name + "_" + _GameMode.m_paint_mode,
                    "{\"m_list_number\":" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"m_color_code\":\"" + MaterialHolder.PaintedCode + "\"}");
            }
            store.SetString(name + _GameMode.m_paint_mode + "saved_data",
                "{\"m_ingame_data\":{\"m_object_progress_state\":1,\"m_remaining_time_in_second\":3000,\"m_star_count\":0}}");
        }
    }

    private static string ModelName(ModelGeometry geometry) => "Ball" + geometry.Parts.Count;

    private static int _sink;

    /// <summary>Taps over the middle of the screen, through the world's physics and through the scan.</summary>
    private static (double Ours, double Scan) Sweeps(World world)
    {
        var camera = Camera.Main(world)!;
        var random = new Random(5);
        var rays = new Ray[TapRays];
        for (int i = 0; i < rays.Length; i++)
        {
            rays[i] = camera.ScreenPointToRay(new Vector3(camera.PixelWidth * (0.3f + 0.4f * random.NextSingle()),
                camera.PixelHeight * (0.35f + 0.3f * random.NextSingle()), 0f));
        }
        var physics = world.Physics;
        var scan = new BoundsScan(world);
        foreach (var ray in rays)
        {
            if (physics.BoxCastAll(ray.Origin, TapBox, ray.Direction, Quaternion.Identity, 1000f).Length != scan.BoxCastAll(ray.Origin, TapBox, ray.Direction, 1000f).Length)
                throw new InvalidOperationException("the hierarchy and the scan disagree");
        }
        var (ours, plain) = BenchTiming.Compare(
            count =>
            {
                for (int i = 0; i < count; i++)
                {
                    var ray = rays[i % rays.Length];
                    _sink += physics.BoxCastAll(ray.Origin, TapBox, ray.Direction, Quaternion.Identity, 1000f).Length;
                }
            },
            count =>
            {
                for (int i = 0; i < count; i++)
                {
                    var ray = rays[i % rays.Length];
                    _sink += scan.BoxCastAll(ray.Origin, TapBox, ray.Direction, 1000f).Length;
                }
            },
            TapRays, 5);
        return (ours / 1000, plain / 1000);
    }

    /// <summary>Boxes over a ball in ten colours, as far apart at every size.</summary>
    internal static ModelGeometry Ball(int count)
    {
        var box = DemoMeshes.Box(new Vector3(0.22f));
        var colours = Enumerable.Range(0, 10).Select(i => "Colour" + i).ToArray();
        var parts = new List<ModelPartGeometry>(count);
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        float radius = 3.2f * MathF.Sqrt(count / 2000f);
        for (int i = 0; i < count; i++)
        {
            float y = -1f + 2f * (i + 0.5f) / count, r = MathF.Sqrt(1f - y * y);
            var direction = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            var m = Matrix4x4.CreateFromQuaternion(DemoScenes.LookRotation(direction)) * Matrix4x4.CreateTranslation(direction * radius);
            parts.Add(new ModelPartGeometry($"Part {i}", colours[i % colours.Length], m, box.Vertices, box.Normals, box.Indices));
        }
        var materials = colours.Select((c, i) => new ModelMaterialInfo(c, new Vector4(0.1f + 0.08f * i, 0.5f, 0.9f - 0.08f * i, 1f))).ToArray();
        return new ModelGeometry(parts, materials);
    }

    /// <summary>Makes the model the game scene's current model, as the model screen does.</summary>
    internal static void Select(GameAssets a, ModelGeometry geometry)
    {
        var name = ModelName(geometry);
        var description = new ModelDescription { Name = name };
        description.m_local_details.m_model_name = name;
        // A countdown of an hour, so every measured frame is a frame of a running game.
        description.m_local_details.m_time.m_model_time.m_minute = 60f;
        description.m_local_details.m_time.m_three_star_time.m_minute = 20f;
        description.m_local_details.m_time.m_two_star_time.m_minute = 40f;
        var stored = a.Prefab.m_stored_prefab_data;
        stored.m_category = _CategorySelection.m_colorworld;
        stored.m_game_mode = _GameMode.m_paint_mode;
        stored.m_prefab = ModelTemplates.Create(geometry, description, name);
        stored.m_list_no = 0;
        stored.m_prefab_name = name;
        a.GameState.m_game_mode = _GameMode.m_paint_mode;
        a.GameState.m_game_state = _GameStates.m_game;
    }
}
