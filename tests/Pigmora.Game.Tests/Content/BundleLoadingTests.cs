/*
 * Exercises the "Loading" scene for built-in, downloaded, damaged and missing content. The stored
 * category decides which way it goes, so it is set before the scene loads. A successful load ends
 * on the model screen with LoadAssetBundle holding the model list, while a failed one stays on
 * "Loading" and offers the home button. Package files are opened off the main thread, so
 * LoadAndOpen waits for that work in real time before stepping the host. The last test checks the
 * package name table alone.
 */
using Pigmora.Engine.UI;
using Pigmora.Game.Content;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Tests.Catalogue;

namespace Pigmora.Game.Tests.Content;

public sealed class BundleLoadingTests
{
    /// <summary>
    /// The order counts, since the loaded list is compared as a sequence.
    /// </summary>
    private static readonly string[] BuiltIn = ["Apple", "Balloon", "Sailboat", "Mushroom", "Snowman", "HotAirBalloon", "Lighthouse", "Tree"];

    /// <summary>
    /// The packages are read from a content folder beside the test binaries, which must be there
    /// before these tests run.
    /// </summary>
    private static string ServerPackage(string name) =>
        Path.Combine(AppContext.BaseDirectory, "content-server", "server", "AssetBundles", "Android", name);

    private static CatalogueHost Start(_CategorySelection category)
    {
        var g = new CatalogueHost();
        g.Assets.Prefab.m_stored_prefab_data.m_category = category;
        return g;
    }

    /// <summary>Loads "Loading" and lets the package file's opening (off the main thread) end.</summary>
    private static void LoadAndOpen(CatalogueHost g)
    {
        g.Host.Load("Loading");
        var opening = g.Find<BundleLoader>("BundleLoader").Opening;
        // An opening exists only when there is a package file to open, so callers put one in the
        // data folder first.
        Assert.NotNull(opening);
        // Running host time does not advance the background work, hence a real wait, limited to 20
        // seconds.
        Assert.True(opening.Task.Wait(TimeSpan.FromSeconds(20)));
        // These steps let the main thread pick up the finished opening and act on it.
        g.Host.Step(3);
    }

    [Fact]
    public void The_built_in_category_fills_the_bar_for_two_seconds_then_opens_the_model_screen_with_its_list()
    {
        using var g = new CatalogueHost();
        Assert.Equal(_CategorySelection.m_colorworld, g.Assets.Prefab.m_stored_prefab_data.m_category);
        g.Host.Load("Loading");
        var filler = g.Find<Image>("Filler");
        Assert.Contains("LoadingAssetbundle", g.Host.Log.Texts);
        g.Host.RunSeconds(1f);
        // One second is half of the two-second fill, and the wide range leaves room for the shape
        // of the curve.
        Assert.InRange(filler.FillAmount, 0.3f, 0.8f);
        // At 1.95 s the scene must still be "Loading"; the further 0.1 s makes 2.05 s and crosses
        // the limit.
        g.Host.RunSeconds(0.95f);
        Assert.Equal("Loading", g.Scene);
        g.Host.RunSeconds(0.1f);
        Assert.Equal("ObjectSelection", g.Scene);

        var holder = LoadAssetBundle.Instance(g.World)!;
        // Built-in models come without a package, so the list is filled while the bundle stays
        // null.
        Assert.Null(holder.m_bundle);
        Assert.Equal(BuiltIn, holder.m_holder!.m_prefab_list.Select(t => t.Name));
        var apple = holder.m_holder.m_prefab_list[0].GetComponent<ObjectToBePaint>()!;
        Assert.Equal("Apple", apple.m_model_decription!.ModelName);
        // The parts sit under the first child, the one a far model hides.
        var parts = apple.Transform.GetChild(0).SceneObject.GetComponentsInChildren<MaterialHolder>(includeInactive: true);
        Assert.Equal(apple.m_my_parts_data, parts);
        Assert.True(parts.Count > 8);
        Assert.Equal(["41"], g.RaisesOn("loading"));
        // The built-in route must leave nothing in the data folder.
        Assert.Empty(g.Files.ListFiles(g.Folders.PersistentData));
    }

