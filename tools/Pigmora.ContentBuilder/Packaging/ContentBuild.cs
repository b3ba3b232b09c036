/*
 * Takes the recipes of RecipeBook through to the files on disk. Make turns one recipe into a
 * BuiltModel (geometry, GLB bytes, description), and BuildAllModels does so for the whole book and
 * insists on unique names. Run holds the folder's BuildLock, indexes the models by name, zips the
 * packaged categories and the later day gifts into the server folders, and then writes the
 * built-in folder, the remote configuration and the stamp. The model lists in the records, the
 * assets packed beside them and the remote configuration come from the same recipes, so they have
 * to be changed together.
 */
using System.Text;
using System.Text.Json;
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Descriptions;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.ContentBuilder.Gltf;
using Pigmora.Engine.Content;
using Pigmora.Engine.Storage;
using Pigmora.Game.Content;
using Pigmora.Game.Daily;
using Pigmora.Game.Records;

namespace Pigmora.ContentBuilder.Packaging;

/// <summary>Makes every model and writes the built-in resources, the packages in the server layout and the remote configuration.</summary>
public static class ContentBuild
{
    /// <summary>
    /// Reported for both platforms in the remote configuration.
    /// </summary>
    public const string GameVersion = "1.0.0";

    /// <summary>Every model of the game, made from its recipe, grouped by where it ships.</summary>
    public static IReadOnlyList<BuiltModel> BuildAllModels()
    {
        var models = new List<BuiltModel>();
        foreach (var category in RecipeBook.Categories)
        {
            // A category without a package name ships with the built-in resources, and its models
            // are grouped as "colorworld".
            models.AddRange(category.Models.Select(r => Make(r, category.PackageName ?? "colorworld")));
        }
        models.AddRange(RecipeBook.DailyBonus.Select(r => Make(r, "daily-bonus")));
        models.Add(Make(RecipeBook.DayOneGift, ContentLayout.DayPackageName(1)));
        // The gift of day 1 is a recipe of its own, so the list starts at day 2: DayGifts[0]
        // belongs to day 2, DayGifts[1] to day 3. Run uses the same offset and must keep in step.
        for (var i = 0; i < RecipeBook.DayGifts.Count; i++) models.Add(Make(RecipeBook.DayGifts[i], ContentLayout.DayPackageName(i + 2)));
        models.AddRange(RecipeBook.Tutorial.Select(r => Make(r, "tutorial")));
        // Names serve as dictionary keys in Run and as asset names and paths in the output.
        // Checking here gives an error that says which name is taken twice.
        var duplicate = models.GroupBy(m => m.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null) throw new InvalidOperationException($"two models are named {duplicate.Key}");
        return models;
    }

    /// <summary>
    /// The turn comes before the fit because turning changes the model's extents. The GLB and the
    /// part count in the description are both taken from the fitted geometry, so they describe the
    /// same model.
    /// </summary>
    public static BuiltModel Make(ModelRecipe recipe, string group)
    {
        var geometry = ModelFraming.Fit(StartView.Orient(recipe.Make(), recipe.StartTurn));
        var description = DescriptionRules.Describe(recipe, geometry.Parts.Count);
        return new BuiltModel(recipe, group, geometry, GlbModelWriter.Write(geometry, recipe.Name), description);
    }

    /// <summary>Writes everything under <paramref name="outDir"/>; returns the number of packages written.</summary>
    public static int Run(string outDir, TextWriter log)
    {
        // Held until the method returns or throws; a second build of the same folder waits up to
        // two minutes and then fails with an IOException.
        using var buildLock = BuildLock.Acquire(outDir, TimeSpan.FromMinutes(2));
        var models = BuildAllModels().ToDictionary(m => m.Name);
        var server = Path.Combine(outDir, ContentLayout.ServerFolder);
        var packages = 0;

        foreach (var category in RecipeBook.Categories.Where(c => c.PackageName is not null))
        {
            var name = category.PackageName!;
            var list = new PrefabListRecord { m_prefab_list = category.Models.Select(m => m.Name).ToList() };
            // The list record carries the package's own name and its main kind. ContentVerifier
            // looks the main asset up by exactly that pair.
            var assets = new List<AssetFile> { Json(name, ContentLayout.ModelListKind, name + ".json", list) };
            assets.AddRange(category.Models.SelectMany(m => ModelAssets(models[m.Name])));
            var bytes = PackageWriter.WritePackage(name, ContentLayout.ModelListKind, assets);
            // Both platform folders get the same bytes, and the package is counted once, not once
            // per folder.
            foreach (var folder in ContentLayout.CategoryFolders) PackageWriter.WriteIfChanged(Path.Combine(server, folder, name), bytes);
            packages++;
        }

        for (var i = 0; i < RecipeBook.DayGifts.Count; i++)
        {
            var name = ContentLayout.DayPackageName(i + 2);
            var model = models[RecipeBook.DayGifts[i].Name];
            // The main asset only names the gift; the model and its description follow as further
            // assets of the same package.
            var assets = new List<AssetFile> { Json(name, ContentLayout.DayPackageKind, name + ".json", new LoginStreakBundlesRecord { m_prefab = model.Name }) };
            assets.AddRange(ModelAssets(model));
            var bytes = PackageWriter.WritePackage(name, ContentLayout.DayPackageKind, assets);
            foreach (var folder in ContentLayout.DailyFolders) PackageWriter.WriteIfChanged(Path.Combine(server, folder, name), bytes);
            packages++;
        }

        WriteBuiltIn(Path.Combine(outDir, ContentLayout.BuiltInFolder), models);
        PackageWriter.WriteIfChanged(Path.Combine(server, ContentLayout.RemoteConfigFile), Encoding.UTF8.GetBytes(RemoteConfigJson()));
        // Written without the comparison that WriteIfChanged makes, so the stamp's time moves on
        // even when no content changed. The model count includes the built-in models, the package
        // count leaves the built-in folder out.
        File.WriteAllText(Path.Combine(outDir, ContentLayout.StampFile), $"models: {models.Count}, packages: {packages}\n");
        log.WriteLine($"built {models.Count} models into {packages} packages and the built-in resources");
        return packages;
    }

