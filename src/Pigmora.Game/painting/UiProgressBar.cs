/*
 * Runs the play clock and shows painting progress. _OnUiStateChange sets the clock up when the
 * preview completes and starts or stops it on later states; OnFrame then advances two separate
 * timers, the countdown and the elapsed painting time. The countdown drives the timer text, the
 * filler and the draining stars, and is copied to the shared time holder, from which StarRule
 * works out the stars. Painted counts live in CurrutObjectData: the paint and undo handlers update
 * them there first and then rewrite the texts.
 */
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>The countdown with its star markers, the painted count and the painting time.</summary>
public sealed class UiProgressBar : SceneComponent
{
    [Wired] public SceneObject? m_progress_bar;
    [Wired] public SceneObject? m_customized_bar;
    [Wired] public Image? m_customized_filler;
    [Wired] public Image? m_filler;
    [Wired] public Text? m_progress_text;
    [Wired] public Text? m_customized_progress;
    [Wired] public Text? m_timer_text;
    [Wired] public Text? m_total_time_for_test;
    public List<Image> m_stars = new();
    public List<RectTransform> m_star_rects = new();
    public bool m_three_star;
    public bool m_two_star;
    public bool m_start_timer;
    public bool m_total_timer_start;
    public float m_total_time;
    [Wired] public CurrutObjectData? m_data;
    [Wired] public GameStateData? m_game_state_data;
    /// <summary>
    /// Holds the full model time, not what is left: it is the divisor for the filler, while
    /// m_time_remaining counts down.
    /// </summary>
    public float m_total_remaning_time;
    /// <summary>
    /// A level of remaining time, not of time taken: once the countdown is below it, three stars
    /// are out of reach.
    /// </summary>
    public float m_two_star_time;
    public float m_time_remaining;
    public int m_min;
    public int m_sec;
    public float m_precentage;
    public float m_count;
    public float m_currunt_count;
    public float m_fill_amount;
    /// <summary>
    /// Painting time in seconds, counted up from frame deltas; m_currunt_min and m_currunt_sec are
    /// split from it.
    /// </summary>
    public float m_currunt_matching_timing;
    public float m_currunt_min;
    public float m_currunt_sec;
    public ModelDescription? m_mode_dec;

    /// <summary>
    /// Last values written to the texts. -1 marks nothing written yet, so the next counted frame
    /// writes the text.
    /// </summary>
    private int _shownMin = -1, _shownSec = -1;
    private float _takenMin = -1f, _takenSec = -1f;
    private string? _takenText;

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Elapsed painting time as a clock reads it: whole minutes, a colon, two-digit seconds ("1:02").
    /// Unpadded seconds ("1:2") read as a wrong time, so the seconds always take two digits.
    /// </summary>
    public static string ElapsedText(float minutes, float seconds) =>
        ((int)minutes).ToString(CultureInfo.InvariantCulture) + ":" + ((int)seconds).ToString("00", CultureInfo.InvariantCulture);

    public void _OnUiStateChange(_UiStateChanged m_ui_state)
    {
        switch (m_ui_state)
        {
            case _UiStateChanged.m_preview_complete:
                // Must run before HideCountdown below, because PlaceMarkers switches the star
                // markers on and would undo the hiding.
                _TimerSetup();
                foreach (var star in m_stars) star.TweenValue(() => star.FillAmount, v => star.FillAmount = v, 1f, 0.2f);
                _ObjectCountText();
                var customized = m_game_state_data!.m_game_mode == _GameMode.m_customized_mode;
                m_customized_bar!.SetActive(customized);
                m_progress_bar!.SetActive(!customized);
                // Customized mode does not start the clock here, so its painting begins without a
                // countdown.
                if (!customized) m_start_timer = m_total_timer_start = true;
                if (!customized && AidSettings.IsOn(World, AidSettings.Zen)) HideCountdown();
                break;
            case _UiStateChanged.m_game_resume:
                m_start_timer = m_total_timer_start = true;
                break;
            case _UiStateChanged.m_level_complete:
                m_start_timer = m_total_timer_start = false;
                break;
            case _UiStateChanged.m_game_paused:
                m_start_timer = m_total_timer_start = false;
                // Hands the countdown to the shared holder, so readers of the holder get the value
                // at which the clock stopped.
                if (m_data!.m_time_holder != null) m_data.m_time_holder.m_remaining_time = m_time_remaining;
                break;
            case _UiStateChanged.m_undo_done:
                _ObjectCountText();
                break;
        }
    }

