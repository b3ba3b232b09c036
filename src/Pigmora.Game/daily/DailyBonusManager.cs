using System.Globalization;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Daily;

/// <summary>
/// The daily rewards screen's calendar: when the screen opens it decides whether a new day has come
/// (moving the bonus model on, and the login streak once the current day's gift is claimed), shows
/// the day's bonus model, pops the day cells in, starts the background fetch of missing day
/// packages, and starts the bonus model in either mode.
/// </summary>
public sealed partial class DailyBonusManager : SceneComponent
{
    /// <summary>How long after the recorded midnight a visit counts as a new day.</summary>
    public static readonly TimeSpan DayLength = TimeSpan.FromHours(24);

    public List<DailyBonusContent> m_days = new();
    [Wired] public RectTransform? m_content;
    [Wired] public ScrollView? m_scroll_rect;
    [Wired] public Transform? m_prent_object;
    [Wired] public Button? m_default;
    [Wired] public Button? m_customized;
    [Wired] public GiftContainer? m_gift_container;
    [Wired] public PrefabSelectionData? m_prefab_Selection;
    [Wired] public SelectionData? m_selection_data;
    [Wired] public CurrutObjectData? m_currunt_data;
    [Wired] public GameStateData? m_game_state_data;
    public string m_last_present_date_time = "";
    public int m_daily_strike_count;
    public int m_claimed_object_count;
    public int m_daily_bonous_count;
    public bool m_running;

    /// <summary>The local clock the calendar follows (set by the scene).</summary>
    [Wired] public GameCalendar? m_clock;

    /// <summary>The daily bonus model shown on this screen.</summary>
    public SceneObject? m_shown_bonus_object;

    private GameCalendar Clock => m_clock ?? throw new InvalidOperationException("DailyBonusManager has no clock");

    protected override void OnCreated()
    {
        var prefs = World.Prefs;
        m_last_present_date_time = prefs.GetString(_PrefKeyStrings.m_last_season_date_time);
        m_daily_strike_count = prefs.GetInt(_PrefKeyStrings.m_daily_strike_count);
        m_claimed_object_count = prefs.GetInt(_PrefKeyStrings.m_claimed_daily_rewards_number);
        _CheckFormDailyReward();
    }

    protected override void OnEnabled()
    {
        m_default!.OnClick.AddListener(_StartDefault);
        m_customized!.OnClick.AddListener(_StartCustomized);
    }

    protected override void OnDisabled()
    {
        m_default!.OnClick.RemoveListener(_StartDefault);
        m_customized!.OnClick.RemoveListener(_StartCustomized);
    }

    /// <summary>The new-day check: the calendar rules of the login streak and the daily bonus model.</summary>
    public void _CheckFormDailyReward()
    {
        var prefs = World.Prefs;
        var clock = Clock;
        var now = clock.Now;
        if (!clock.TryParse(m_last_present_date_time, out var recorded))
        {
            // A text that does not read back (never written, or damaged) starts the calendar afresh.
            if (m_last_present_date_time.Length > 0) Log.Warning("The stored daily date does not read as a date; the calendar starts again today");
            m_last_present_date_time = clock.Format(now - now.TimeOfDay);
            prefs.SetString(_PrefKeyStrings.m_last_season_date_time, m_last_present_date_time);
            prefs.SetInt(_PrefKeyStrings.m_daily_strike_count, 1);
            prefs.SetInt(_PrefKeyStrings.m_daily_bonous_count, 0);
            m_daily_strike_count = 1;
            if (!clock.TryParse(m_last_present_date_time, out recorded)) return;
        }
        if (now - recorded <= DayLength) return;

        m_last_present_date_time = clock.Format(now - now.TimeOfDay);
        prefs.SetString(_PrefKeyStrings.m_last_season_date_time, m_last_present_date_time);
        m_daily_strike_count++;
        m_daily_bonous_count = prefs.GetInt(_PrefKeyStrings.m_daily_bonous_count) + 1;
        prefs.SetInt(_PrefKeyStrings.m_daily_bonous_count, m_daily_bonous_count);
        if (m_daily_bonous_count >= BonusModelCount)
        {
            m_daily_bonous_count = 0;
            prefs.SetInt(_PrefKeyStrings.m_daily_bonous_count, 0);
        }
        if (m_claimed_object_count + 1 == m_daily_strike_count)
            prefs.SetInt(_PrefKeyStrings.m_daily_strike_count, m_daily_strike_count);
    }

    private int BonusModelCount => m_gift_container!.m_daily_bonous_objects.Count;

    /// <summary>The bonus model at the stored index; an index beyond the list (the list got shorter) shows the first model.</summary>
    private int BonusIndex()
    {
        var index = World.Prefs.GetInt(_PrefKeyStrings.m_daily_bonous_count);
        if (index >= 0 && index < BonusModelCount) return index;
        if (BonusModelCount > 0) Log.Warning("Daily bonus model " + index.ToString(CultureInfo.InvariantCulture) + " is not in the list; the first is used");
        return 0;
    }
}
