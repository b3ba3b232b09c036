/*
 * Checks a finished output folder by reading it back. Verify opens the packages in the category
 * and daily folders, then the built-in resources, and passes each source to CountModels, which
 * reads the models and notes their part counts in one shared dictionary. Findings are collected as
 * text and not thrown, so one run can report several; Program turns an empty list into exit code
 * 0.
 */
using Pigmora.Engine.Content;

namespace Pigmora.ContentBuilder.Packaging;

/// <summary>Opens every package of a built layout and the built-in resources the way the game does, and counts what is inside.</summary>
public static class ContentVerifier
{
    public sealed record Summary(int Packages, int Models, int Parts, IReadOnlyList<string> Problems);

    public static Summary Verify(string outDir, TextWriter log)
    {
        var problems = new List<string>();
        // Keyed by name, so a model found in both the Android and the Iphone folder counts once in
        // the totals. Packages are counted per file: one that ContentBuild.Run counts once and
        // writes to two folders counts as two here.
        var models = new Dictionary<string, int>(StringComparer.Ordinal);
        var packages = 0;
        var server = Path.Combine(outDir, ContentLayout.ServerFolder);
        foreach (var folder in ContentLayout.CategoryFolders.Concat(ContentLayout.DailyFolders))
        {
            var directory = Path.Combine(server, folder);
            if (!Directory.Exists(directory))
            {
                problems.Add($"{folder} is missing");
                continue;
            }
            // Sorted because the file system promises no order, which keeps the log the same from
            // run to run.
            foreach (var file in Directory.GetFiles(directory).Order(StringComparer.Ordinal))
            {
                var package = ContentPackage.Open(file, out var error);
                if (package is null)
                {
                    problems.Add($"{folder}/{Path.GetFileName(file)}: {error}");
                    continue;
                }
                if (package.Name != Path.GetFileName(file)) problems.Add($"{folder}/{Path.GetFileName(file)} is named {package.Name} inside");
                // The main asset must bear the package's own name and the manifest's main kind.
                if (!package.Contains(package.Name, package.Manifest.MainKind)) problems.Add($"{package.Name} lacks its main asset");
                var count = CountModels(package, models);
                log.WriteLine($"{folder}/{package.Name}: {count} models");
                packages++;
                package.Unload(true);
            }
        }

        var builtIn = new BuiltInResources(Path.Combine(outDir, ContentLayout.BuiltInFolder));
        if (builtIn.Error is not null) problems.Add("built-in: " + builtIn.Error);
        foreach (var name in new[] { ContentLayout.ColorworldAsset, ContentLayout.GiftContainerAsset, ContentLayout.DayOneAsset, ContentLayout.TutorialAsset })
        {
            if (builtIn.AssetsOfKind(KindOf(name)).All(a => a.Name != name)) problems.Add($"built-in: {name} is missing");
        }
        if (builtIn.ReadText(ContentLayout.ColorsAsset, AssetKinds.Text) is null) problems.Add("built-in: Colors is missing");
        log.WriteLine($"built-in: {CountModels(builtIn, models)} models");
        // Reading the models can set an error that was not there at the first check, so it is
        // looked at again; the Contains test keeps the same error from being listed twice.
        if (builtIn.Error is not null && !problems.Contains("built-in: " + builtIn.Error)) problems.Add("built-in: " + builtIn.Error);

        foreach (var problem in problems) log.WriteLine("problem: " + problem);
        var summary = new Summary(packages, models.Count, models.Values.Sum(), problems);
        log.WriteLine($"packages: {summary.Packages}, models: {summary.Models}, parts: {summary.Parts}");
        return summary;
    }

    private static int CountModels(IAssetSource source, Dictionary<string, int> models)
    {
        var count = 0;
        foreach (var asset in source.AssetsOfKind(AssetKinds.Model))
        {
            var model = source.ReadModel(asset.Name);
            // A model that cannot be read is left out of both the count and the dictionary.
            if (model is null) continue;
            models[asset.Name] = model.Parts.Count;
            count++;
        }
        return count;
    }

    /// <summary>
    /// The last arm stands for the tutorial asset, so a name added to Verify's list needs an arm of
    /// its own.
    /// </summary>
    private static string KindOf(string builtInAsset) => builtInAsset switch
    {
        ContentLayout.ColorworldAsset => ContentLayout.ModelListKind,
        ContentLayout.GiftContainerAsset => ContentLayout.GiftContainerKind,
        ContentLayout.DayOneAsset => ContentLayout.DayPackageKind,
        _ => ContentLayout.TutorialKind,
    };
}
