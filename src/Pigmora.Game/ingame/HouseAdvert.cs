using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.InGame;

/// <summary>
/// What a house advert promotes: in turn, each category the player has not finished (fewer of its
/// models completed than it has), with its own title and colours, and a model of it the player
/// has not completed to show turning. Never a placement, an id or a network: only our own content
/// is shown.
/// </summary>
public sealed class HouseAdvert
{
    private int _turn;

    // Packages opened for a card (present on disk but not the current category's), kept for the run.
    private readonly Dictionary<string, PrefabHolderByCategory?> _opened = new(StringComparer.Ordinal);

    /// <summary>
    /// The next card's category and a model of it: the first category in turn that is present (the
    /// built-in one, the open package, or a package on disk) with a model the player has not
    /// completed. When no unfinished category has such a model the card shows the next category's
    /// emblem instead (the model is null), and says so in the log.
    /// </summary>
    public (HubCategory Category, SceneObject? Model, string Name) NextWithModel(World world)
    {
        var lists = new SavedDataFile();
        lists._SetDataOfLists(world.Prefs, world.Log);
        var open = HubCategory.All.Where(c => Completed(lists, c.Category) < c.Models).ToList();
        if (open.Count == 0)
        {
            // Everything is finished: any built-in model will do.
            var first = HubCategory.All[0];
            var any = Templates(world, first) is { Count: > 0 } all ? all[0] : null;
            return (first, any, any is null ? "" : ModelName(any));
        }
        for (int i = 0; i < open.Count; i++)
        {
            var category = open[(_turn + i) % open.Count];
            var done = lists.m_complete_objects.m_objects_list.Where(e => e.m_category == category.Category).Select(e => e.m_prefab_name).ToHashSet();
            var model = Templates(world, category)?.FirstOrDefault(t => !done.Contains(ModelName(t)));
            if (model is null) continue;
            _turn += i + 1;
            return (category, model, ModelName(model));
        }
        var fallback = open[_turn++ % open.Count];
        world.Log.Write("House advert: no model of an unfinished category can be shown; the card shows the emblem of " + fallback.Title);
        return (fallback, null, "");
    }

    private IReadOnlyList<SceneObject>? Templates(World world, HubCategory category)
    {
        if (category.Category == _CategorySelection.m_colorworld)
        {
            return PrefabLists.Load(BuiltInContent.Of(world), PrefabLists.ColorworldPath, world.Log)?.m_prefab_list;
        }
        if (LoadAssetBundle.Instance(world)?.m_holder is { } current && current.Name == category.Package) return current.m_prefab_list;
        if (_opened.TryGetValue(category.Package, out var list)) return list?.m_prefab_list;
        var folders = world.Services.Require<DataFolders>("house adverts");
        // A category not downloaded yet may be by the next card.
        if (!DataFolders.TryGetFilePath(folders.PersistentData, category.Package, out var path) || !folders.FileExists(path)) return null;
        var opened = ContentPackage.Open(folders.Files, path, out var error);
        if (opened is null) world.Log.Write("House advert: the package " + category.Package + " does not open: " + error);
        list = opened is null ? null : PrefabLists.Load(opened, category.Package, world.Log);
        _opened[category.Package] = list;
        return list?.m_prefab_list;
    }

    private static string ModelName(SceneObject template) =>
        template.GetComponent<ObjectToBePaint>()?.m_model_decription?.ModelName is { Length: > 0 } name ? name : template.Name;

    /// <summary>The category of the next advert; the built-in one when every category is finished.</summary>
    public HubCategory Next(IPreferenceStore prefs, Pigmora.Engine.Diagnostics.DebugLog log)
    {
        var lists = new SavedDataFile();
        lists._SetDataOfLists(prefs, log);
        var open = HubCategory.All.Where(c => Completed(lists, c.Category) < c.Models).ToList();
        if (open.Count == 0) return HubCategory.All[0];
        return open[_turn++ % open.Count];
    }

    /// <summary>The line under the category's title.</summary>
    public static string Pitch(HubCategory category, IPreferenceStore prefs, Pigmora.Engine.Diagnostics.DebugLog log)
    {
        var lists = new SavedDataFile();
        lists._SetDataOfLists(prefs, log);
        int left = Math.Max(0, category.Models - Completed(lists, category.Category));
        return left == 1 ? "1 model waiting for its colours" : $"{left} models waiting for their colours";
    }

    private static int Completed(SavedDataFile lists, _CategorySelection category) =>
        lists.m_complete_objects.m_objects_list.Where(e => e.m_category == category).Select(e => e.m_prefab_name).Distinct().Count();
}
