/*
 * Gives the keys under which game-wide values are kept, such as the two progress lists and the
 * star total. Changing a value here would make the game read a different key and leave what is
 * already stored unread. Keys for a single model or category are not in the table; they are joined
 * from a name and a suffix, as SavedDataFile.CategoryCountKey does.
 */
namespace Pigmora.Game.Records;

/// <summary>Names of preference keys; each value equals its name.</summary>
public static class _PrefKeyStrings
{
    // "m_onn_application_restarted", "m_complete_object_string_status" and "m_selected_prefab_no"
    // name no stored value; they stay so the table is whole.
    public const string m_complete_objects_list = "m_complete_objects_list";
    /// <summary>
    /// Like the completed list, this holds an _ObjectsStatusDetails as JSON, written by
    /// SavedDataFile.
    /// </summary>
    public const string m_progress_objects_list = "m_progress_objects_list";
    public const string m_video_splash_enable = "m_video_splash_enable";
    public const string m_onn_application_restarted = "m_onn_application_restarted";
    public const string m_my_name = "m_my_name";
    /// <summary>
    /// ProgressRepair raises this to the sum of the models' bests when it is lower.
    /// </summary>
    public const string m_total_star_count = "m_total_star_count";
    public const string m_complete_object_string_status = "m_complete_object_string_status";
    public const string m_selected_prefab_no = "m_selected_prefab_no";
    public const string m_introduction_complete = "m_introduction_complete";
    public const string m_privacy_policy = "m_privacy_policy";
    public const string m_last_season_date_time = "m_last_season_date_time";
    public const string m_daily_strike_count = "m_daily_strike_count";
    public const string m_daily_bonous_count = "m_daily_bonous_count";
    public const string m_last_scene_name = "m_last_scene_name";
    public const string m_hint_count = "m_hint_count";
    public const string m_claimed_daily_rewards_number = "m_claimed_daily_rewards_number";
    public const string m_is_rate_us_popup_showd = "m_is_rate_us_popup_showd";
    public const string m_rate_us_popup_count = "m_rate_us_popup_count";
    public const string m_total_hint_per_season = "m_total_hint_per_season";
}
