/*
 * Follows the player from the model screen into the game scene and back, checking what each button
 * stores and which scene results. The tests swipe and tap through CatalogueHost, let time run for
 * the press effect, then compare the stored prefab data, the "sound" raises and the current scene.
 */
using Pigmora.Game.Records;


namespace Pigmora.Game.Tests.Catalogue;

public sealed class StartTests
{
    [Fact]
    public void While_the_list_moves_the_paint_start_is_refused_and_the_customized_start_goes_ahead()
    {
        using var g = new CatalogueHost();
        var screen = g.OpenModelScreen();
        // Without settling, the list is still moving at the next tap, which is the state that
        // refuses a paint start.
        g.SwipeToNext(settle: false);
        Assert.True(screen.m_selcting_panels);
        g.Tap("PaintButton");
        Assert.Contains("Selecting Returned", g.Host.Log.Texts);
        // A refused tap leaves no sound, so the single "32" below belongs to the customized start
        // alone.
        Assert.Empty(g.RaisesOn("sound"));

        g.Tap("CustomizedButton");
        Assert.Equal(["32"], g.RaisesOn("sound"));
        g.Host.RunSeconds(0.5f);
        Assert.Equal("Main", g.Scene);
        var stored = g.Assets.Prefab.m_stored_prefab_data;
        Assert.Equal(_GameMode.m_customized_mode, stored.m_game_mode);
        Assert.Equal(_GameMode.m_customized_mode, g.Assets.GameState.m_game_mode);
        // The index is zero-based: one swipe from "Apple" gives 1, "Balloon".
        Assert.Equal(1, stored.m_list_no);
        Assert.Equal("Balloon", stored.m_prefab_name);
        Assert.Same(g.CurrentList!.m_prefab_list[1], stored.m_prefab);
    }

    [Fact]
    public void A_game_started_from_the_fourth_model_brings_the_player_back_to_the_fourth_model()
    {
        using var g = new CatalogueHost();
        var mains = 0;
        // Loads of other scenes add nothing, so this stays a count of game starts.
        g.World.SceneLoaded += name => mains += name == "Main" ? 1 : 0;
        g.OpenModelScreen();
        for (var i = 0; i < 3; i++) g.SwipeToNext();

        // Two quick taps: the second lands while the first press effect runs.
        g.Tap("PaintButton");
        g.Tap("PaintButton");
        g.Host.RunSeconds(0.6f);
        Assert.Equal(1, mains);
        // One sound for two taps shows that the second was dropped entirely, not merely kept from
        // loading again.
        Assert.Equal(["32"], g.RaisesOn("sound"));
        var stored = g.Assets.Prefab.m_stored_prefab_data;
        Assert.Equal((_GameMode.m_paint_mode, 3, "Mushroom"), (stored.m_game_mode, stored.m_list_no, stored.m_prefab_name));
        // This index is what the return relies on: three swipes store 3, and the reopened screen
        // must focus panel 3.
        Assert.Equal(3, g.Assets.Prefab.m_last_selected_category_prefab_no);

        // Leaving the game scene goes back to the model screen.
        g.World.Scenes.Load(g.Prefs.GetString("m_last_scene_name"));
        g.Host.Step();
        var screen = g.SettleModelScreen();
        Assert.Equal(3, screen.m_currunt_panel_no);
        Assert.Equal("Mushroom", g.Find<Pigmora.Engine.UI.Text>("ModelName").Value);
        Assert.Equal(_GameStates.m_object_selection, g.Assets.GameState.m_game_state);
    }

    [Fact]
    public void Back_plays_its_press_and_asks_for_the_category_screen_and_the_progress_pill_starts_painting()
    {
        using var g = new CatalogueHost();
        g.OpenModelScreen();
        g.Tap("BackButton");
        g.Host.RunSeconds(0.5f);
        Assert.Equal(["32"], g.RaisesOn("sound"));
        Assert.Equal("CategorySelection", g.Scene);
        // Back on the model screen, the progress pill starts painting.
        g.OpenModelScreen();
        // The other mode is stored first, so finding m_paint_mode afterwards proves that the pill
        // set it.
        g.Assets.Prefab.m_stored_prefab_data.m_game_mode = _GameMode.m_customized_mode;
        g.Tap("ProgressButton");
        g.Host.RunSeconds(0.5f);
        Assert.Equal("Main", g.Scene);
        Assert.Equal(_GameMode.m_paint_mode, g.Assets.Prefab.m_stored_prefab_data.m_game_mode);
    }
}
