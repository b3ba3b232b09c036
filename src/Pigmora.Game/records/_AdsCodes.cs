/*
 * Names the integers that travel on the advert channel, both requests for an advert and reports of
 * what became of one. AdServiceObject binds that channel to MediationAds._AdEvents, so sender and
 * receiver must agree on each number. The values are distinct and run from 3 to 22, with 9 and 21
 * not taken.
 */
namespace Pigmora.Game.Records;

/// <summary>Integer codes of the advert channel.</summary>
public static class _AdsCodes
{
    public const int m_request_banner = 3;
    public const int m_interstial_closed_on_going_back = 4;
    public const int m_rewarded_closed = 5;
    public const int m_hide_banner = 6;
    public const int m_show_complete_interstial = 7;
    public const int m_show_modelunlock_rewarded = 8;
    public const int m_show_incomplete_interstial = 10;
    public const int m_show_hint_rewarded = 11;
    public const int m_interstial_colse_on_complete = 12;
    public const int m_reward_receveed_hint = 13;
    public const int m_request_complete_iterstial = 14;
    public const int m_request_incomplete_interstial = 15;
    public const int m_request_hint_reward = 16;
    public const int m_request_model_unlock_reward = 17;
    public const int m_reward_receveed_model = 18;
    public const int m_interstial_failed_on_goin_back = 19;
    public const int m_shw_offerwall = 20;
    public const int m_check_no_internet = 22;
}
