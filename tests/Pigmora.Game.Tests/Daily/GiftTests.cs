/*
 * Follows a gift from the tap on its day to the claim, and on to the streak of the next day.
 * Opening a day stores its key within a frame, while the claimed count is stored some time after
 * the claim button is tapped; the tests look between the two to pin down that order. Moving the
 * clock on one day and opening the screen again shows whether the streak went up.
 */
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Daily;

namespace Pigmora.Game.Tests.Daily;

public sealed class GiftTests
{
    [Fact]
    public void Opening_todays_gift_records_it_drops_the_model_in_and_a_double_claim_counts_once()
    {
        using var d = new DailyHost();
        d.Open();
        var claim = d.Game.World.FindFirst<GIftClaim>()!;
        Assert.Same(claim, GIftClaim.instance(d.Game.World));
        var chosen = new List<int>();
        // The channel is set in the initialiser, so it is in place before the component is added
        // and before the tap raises it.
        var spy = d.Game.World.Find("DailyBonusManager")!.AddComponent(new GameEventListenerNumber
        {
            m_game_event = d.Game.World.Assets.Get<GameEventNumber>(Pigmora.Game.Assets.ChannelNames.DayChosen),
        });
        spy.m_response_event.AddListener(chosen.Add);
        d.Game.Tap("Day 1");
        d.Game.Host.Step();
        Assert.Equal("True", d.Prefs.GetString("Daily_strike_number_key1"));
        Assert.Equal(["29"], d.Game.RaisesOn("gift"));
        Assert.Equal([1], chosen);
        Assert.Contains("Open Gift", d.Game.Host.Log.Texts);
        Assert.Equal("GiftBox", d.Game.Assets.Prefab.m_stored_prefab_data.m_prefab!.Name);
        var day1 = d.Cell(1);
        Assert.True(day1.m_i_am_opend);
        Assert.False(day1.m_gift_box!.SceneObject.ActiveSelf || day1.m_highlighted_bg!.ActiveSelf);
        Assert.NotNull(day1.m_temp);
        Assert.True(claim.m_gift_box_canvas!.ActiveSelf);

        d.Game.Host.Step(2);
        Assert.NotNull(claim.m_temp_obj);
        Assert.Equal(claim.m_prent_obj, claim.m_temp_obj!.Transform.Parent);
        Assert.Contains("sound:47", d.Game.Raises);
        Assert.False(claim.m_claim_button!.SceneObject.ActiveSelf);
        d.Game.Host.RunSeconds(1.6f);
        Assert.True(claim.m_claim_button.SceneObject.ActiveSelf && claim.m_particle_effect!.ActiveSelf);

        d.Game.Tap("ClaimButton");
        d.Game.Host.Step(3);
        // This tap comes three frames after the first, while the claim is still running and the
        // stored count is 0. Counting both would give 2 below instead of 1.
        d.Game.Tap("ClaimButton");
        Assert.Equal(0, d.Prefs.GetInt("m_claimed_daily_rewards_number"));
        d.Game.Host.RunSeconds(0.6f);
        Assert.Equal(1, d.Prefs.GetInt("m_claimed_daily_rewards_number"));
        Assert.False(claim.m_gift_box_canvas.ActiveSelf || claim.m_claim_button.SceneObject.ActiveSelf);
        Assert.True(claim.m_temp_obj == null);

        // The claim lets the streak move on the next day.
        d.Clock.Advance(TimeSpan.FromDays(1));
        d.Open();
        // The streak reaches 2 because day 1 was claimed; without the claim it would stay at 1 on
        // the next day.
        Assert.Equal(2, d.Prefs.GetInt("m_daily_strike_count"));
        Assert.NotNull(d.Cell(1).m_temp);
    }

    [Fact]
    public void A_future_day_refuses_to_open_and_only_logs()
    {
        using var d = new DailyHost();
        d.Open();
        d.Game.Tap("Day 2");
        d.Game.Host.Step(2);
        Assert.Contains("Days AreDiffrent + 2", d.Game.Host.Log.Texts);
        Assert.Empty(d.Game.RaisesOn("gift"));
        // The key must stay unset, since a stored key is what makes a day count as opened on a
        // later visit.
        Assert.False(d.Prefs.HasKey("Daily_strike_number_key2"));
        Assert.False(d.Cell(2).m_i_am_opend);
    }

    [Fact]
    public void A_gift_left_unclaimed_is_offered_again_so_the_streak_can_still_move_on()
    {
        using var d = new DailyHost();
        d.Open();
        d.Game.Tap("Day 1");
        d.Game.Host.RunSeconds(1.6f);
        d.Game.Tap("ClaimButton");
        // Leaving the screen right after the tap cuts the claim short: the opened key is stored,
        // but the claimed count stays 0 even after another second.
        d.Game.Host.Load("ObjectSelection");
        d.Game.Host.RunSeconds(1f);
        Assert.Equal(0, d.Prefs.GetInt("m_claimed_daily_rewards_number"));
        Assert.True(d.Prefs.HasKey("Daily_strike_number_key1"));

        d.Clock.Advance(TimeSpan.FromDays(1));
        d.Open();
        Assert.Equal(1, d.Prefs.GetInt("m_daily_strike_count"));
        Assert.NotNull(d.Cell(1).m_temp);
        d.Game.Tap("Day 1");
        d.Game.Host.RunSeconds(1.6f);
        // RaisesOn covers the whole test so far, so these are the first opening and the repeated
        // offer.
        Assert.Equal(["29", "29"], d.Game.RaisesOn("gift"));
        d.Game.Tap("ClaimButton");
        d.Game.Host.RunSeconds(0.6f);
        Assert.Equal(1, d.Prefs.GetInt("m_claimed_daily_rewards_number"));

        // Once claimed, the day opens its play popup.
        d.Game.Tap("Day 1");
        d.Game.Host.Step();
        Assert.Equal("24", d.Game.RaisesOn("gift").Last());
        d.Clock.Advance(TimeSpan.FromDays(1));
        d.Open();
        Assert.Equal(2, d.Prefs.GetInt("m_daily_strike_count"));
    }
}
