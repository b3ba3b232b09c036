/*
 * Numbers the steps of the in-game interface from 0 to 13 without gaps.
 * SaveManager._OnUiStateChange does not take these values; it switches on _IntGameCodes.
 */
namespace Pigmora.Game.Records;

/// <summary>The payload of the ui-state channel.</summary>
public enum _UiStateChanged
{
    m_open_ingame_ui = 0,
    m_close_ingame_ui = 1,
    m_preview_showing = 2,
    m_preview_complete = 3,
    m_back_from_coloring = 4,
    m_go_to_mode_selection = 5,
    m_paint_mode_selected = 6,
    m_customize_mode_selected = 7,
    m_level_complete = 8,
    m_take_screen_shot = 9,
    m_customized_complete = 10,
    m_game_paused = 11,
    m_game_resume = 12,
    m_undo_done = 13,
}