    private void _TimerSetup()
    {
        m_mode_dec = m_data!.m_c_m_description;
        var timers = m_mode_dec?.m_local_details.m_time ?? new _ModelTimers();
        var saved = m_mode_dec?.m_my_saved_data.m_ingame_data;
        m_total_time = timers.m_model_time.TotalSeconds;
        // A model left in progress resumes from its saved seconds; any other state, or no
        // description, starts with the full time. m_total_time stays the full time in both cases,
        // so a resumed bar opens partly drained.
        if (saved?.m_object_progress_state == _ObjectState.m_in_progress)
        {
            Log.Write(Num(m_total_time));
            m_time_remaining = saved.m_remaining_time_in_second;
        }
        else
        {
            m_time_remaining = m_total_time;
        }
        m_total_remaning_time = m_total_time;
        // Turns the three-star limit from time taken into time left: a 300 s model with a 120 s
        // limit gives 180, so the star drains once less than 180 s remain, just when StarRule
        // stops giving three.
        m_two_star_time = m_total_time - timers.m_three_star_time.TotalSeconds;
        Log.Write("TWO STAR TIME " + Num(m_two_star_time));
        m_timer_text!.Value = m_min.ToString(CultureInfo.InvariantCulture);
        _shownMin = _shownSec = -1;
        PlaceMarkers();
    }

