/*
 * Drives the category screen through CatalogueHost and checks how the stored category, the
 * preferences and elapsed host time shape it. Open loads the scene and lets time run; the tests
 * then read the manager's fields, the stored prefab data, the raised codes and the log.
 * Preferences and files that the screen should pick up are put in place before the load under
 * test. Several assertions sit just before or after a delay, so the seconds passed to the host
 * matter. The package name tests at the end call the value table directly, with no scene.
 */
using System.Numerics;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Content;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Catalogue;

/// <summary>The hub's focus, backgrounds, plates, name, counts and ways on (no network: every category's package is missing).</summary>
public sealed class HubTests
{
    /// <summary>
    /// The default 0.8 s is longer than the 0.3 s wait before the first fade; a test that looks at
    /// an earlier moment passes its own shorter time.
    /// </summary>
    private static CategorySelectionManager Open(CatalogueHost g, float seconds = 0.8f)
    {
        g.Host.Load("CategorySelection");
        g.Host.RunSeconds(seconds);
        return g.World.FindFirst<CategorySelectionManager>()!;
    }

    // The intro's key is set by the run's first scene; a second visit reads it as the test leaves it.
    private static CategorySelectionManager Revisit(CatalogueHost g, int splash)
    {
        // Setting the key before this visit would not hold, since the first scene writes it
        // itself.
        Open(g, 0.1f);
        g.Prefs.SetInt("m_video_splash_enable", splash);
        return Open(g);
    }

    [Theory]
    [InlineData(_CategorySelection.m_food, 1, 6)]
    [InlineData(_CategorySelection.m_food, 0, 0)]        // intro still due: the built-in category
    [InlineData(_CategorySelection.m_daily, 1, 0)]       // back from a daily model
    [InlineData(_CategorySelection.m_none, 1, 5)]        // no tile matches: panel 5
    public void The_list_opens_on_the_stored_category(_CategorySelection stored, int splash, int panel)
    {
        using var g = new CatalogueHost();
        // The category is stored only after this visit, and Revisit loads the scene twice more, so
        // the panel is read on the third load.
        Open(g, 0.1f);
        g.Assets.Prefab.m_stored_prefab_data.m_category = stored;
        var hub = Revisit(g, splash);
        Assert.Equal(panel, hub.m_simple_scroll!.CurrentPanel);
        Assert.Equal(panel, hub.m_panel_no);
        Assert.Equal(HubCategory.All[panel].Package, hub.m_currunt_cateory_name);
        // Landing on panel 0 also rewrites the stored category: both m_food with the intro due and
        // m_daily end as m_colorworld.
        if (panel == 0) Assert.Equal(_CategorySelection.m_colorworld, g.Assets.Prefab.m_stored_prefab_data.m_category);
    }

    [Fact]
    public void The_focus_brings_its_background_decoration_and_plate_colours_and_a_swipe_moves_them_on()
    {
        using var g = new CatalogueHost();
        var hub = Open(g, 0.25f);
        // Before the 0.3 s are over nothing has faded in, and the scroll tick is still off.
        Assert.All(hub.m_backgrounds, b => Assert.Equal(0f, b.Alpha));
        Assert.False(hub.m_scroll_sound_detector!.ActiveSelf);
        // Together with the first 0.25 s this makes 0.85 s, well past the 0.3 s wait.
        g.Host.RunSeconds(0.6f);
        Assert.Equal(1f, hub.m_backgrounds[0].Alpha, 3);
        Assert.True(hub.m_obj[0].ActiveSelf);
        Assert.True(hub.m_scroll_sound_detector.ActiveSelf);
        Assert.Contains("fade:31", g.Raises);
        // The same Image is read again after the swipe, which shows that the plate is recoloured
        // in place.
        var plate = g.FindAny<Image>("Main");
        Assert.Equal(HubCategory.All[0].MainColour, plate.Color);

        var list = hub.m_simple_scroll!.RectTransform.ScreenRect.Center;
        // The pointer travels 500 units to the left in 10 steps, which brings in the next panel,
        // from index 0 to index 1.
        g.Host.Drag(list + new Vector2(250f, 0f), list - new Vector2(250f, 0f), 10);
        g.Host.RunSeconds(1.5f);
        Assert.Equal(1, hub.m_panel_no);
        Assert.Equal(_CategorySelection.m_creature, g.Assets.Prefab.m_stored_prefab_data.m_category);
        Assert.Equal("creature", hub.m_currunt_cateory_name);
        Assert.Equal(0f, hub.m_backgrounds[0].Alpha, 3);
        Assert.Equal(1f, hub.m_backgrounds[1].Alpha, 3);
        Assert.False(hub.m_obj[0].ActiveSelf);
        Assert.True(hub.m_obj[1].ActiveSelf);
        Assert.Equal(HubCategory.All[1].MainColour, plate.Color);
        // The tile that lost the focus dims; the focused one is whole.
        Assert.Equal(0.2f, hub.m_scroll_content[0].m_mini_icon_image!.Alpha, 3);
        Assert.Equal(0.8f, hub.m_scroll_content[0].m_im!.Alpha, 3);
        Assert.Equal(1f, hub.m_scroll_content[1].m_mini_icon_image!.Alpha, 3);
    }

