/*
 * Numbers the model categories; member names also form the completed-count keys, so renaming one
 * detaches its stored count.
 */
namespace Pigmora.Game.Records;

public enum _CategorySelection
{
    m_none = 0,
    m_creature = 1,
    m_building = 2,
    m_toy = 3,
    m_abstract = 4,
    m_alphabet = 5,
    m_food = 6,
    m_scenes = 7,
    m_digits = 8,
    m_daily = 9,
    m_low_poly = 10,
    m_monster = 11,
    m_colorworld = 12,
}
