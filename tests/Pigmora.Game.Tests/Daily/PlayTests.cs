/*
 * Covers what follows once a day is opened: playing it, closing its popup, playing the bonus model
 * and going back. The common thread is who holds the day's package. The cell holds it while the
 * screen is up, and leaving the screen then unloads it. Starting the game hands the same package
 * to the Prefab record, which keeps it loaded in the Main scene until the player leaves that too.
 */
using Pigmora.Engine.UI;
using Pigmora.Game.Daily;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Daily;

public sealed class PlayTests
{
    // Day 2 opened and claimed, its package downloaded: the cell shows its model.
    private static DailyHost OpenedDayTwo(out string package)
    {
        // The package and the stored values are put in place before Open, and SettlePackages
        // follows so that the cell has its model on return. The caller owns the host and must
        // dispose it.
        var d = new DailyHost();
        package = d.PlacePackage(2);
        d.Store(DailyHost.DayText(DailyHost.Day0), 2, 1, 2);
        d.Prefs.SetString("Daily_strike_number_key1", "True");
        d.Prefs.SetString("Daily_strike_number_key2", "True");
        d.Open();
        d.SettlePackages();
        return d;
    }

    [Theory]
    [InlineData("PopupPaintButton", _GameMode.m_paint_mode)]
    [InlineData("PopupCustomizedButton", _GameMode.m_customized_mode)]
    public void Starting_an_opened_day_from_its_popup_keeps_its_package_loaded_until_the_game_scene_is_left(string button, _GameMode mode)
    {
        using var d = OpenedDayTwo(out _);
        var day2 = d.Cell(2);
        Assert.Equal("SnowGlobe", day2.m_temp!.Name);
        // Kept in a local because the cell belongs to the Shope scene, which has been left by the
        // time the package is checked.
        var package = day2.m_asset_bundle!;

        d.Game.Tap("Day 2");
        d.Game.Host.Step();
        Assert.Equal(["24"], d.Game.RaisesOn("gift"));
        var claim = GIftClaim.instance(d.Game.World)!;
        Assert.Same(day2, claim.m_currunt_content);
        var stored = d.Game.Assets.Prefab.m_stored_prefab_data;
        Assert.Equal((_CategorySelection.m_daily, 2, "SnowGlobe"), (stored.m_category, stored.m_list_no, stored.m_prefab!.Name));
        // The back button is locked while the popup moves in; after 0.6 seconds it is free and the
        // popup stands at height 0.
        Assert.False(claim.m_back_button!.Interactable);
        d.Game.Host.RunSeconds(0.6f);
        Assert.True(claim.m_back_button.Interactable);
        // The last argument is a number of decimals, so a height of 0.04 still passes.
        Assert.Equal(0f, claim.m_moving_rect!.AnchoredPosition.Y, 1);

        d.Game.Tap(button);
        d.Game.Host.Step(3);
        Assert.Equal("Main", d.Game.Scene);
        Assert.Equal(mode, stored.m_game_mode);
        Assert.Equal("Shope", d.Prefs.GetString("m_last_scene_name"));
        // It must be the very object the cell loaded. Without this hand-over, leaving the screen
        // would unload the package that the model under paint came from.
        Assert.Same(package, d.Game.Assets.Prefab.m_daily_bundle);
        Assert.False(package.IsUnloaded);

        d.Game.Host.RunSeconds(2f);
        Assert.False(package.IsUnloaded);
        // The day's model is the model under paint, in the chosen mode.
        Assert.StartsWith("SnowGlobe", d.Game.Assets.Model.m_currunt_object!.Name);
        Assert.Equal((_GameStates.m_game, mode), (d.Game.Assets.GameState.m_game_state, d.Game.Assets.GameState.m_game_mode));
        // Raising this channel leaves the game. Three frames later the record has let go of the
        // package, and the scene is the one stored in m_last_scene_name.
        d.Game.Assets.UiState._Raise(_UiStateChanged.m_go_to_mode_selection);
        d.Game.Host.Step(3);
        Assert.True(package.IsUnloaded);
        Assert.Null(d.Game.Assets.Prefab.m_daily_bundle);
        Assert.Equal("Shope", d.Game.Scene);
    }