    [Fact]
    public void Without_the_built_in_resources_the_loading_still_ends_on_a_model_screen_with_nothing_to_start()
    {
        // The fresh GUID names a folder that does not exist, so the built-in resources cannot be
        // found.
        using var g = new CatalogueHost(("Content:BuiltIn", Path.Combine(Path.GetTempPath(), "pigmora-no-content-" + Guid.NewGuid().ToString("N"))));
        g.OpenModelScreen();
        Assert.Contains(g.Host.Log.Texts, t => t.StartsWith("Built-in resources unavailable: "));
        Assert.Contains("No models to show: the current model list is empty", g.Host.Log.Texts);
        Assert.Null(g.World.Find("PaintButton"));
    }

    [Fact]
    public void A_downloaded_package_is_opened_from_the_data_folder_and_can_be_opened_again_after_coming_back()
    {
        using var g = Start(_CategorySelection.m_creature);
        g.Files.Put(Path.Combine(g.Folders.PersistentData, "creature"), File.ReadAllBytes(ServerPackage("creature")));
        // The second pass loads the same file again in the same host, which would fail if the
        // first visit left the package in a state that blocks reopening.
        for (var visit = 0; visit < 2; visit++)
        {
            LoadAndOpen(g);
            Assert.Equal("ObjectSelection", g.Scene);
            var holder = LoadAssetBundle.Instance(g.World)!;
            Assert.Equal("creature", holder.m_bundle!.Name);
            Assert.Equal("Cat", holder.m_holder!.m_prefab_list[0].Name);
            Assert.Equal(8, holder.m_holder.m_prefab_list.Length);
        }
        Assert.DoesNotContain("Null Bundle", g.Host.Log.Texts);
        Assert.True(g.Files.FileExists(Path.Combine(g.Folders.PersistentData, "creature")));
    }

    [Theory]
    [InlineData("empty", 0)]
    [InlineData("truncated", 50)]
    public void An_unreadable_package_file_is_deleted_and_the_home_button_offered(string kind, int percentKept)
    {
        using var g = Start(_CategorySelection.m_creature);
        var path = Path.Combine(g.Folders.PersistentData, "creature");
        var whole = File.ReadAllBytes(ServerPackage("creature"));
        // The integer division rounds down: at 50 percent a 1001-byte file would keep 500 bytes,
        // and at 0 the file exists but is empty.
        g.Files.Put(path, whole.Take(whole.Length * percentKept / 100).ToArray());
        LoadAndOpen(g);
        // The kind is passed only as the failure message, to tell which case broke.
        Assert.True(g.Host.Log.Contains("Null Bundle"), kind);
        g.Host.RunSeconds(0.5f);
        // With the damaged file gone, a later visit cannot trip over it again.
        Assert.False(g.Files.FileExists(path));
        Assert.Equal(1f, g.Find<Button>("HomeButton").Transform.LocalScale.X, 3);
        Assert.Equal("Loading", g.Scene);
        Assert.Null(LoadAssetBundle.Instance(g.World)!.m_holder);
    }

    [Theory]
    [InlineData(_CategorySelection.m_daily)]
    [InlineData(_CategorySelection.m_none)]
    public void A_category_without_a_package_shows_the_home_button_which_asks_for_the_category_screen(_CategorySelection category)
    {
        using var g = Start(category);
        g.Host.Load("Loading");
        var home = g.Find<Button>("HomeButton");
        // The button grows into view: it starts at half size or less and reaches full scale within
        // 0.3 s.
        Assert.InRange(home.Transform.LocalScale.X, 0f, 0.5f);
        g.Host.RunSeconds(0.3f);
        Assert.Equal(1f, home.Transform.LocalScale.X, 3);
        // This message belongs to a package that could not be read; a category without a package
        // must reach the button without it.
        Assert.DoesNotContain("Null Bundle", g.Host.Log.Texts);
        g.Tap("HomeButton");
        g.Host.Step(2);
        Assert.Equal("CategorySelection", g.Scene);
    }

    /// <summary>
    /// The names are fixed literally, so a changed spelling such as "scenary" or "toys" fails here;
    /// null means that the category has no package.
    /// </summary>
    [Theory]
    [InlineData(_CategorySelection.m_creature, "creature")]
    [InlineData(_CategorySelection.m_toy, "toys")]
    [InlineData(_CategorySelection.m_scenes, "scenary")]
    [InlineData(_CategorySelection.m_low_poly, "lowpoly")]
    [InlineData(_CategorySelection.m_monster, "monsters")]
    [InlineData(_CategorySelection.m_daily, null)]
    [InlineData(_CategorySelection.m_colorworld, null)]
    public void Package_names_follow_the_category_table(_CategorySelection category, string? name) =>
        Assert.Equal(name, BundleNames.ForCategory(category));
}