    [Fact]
    public void The_plates_show_the_stars_and_name_and_a_name_of_eight_characters_is_not_kept()
    {
        using var g = new CatalogueHost();
        // The values are stored before Open, and the texts are then expected to show them without
        // further input.
        g.Prefs.SetInt("m_total_star_count", 17);
        g.Prefs.SetString("m_my_name", "Ada");
        g.Prefs.SetInt("m_creaturecomplete_count", 3);
        var hub = Open(g);
        Assert.Equal("17", hub.m_star_count_text!.Value);
        Assert.Equal("Ada", hub.m_name_input_field!.Value);
        // Both numbers are padded to two digits: 3 of 8 reads "03/08", and a category with no
        // stored count reads "00/26".
        Assert.Equal("03/08", hub.m_scroll_content[1].m_model_count_text!.Value);
        Assert.Equal("00/26", hub.m_scroll_content[5].m_model_count_text!.Value);
        hub._OnValueChanged("Pigmora");
        Assert.Equal("Pigmora", g.Prefs.GetString("m_my_name"));
        // "Pigmora" has seven characters and is stored; this eighth character makes the name too
        // long, so the preference keeps the earlier value.
        hub._OnValueChanged("Pigmoras");
        Assert.Equal("Pigmora", g.Prefs.GetString("m_my_name"));
    }

    [Fact]
    public void Play_on_a_missing_category_only_warns_and_two_taps_on_the_built_in_one_start_one_scene_change()
    {
        using var g = new CatalogueHost();
        var hub = Open(g);
        hub.m_simple_scroll!.GoToPanel(2, animate: false);
        g.Host.RunSeconds(0.5f);
        g.Tap("PlayButton");
        g.Host.RunSeconds(0.6f);
        Assert.Contains("loading:43", g.Raises);
        Assert.Equal("CategorySelection", g.Scene);

        hub.m_simple_scroll.GoToPanel(0, animate: false);
        g.Host.RunSeconds(0.5f);
        int loads = 0;
        // The handler is attached after the hub has loaded, so it counts only the loads that the
        // taps cause.
        g.World.SceneLoaded += _ => loads++;
        g.Tap("PlayButton");
        // No host time runs between the two taps, so the second arrives before the scene has
        // changed.
        g.Tap("PlayButton");
        g.Host.RunSeconds(0.6f);
        Assert.Equal("Loading", g.Scene);
        Assert.Equal(1, loads);
        Assert.Equal(0, g.Assets.Prefab.m_last_selected_category_prefab_no);
    }

    [Fact]
    public void The_update_check_and_the_hint_gift_come_five_seconds_after_opening()
    {
        using var g = new CatalogueHost();
        // A one-byte file and a stored version are enough for the category to count as downloaded;
        // the content is not opened here.
        g.Files.Put(Path.Combine(g.Folders.PersistentData, "creature"), [1]);
        g.Prefs.SetInt("creatureversion", 3);
        Open(g, 4.7f);
        Assert.False(g.Prefs.HasKey("m_hint_count"));
        Assert.DoesNotContain("No Update creature", g.Host.Log.Texts);
        // 4.7 s plus 0.5 s gives 5.2 s, so the five-second mark falls between the two groups of
        // assertions.
        g.Host.RunSeconds(0.5f);
        Assert.Equal(2, g.Prefs.GetInt("m_hint_count"));
        Assert.Contains("No Update creature", g.Host.Log.Texts);
        Assert.Empty(g.Http.Requests);
    }

    /// <summary>
    /// m_monster has no name in this table, although BundleNames.ForCategory gives "monsters" for
    /// it; the two tables are tested separately.
    /// </summary>
    [Theory]
    [InlineData(_CategorySelection.m_creature, "creature")]
    [InlineData(_CategorySelection.m_low_poly, "lowpoly")]
    [InlineData(_CategorySelection.m_monster, "")]
    [InlineData(_CategorySelection.m_daily, "")]
    [InlineData(_CategorySelection.m_colorworld, "")]
    public void Package_names_of_the_value_table(_CategorySelection category, string name)
    {
        Assert.Equal(name, AssetBundleValues._GetBundleNameUsingCategory(category));
        // A category with a name must survive the round trip, while those without one come back as
        // m_none because they share the same result.
        Assert.Equal(name.Length == 0 ? _CategorySelection.m_none : category, AssetBundleValues._GetCategoryFromBundleName(name));
    }

    /// <summary>
    /// The lookup is case-sensitive: "creature" finds its category and "Creature" does not.
    /// </summary>
    [Fact]
    public void A_package_name_with_another_case_is_no_category() =>
        Assert.Equal(_CategorySelection.m_none, AssetBundleValues._GetCategoryFromBundleName("Creature"));
}
