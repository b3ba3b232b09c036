/*
 * Numbers the background colours that _Model_Local_Details can give a model; an unset field reads
 * 0, m_none.
 */
namespace Pigmora.Game.Records;

public enum _BackGroundColorSelection
{
    m_none = 0,
    m_beige = 1,
    m_dark_brown = 2,
    m_off_white = 3,
    m_grey = 4,
    m_yellow = 5,
    m_musturd_yellow = 6,
    m_sage_green = 7,
    m_olive_green = 8,
    m_orange = 9,
    m_pink = 10,
    m_purple = 11,
    m_blue = 12,
    m_dark_blue = 13,
}
