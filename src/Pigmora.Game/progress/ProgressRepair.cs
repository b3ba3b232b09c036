/*
 * Compares the stored progress lists, category counts and star values with each other and writes
 * back only what disagrees. Run opens one batch and calls MendLists, then MendStars, inside it;
 * each returns the number of changes it made, and Run adds them up. MendLists works through a
 * SavedDataFile of its own, so its results reach the rest of the game only through the store.
 * MendStars works on the raw keys, telling a best-star key from a mode record by the key's suffix
 * and the value's type.
 */
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Records;

namespace Pigmora.Game.Progress;

/// <summary>
/// Mends, once at start, progress that an older run left half recorded when it stopped between the
/// writes of one completion or restart: a model in both lists, category counts that disagree with
/// the completed list, a record with more stars than the model's best, a total below the sum of the
/// bests. Everything it changes commits in one transaction.
/// </summary>
public static class ProgressRepair
{
    /// <summary>
    /// A model's best stars sit under its name plus this suffix, as an integer.
    /// </summary>
    private const string OldStarSuffix = "old_star_data";
    /// <summary>
    /// The member names of _GameMode become part of the stored keys, giving
    /// "m_paint_modesaved_data" and "m_customized_modesaved_data". Renaming either member would
    /// stop the repair from finding the records already stored.
    /// </summary>
    private static readonly string[] RecordSuffixes =
        [nameof(_GameMode.m_paint_mode) + "saved_data", nameof(_GameMode.m_customized_mode) + "saved_data"];

    /// <summary>Runs the repair; returns how many keys it changed.</summary>
    public static int Run(IPreferenceStore prefs, DebugLog log)
    {
        var changed = 0;
        // The batch closes before the summary is logged, and both steps must stay inside it for
        // their writes to commit together.
        using (prefs.BeginBatch())
        {
            changed += MendLists(prefs, log);
            changed += MendStars(prefs, log);
        }
        if (changed > 0) log.Warning("Progress repaired: " + changed + " keys mended");
        return changed;
    }

    private static int MendLists(IPreferenceStore prefs, DebugLog log)
    {
        // No model selection is set on this instance; loading and saving the lists do not need
        // one.
        var file = new SavedDataFile();
        file._SetDataOfLists(prefs, log);
        var complete = file.m_complete_objects.m_objects_list;
        var running = file.m_in_progress_objects.m_objects_list;
        var changed = 0;

        // The first entry of each name stays and later ones go: A, B, A becomes A, B. The
        // predicate also fills the set, which the next step needs to hold every completed name.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (complete.RemoveAll(e => !seen.Add(e.m_prefab_name)) > 0)
        {
            file._SaveCompleteListData(prefs);
            changed++;
        }
        // Completion wins over progress, and the match is by name alone, whatever the category.
        if (running.RemoveAll(e => seen.Contains(e.m_prefab_name)) > 0)
        {
            log.Warning("A completed model was also in progress; kept as completed");
            file._SaveInProgressData(prefs);
            changed++;
        }

        // Counting comes after the duplicates are gone, so a model listed twice counts once. The
        // list is taken as right and the stored count is set to match it, up or down.
        foreach (var category in Enum.GetValues<_CategorySelection>())
        {
            var key = SavedDataFile.CategoryCountKey(category);
            var listed = complete.Count(e => e.m_category == category);
            // A category with nothing listed and no key stays without one, so the repair does not
            // write needless zeros.
            if (prefs.GetInt(key) == listed || (listed == 0 && !prefs.HasKey(key))) continue;
            log.Warning("Completed count " + key + " was " + prefs.GetInt(key) + ", the list holds " + listed);
            prefs.SetInt(key, listed);
            changed++;
        }
        return changed;
    }

    private static int MendStars(IPreferenceStore prefs, DebugLog log)
    {
        // All the bests are gathered before any record is looked at, because a model's record may
        // come before its best-star key in the store.
        var best = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in prefs.GetAll())
        {
            // The model name is the key without its suffix: "Castleold_star_data" gives "Castle".
            // A negative value counts as 0.
            if (entry.Value.Type == PreferenceType.Int && entry.Key.EndsWith(OldStarSuffix, StringComparison.Ordinal))
                best[entry.Key[..^OldStarSuffix.Length]] = Math.Max(0, entry.Value.Int);
        }
        var changed = 0;
        foreach (var entry in prefs.GetAll())
        {
            if (entry.Value.Type != PreferenceType.String) continue;
            var suffix = RecordSuffixes.FirstOrDefault(s => entry.Key.EndsWith(s, StringComparison.Ordinal));
            if (suffix == null) continue;
            // A record that does not parse, or has no in-game data, is passed over and left as
            // stored.
            if (!JsonRecord.TryParse<_EachModelSavedData>(entry.Value.String, out var record) || record.m_ingame_data == null) continue;
            var model = entry.Key[..^suffix.Length];
            // A star count outside the range is pulled into 0 to 3, so a stored 5 counts as 3.
            var stars = Math.Clamp(record.m_ingame_data.m_star_count, 0, 3);
            // A model without a best counts as 0 here, so a record of no stars adds no key.
            if (stars <= best.GetValueOrDefault(model)) continue;
            log.Warning("Best stars of " + model + " raised to its record's " + stars);
            // The raised value must go back into the dictionary: the model's record in the other
            // mode is compared with it, and the sum below includes it.
            best[model] = stars;
            prefs.SetInt(model + OldStarSuffix, stars);
            changed++;
        }
        var sum = best.Values.Sum();
        var total = prefs.GetInt(_PrefKeyStrings.m_total_star_count);
        // The total is only raised. With bests of 2 and 3, a total of 4 becomes 5, while a total
        // of 7 stays.
        if (total < sum)
        {
            log.Warning("Total stars were " + total + ", the models' bests add up to " + sum);
            prefs.SetInt(_PrefKeyStrings.m_total_star_count, sum);
            changed++;
        }
        return changed;
    }
}
