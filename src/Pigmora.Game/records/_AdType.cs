/*
 * Tells apart the banner, the two interstitials and the two rewarded adverts, for a hint and for a
 * model unlock.
 */
namespace Pigmora.Game.Records;

public enum _AdType
{
    m_banner = 0,
    m_interstial_for_complete = 1,
    m_interstial_for_incomplete = 2,
    m_rewarded_for_hint = 3,
    m_rewarded_for_model_unlock = 4,
}
