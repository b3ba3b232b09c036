/*
 * Checks the countdown bar by running the paint scene on simulated time: draining, star markers,
 * pausing, continuing a saved model, customized mode and Zen. The assertions read the bar itself
 * and the shared Time asset, which must agree on the time left. Pausing is tried in two ways, by a
 * UI state event and by pausing the world. A separate theory checks the elapsed-time text without
 * a scene.
 */
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Scenes;

public class CountdownTests : IDisposable
{
    /// <summary>
    /// Frame length in seconds for the simulated runs, and also the overshoot allowed when the
    /// countdown reaches zero.
    /// </summary>
    private const float Tick = 0.1f;
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Searched again on each access, so a test that opens a second model reads the bar of the
    /// current scene.
    /// </summary>
    private UiProgressBar Bar => _scene.World.FindFirst<UiProgressBar>()!;

    [Fact]
    public void The_countdown_drains_the_markers_pauses_resumes_and_stops_at_zero()
    {
        _scene.Open("Apple"); // model time 1:30, three-star time 0:36
        _scene.StartPainting();
        var model = 90f;
        // 90 - 36 = 54: the third star goes once fewer than 54 seconds are left. Its marker
        // therefore sits at 54 / 90 = 0.6 of the filler's width.
        var thirdStarLimit = model - 36f;
        Assert.Contains("TWO STAR TIME " + thirdStarLimit, _scene.Host.Log.Texts);
        Assert.Equal(35f, Bar.m_star_rects[0].AnchoredPosition.X);
        Assert.Equal(Bar.m_filler!.RectTransform.Size.X * thirdStarLimit / model, Bar.m_star_rects[1].AnchoredPosition.X, 2);
        Assert.True(Bar.m_progress_bar!.ActiveSelf);
        Assert.False(Bar.m_customized_bar!.ActiveSelf);

        // 35 s leaves 55, still above 54; two more leave 53. The flag m_three_star turns true when
        // the limit is passed, not while the star is held, and the star's fill drops to 0.
        _scene.Host.RunSeconds(35f, Tick);
        Assert.False(Bar.m_three_star);
        _scene.Host.RunSeconds(2f, Tick);
        Assert.True(Bar.m_three_star);
        Assert.Equal(0f, Bar.m_stars[1].FillAmount);
        Assert.Equal(1f, Bar.m_stars[0].FillAmount);

        _scene.Assets.UiState._Raise(_UiStateChanged.m_game_paused);
        var left = _scene.Assets.Time.m_remaining_time;
        _scene.Host.RunSeconds(10f, Tick);
        Assert.Equal(left, _scene.Assets.Time.m_remaining_time);
        // The expected text is built from the measured time, cut to whole seconds, so float drift
        // over many ticks cannot break it. Less than a minute is left, hence the fixed "00:".
        Assert.Equal("00:" + ((int)left % 60).ToString("00"), Bar.m_timer_text!.Value);

        _scene.Assets.UiState._Raise(_UiStateChanged.m_game_resume);
        // Longer than the roughly 53 s left, so the run goes past zero.
        _scene.Host.RunSeconds(60f, Tick);
        Assert.Equal("00:00", Bar.m_timer_text.Value);
        Assert.True(Bar.m_two_star);
        Assert.False(Bar.m_start_timer);
        // The last frame can take the time below zero by up to one tick before the countdown
        // stops.
        Assert.InRange(_scene.Assets.Time.m_remaining_time, -Tick, 0f);
        // 37 s before the pause plus 60 s after it make 97 s. The 10 paused seconds are left out,
        // while the seconds after the countdown reached zero are counted.
        Assert.Equal("1:37", _scene.Assets.Time.m_taken_time_for_model_to_complete);
    }

