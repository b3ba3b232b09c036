using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;
using Pigmora.Game.AutoPlay;
using Pigmora.Game.Content;
using Pigmora.Game.InGame;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Tests.Catalogue;
using Xunit.Abstractions;

namespace Pigmora.Game.Tests.Faults;

/// <summary>Runs alone, so the memory it measures is its own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}

/// <summary>
/// Many models played to completion one after the other in one game, across the packaged
/// categories, as a player goes: category screen, loading, model, completion, back. Memory after
/// the last model stays near memory after the first: every package, mesh and texture is let go.
/// The test run plays a few; PIGMORA_SOAK_MODELS sets how many (the long soak plays 50).
/// </summary>
[Collection(SoakCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const string ModelsVariable = "PIGMORA_SOAK_MODELS";
    private static readonly string[] Packages = ["creature", "food", "building", "toys", "monsters", "digits", "alphabets", "abstracts", "scenary", "lowpoly"];

    [Fact]
    public void Models_played_in_a_row_across_categories_leave_memory_where_the_first_left_it()
    {
        var count = int.TryParse(Environment.GetEnvironmentVariable(ModelsVariable), out var n) && n > 1 ? n : 8;
        using var g = new CatalogueHost(("Ads:InterstitialSeconds", "0.5"));
        foreach (var package in Packages)
            g.Files.Put(Path.Combine(g.Folders.PersistentData, package), File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content-server", "server", "AssetBundles", "Android", package)));

        var memory = new List<long>();
        var played = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var package = Packages[i % Packages.Length];
            var category = BundleNames.CategoryOf(package);
            var name = PlayOne(g, category, i / Packages.Length);
            played.Add(package + "/" + name);
            memory.Add(Settled());
            output.WriteLine($"{i + 1,3} {package}/{name}: {memory[^1] / 1024.0 / 1024.0:F1} MB");
        }

        var first = memory[0];
        var last = memory[^1];
        output.WriteLine($"after the first: {first / 1048576.0:F1} MB, after the last: {last / 1048576.0:F1} MB, highest: {memory.Max() / 1048576.0:F1} MB");
        Assert.Equal(count, played.Count);
        // A model's package, meshes and materials are a few megabytes; holding on to each would add them all up.
        Assert.True(last - first < 12L << 20, $"memory grew from {first:N0} to {last:N0} bytes over {count} models");
    }

    /// <summary>Category screen, the category's loading, its model number <paramref name="index"/> played through.</summary>
    private static string PlayOne(CatalogueHost g, _CategorySelection category, int index)
    {
        g.Host.Load(CategorySelectionScene.Name);
        g.Host.RunSeconds(0.2f);
        var stored = g.Assets.Prefab.m_stored_prefab_data;
        stored.m_category = category;
        g.Host.Load("Loading");
        Assert.True(Until(g, () => g.Scene == "ObjectSelection"), $"{category} did not open: " + string.Join(" | ", g.Host.Log.Texts.TakeLast(5)));
        var list = g.CurrentList!.m_prefab_list;
        var template = list[index % list.Length];

        stored.m_game_mode = _GameMode.m_paint_mode;
        stored.m_prefab = template;
        stored.m_list_no = index % list.Length;
        stored.m_prefab_name = template.GetComponent<ObjectToBePaint>()!.m_model_decription!.ModelName;
        g.Assets.GameState.m_game_mode = _GameMode.m_paint_mode;
        g.Assets.LastScene.m_restart_game = g.Assets.LastScene.m_continue_game = false;
        g.Host.Load(MainScene.Name);
        var result = g.World.Services.GetOrAdd(() => new AutoPlayResult());
        result.ExitCode = null;
        var player = new SceneObject("AutoPlayer");
        player.AddComponent<AutoPlayer>();
        g.World.Add(player);
        Assert.True(Until(g, () => result.ExitCode != null), stored.m_prefab_name + " was not played to its end");
        Assert.True(result.ExitCode == 0, stored.m_prefab_name + ": " + string.Join(" | ", g.Host.Log.Texts.TakeLast(12)));
        player.Destroy();
        CloseAdverts(g);
        return stored.m_prefab_name;
    }

    /// <summary>A player closes the advert that the end of a model may bring up, as soon as it lets them.</summary>
    private static void CloseAdverts(CatalogueHost g)
    {
        var overlay = g.World.FindFirst<AdOverlay>(includeInactive: true)!;
        for (var frame = 0; frame < 600; frame++)
        {
            if (overlay.m_full_window?.ActiveInHierarchy != true) return;
            if (overlay.m_close is { } close && close.SceneObject.ActiveInHierarchy)
                g.Host.Tap(close.GetComponent<Pigmora.Engine.UI.RectTransform>()!.ScreenRect.Center);
            g.Host.Step(6);
        }
        Assert.Fail("the advert did not close");
    }

    /// <summary>Frames until the condition holds; the package opening runs beside them in real time.</summary>
    private static bool Until(CatalogueHost g, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(120)) return false;
            g.Host.Step();
            if (g.Scene == "Loading") Thread.Sleep(1);
        }
        return true;
    }

    private static long Settled()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