    /// <summary>Zen: the countdown runs and counts for the stars as always, but is not shown.</summary>
    private void HideCountdown()
    {
        m_timer_text!.SceneObject.SetActive(false);
        m_filler!.SceneObject.SetActive(false);
        foreach (var rect in m_star_rects) rect.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Puts the second marker where the filler's edge will be when three stars are lost: for a bar
    /// 600 wide, 180 of 300 s gives x = 360. The first marker sits at a fixed 35, and both take the
    /// first one's height. A model time of zero gives x = 0 instead of a division by zero.
    /// </summary>
    private void PlaceMarkers()
    {
        if (m_star_rects.Count == 0) return;
        var w = m_filler!.GetComponent<RectTransform>()?.Size.X ?? 0f;
        var y = m_star_rects[0].AnchoredPosition.Y;
        m_star_rects[0].AnchoredPosition = new Vector2(35f, y);
        if (m_star_rects.Count > 1)
            m_star_rects[1].AnchoredPosition = new Vector2(m_total_time > 0f ? w * m_two_star_time / m_total_time : 0f, y);
        foreach (var rect in m_star_rects) rect.SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        // A paused game (the window minimised or left for another) is not being played.
        if (World.Paused) return;
        var dt = World.Time.Delta;
        if (m_start_timer)
        {
            m_time_remaining -= dt;
            // Splits seconds for the clock: 125.5 s left gives 2 and 5, shown as "02:05".
            m_min = (int)MathF.Floor(m_time_remaining / 60f);
            m_sec = (int)MathF.Floor(m_time_remaining % 60f);
            if (m_data!.m_time_holder != null) m_data.m_time_holder.m_remaining_time = m_time_remaining;
            // Stops only the countdown; the painting time below runs on. The minutes and seconds
            // are zeroed because flooring a negative remainder would show -1.
            if (m_time_remaining <= 0f)
            {
                m_start_timer = false;
                m_min = 0;
                m_sec = 0;
            }
            // The texts change once a second: made only then, so a painting frame allocates nothing.
            if ((m_min != _shownMin || m_sec != _shownSec))
            {
                m_timer_text!.Value = m_min.ToString("00", CultureInfo.InvariantCulture) + ":" + m_sec.ToString("00", CultureInfo.InvariantCulture);
                (_shownMin, _shownSec) = (m_min, m_sec);
            }
            // Still called on the frame that reaches zero, which is the one that drains the last
            // star.
            _ProgressBarFillerViaTime();
        }
        if (m_total_timer_start)
        {
            m_currunt_matching_timing += dt;
            m_currunt_min = MathF.Floor(m_currunt_matching_timing / 60f);
            m_currunt_sec = MathF.Floor(m_currunt_matching_timing % 60f);
            // Rebuilds the string only when the whole second changes; the null test covers the
            // first frame.
            if (m_currunt_min != _takenMin || m_currunt_sec != _takenSec || _takenText is null)
            {
                _takenText = ElapsedText(m_currunt_min, m_currunt_sec);
                (_takenMin, _takenSec) = (m_currunt_min, m_currunt_sec);
            }
            if (m_data!.m_time_holder != null) m_data.m_time_holder.m_taken_time_for_model_to_complete = _takenText;
            m_total_time_for_test!.Value = _takenText;
        }
    }

    /// <summary>
    /// Fills the bar with the share of time left, so 90 of 300 s gives 30 percent and 0.3. The two
    /// flags let each star's drain start once instead of restarting its tween on every frame.
    /// </summary>
    private void _ProgressBarFillerViaTime()
    {
        m_precentage = m_total_remaning_time > 0f ? m_time_remaining * 100f / m_total_remaning_time : 0f;
        m_fill_amount = m_precentage / 100f;
        m_filler!.FillAmount = m_fill_amount;
        if (!m_three_star && m_two_star_time > m_time_remaining)
        {
            m_three_star = true;
            DrainStar(1);
        }
        if (!m_two_star && m_time_remaining <= 0f)
        {
            m_two_star = true;
            DrainStar(0);
        }
    }

    /// <summary>
    /// Empties one star over a second. An index beyond the list is ignored, so a scene with fewer
    /// star images still runs.
    /// </summary>
    private void DrainStar(int index)
    {
        if (index >= m_stars.Count) return;
        var star = m_stars[index];
        star.TweenValue(() => star.FillAmount, v => star.FillAmount = v, 0f, 1f);
    }

    /// <summary>
    /// Updates the shared count before the text is built from it.
    /// </summary>
    public void _OnPaintedColor(int m_count_part)
    {
        m_data!._CountPaintedParts(m_count_part);
        _ObjectCountText();
    }

    /// <summary>
    /// Takes the part off the shared record first, then copies the counts back. Only
    /// m_progress_text is rewritten here; the customized text and filler follow through
    /// _ObjectCountText on m_undo_done.
    /// </summary>
    public void _OnUndouttonCkicked(int m_no)
    {
        m_data!._OnDoingUndoRemoveDonePart(m_no);
        m_count = m_data.m_currunt_parts_count;
        m_currunt_count = m_data.m_complete_parts_cout;
        m_progress_text!.Value = Num(m_currunt_count) + "/" + Num(m_count);
    }

    private void _ObjectCountText()
    {
        // Copied into floats, so the division below keeps its fraction: 3 of 12 parts fills 0.25.
        // A model with no parts counts as full.
        m_currunt_count = m_data!.m_complete_parts_cout;
        m_count = m_data.m_currunt_parts_count;
        var filler = m_customized_filler;
        if (filler != null)
            filler.TweenValue(() => filler.FillAmount, v => filler.FillAmount = v, m_count > 0 ? m_currunt_count / m_count : 1f, 0.3f);
        var text = Num(m_currunt_count) + "/" + Num(m_count);
        m_progress_text!.Value = text;
        m_customized_progress!.Value = text;
    }
}
