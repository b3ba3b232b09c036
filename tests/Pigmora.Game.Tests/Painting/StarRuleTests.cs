/*
 * Checks how _CountStar turns the time left on a model into stars and writes them to both the time
 * holder and the saved record. Finished builds a model with 40 of 40 parts done and a limit of 180
 * seconds, which a test may alter before the call. The captured log tells which case was taken.
 */
using Pigmora.Engine.Diagnostics;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Painting;

public class StarRuleTests
{
    /// <summary>
    /// Both star limits are inclusive: 60 still earns three and 120 still earns two. From 180 on
    /// the count stays at one, but a different line is logged.
    /// </summary>
    [Theory]
    // model time 3:00, three-star time 1:00, two-star time 2:00; time taken → stars
    [InlineData(50f, 3, "Three Star")]
    [InlineData(60f, 3, "Three Star")]
    [InlineData(90f, 2, "Two Star")]
    [InlineData(120f, 2, "Two Star")]
    [InlineData(150f, 1, "Just One Star")]
    [InlineData(180f, 1, "One Star")]
    [InlineData(181f, 1, "One Star")]
    public void The_time_taken_on_a_finished_model_gives_its_stars(float taken, int stars, string line)
    {
        var log = new DebugLog { Capture = true };
        // The holder keeps the time left, so 50 seconds taken is stored as 130, and 181 as -1.
        var data = Finished(log, remaining: 180f - taken);

        data._CountStar();

        Assert.Equal(stars, data.m_time_holder!.m_start_count);
        Assert.Equal(stars, data.m_c_m_description!.m_my_saved_data.m_ingame_data.m_star_count);
        Assert.Contains(line, log.Texts);
        Assert.Contains("m_time_taken_to_complete   " + taken.ToString(System.Globalization.CultureInfo.InvariantCulture), log.Texts);
    }

    [Fact]
    public void A_model_left_unfinished_earns_no_stars()
    {
        var log = new DebugLog { Capture = true };
        var data = Finished(log, remaining: 170f);
        // The leftover 3 shows that an unfinished model has its count set to 0, not merely left
        // alone.
        data.m_time_holder!.m_start_count = 3;
        data.m_complete_parts_cout = 39;

        data._CountStar();

        Assert.Equal(0, data.m_time_holder.m_start_count);
        Assert.Equal(new[] { "39  40" }, log.Texts);
    }

    private static CurrutObjectData Finished(DebugLog log, float remaining)
    {
        var description = new ModelDescription();
        description.m_local_details.m_time = new _ModelTimers
        {
            m_model_time = new _T { m_minute = 3 },
            m_three_star_time = new _T { m_minute = 1 },
            m_two_star_time = new _T { m_seconds = 120 },
        };
        return new CurrutObjectData
        {
            Log = log,
            m_currunt_parts_count = 40,
            m_complete_parts_cout = 40,
            m_time_holder = new TimeValueHolder { m_remaining_time = remaining },
            m_c_m_description = description,
        };
    }
}
