using System.Globalization;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

public sealed class ClockTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("en-GB")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ar-SA")]
    [InlineData("")]
    public void TheGeneralTextOfEachCultureReadsBackToTheSameSecond(string cultureName)
    {
        var clock = new FixedClock(new DateTime(2026, 3, 4, 0, 0, 0), CultureInfo.GetCultureInfo(cultureName));
        foreach (var time in new[] { clock.Today, new DateTime(2026, 12, 31, 23, 59, 58), new DateTime(2027, 1, 12, 13, 5, 9) })
        {
            var text = clock.Format(time);
            Assert.Equal(time.ToString("G", clock.Culture), text);
            Assert.True(clock.TryParse(text, out var read), text);
            Assert.Equal(time, read);
            Assert.Equal(DateTimeKind.Local, read.Kind);
        }
    }

    [Fact]
    public void TodayIsLocalMidnightAndTheClockMovesOnlyWhenTold()
    {
        var clock = new FixedClock(new DateTime(2026, 12, 22, 20, 48, 33));
        Assert.Equal(new DateTime(2026, 12, 22), clock.Today);
        clock.Advance(TimeSpan.FromHours(4));
        Assert.Equal(new DateTime(2026, 12, 23, 0, 48, 33), clock.Now);
        Assert.Equal(new DateTime(2026, 12, 23), clock.Today);
        clock.Now = new DateTime(2026, 1, 1, 12, 0, 0);
        Assert.Equal(new DateTime(2026, 1, 1), clock.Today);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("31/31/2026 10:00:00")]
    public void TextThatIsNotADateIsRefused(string? text)
    {
        var clock = new FixedClock(new DateTime(2026, 12, 22), CultureInfo.GetCultureInfo("en-US"));
        Assert.False(clock.TryParse(text, out _));
    }

    [Fact]
    public void TheLocalClockUsesTheCurrentCultureAndTheMachineTime()
    {
        var clock = new LocalClock();
        var before = DateTime.Now;
        var now = clock.Now;
        Assert.InRange(now, before, DateTime.Now);
        Assert.Equal(now.Date, clock.Today);
        Assert.Same(CultureInfo.CurrentCulture, clock.Culture);
    }

    [Fact]
    public void AShiftedClockStartsAtTheGivenTimeAndRunsOnFromThere()
    {
        var start = new DateTime(2027, 2, 28, 23, 59, 59);
        var clock = new ShiftedClock(start, CultureInfo.InvariantCulture);
        var first = clock.Now;
        Assert.InRange(first, start, start.AddSeconds(5));
        Assert.True(SpinWait.SpinUntil(() => clock.Now > first, 1000));
        Assert.Equal(DateTimeKind.Local, first.Kind);
        Assert.Equal(first.Date, clock.Today);
        Assert.True(clock.TryParse(clock.Format(start), out var read));
        Assert.Equal(start, read);
    }
}