    [Fact]
    public void Closing_the_popup_parks_it_and_leaving_the_screen_then_unloads_the_package()
    {
        using var d = OpenedDayTwo(out _);
        var package = d.Cell(2).m_asset_bundle!;
        d.Game.Tap("Day 1");
        d.Game.Host.Step();
        var claim = GIftClaim.instance(d.Game.World)!;
        Assert.Equal("GiftBox", claim.m_temp_obj!.Name);
        d.Game.Host.RunSeconds(0.6f);
        // The popup covers the grid; another day's popup, opened from code, replaces the model shown.
        d.Game.Tap("Day 2");
        d.Game.Host.Step();
        Assert.Equal("GiftBox", claim.m_temp_obj!.Name);
        d.Cell(2)._OpenGiftBox();
        d.Game.Host.Step();
        Assert.Equal("SnowGlobe", claim.m_temp_obj!.Name);
        // A single child shows that the GiftBox model was taken out when the SnowGlobe came in,
        // not left beside it.
        Assert.Single(claim.m_prent_object!.Children);
        d.Game.Host.RunSeconds(0.6f);

        d.Game.Tap("PopupCloseButton");
        d.Game.Host.Step();
        Assert.Contains("Closeing", d.Game.Host.Log.Texts);
        Assert.False(claim.m_popup!.ActiveSelf);
        Assert.Null(claim.m_temp_obj);
        Assert.Equal(GIftClaim.ParkedHeight, claim.m_moving_rect!.AnchoredPosition.Y, 1);
        // Closing the popup removes its model but leaves the package with the cell; the scene
        // change below is what unloads it.
        Assert.False(package.IsUnloaded);
        d.Game.Host.Load("ObjectSelection");
        Assert.True(package.IsUnloaded);
        Assert.Null(GIftClaim.instance(d.Game.World));
    }

    [Theory]
    [InlineData("PaintButton", _GameMode.m_paint_mode)]
    [InlineData("CustomizedButton", _GameMode.m_customized_mode)]
    public void The_bonus_model_starts_in_either_mode_and_repeated_presses_are_ignored(string button, _GameMode mode)
    {
        using var d = new DailyHost();
        // With 1, 3, 0 stored, the bonus model is number 3, which comes back below as list number
        // 3 and the Guitar prefab.
        d.Store(DailyHost.DayText(DailyHost.Day0), 1, 3, 0);
        var manager = d.Open();
        d.Game.Tap(button);
        d.Game.Host.Step();
        Assert.True(manager.m_running);
        // This press falls while m_running is true and the scene is still Shope, so the change to
        // Main is already under way and must go on undisturbed.
        d.Game.Tap(button);
        var stored = d.Game.Assets.Prefab.m_stored_prefab_data;
        Assert.Equal((_CategorySelection.m_daily, 3, mode, "Guitar"), (stored.m_category, stored.m_list_no, stored.m_game_mode, stored.m_prefab!.Name));
        Assert.Equal("Shope", d.Prefs.GetString("m_last_scene_name"));
        Assert.Equal("Shope", d.Game.Scene);
        d.Game.Host.RunSeconds(0.3f);
        Assert.Equal("Main", d.Game.Scene);
        Assert.Equal(mode, d.Game.Assets.GameState.m_game_mode);
    }

    [Fact]
    public void The_star_total_shows_and_back_fades_out_toward_the_category_screen()
    {
        using var d = new DailyHost();
        d.Prefs.SetInt("m_total_star_count", 41);
        d.Open();
        Assert.Equal("41", d.Game.Find<Text>("TotalStars").Value);
        Assert.Contains("fade:31", d.Game.Raises);
        d.Game.Tap("BackButton");
        d.Game.Host.Step();
        d.Game.Tap("BackButton");
        d.Game.Host.RunSeconds(0.6f);
        // Two taps one frame apart must raise one fade and one sound; a second of either would
        // mean that the back action ran twice.
        Assert.Equal(1, d.Game.Raises.Count(r => r == "fade:30"));
        Assert.Equal(1, d.Game.Raises.Count(r => r == "sound:32"));
        Assert.Equal("CategorySelection", d.Game.Scene);
    }

    [Fact]
    public void The_hubs_daily_button_opens_the_screen_and_its_back_button_returns_to_the_hub()
    {
        using var d = new DailyHost();
        d.Game.Host.Load("CategorySelection");
        d.Game.Host.RunSeconds(1f);
        d.Game.Tap("ShopeButton");
        d.Game.Host.RunSeconds(0.6f);
        Assert.Equal("Shope", d.Game.Scene);
        // The screen is reached through the hub's button here, not through DailyHost.Open, so it
        // gets a second to settle before its bonus model is checked.
        d.Game.Host.RunSeconds(1f);
        Assert.NotNull(d.Game.World.FindFirst<DailyBonusManager>()!.m_shown_bonus_object);
        d.Game.Tap("BackButton");
        d.Game.Host.RunSeconds(0.6f);
        Assert.Equal("CategorySelection", d.Game.Scene);
    }
}
