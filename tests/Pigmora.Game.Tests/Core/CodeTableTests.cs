/*
 * Pins the numbers and strings of the shared code tables by reflection, so that a reordered,
 * renumbered or renamed member fails here before it can misread stored data. Enumerations are
 * flattened to "name=number" text, integer codes are checked for gaps and duplicates, and
 * preference keys must equal their own field names.
 */
using Pigmora.Game.Records;


namespace Pigmora.Game.Tests.Core;

public class CodeTableTests
{
    // The values travel on channels and into stored records, so they are fixed.
    [Theory]
    [InlineData(typeof(_GameMode), "m_paint_mode=0 m_customized_mode=1")]
    [InlineData(typeof(_GameStates), "m_category_selection=0 m_object_selection=1 m_game=2 m_progress_check=3 m_shope=4")]
    [InlineData(typeof(_ObjectState), "m_none=0 m_in_progress=1 m_complete=2")]
    [InlineData(typeof(_ModelType), "free=0 advertizement=1 dailysurprice=4 continuestrike=5 bonus=6 m_star_to_unlock=7")]
    [InlineData(typeof(_CategorySelection), "m_none=0 m_creature=1 m_building=2 m_toy=3 m_abstract=4 m_alphabet=5 m_food=6 m_scenes=7 m_digits=8 m_daily=9 m_low_poly=10 m_monster=11 m_colorworld=12")]
    [InlineData(typeof(_BackGroundColorSelection), "m_none=0 m_beige=1 m_dark_brown=2 m_off_white=3 m_grey=4 m_yellow=5 m_musturd_yellow=6 m_sage_green=7 m_olive_green=8 m_orange=9 m_pink=10 m_purple=11 m_blue=12 m_dark_blue=13")]
    [InlineData(typeof(_UiStateChanged), "m_open_ingame_ui=0 m_close_ingame_ui=1 m_preview_showing=2 m_preview_complete=3 m_back_from_coloring=4 m_go_to_mode_selection=5 m_paint_mode_selected=6 m_customize_mode_selected=7 m_level_complete=8 m_take_screen_shot=9 m_customized_complete=10 m_game_paused=11 m_game_resume=12 m_undo_done=13")]
    [InlineData(typeof(_EffectStyle), "m_none=0 m_rotation_z=1 m_pop_scale=2 m_scale_smooth=3 m_up_down=4 m_simple_rotation=5 m_puntch_scale=6 m_left_right=7")]
    public void Enumerations_keep_their_numbers(Type table, string expected)
    {
        // Enum.GetValues returns members in order of their number, so moving a declaration without
        // changing its value still passes. Adding a member fails until the expected text is
        // extended.
        var actual = string.Join(" ", Enum.GetValues(table).Cast<object>().Select(v => $"{v}={Convert.ToInt32(v)}"));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Integer_codes_skip_the_reserved_values_and_are_unique()
    {
        // Reads public fields only, and the cast throws if one of them is not an int, so the table
        // must hold nothing else.
        var codes = typeof(_IntGameCodes).GetFields().Select(f => (int)f.GetValue(null)!).ToList();
        // Guards the checks below, which would pass on an empty list.
        Assert.Contains(_IntGameCodes.m_stop_loop_sound, codes);
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.DoesNotContain(codes, c => c is 18 or 20 or 27 or 28 or 45 or 46);
        Assert.Equal(22, _IntGameCodes.m_add_complete_mode);
        Assert.Equal(53, _IntGameCodes.m_stop_loop_sound);
        // The number 22 occurs in both tables, so uniqueness holds within a table and not across
        // them.
        Assert.Equal(22, _AdsCodes.m_check_no_internet);
    }

    [Fact]
    public void Preference_key_names_equal_their_values()
    {
        var keys = typeof(_PrefKeyStrings).GetFields();
        // Without this, a table with no public fields would pass the loop unchecked.
        Assert.NotEmpty(keys);
        foreach (var f in keys)
            Assert.Equal(f.Name, f.GetValue(null));
        Assert.Equal("Main", _SceneNames.m_Game);
        Assert.Equal("IntroDuction", _SceneNames.m_introduction);
    }
}
