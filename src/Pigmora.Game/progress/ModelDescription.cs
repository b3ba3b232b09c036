using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Records;

namespace Pigmora.Game.Progress;

/// <summary>
/// One model's authored facts and its progress in one mode. Keys: MODEL MODE "saved_data" (the
/// record), MODEL "old_star_data" (best stars in either mode) and "m_total_star_count".
/// </summary>
public sealed class ModelDescription : SharedAsset
{
    public _Model_Local_Details m_local_details = new();
    public _EachModelSavedData m_my_saved_data = new();
    public string m_saved = "";

    public string ModelName => m_local_details.m_model_name;

    public string SavedDataKey(_GameMode mode) => ModelName + mode + "saved_data";

    public string OldStarKey => ModelName + "old_star_data";

    public void _SetNewInstance() => m_my_saved_data = new _EachModelSavedData();

    public void _GetMyPriviousSeasonData(IPreferenceStore prefs, DebugLog log, _GameMode m_mode)
    {
        m_saved = prefs.GetString(SavedDataKey(m_mode));
        if (string.IsNullOrEmpty(m_saved)) return;
        // A record that does not parse reads as absent: the fresh record stays and set-up goes on.
        if (JsonRecord.TryParse<_EachModelSavedData>(m_saved, out var record) && record.m_ingame_data != null)
            m_my_saved_data = record;
        else
            log.Warning("Unreadable saved data of " + SavedDataKey(m_mode) + " treated as absent");
    }

    public void _SaveMySeasonData(IPreferenceStore prefs, DebugLog log, float m_remaining_time,
        _ObjectState m_obj_state, int m_star_count, _GameMode m_game_mode)
    {
        var best = prefs.GetInt(OldStarKey);
        log.Write("OLD STAR COUNT " + best);
        m_saved = "";
        var data = new _ModelConsouptionData
        {
            m_remaining_time_in_second = m_remaining_time,
            m_object_progress_state = m_obj_state,
            m_star_count = Math.Max(m_star_count, best),
        };
        log.Write(m_star_count > best ? "New Stars saved" : "Old Stars saved");
        m_my_saved_data = new _EachModelSavedData { m_ingame_data = data };
        m_saved = JsonRecord.ToJson(m_my_saved_data);
        prefs.SetString(SavedDataKey(m_game_mode), m_saved);
        var gain = m_star_count - best;
        if (gain >= 1)
        {
            log.Write("Adding Star Here Also Set Old Start to max " + gain);
            prefs.SetInt(OldStarKey, m_star_count);
            _AddAllStars(prefs, log, gain);
        }
    }

    public void _AddAllStars(IPreferenceStore prefs, DebugLog log, int a)
    {
        log.Write("Adding to all stars");
        var old = prefs.GetInt(_PrefKeyStrings.m_total_star_count);
        log.Write("OLD " + old);
        var sum = old + a;
        log.Write("NEW" + sum);
        prefs.SetInt(_PrefKeyStrings.m_total_star_count, sum);
    }

    public void _ResetTime() =>
        m_my_saved_data.m_ingame_data.m_remaining_time_in_second = m_local_details.m_time.m_model_time.TotalSeconds;

    /// <summary>
    /// Stores the restarted record (nothing painted, the full time) under MODE's key at once, so a
    /// quit before the next save point does not reopen the model with the old countdown. Its stars
    /// stay the best, as at every save.
    /// </summary>
    public void _StoreRestartedRecord(IPreferenceStore prefs, _GameMode m_game_mode)
    {
        var data = m_my_saved_data.m_ingame_data;
        var stored = new _EachModelSavedData
        {
            m_ingame_data = new _ModelConsouptionData
            {
                m_object_progress_state = _ObjectState.m_none,
                m_remaining_time_in_second = data.m_remaining_time_in_second,
                m_star_count = Math.Max(data.m_star_count, prefs.GetInt(OldStarKey)),
            },
        };
        prefs.SetString(SavedDataKey(m_game_mode), JsonRecord.ToJson(stored));
    }

    /// <summary>Wipes the record in memory on a restart, keeping the best stars.</summary>
    public void _DeleteMySavedData(IPreferenceStore prefs, DebugLog log)
    {
        var stars = m_my_saved_data.m_ingame_data.m_star_count;
        var best = prefs.GetInt(OldStarKey);
        if (best < stars)
        {
            log.Write("Saving Because " + stars + "       " + best);
            prefs.SetInt(OldStarKey, stars);
        }
        m_saved = "";
        _SetNewInstance();
        // Stored under the mode-less key, which nothing reads.
        prefs.SetString(ModelName + "saved_data", JsonRecord.ToJson(m_my_saved_data));
        log.Write(stars + " DELETING THESE");
    }
}
