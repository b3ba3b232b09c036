/*
 * Names the integers that several number channels carry as their whole payload. A listener
 * switches on the codes it knows and lets the rest pass: SaveManager, for example, acts on 21, 22
 * and 39. All the channels share this one numbering and no value occurs twice, so a number has one
 * meaning wherever it is sent. The highest value taken is 53.
 */
namespace Pigmora.Game.Records;

/// <summary>
/// Integer codes of the model-event, game-state-change, game-save, palette, sound, loading, fade,
/// popup and gift channels. 18, 20, 27, 28, 45 and 46 are reserved.
/// </summary>
public static class _IntGameCodes
{
    public const int m_rotate_around = 1;
    public const int m_enabl_model_rotation = 2;
    public const int m_reset_rotation = 3;
    public const int m_disable_rotate_around = 4;
    public const int m_game_started = 5;
    public const int m_game_initilized = 6;
    public const int m_level_compelete = 7;
    public const int m_enable_zoom = 8;
    public const int m_disable_zoom = 9;
    public const int m_add_hint_objects = 10;
    public const int m_show_hint_object = 11;
    public const int m_reset_on_perivew_skip = 12;
    public const int m_show_selected_color_hint = 13;
    public const int m_on_complete_use_of_palate = 14;
    public const int m_save_currunt_object_data = 15;
    public const int m_prievew_complete_store_saved_data = 16;
    public const int m_saved_data_found_on_this_model = 17;
    public const int m_already_complete_painted_model = 19;
    /// <summary>
    /// SaveManager answers by adding the selected model to the in-progress list, unless it is there
    /// already.
    /// </summary>
    public const int m_add_progress_mode = 21;
    /// <summary>
    /// SaveManager answers by moving the selected model to the completed list, which also raises
    /// its category's count the first time.
    /// </summary>
    public const int m_add_complete_mode = 22;
    public const int m_no_saved_data_found_on_this_model = 23;
    public const int m_open_popup_progresses_model = 24;
    public const int m_close_popup_progresses_model = 25;
    public const int m_swoosh_sound = 26;
    public const int m_open_gift_box_event = 29;
    public const int m_fade_in = 30;
    public const int m_fade_out = 31;
    public const int m_button_sound = 32;
    public const int m_win_sound = 33;
    public const int m_star_sound = 34;
    public const int m_scroll_sound = 35;
    public const int m_sound_check = 36;
    public const int m_do_fill_effect_on_game_complete = 37;
    public const int m_take_screen_shot_and_eneble_skip = 38;
    /// <summary>
    /// In SaveManager this takes the selected model off both progress lists and does nothing more,
    /// in spite of the name.
    /// </summary>
    public const int m_game_restarted_delete_all_data = 39;
    public const int m_fill_effect_is_skiped = 40;
    public const int m_loading_complete = 41;
    public const int m_internet_connection_warning = 42;
    public const int _not_downloded = 43;
    public const int m_disbale_object_that_not_in_view = 44;
    public const int m_open_gift_sound = 47;
    public const int m_save_all_colors_Data = 48;
    public const int m_update_available = 49;
    public const int m_reset_and_stop_camera = 50;
    public const int m_reset_and_start_camera = 51;
    public const int m_start_loop_sound = 52;
    public const int m_stop_loop_sound = 53;
}