    /// <summary>The remote configuration values the content server answers with.</summary>
    public static string RemoteConfigJson()
    {
        var data = new _AssetBundleData();
        foreach (var category in RecipeBook.Categories.Where(c => c.PackageName is not null))
        {
            data.m_assetbundle_links.Add(new _AndroidIosLinks
            {
                m_category = category.Category,
                m_asset_bundle_name = category.PackageName!,
                m_asset_bundle_version = category.Version,
            });
        }
        // AssetBundleData goes in as a string that itself holds JSON, so its quotes are escaped in
        // the output and a reader has to parse that value a second time.
        var values = new Dictionary<string, object>
        {
            ["AssetBundleData"] = JsonRecord.ToJson(data),
            ["GameVersionAndroid"] = GameVersion,
            ["GameVersionIos"] = GameVersion,
            ["NoInternet"] = false,
        };
        return JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true });
    }

    private static void WriteBuiltIn(string folder, Dictionary<string, BuiltModel> models)
    {
        // Single throws unless exactly one category has no package name; a second one would leave
        // it unclear which list is the built-in one.
        var colorworld = RecipeBook.Categories.Single(c => c.PackageName is null);
        var assets = new List<AssetFile>
        {
            Json(ContentLayout.ColorworldAsset, ContentLayout.ModelListKind, ContentLayout.ColorworldAsset + ".json",
                new PrefabListRecord { m_prefab_list = colorworld.Models.Select(m => m.Name).ToList() }),
            Json(ContentLayout.GiftContainerAsset, ContentLayout.GiftContainerKind, ContentLayout.GiftContainerAsset + ".json",
                new GiftContainerRecord { m_daily_bonous_objects = RecipeBook.DailyBonus.Select(m => m.Name).ToList() }),
            Json(ContentLayout.DayOneAsset, ContentLayout.DayPackageKind, ContentLayout.DayOneAsset + ".json",
                new LoginStreakBundlesRecord { m_prefab = RecipeBook.DayOneGift.Name }),
            Json(ContentLayout.TutorialAsset, ContentLayout.TutorialKind, ContentLayout.TutorialAsset + ".json",
                new Pigmora.Game.Intro.IntroModelsRecord { m_intro_objects = RecipeBook.Tutorial.Select(m => m.Name).ToList() }),
            Json(ContentLayout.ColorsAsset, AssetKinds.Text, ContentLayout.ColorsAsset + ".json", ColorTable.Build()),
            Json(ContentLayout.ModelIndexAsset, AssetKinds.Text, ContentLayout.ModelIndexAsset + ".json", new ModelIndexRecord
            {
                m_packages = RecipeBook.Categories.Where(c => c.PackageName is not null)
                    .Select(c => new PackageModels { m_package = c.PackageName!, m_models = c.Models.Select(m => m.Name).ToList() }).ToList(),
            }),
        };
        // These are the models named by the records above, with the gift of day 1 but not the
        // later days, which ship as packages. A recipe added to one of those records must be added
        // here too.
        var builtIn = colorworld.Models.Concat(RecipeBook.DailyBonus).Append(RecipeBook.DayOneGift).Concat(RecipeBook.Tutorial);
        assets.AddRange(builtIn.SelectMany(r => ModelAssets(models[r.Name])));
        foreach (var (name, clip) in Shell.ShellSounds.All())
            assets.Add(new AssetFile(name, AssetKinds.AudioClip, name + AssetKinds.Extension(AssetKinds.AudioClip), clip.Wav));
        var glyphs = Voxels.GlyphFont.Read(Path.Combine(Recipes.VoxelRecipes.ArtFolder, "glyphs.txt"));
        assets.Add(new AssetFile(Shell.IntroClip.AssetName, AssetKinds.VideoClip, Shell.IntroClip.AssetName + AssetKinds.Extension(AssetKinds.VideoClip),
            Shell.IntroClip.Build(glyphs)));
        PackageWriter.WriteFolder(folder, ContentLayout.BuiltInName, assets);
    }

    /// <summary>
    /// Both assets bear the model's name and are told apart by kind, which also gives each path its
    /// extension.
    /// </summary>
    private static IEnumerable<AssetFile> ModelAssets(BuiltModel model)
    {
        yield return new AssetFile(model.Name, AssetKinds.Model, ContentLayout.ModelPath(model.Name, AssetKinds.Model), model.Glb);
        yield return new AssetFile(model.Name, AssetKinds.ModelDescription, ContentLayout.ModelPath(model.Name, AssetKinds.ModelDescription),
            Encoding.UTF8.GetBytes(JsonRecord.ToJson(model.Description)));
    }

    /// <summary>
    /// The name is what a lookup asks for, the path is where the bytes lie; for the built-in
    /// records they differ by the ".json" ending.
    /// </summary>
    private static AssetFile Json<T>(string name, string kind, string path, T record) =>
        new(name, kind, path, Encoding.UTF8.GetBytes(JsonRecord.ToJson(record)));
}
