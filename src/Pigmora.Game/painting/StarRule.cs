/*
 * Rates a finished model from its timers. Count derives the time taken from the model time and the
 * holder's remaining time, lets Stars choose the rating, then writes it to the holder and to the
 * model's in-memory record. It reads the remaining time that UiProgressBar puts in the holder, so
 * that value must be current before the call.
 */
using System.Globalization;
using Pigmora.Engine.Diagnostics;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>Turns the time taken on a completed model into 1 to 3 stars.</summary>
public static class StarRule
{
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    public static int Stars(float remaining, float taken, float threeStar, float twoStar, DebugLog? log = null)
    {
        // Tested first, so a run-out countdown gives one star whatever the limits say.
        if (remaining <= 0f)
        {
            log?.Write("One Star");
            return 1;
        }
        // Limits are seconds taken and inclusive: with 120 and 240, taking 120 gives three stars,
        // 240 two and 241 one.
        if (taken <= threeStar)
        {
            log?.Write("Three Star");
            return 3;
        }
        if (taken <= twoStar)
        {
            log?.Write("Two Star");
            return 2;
        }
        log?.Write("Just One Star");
        return 1;
    }

    public static void Count(CurrutObjectData data, DebugLog? log)
    {
        var holder = data.m_time_holder;
        log?.Write(data.m_complete_parts_cout + "  " + data.m_currunt_parts_count);
        // Cleared before the completeness test, so an unfinished model is left with 0 stars.
        if (holder != null) holder.m_start_count = 0;
        if (!data._CheckifPartsComplete() || holder == null) return;
        var timers = data.m_c_m_description?.m_local_details.m_time ?? new _ModelTimers();
        var s3 = timers.m_three_star_time.TotalSeconds;
        var s2 = timers.m_two_star_time.TotalSeconds;
        var m = timers.m_model_time.TotalSeconds;
        var r = holder.m_remaining_time;
        var taken = m - r;
        log?.Write("m_time_taken_to_complete   " + F(taken));
        log?.Write("Remaining value   " + F(r));
        log?.Write("m_three_star_value   " + F(s3));
        log?.Write("m_two_star_value   " + F(s2));
        var stars = Stars(r, taken, s3, s2, log);
        holder.m_start_count = stars;
        if (data.m_c_m_description != null) data.m_c_m_description.m_my_saved_data.m_ingame_data.m_star_count = stars;
    }
}
