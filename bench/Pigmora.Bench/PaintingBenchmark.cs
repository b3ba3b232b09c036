using System.Diagnostics;
using System.Numerics;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Core;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Scenes;

namespace Pigmora.Bench;

/// <summary>
/// The set-up task of the showcase model of more than 1,000 parts (the built "Island" of the scenery
/// package; a 1,000-cube wall when the content is not built), with half of it saved as painted in
/// the SQLite store, against
/// the same part loop without the preference reads and collider builds; and one paint, from the tap
/// to the stored record, as a share of a 60 Hz frame.
/// </summary>
public sealed class PaintingBenchmark : IBenchmark
{
    private const int Columns = 40;
    private const int Rows = 25;
    private const int Colours = 10;
    private const int Rounds = 15;
    private const double FrameNs = 1e9 / 60.0;

    /// <inheritdoc />
    public string Name => "painting";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pigmora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName));
            using var host = new HeadlessHost(prefs: store);
            host.Log.Capture = false;
            host.Log.Enabled = false;
            var assets = GameAssets.Of(host.World);
            var wall = Wall(out _);
            var template = Showcase(host) ?? wall;
            var description = template.GetComponent<ObjectToBePaint>()!.m_model_decription!;
            var parts = template.GetComponent<ObjectToBePaint>()!.m_my_parts_data;
            using (store.BeginBatch())
            {
                for (var i = 0; i < parts.Count; i += 2)
                    store.SetString(description.ModelName + "_" + parts[i].SceneObject.Name + "_m_paint_mode", "{\"m_list_number\":" + i + ",\"m_color_code\":\"I am Saved\"}");
            }
            assets.GameState.m_game_state = _GameStates.m_game;

            var work = new List<double>();
            var baseline = new List<double>();
            for (var round = 0; round < Rounds + 1; round++)
            {
                var full = Time(host.World, template, assets, m => Drain(m._SetupParts()));
                var bare = Time(host.World, template, assets, m => BareLoop(m, assets));
                if (round == 0) continue; // warm-up
                work.Add(full);
                baseline.Add(bare);
            }
            var setup = Median(work);
            var loop = Median(baseline);
            var (paint, idle) = PaintCost(store, wall);
            var share = (paint - idle) / FrameNs;

            output.WriteLine(FormattableString.Invariant($"set-up task, {template.Name}, {parts.Count} parts: {setup / 1e6:0.00} ms (median of {Rounds})"));
            output.WriteLine(FormattableString.Invariant($"bare part loop: {loop / 1e6:0.00} ms"));
            output.WriteLine(FormattableString.Invariant($"one paint, tap to stored record: {(paint - idle) / 1e3:0.0} µs over two idle frames ({idle / 1e3:0.0} µs) = {share:0.0000} of a 60 Hz frame"));
            output.WriteLine(BenchTiming.RatioLine(Name, setup, loop, "the part loop without preference reads and collider builds",
                FormattableString.Invariant($"set-up {setup / 1e6:0.00} ms, loop {loop / 1e6:0.00} ms, paint {share:0.0000} of a frame")));
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The built showcase model, or null when the content was not built beside the benchmark.</summary>
    private static SceneObject? Showcase(HeadlessHost host)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content-server", "server", "AssetBundles", "Android", "scenary");
        var package = File.Exists(path) ? ContentPackage.Open(path, out _) : null;
        return package == null ? null : PaintableModel.Load(package, "Island", host.Log);
    }

    /// <summary>A wall of 1,000 cubes in ten colours, facing the camera.</summary>
    private static SceneObject Wall(out ModelDescription description)
    {
        var root = new SceneObject("BenchWall");
        var mesh = Cube(0.04f);
        var materials = Enumerable.Range(0, Colours).Select(c => new Material("Colour" + c) { Color = new Vector4(c / 10f, 0.5f, 1f - c / 10f, 1f) }).ToArray();
        for (var i = 0; i < Columns * Rows; i++)
        {
            var part = root.AddChild("Cube_" + i);
            part.Transform.LocalPosition = new Vector3((i % Columns - Columns / 2f) * 0.1f, (i / Columns - Rows / 2f) * 0.1f + 1.5f, 0f);
            part.AddComponent(new MeshRenderer { Mesh = mesh, Material = materials[i % Columns * Colours / Columns] });
        }
        description = new ModelDescription { Name = "BenchWall", m_local_details = { m_model_name = "BenchWall" } };
        PaintableModel.Prepare(root, description);
        return root;
    }

    private static Mesh Cube(float h)
    {
        var v = new List<Vector3>();
        for (var i = 0; i < 8; i++) v.Add(new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h));
        int[] faces = [0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5];
        // Both windings, so the cube answers rays from any side.
        var both = faces.Concat(faces.Chunk(3).SelectMany(t => new[] { t[0], t[2], t[1] })).ToArray();
        var mesh = new Mesh("Cube") { Vertices = v.ToArray(), Indices = both };
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        return mesh;
    }

    private static double Time(World world, SceneObject template, GameAssets assets, Action<ObjectToBePaint> run)
    {
        var instance = world.Instantiate(template);
        var model = instance.GetComponent<ObjectToBePaint>()!;
        model._SetupSharedRecords(assets.Model);
        model.m_countt = model.m_my_parts_data.Count;
        assets.Parts._ResetLists();
        var watch = Stopwatch.StartNew();
        run(model);
        var ns = watch.Elapsed.TotalNanoseconds;
        instance.Destroy();
        world.Step(1f / 60f);
        return ns;
    }

    private static void Drain(System.Collections.IEnumerator task)
    {
        while (task.MoveNext())
        {
        }
    }

    /// <summary>The set-up loop's own work: part records, colour numbers and the part lists.</summary>
    private static void BareLoop(ObjectToBePaint model, GameAssets assets)
    {
        var names = model.m_matrial_name;
        for (var i = 0; i < model.m_countt; i++)
        {
            var part = model.m_my_parts_data[i];
            part._SetupMyData(i, model.m_model_decription, assets.ObjectEvents, assets.SelectedColour, assets.GameState);
            var name = part.m_color_data.m_currunt_matrial?.Name ?? "";
            var number = names.IndexOf(name);
            if (number < 0)
            {
                names.Add(name);
                number = names.Count - 1;
            }
            part.m_color_data.m_color_id = number;
            assets.Parts.m_material_holder_for_all_colors.Add(part);
            assets.Parts.m_material_holder.Add(part);
        }
    }

    /// <summary>Median of the two frames of a tap that paints a part, and of two idle frames.</summary>
    private static (double Paint, double Idle) PaintCost(IPreferenceStore store, SceneObject template)
    {
        using var host = new HeadlessHost(prefs: store);
        host.Log.Enabled = false;
        var assets = GameAssets.Of(host.World);
        MainScene.Register(host.World);
        assets.Prefab.m_stored_prefab_data.m_prefab = template;
        host.Load(MainScene.Name);
        host.RunSeconds(0.5f);
        // A restart from nothing, as the in-game interface does it.
        assets.LastScene.m_freash_start = true;
        assets.Model._ResetModelsColorDataForCurruntSeasion();
        assets.UiState._Raise(_UiStateChanged.m_preview_complete);
        assets.GameStateChange._Raise(_IntGameCodes.m_prievew_complete_store_saved_data);
        host.Step(3);
        var model = host.World.FindFirst<ObjectToBePaint>()!;
        var camera = Camera.Main(host.World)!;
        var paints = new List<double>();
        var idles = new List<double>();
        var injector = new InputInjector(host);
        foreach (var part in model.m_my_parts_data.Where(p => MathF.Abs(p.Transform.Position.X) < 1f && p.Transform.Position.Y > 1.2f && p.Transform.Position.Y < 2f).Take(40))
        {
            assets.SelectedColour.m_color_data = part.m_color_data;
            assets.Input.m_input_enable = true;
            if (part.m_iam_painted) continue;
            var painted = assets.Model.m_complete_parts_cout;
            var s = camera.WorldToScreenPoint(part.Transform.Position);
            var watch = Stopwatch.StartNew();
            injector.Tap(new Vector2(s.X, s.Y));
            paints.Add(watch.Elapsed.TotalNanoseconds);
            if (assets.Model.m_complete_parts_cout == painted) throw new InvalidOperationException("the tap painted nothing at " + s);
            painted = assets.Model.m_complete_parts_cout;
            watch.Restart();
            host.Step(2);
            idles.Add(watch.Elapsed.TotalNanoseconds);
        }
        return (Median(paints), Median(idles));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }
}
