using Pigmora.Engine.Storage;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.InGame;

/// <summary>
/// What a house advert promotes: in turn, each category the player has not finished (fewer of its
/// models completed than it has), with its own title and colours. Never a placement, an id or a
/// network: only our own content is shown.
/// </summary>
public sealed class HouseAdvert
{
    private int _turn;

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
