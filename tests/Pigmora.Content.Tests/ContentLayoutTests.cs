/*
 * Runs the content builder into a test folder and reads the result back with the engine's and the
 * game's own readers. The build writes two trees: "server", with the packages and the remote
 * configuration, and "builtin", with the resources read through a manifest. The last two tests
 * build nothing and write a small manifest by hand, to see how the reader treats bad entries.
 */
using System.Text.Json.Nodes;
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Descriptions;
using Pigmora.ContentBuilder.Packaging;
using Pigmora.Engine.Content;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;

namespace Pigmora.Content.Tests;

/// <summary>The builder's output opens the way the game opens it.</summary>
public sealed class ContentLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own TestFiles
    /// and disposes of it afterwards.
    /// </summary>
    private readonly TestFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Built_layout_verifies_and_holds_every_package_and_model()
    {
        var packages = ContentBuild.Run(_files.Folder, TextWriter.Null);
        var log = new StringWriter();

        var summary = ContentVerifier.Verify(_files.Folder, log);

        Assert.Empty(summary.Problems);
        // Ten category packages and one for each of the 29 day gifts.
        Assert.Equal(10 + 29, packages);
        // The verifier counts every package twice, as the layout has separate Android and Iphone
        // folders.
        Assert.Equal(2 * packages, summary.Packages);
        Assert.Equal(ContentBuild.BuildAllModels().Count, summary.Models);
        // The totals are the last line of the log; TrimEnd drops the final line break, which would
        // otherwise leave an empty last element.
        Assert.StartsWith($"packages: {summary.Packages}, models: {summary.Models}, parts: ", log.ToString().TrimEnd().Split('\n')[^1]);
    }

    [Fact]
    public void Packages_sit_where_the_game_fetches_them_with_their_main_asset()
    {
        ContentBuild.Run(_files.Folder, TextWriter.Null);
        var server = Path.Combine(_files.Folder, "server");

        // One category package and one daily package, taken from different platforms, cover both
        // kinds of folder.
        var creature = ContentPackage.Open(Path.Combine(server, "AssetBundles", "Iphone", "creature"), out _)!;
        var day3 = ContentPackage.Open(Path.Combine(server, "AssetBundles", "AndroidDaily", "day_3"), out _)!;

        var list = JsonNode.Parse(creature.ReadText("creature", "PrefabHolderByCategory")!)!["m_prefab_list"]!.AsArray();
        Assert.Equal("Cat", (string?)list[0]);
        // Each name in the list must lead to a loadable model in the same package, because the
        // game finds its models through this list.
        Assert.All(list, name => Assert.NotNull(creature.LoadTemplate((string)name!)));
        var dayModel = (string)JsonNode.Parse(day3.ReadText("day_3", "LoginStreakBundles")!)!["m_prefab"]!;
        Assert.NotNull(day3.LoadTemplate(dayModel));
        // The first day has no package of its own.
        Assert.False(File.Exists(Path.Combine(server, "AssetBundles", "AndroidDaily", "day_1")));
    }

    [Fact]
    public void Built_in_resources_and_remote_config_are_readable()
    {
        ContentBuild.Run(_files.Folder, TextWriter.Null);

        var resources = new BuiltInResources(Path.Combine(_files.Folder, "builtin"));
        var colorworld = JsonNode.Parse(resources.ReadText("ScriptObjects/colorworld", "PrefabHolderByCategory")!)!["m_prefab_list"]!.AsArray();
        var colors = JsonNode.Parse(resources.ReadText("Colors", AssetKinds.Text)!)!["m_all_colors"]!.AsArray();
        var gifts = JsonNode.Parse(resources.ReadText("ScriptObjects/GiftContainer", "GiftContainer")!)!["m_daily_bonous_objects"]!.AsArray();
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(_files.Folder, "server", "remote-config.json")))!;
        // AssetBundleData is a string that itself holds JSON, so it has to be parsed a second
        // time.
        var links = JsonNode.Parse((string)config["AssetBundleData"]!)!["m_assetbundle_links"]!.AsArray();

        Assert.Null(resources.Error);
        Assert.Equal(8, colorworld.Count);
        Assert.NotEmpty(gifts);
        // The built-in lists hold only names; loading each one proves that its model was shipped
        // along with them.
        Assert.All(colorworld.Concat(gifts), name => Assert.NotNull(resources.LoadTemplate((string)name!)));
        Assert.True(colors.Count >= 8);
        Assert.Equal(10, links.Count);
        // The category is stored as a number, and the version must be at least 1.
        Assert.Contains(links, l => (int)l!["m_category"]! == 1 && (string)l["m_asset_bundle_name"]! == "creature" && (int)l["m_asset_bundle_version"]! >= 1);
        Assert.False((bool)config["NoInternet"]!);
    }

    [Fact]
    public void The_game_reads_the_built_texts_with_its_own_readers()
    {
        ContentBuild.Run(_files.Folder, TextWriter.Null);
        // Captured lines are needed by the last assertion, which turns any warning or error from
        // the readers into a failure.
        var log = new DebugLog { Capture = true };
        var resources = new BuiltInResources(Path.Combine(_files.Folder, "builtin"));
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(_files.Folder, "server", "remote-config.json")))!;
        var remote = new RemoteData();

        // The links must be fed in first, since the version lookups that follow are answered from
        // them.
        Assert.True(remote._FeedJsonData((string)config["AssetBundleData"]!, log));
        Assert.All(RecipeBook.Categories.Where(c => c.PackageName is not null),
            c => Assert.Equal(c.Version, remote._GetMyVersion(c.Category)));

        var colorworld = PrefabLists.Load(resources, PrefabLists.ColorworldPath, log)!;
        var recipes = RecipeBook.Categories.Single(c => c.PackageName is null).Models;
        // Zip stops at the shorter list, so names, order and length are compared before the pairs
        // are.
        Assert.Equal(recipes.Select(r => r.Name), colorworld.m_prefab_list.Select(t => t.Name));
        foreach (var (template, recipe) in colorworld.m_prefab_list.Zip(recipes))
        {
            var details = template.GetComponent<ObjectToBePaint>()!.m_model_decription!.m_local_details;
            Assert.Equal((recipe.Name, recipe.Background, recipe.Type), (details.m_model_name, details.m_background_color, details.m_model_type));
            // The time is worked out again from the parts the game sees in the loaded template, so
            // a part lost on the way would show up here.
            Assert.Equal(DescriptionRules.ModelSeconds(template.GetComponent<ObjectToBePaint>()!.m_my_parts_data.Count),
                details.m_time.m_model_time.TotalSeconds);
        }

        Assert.True(JsonRecord.TryParse<_StaticColorData>(resources.ReadText("Colors", AssetKinds.Text), out var colors));
        // Only the number of shades per colour is compared, not the shades themselves.
        Assert.Equal(ColorTable.Build().m_all_colors.Select(c => c.m_sub_colors.Count), colors.m_all_colors.Select(c => c.m_sub_colors.Count));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_second_build_leaves_identical_packages_untouched()
    {
        ContentBuild.Run(_files.Folder, TextWriter.Null);
        var file = Path.Combine(_files.Folder, "server", "AssetBundles", "Android", "food");
        var before = File.ReadAllBytes(file);
        // Equal bytes alone cannot tell a skipped write from an identical rewrite. With the time
        // set back to 2020, any rewrite would bring in the current year.
        File.SetLastWriteTimeUtc(file, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        ContentBuild.Run(_files.Folder, TextWriter.Null);

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(2020, File.GetLastWriteTimeUtc(file).Year);
    }

    [Fact]
    public void Built_in_resources_refuse_a_path_outside_their_folder()
    {
        var root = Path.Combine(_files.Folder, "builtin");
        Directory.CreateDirectory(root);
        // The target exists and is valid JSON, so a null result comes from the refused path and
        // not from a missing or broken file.
        File.WriteAllText(Path.Combine(_files.Folder, "secret.json"), "{\"secret\":1}");
        File.WriteAllText(Path.Combine(root, "manifest.json"),
            "{\"formatVersion\":1,\"name\":\"builtin\",\"mainKind\":\"Text\",\"assets\":[{\"name\":\"Colors\",\"kind\":\"Text\",\"path\":\"../secret.json\"}]}");

        var resources = new BuiltInResources(root);

        Assert.Null(resources.ReadText("Colors", AssetKinds.Text));
        // The refusal is reported through Error, not thrown.
        Assert.NotNull(resources.Error);
    }

    [Fact]
    public void Built_in_resources_read_a_missing_or_broken_file_as_none()
    {
        var root = Path.Combine(_files.Folder, "builtin");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "broken.glb"), "not a model");
        // The manifest itself is sound: Colors.json is listed but never written, and broken.glb
        // exists but holds no model.
        File.WriteAllText(Path.Combine(root, "manifest.json"),
            "{\"formatVersion\":1,\"name\":\"builtin\",\"mainKind\":\"Text\",\"assets\":[" +
            "{\"name\":\"Colors\",\"kind\":\"Text\",\"path\":\"Colors.json\"},{\"name\":\"Broken\",\"kind\":\"Model\",\"path\":\"broken.glb\"}]}");

        var resources = new BuiltInResources(root);

        Assert.Null(resources.ReadText("Colors", AssetKinds.Text));
        Assert.Null(resources.LoadTemplate("Broken"));
        // Even a folder that does not exist gives a usable object that simply finds nothing.
        Assert.Null(new BuiltInResources(Path.Combine(_files.Folder, "nowhere")).ReadText("Colors", AssetKinds.Text));
    }
}