    [Fact]
    public void A_continued_model_resumes_its_countdown_and_the_customized_mode_shows_only_its_count()
    {
        // The key joins the model name, the part's object name and the mode; this one marks the
        // first part as painted.
        _scene.Prefs.SetString("Apple_" + _scene.Template("Apple").Transform.GetChild(0).SceneObject.Name + "_m_paint_mode", "{\"m_list_number\":0,\"m_color_code\":\"I am Saved\"}");
        // The saved record has 20 s left, so one second of play must give about 19 and not 89.
        _scene.Prefs.SetString("Applem_paint_modesaved_data", "{\"m_ingame_data\":{\"m_object_progress_state\":1,\"m_remaining_time_in_second\":20,\"m_star_count\":0}}");
        _scene.Open("Apple");
        _scene.StartPainting();
        _scene.Host.RunSeconds(1f, Tick);
        Assert.InRange(Bar.m_time_remaining, 18.9f, 19.1f);
        // Seconds are cut, not rounded: a value just under 19 shows as 18.
        Assert.Equal("00:18", Bar.m_timer_text!.Value);

        _scene.Open("Apple", _GameMode.m_customized_mode);
        _scene.StartPainting();
        _scene.Host.RunSeconds(1f, Tick);
        Assert.True(Bar.m_customized_bar!.ActiveSelf);
        Assert.False(Bar.m_progress_bar!.ActiveSelf);
        Assert.False(Bar.m_start_timer);
        // The part saved above belongs to the paint mode's key, so the customized count starts at
        // 0.
        Assert.Equal("0/" + _scene.Parts.Count, Bar.m_customized_progress!.Value);
    }

    [Fact]
    public void While_the_game_is_paused_by_the_window_the_countdown_and_the_painting_time_stand_still()
    {
        _scene.Open("Apple");
        _scene.StartPainting();
        _scene.Host.RunSeconds(5f, Tick);
        var left = Bar.m_time_remaining;
        var spent = Bar.m_currunt_matching_timing;

        // Stops the world itself, where the first test raises a UI state event.
        _scene.World.Pause(true);
        _scene.Host.RunSeconds(30f, Tick);
        Assert.Equal(left, Bar.m_time_remaining);
        Assert.Equal(spent, Bar.m_currunt_matching_timing);
        Assert.False(Bar.m_three_star);

        _scene.World.Pause(false);
        _scene.Host.RunSeconds(1f, Tick);
        // Ten ticks make one second; the margin is half a tick each way.
        Assert.InRange(Bar.m_time_remaining, left - 1.05f, left - 0.95f);
    }

    [Fact]
    public void Zen_hides_the_countdown_and_its_markers_but_the_countdown_still_counts()
    {
        _scene.World.Settings[AidSettings.Zen] = "true";
        _scene.Open("Apple");
        _scene.StartPainting();
        _scene.Host.RunSeconds(2f, Tick);

        Assert.True(Bar.m_progress_bar!.ActiveSelf);
        Assert.True(Bar.m_progress_text!.SceneObject.ActiveInHierarchy);
        Assert.False(Bar.m_timer_text!.SceneObject.ActiveSelf);
        Assert.False(Bar.m_filler!.SceneObject.ActiveSelf);
        Assert.All(Bar.m_star_rects, rect => Assert.False(rect.SceneObject.ActiveSelf));
        // 90 - 2 = 88, so the time runs on although its text is hidden.
        Assert.InRange(_scene.Assets.Time.m_remaining_time, 87.9f, 88.1f);
    }
}

/// <summary>
/// Calls the static formatter directly: minutes are not padded and seconds are padded to two
/// digits, so 0 and 5 give "0:05".
/// </summary>
public sealed class ElapsedTextTests
{
    [Theory]
    [InlineData(0f, 2f, "0:02")]
    [InlineData(1f, 2f, "1:02")]
    [InlineData(0f, 5f, "0:05")]
    [InlineData(1f, 37f, "1:37")]
    [InlineData(12f, 0f, "12:00")]
    public void Elapsed_time_shows_two_digit_seconds(float minutes, float seconds, string shown)
        => Assert.Equal(shown, Pigmora.Game.Painting.UiProgressBar.ElapsedText(minutes, seconds));
}
