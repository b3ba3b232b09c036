/*
 * Checks the daily rewards calendar by storing a state, opening the screen at a chosen clock time
 * and reading back the preferences and the day cells. Four stored values work together: the
 * midnight of the last counted day, the streak day, the bonus index and the number of gifts
 * claimed. A visit more than 24 hours after that midnight moves the bonus on by one, and the
 * streak too if its current day was claimed. The state has to be stored before the screen opens,
 * because opening is what applies the rules.
 */
using Pigmora.Engine.UI;
using Pigmora.Game.Daily;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Daily;

public sealed class CalendarTests
{
    // Each row: the stored calendar (date as days after Day0, or a text), the visit (hours after
    // Day0), and what is stored afterwards. Seven daily bonus models are built in.
    [Theory]
    [InlineData("same day, later on", "0", 1, 0, 0, 23.9, "0", 1, 0)]
    [InlineData("next day after claiming day 1", "0", 1, 0, 1, 33.0, "1", 2, 1)]
    [InlineData("next day without claiming day 1", "0", 1, 0, 0, 33.0, "1", 1, 1)]
    [InlineData("a week away moves one step only", "0", 1, 3, 1, 7 * 24 + 10.0, "7", 2, 4)]
    [InlineData("the bonus index wraps after the last model", "0", 4, 6, 4, 30.0, "1", 5, 0)]
    [InlineData("the clock set back before the recorded midnight", "0", 3, 2, 3, -50.0, "0", 3, 2)]
    [InlineData("exactly 24 hours is not yet a new day", "0", 2, 1, 2, 24.0, "0", 2, 1)]
    [InlineData("a second past the 24 hours is", "0", 2, 1, 2, 24.0003, "1", 3, 2)]
    [InlineData("a date that does not read back starts afresh", "the 20th, or so", 5, 3, 4, 9.0, "0", 1, 0)]
    public void A_visit_moves_the_calendar_by_the_rules(
        string why, string storedDate, int streak, int bonus, int claimed, double visitHours, string expectedDate, int expectedStreak, int expectedBonus)
    {
        // Hours count from midnight of Day0, so 33.0 is 09:00 on the next day and -50.0 lies two
        // days back.
        using var d = new DailyHost(DailyHost.Day0.AddHours(visitHours));
        // A whole number becomes a date that many days after Day0; other text is stored as it
        // stands, to test a date that cannot be read.
        d.Store(int.TryParse(storedDate, out var days) ? DailyHost.DayText(DailyHost.Day0.AddDays(days)) : storedDate, streak, bonus, claimed);
        d.Open();
        Assert.True(DailyHost.DayText(DailyHost.Day0.AddDays(int.Parse(expectedDate))) == d.Prefs.GetString("m_last_season_date_time"), why);
        // The streak moves only when the claimed number has reached it: streak 1 with 1 claimed
        // becomes 2, with 0 claimed it stays 1. A week away still adds just one.
        Assert.True(expectedStreak == d.Prefs.GetInt("m_daily_strike_count"), why + ": streak " + d.Prefs.GetInt("m_daily_strike_count"));
        // The bonus moves on a new day whether or not the gift was claimed. With seven models,
        // index 6 is followed by 0.
        Assert.True(expectedBonus == d.Prefs.GetInt("m_daily_bonous_count"), why + ": bonus " + d.Prefs.GetInt("m_daily_bonous_count"));
        // Opening the screen never claims a gift, so this value comes back as stored.
        Assert.Equal(claimed, d.Prefs.GetInt("m_claimed_daily_rewards_number"));
    }

