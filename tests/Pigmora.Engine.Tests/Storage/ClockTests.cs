/*
 * Checks that GameCalendar tells local time from a TimeProvider and that its culture-dependent
 * date text reads back unchanged. Tests that need a fixed moment build a fake provider with At and
 * move it by hand. The last two run on real time instead, so they compare against ranges rather
 * than exact values.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

public sealed class ClockTests
{
    /// <summary>
    /// DateTimeOffset rejects a Local DateTime whose offset differs from the machine's, so the kind
    /// is cleared first. The fake provider's local zone is UTC by default, which makes the wall
    /// time the calendar's local time.
    /// </summary>
    private static FakeTimeProvider At(DateTime wallTime) => new(new DateTimeOffset(DateTime.SpecifyKind(wallTime, DateTimeKind.Unspecified), TimeSpan.Zero));

    [Theory]
    [InlineData("en-US")]
    [InlineData("en-GB")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ar-SA")]
    [InlineData("")]
    public void TheGeneralTextOfEachCultureReadsBackToTheSameSecond(string cultureName)
    {
        var calendar = new GameCalendar(At(new DateTime(2026, 3, 4, 0, 0, 0)), CultureInfo.GetCultureInfo(cultureName));
        // The samples have whole seconds because the "G" format drops fractions. 12 January would
        // expose swapped day and month, and 13:05 a lost afternoon marker.
        foreach (var time in new[] { calendar.Today, new DateTime(2026, 12, 31, 23, 59, 58), new DateTime(2027, 1, 12, 13, 5, 9) })
        {
            var text = calendar.Format(time);
            Assert.Equal(time.ToString("G", calendar.Culture), text);
            Assert.True(calendar.TryParse(text, out var read), text);
            Assert.Equal(time, read);
            // DateTime equality ignores Kind, so it needs a check of its own.
            Assert.Equal(DateTimeKind.Local, read.Kind);
        }
    }

    [Fact]
    public void TodayIsLocalMidnightAndTheCalendarMovesOnlyWithItsTime()
    {
        var time = At(new DateTime(2026, 12, 22, 20, 48, 33));
        var calendar = new GameCalendar(time);
        Assert.Equal(new DateTime(2026, 12, 22), calendar.Today);
        // Four hours after 20:48:33 is 00:48:33 on the next day, so Today must move as well.
        time.Advance(TimeSpan.FromHours(4));
        Assert.Equal(new DateTime(2026, 12, 23, 0, 48, 33), calendar.Now);
        Assert.Equal(new DateTime(2026, 12, 23), calendar.Today);
        Assert.Equal(DateTimeKind.Local, calendar.Now.Kind);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("31/31/2026 10:00:00")]
    public void TextThatIsNotADateIsRefused(string? text)
    {
        var calendar = new GameCalendar(At(new DateTime(2026, 12, 22)), CultureInfo.GetCultureInfo("en-US"));
        Assert.False(calendar.TryParse(text, out _));
    }

    [Fact]
    public void OnTheSystemTimeTheCalendarShowsTheMachinesLocalTimeInTheCurrentCulture()
    {
        var calendar = new GameCalendar(TimeProvider.System);
        var before = DateTime.Now;
        var now = calendar.Now;
        // The calendar is read between two readings of the system clock, so its value must lie
        // between them.
        Assert.InRange(now, before, DateTime.Now);
        Assert.Same(CultureInfo.CurrentCulture, calendar.Culture);
    }

    [Fact]
    public void ShiftedTimeStartsAtTheGivenLocalTimeAndRunsOnFromThere()
    {
        var start = new DateTime(2027, 2, 28, 23, 59, 59);
        var calendar = new GameCalendar(new ShiftedTimeProvider(start), CultureInfo.InvariantCulture);
        var first = calendar.Now;
        Assert.InRange(first, start, start.AddSeconds(5));
        // Waits up to a second for the clock to advance by itself.
        Assert.True(SpinWait.SpinUntil(() => calendar.Now > first, 1000));
        Assert.True(calendar.TryParse(calendar.Format(start), out var read));
        Assert.Equal(start, read);
    }
}
