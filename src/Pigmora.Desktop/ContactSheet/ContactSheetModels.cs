/*
 * Gathers the contact sheet's models into one list. Collect passes the built-in resources to
 * AddFrom first, then each package that opens below the server folder. The calls share one set of
 * names, so the first source to offer a name claims it. Unreadable sources and models are logged
 * as warnings, not thrown from here.
 */
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Desktop.ContactSheet;

/// <summary>Every model the game ships: the built-in resources and each package of the server layout.</summary>
internal static class ContactSheetModels
{
    public sealed record Entry(string Name, string Source, SceneObject Template);

    public static List<Entry> Collect(string builtInRoot, string serverRoot, DebugLog log)
    {
        var entries = new List<Entry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var builtIn = new BuiltInResources(builtInRoot);
        if (builtIn.Error is not null) log.Warning($"Contact sheet: built-in resources not readable: {builtIn.Error}");
        AddFrom(builtIn, "built in", entries, seen, log);

        if (!Directory.Exists(serverRoot))
        {
            log.Warning($"Contact sheet: no package layout at {serverRoot}");
            return entries;
        }
        // Enumeration promises no order, so sorting by ordinal path settles which package wins a
        // shared name and where its models land in the list.
        foreach (var file in Directory.EnumerateFiles(serverRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // The two platform folders hold the same packages.
            if (file.Contains($"{Path.DirectorySeparatorChar}Iphone{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            // Only files without an extension are tried as packages: "animals" is opened,
            // "animals.json" is not.
            if (Path.HasExtension(file)) continue;
            var package = ContentPackage.Open(file, out var error);
            if (package is null)
            {
                log.Warning($"Contact sheet: {Path.GetFileName(file)} did not open: {error}");
                continue;
            }
            AddFrom(package, package.Name, entries, seen, log);
        }
        return entries;
    }

    private static void AddFrom(IAssetSource source, string label, List<Entry> entries, HashSet<string> seen, DebugLog log)
    {
        foreach (var asset in source.AssetsOfKind(AssetKinds.Model))
        {
            // The name is claimed before loading, so if the load fails, a later source's model of
            // that name is skipped too.
            if (!seen.Add(asset.Name)) continue;
            var template = source.LoadTemplate(asset.Name);
            if (template is null)
            {
                log.Warning($"Contact sheet: model {asset.Name} of {label} did not load");
                continue;
            }
            entries.Add(new Entry(asset.Name, label, template));
        }
    }
}
