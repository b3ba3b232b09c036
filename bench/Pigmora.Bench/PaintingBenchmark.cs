/*
 * Times the game's set-up of a large, half-painted model against a plain loop over the same parts,
 * then times single paints made by tapping. Run fills a temporary SQLite store with paint records,
 * and both set-ups read those same records, each on a fresh instance made by Time. The part lists
 * and the model record in the game assets are shared between rounds, so Time resets them before
 * each run. Both sides must leave their painted count on the model, where Run compares the two
 * before it prints any ratio. PaintCost then opens a second game on the same store and measures
 * taps against idle frames.
 */
using System.Diagnostics;
using System.Numerics;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;

namespace Pigmora.Bench;

/// <summary>
/// The set-up task of the shipped "Island" of the scenery package (1,127 parts), with half of it
/// saved as painted in the SQLite store, against the plain way to do the same work: for every part
/// read its key from the same store, give it its own customized material and the white one, add
/// its collider, number its colour through a dictionary and file it in the part lists. Also one
/// paint, from the tap to the stored record, as a share of a 60 Hz frame. The benchmark refuses to
/// run without the built content. Target: ratio at most 1.5.
/// </summary>
public sealed class PaintingBenchmark : IBenchmark
{
    private const string PackageName = "scenary";
    private const string ModelName = "Island";
    /// <summary>
    /// Rounds that count; Run makes one more as a warm-up.
    /// </summary>
    private const int Rounds = 15;
    /// <summary>
    /// One frame at 60 Hz, about 16.67 million nanoseconds.
    /// </summary>
    private const double FrameNs = 1e9 / 60.0;

