using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;

namespace Pigmora.Game.Daily;

/// <summary>
/// Scrolls the day grid to the streak day once the cells have popped in, when that day lies below
/// the rows in view, so a returning player sees today's gift without searching for it.
/// </summary>
public sealed class StreakDayFocus : SceneComponent
{
    [Wired] public DailyBonusManager? m_manager;

    /// <summary>The grid's viewport, from whose top its content hangs.</summary>
    [Wired] public RectTransform? m_viewport;

    /// <summary>Days that are in view before any scrolling.</summary>
    public int m_days_in_view = 6;

    /// <summary>Seconds after the screen starts: the pop-in is over by then.</summary>
    public float m_delay = 0.5f;

    protected override void OnFirstFrame() => StartTask(Focus());

    private IEnumerator Focus()
    {
        yield return Wait.Seconds(m_delay);
        var manager = m_manager;
        if (manager == null) yield break;
        var day = World.Prefs.GetInt(_PrefKeyStrings.m_daily_strike_count);
        if (day <= m_days_in_view || day > manager.m_days.Count) yield break;
        var cell = manager.m_days[day - 1]?.GetComponent<RectTransform>();
        if (cell == null) yield break;
        // The content hangs from the viewport's top: aiming one viewport height up centres the cell.
        manager.m_snap_offset = -m_viewport!.Size.Y;
        manager._SnapTo(cell);
    }
}
