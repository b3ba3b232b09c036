/*
 * Chooses between both sides, the bottom or the top; an unset field reads m_both.
 */
namespace Pigmora.Game.Records;

public enum _SafeAreaSide
{
    m_both = 0,
    m_bottom = 1,
    m_top = 2,
}