    /// <inheritdoc />
    public string Name => "painting";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        // The store and every game folder live under this fresh directory, so runs cannot see each
        // other's records.
        var folder = Path.Combine(Path.GetTempPath(), "pigmora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The host is declared after the store and so is disposed before it; both are gone by
            // the time the finally block deletes the folder.
            using var store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName));
            using var host = Host(store, folder);
            var assets = GameAssets.Of(host.World);
            var template = Showcase(host);
            var model = template.GetComponent<ObjectToBePaint>()!;
            var description = model.m_model_decription!;
            var parts = model.m_my_parts_data;
            // Groups the several hundred writes into one batch, which is closed before any timing
            // starts.
            using (store.BeginBatch())
            {
                // Even indices only, so 1,127 parts give 564 records. The key must match the one
                // PlainSetup builds: model name, part name and suffix, joined by underscores.
                for (var i = 0; i < parts.Count; i += 2)
                    store.SetString(description.ModelName + "_" + parts[i].SceneObject.Name + "_m_paint_mode", "{\"m_list_number\":" + i + ",\"m_color_code\":\"I am Saved\"}");
            }
            assets.GameState.m_game_state = _GameStates.m_game;
            assets.GameState.m_game_mode = _GameMode.m_paint_mode;

            var work = new List<double>();
            var baseline = new List<double>();
            int oursPainted = 0, plainPainted = 0;
            // Round 0 runs both sides but is not recorded, which leaves 15 samples each.
            for (var round = 0; round < Rounds + 1; round++)
            {
                // Alternate which goes first so that drift in the machine's speed reaches both alike.
                bool oursFirst = round % 2 == 0;
                for (int side = 0; side < 2; side++)
                {
                    // True when it is the game's turn. In round 1 oursFirst is false, so side 0
                    // runs the plain loop and side 1 the game's set-up.
                    if ((side == 0) == oursFirst)
                    {
                        var ns = Time(host.World, template, assets, m => Drain(m._SetupParts()), out oursPainted);
                        if (round > 0) work.Add(ns);
                    }
                    else
                    {
                        var ns = Time(host.World, template, assets, m => PlainSetup(m, assets, store), out plainPainted);
                        if (round > 0) baseline.Add(ns);
                    }
                }
            }
            // Guards the comparison: both sides must find exactly the parts saved above, (1127 +
            // 1) / 2 = 564. It also relies on part names being distinct, since two parts with one
            // name would share a record.
            if (oursPainted != plainPainted || oursPainted != (parts.Count + 1) / 2)
                throw new InvalidOperationException($"the set-up found {oursPainted} painted parts, the plain loop {plainPainted}");
            var setup = Median(work);
            var loop = Median(baseline);
            var (paint, idle) = PaintCost(store, folder, template);
            // Taking off the idle frames leaves the cost of the paint alone: 500 µs above idle
            // would be 3% of a frame.
            var share = (paint - idle) / FrameNs;

            output.WriteLine(FormattableString.Invariant($"set-up task, {template.Name}, {parts.Count} parts, {oursPainted} saved as painted: {setup / 1e6:0.00} ms (median of {Rounds})"));
            output.WriteLine(FormattableString.Invariant($"plain part loop doing the same work: {loop / 1e6:0.00} ms"));
            output.WriteLine(FormattableString.Invariant($"one paint, tap to stored record: {(paint - idle) / 1e3:0.0} µs over two idle frames ({idle / 1e3:0.0} µs) = {share:P2} of a 60 Hz frame, most of it the durable write"));
            output.WriteLine(BenchTiming.RatioLine(Name, setup, loop, "a plain part loop reading the keys, adding the colliders and numbering the colours",
                FormattableString.Invariant($"set-up {setup / 1e6:0.00} ms, plain {loop / 1e6:0.00} ms, target <= 1.5; paint {share:P2} of a frame")));
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the store is
            // disposed, and on Windows an open file would block the delete.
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

    /// <summary>A headless game whose every folder is the benchmark's own: nothing reaches the home folder.</summary>
    private static HeadlessHost Host(IPreferenceStore store, string folder)
    {
        // The store is passed in and not owned here: Run uses one store for two hosts, so it must
        // outlive both.
        var host = new HeadlessHost(prefs: store);
        host.Log.Capture = false;
        host.Log.Enabled = false;
        host.World.Services.Set(new DataFolders(folder, folder, folder, host.Log));
        host.World.Services.Set(new GameLaunchOptions { Headless = true });
        return host;
    }

    /// <summary>The shipped model; the benchmark means nothing without it.</summary>
    private static SceneObject Showcase(HeadlessHost host)
    {
        // Looked up beside the benchmark's own binaries, where the content build has to have put
        // the package. A missing file, a package that does not open and an unknown model each stop
        // the run with their own message.
        var path = Path.Combine(AppContext.BaseDirectory, "content-server", "server", "AssetBundles", "Android", PackageName);
        if (!File.Exists(path))
            throw new InvalidOperationException($"the content package {path} is missing: build the solution (the content builder makes it) before running this benchmark");
        var package = ContentPackage.Open(path, out var problem)
            ?? throw new InvalidOperationException($"the content package {path} does not open: {problem}");
        return PaintableModel.Load(package, ModelName, host.Log)
            ?? throw new InvalidOperationException($"the package {PackageName} has no model {ModelName}");
    }

    /// <summary>
    /// Only the run action is timed; making the instance, resetting the shared state and destroying
    /// the instance fall outside the watch. Each call needs a new instance, because a set-up leaves
    /// colliders and materials on the parts and a second pass over them would have less to do.
    /// </summary>
    private static double Time(World world, SceneObject template, GameAssets assets, Action<ObjectToBePaint> run, out int painted)
    {
        var instance = world.Instantiate(template);
        var model = instance.GetComponent<ObjectToBePaint>()!;
        model._SetupSharedRecords(assets.Model);
        // The counters are reset before the run, since the painted total read afterwards must come
        // from this run alone.
        model.m_countt = model.m_my_parts_data.Count;
        model.m_total_number_of_colored_objects = 0;
        // These lists belong to the game assets and not to the instance; unless emptied, they
        // would still hold the parts of the last round.
        assets.Parts._ResetLists();
        var watch = Stopwatch.StartNew();
        run(model);
        var ns = watch.Elapsed.TotalNanoseconds;
        painted = model.m_total_number_of_colored_objects;
        instance.Destroy();
        // Lets the world take a frame after the Destroy, outside the watch, so that neither side
        // is charged for it.
        world.Step(1f / 60f);
        return ns;
    }

    /// <summary>
    /// Runs the task to its end in one go. The yielded values are never read, so waits between
    /// frames are not honoured and a nested enumerator would not be run.
    /// </summary>
    private static void Drain(System.Collections.IEnumerator task)
    {
        while (task.MoveNext())
        {
        }
    }

    /// <summary>The same work done plainly: one read, one collider and one dictionary look-up a part.</summary>
    private static void PlainSetup(ObjectToBePaint model, GameAssets assets, IPreferenceStore store)
    {
        var prefix = model.m_model_decription!.ModelName + "_";
        // May be null when there is no material store; the parts then keep the material they have.
        var white = assets.SelectedColour.m_material_store?.m_default_material;
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        var parts = model.m_my_parts_data;
        int painted = 0;
        using (store.BeginBatch())
        {
            for (var i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var obj = part.SceneObject;
                var renderer = obj.GetComponent<MeshRenderer>()!;
                var own = part.m_color_data.m_currunt_matrial;
                part.m_color_data.m_customized_material = new Material((own?.Name ?? "Part") + " custom", "Standard");
                part.m_color_data.m_default_material = white;
                // Any non-empty record counts as painted; its text is not parsed.
                bool saved = store.GetString(prefix + obj.Name + "_m_paint_mode").Length > 0;
                part.m_iam_painted = saved;
                if (white is not null) renderer.Material = white;
                // Reuses a collider that the part already has, and below gives it the renderer's
                // mesh only if it has none.
                var collider = obj.GetComponent<MeshCollider>() ?? obj.AddComponent<MeshCollider>();
                collider.SharedMesh ??= renderer.Mesh;
                var name = own?.Name ?? "";
                // Numbers colours in the order they first appear: Red, Blue, Red gives 0, 1, 0.
                // Parts without a material share the empty name and so one number.
                if (!numbers.TryGetValue(name, out var number))
                {
                    number = numbers.Count;
                    numbers[name] = number;
                }
                part.m_color_data.m_color_id = number;
                // Each part goes into the full list and into exactly one of the complete and the
                // unpainted lists.
                assets.Parts.m_material_holder_for_all_colors.Add(part);
                if (saved)
                {
                    painted++;
                    assets.Parts.m_material_holder_complete_parts.Add(part);
                }
                else
                {
                    assets.Parts.m_material_holder.Add(part);
                }
            }
        }
        // Time reads this total as the number of painted parts, so it has to be set before
        // returning.
        model.m_total_number_of_colored_objects = painted;
    }

    /// <summary>Median of the two frames of a tap that paints a part, and of two idle frames.</summary>
    private static (double Paint, double Idle) PaintCost(IPreferenceStore store, string folder, SceneObject template)
    {
        using var host = Host(store, folder);
        var assets = GameAssets.Of(host.World);
        MainScene.Register(host.World);
        // The model and mode are put in place before the scene loads, so the scene starts with
        // this template as its stored model.
        assets.Prefab.m_stored_prefab_data.m_prefab = template;
        assets.Prefab.m_stored_prefab_data.m_game_mode = _GameMode.m_paint_mode;
        host.Load(MainScene.Name);
        host.RunSeconds(0.5f);
        // A restart from nothing, as the in-game interface does it.
        assets.LastScene.m_freash_start = true;
        assets.Model._ResetModelsColorDataForCurruntSeasion();
        assets.UiState._Raise(_UiStateChanged.m_preview_complete);
        assets.GameStateChange._Raise(_IntGameCodes.m_prievew_complete_store_saved_data);
        // Three untimed frames after the events, so that work they set off is less likely to fall
        // into the first tap.
        host.Step(3);
        var paints = new List<double>();
        var idles = new List<double>();
        var injector = new InputInjector(host);
        var model = host.World.FindFirst<ObjectToBePaint>()!;
        foreach (var part in model.m_my_parts_data)
        {
            // Forty samples are enough; the loop also ends early if the model runs out of parts
            // that can be tapped.
            if (paints.Count == 40) break;
            // Skips parts that are already painted and those for which no screen point is found.
            if (part.m_iam_painted || ScreenPoints.OfPart(host.World, part) is not { } at) continue;
            // Selects the part's own colour and switches input on before each tap, so no tap
            // depends on what the previous one left behind.
            assets.SelectedColour.m_color_data = part.m_color_data;
            assets.Input.m_input_enable = true;
            // Kept to prove that the tap painted something: a tap that missed would otherwise
            // enter the list as a very cheap paint.
            var painted = assets.Model.m_complete_parts_cout;
            var watch = Stopwatch.StartNew();
            injector.Tap(at);
            paints.Add(watch.Elapsed.TotalNanoseconds);
            if (assets.Model.m_complete_parts_cout == painted) throw new InvalidOperationException("the tap painted nothing at " + at);
            // The idle frames are timed straight after each paint, so both lists cover the same
            // stages of the model and have the same length.
            watch.Restart();
            host.Step(2);
            idles.Add(watch.Elapsed.TotalNanoseconds);
        }
        // With fewer than ten samples the median would say little, so the run stops instead of
        // printing a figure.
        if (paints.Count < 10) throw new InvalidOperationException("too few parts of the model could be tapped");
        return (Median(paints), Median(idles));
    }

    /// <summary>
    /// Sorts the list in place. For an even count, such as forty paints, it averages the 20th and
    /// 21st values; an empty list throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }
}
