/*
 * Numbers the game's screens, from category selection at 0 to m_shope at 4.
 */
namespace Pigmora.Game.Records;

public enum _GameStates
{
    m_category_selection = 0,
    m_object_selection = 1,
    m_game = 2,
    m_progress_check = 3,
    m_shope = 4,
}
