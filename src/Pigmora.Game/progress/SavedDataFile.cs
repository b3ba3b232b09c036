/*
 * Holds the in-progress and completed lists in memory and mirrors each one as a JSON string under
 * its own preference key. _SetDataOfLists has to run before the other operations, or a save would
 * write lists that lack the stored models. Adding, completing and restarting take no model
 * argument: they act on the model currently selected in m_prefab_selection_deta. Each changes the
 * lists and writes them out in the same call. The number of completed models per category is kept
 * separately, under keys built by CategoryCountKey.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Progress;

/// <summary>The lists of models in progress and completed in the paint mode.</summary>
public sealed class SavedDataFile : SharedAsset
{
    public _ObjectsStatusDetails m_complete_objects = new();
    public _ObjectsStatusDetails m_in_progress_objects = new();
    public PrefabSelectionData? m_prefab_selection_deta;
    public string m_complete_list_string = "";
    public string m_in_progress_string = "";

    /// <summary>
    /// Both lists are replaced before reading, so an absent or empty stored string leaves an empty
    /// list rather than the previous content.
    /// </summary>
    public void _SetDataOfLists(IPreferenceStore prefs, DebugLog log)
    {
        m_complete_objects = new _ObjectsStatusDetails();
        m_in_progress_objects = new _ObjectsStatusDetails();
        m_complete_list_string = prefs.GetString(_PrefKeyStrings.m_complete_objects_list);
        m_in_progress_string = prefs.GetString(_PrefKeyStrings.m_progress_objects_list);
        if (!string.IsNullOrEmpty(m_in_progress_string))
            m_in_progress_objects = ParseList(m_in_progress_string, _PrefKeyStrings.m_progress_objects_list, log);
        if (!string.IsNullOrEmpty(m_complete_list_string))
            m_complete_objects = ParseList(m_complete_list_string, _PrefKeyStrings.m_complete_objects_list, log);
    }

    /// <summary>
    /// A model already listed under the same category and name is left as it is, and nothing is
    /// written.
    /// </summary>
    public void _AddObjectToProgressList(IPreferenceStore prefs)
    {
        var entry = MakeEntry();
        if (m_in_progress_objects.m_objects_list.Any(e => e.m_category == entry.m_category && e.m_prefab_name == entry.m_prefab_name))
            return;
        m_in_progress_objects.m_objects_list.Add(entry);
        _SaveInProgressData(prefs);
    }

    /// <summary>
    /// Moves the selected model from the in-progress list to the completed one. Only a model whose
    /// name is not yet completed is added and counted; finishing it again just clears its progress
    /// entry and saves both lists.
    /// </summary>
    public void _AddModelToCompleteList(IPreferenceStore prefs)
    {
        var entry = MakeEntry();
        var inProgress = m_in_progress_objects.m_objects_list;
        var index = inProgress.FindIndex(e => e.m_category == entry.m_category && e.m_prefab_name == entry.m_prefab_name);
        if (index >= 0) inProgress.RemoveAt(index);
        if (m_complete_objects.m_objects_list.Any(e => e.m_prefab_name == entry.m_prefab_name))
        {
            _SaveCompleteListData(prefs);
            _SaveInProgressData(prefs);
            return;
        }
        m_complete_objects.m_objects_list.Add(entry);
        // The entry and the count both come from the selected prefab, so the category raised here
        // is the one the new entry carries.
        _CountCetegoryCompleteModelCounts(prefs);
        _SaveCompleteListData(prefs);
        _SaveInProgressData(prefs);
    }

    /// <summary>
    /// Takes the selected model off both lists, matching by name alone, and writes only a list that
    /// lost an entry.
    /// </summary>
    public void _ObjectRestartedResetValues(IPreferenceStore prefs)
    {
        var name = StoredPrefab.m_prefab_name;
        var done = m_complete_objects.m_objects_list.FindIndex(e => e.m_prefab_name == name);
        if (done >= 0)
        {
            m_complete_objects.m_objects_list.RemoveAt(done);
            _SaveCompleteListData(prefs);
        }
        var running = m_in_progress_objects.m_objects_list.FindIndex(e => e.m_prefab_name == name);
        if (running >= 0)
        {
            m_in_progress_objects.m_objects_list.RemoveAt(running);
            _SaveInProgressData(prefs);
        }
    }

    /// <summary>
    /// The key starts with the enum member's name, such as "m_creaturecomplete_count", so renaming
    /// a category would leave its stored count behind. ProgressRepair uses this method too, which
    /// keeps both on the same key.
    /// </summary>
    public static string CategoryCountKey(_CategorySelection category) => category + "complete_count";

    public void _CountCetegoryCompleteModelCounts(IPreferenceStore prefs)
    {
        var key = CategoryCountKey(StoredPrefab.m_category);
        prefs.SetInt(key, prefs.GetInt(key) + 1);
    }

    /// <summary>
    /// The cached string is refreshed together with the stored one, so the two stay equal after a
    /// save.
    /// </summary>
    public void _SaveCompleteListData(IPreferenceStore prefs)
    {
        m_complete_list_string = JsonRecord.ToJson(m_complete_objects);
        prefs.SetString(_PrefKeyStrings.m_complete_objects_list, m_complete_list_string);
    }

    public void _SaveInProgressData(IPreferenceStore prefs)
    {
        m_in_progress_string = JsonRecord.ToJson(m_in_progress_objects);
        prefs.SetString(_PrefKeyStrings.m_progress_objects_list, m_in_progress_string);
    }

    /// <summary>
    /// Without selection data this gives a fresh record with category m_none and an empty name, so
    /// callers need no null check.
    /// </summary>
    private _StoredPrefab StoredPrefab => m_prefab_selection_deta?.m_stored_prefab_data ?? new _StoredPrefab();

    /// <summary>
    /// Copies the values out of the selection, so choosing another model later does not alter an
    /// entry already listed.
    /// </summary>
    private _DetailsOfObject MakeEntry()
    {
        var stored = StoredPrefab;
        return new _DetailsOfObject
        {
            m_category = stored.m_category,
            m_list_number = stored.m_list_no,
            m_prefab_name = stored.m_prefab_name,
        };
    }

    /// <summary>
    /// Expects non-empty text; the caller checks that. JSON can carry null entries and null names
    /// in spite of the declared types, so entries that are null are dropped and null names become
    /// empty. Code that compares names can then rely on every entry having one.
    /// </summary>
    private static _ObjectsStatusDetails ParseList(string text, string key, DebugLog log)
    {
        if (JsonRecord.TryParse<_ObjectsStatusDetails>(text, out var list) && list.m_objects_list != null)
        {
            list.m_objects_list.RemoveAll(e => e == null);
            foreach (var e in list.m_objects_list) e.m_prefab_name ??= "";
            return list;
        }
        log.Warning("Unreadable list " + key + " treated as empty");
        return new _ObjectsStatusDetails();
    }
}