    [Fact]
    public void A_first_visit_starts_the_streak_on_day_1_with_the_first_bonus_model_and_highlights_day_1()
    {
        using var d = new DailyHost(DailyHost.Day0.AddHours(15.5));
        var manager = d.Open();
        // The visit is at 15:30 but midnight is stored, so the next day begins at midnight and not
        // 24 hours after the visit.
        Assert.Equal(DailyHost.DayText(DailyHost.Day0), d.Prefs.GetString("m_last_season_date_time"));
        Assert.Equal(1, d.Prefs.GetInt("m_daily_strike_count"));
        Assert.Equal(0, d.Prefs.GetInt("m_daily_bonous_count"));
        Assert.Contains("Daily Bonous Object No 0", d.Game.Host.Log.Texts);
        Assert.Equal("Rocket", manager.m_shown_bonus_object!.Name);
        Assert.Equal(_GameStates.m_shope, d.Game.Assets.GameState.m_game_state);

        var day1 = d.Cell(1);
        Assert.True(day1.m_highlighted_bg!.ActiveSelf && day1.m_star_effect!.ActiveSelf && day1.m_ray_effect!.ActiveSelf);
        // The running sequence belongs to the highlighted day alone; day 2 below has none.
        Assert.True(day1.m_seq is { IsActive: true });
        Assert.Equal("Day 1", day1.m_day_no_text!.Value);
        var day2 = d.Cell(2);
        Assert.False(day2.m_highlighted_bg!.ActiveSelf);
        Assert.Null(day2.m_seq);
        // Every cell has popped in.
        Assert.All(manager.m_days, c => Assert.Equal(1f, c.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void Without_a_claim_a_second_visit_on_the_new_day_moves_nothing_further()
    {
        // 30 hours is 06:00 on the next day, and five more make it 11:00 on that same day.
        using var d = new DailyHost(DailyHost.Day0.AddHours(30));
        d.Store(DailyHost.DayText(DailyHost.Day0), 1, 0, 0);
        d.Open();
        d.Clock.Advance(TimeSpan.FromHours(5));
        d.Open();
        // The first visit moved the bonus from 0 to 1 and stored the new date, so the second finds
        // no new day. The streak stays 1 because nothing was claimed.
        Assert.Equal((1, 1), (d.Prefs.GetInt("m_daily_strike_count"), d.Prefs.GetInt("m_daily_bonous_count")));
        Assert.Equal(DailyHost.DayText(DailyHost.Day0.AddDays(1)), d.Prefs.GetString("m_last_season_date_time"));
    }

    [Fact]
    public void The_streak_day_is_highlighted_once_its_package_is_in_while_earlier_unopened_days_and_days_without_package_stay_plain()
    {
        using var d = new DailyHost();
        d.PlacePackage(3);
        // Streak 3 with 2 claimed makes day 3 the gift now due, and bonus index 2 selects the
        // Umbrella.
        d.Store(DailyHost.DayText(DailyHost.Day0), 3, 2, 2);
        var manager = d.Open();
        // Package files open off the main thread, so the cell's state is read only after they have
        // been taken in.
        d.SettlePackages();
        Assert.Equal("Umbrella", manager.m_shown_bonus_object!.Name);
        var day3 = d.Cell(3);
        Assert.True(day3.m_is_my_bundle_available);
        Assert.Equal("Kite", day3.m_prefab!.Name);
        Assert.True(day3.m_highlighted_bg!.ActiveSelf && day3.m_seq is { IsActive: true });
        Assert.False(d.Cell(1).m_highlighted_bg!.ActiveSelf);
        // Days 1 and 2 lie before the streak day, and day 1 has no package here, so it neither
        // lights up nor builds anything.
        Assert.Null(d.Cell(1).m_temp);
        // Day 4 is in the future and has no package: it keeps its authored look.
        Assert.False(d.Cell(4).m_is_my_bundle_available);
        Assert.Null(d.Cell(4).m_prefab);
        Assert.True(d.Cell(4).m_gift_box!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(14, true)]
    [InlineData(30, true)]
    public void A_streak_day_below_the_rows_in_view_is_scrolled_to_the_middle_of_the_grid(int streak, bool scrolled)
    {
        using var d = new DailyHost();
        // Claiming one fewer than the streak leaves that day's gift open, and the date of Day0
        // keeps the visit from moving the calendar.
        d.Store(DailyHost.DayText(DailyHost.Day0), streak, 0, streak - 1);
        d.Open();
        // Gives the scrolling time to settle before positions are read.
        d.Game.Host.RunSeconds(2f);
        var grid = d.Game.Find<RectTransform>("DayScroll").ScreenRect;
        var cell = d.Game.Find<RectTransform>("Day " + streak).ScreenRect;
        Assert.True(grid.Contains(cell.Center), $"day {streak} at {cell.Center}, grid {grid}");
        var content = d.Game.Find<RectTransform>("Content").AnchoredPosition.Y;
        // Day 5 is already in view, so its content must stay at the top; the later days need a
        // real offset.
        Assert.Equal(scrolled, content > 1f);
        // Days from 28 on need only be in view, not centred; for day 14 the centres may differ by
        // up to 60 units.
        if (scrolled && streak < 28) Assert.InRange(cell.Center.Y - grid.Center.Y, -60f, 60f);
    }
}
