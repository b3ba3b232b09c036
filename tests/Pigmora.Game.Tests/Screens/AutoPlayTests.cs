/*
 * Starts the game with launch options and checks which model and scene they lead to, and how a
 * self-playing run ends. The fixture's constructor applies the options, so the chosen model can be
 * read before any scene loads. A run is over once AutoPlayResult has an exit code: 0 when the
 * model was completed, 1 when no model came up in time.
 */
using Pigmora.Game.AutoPlay;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;

namespace Pigmora.Game.Tests.Screens;

public sealed class AutoPlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_self_player_plays_a_built_in_model_to_the_completion_panel(bool customized)
    {
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple", AutoPlay = true, Customized = customized });
        var stored = f.Assets.Prefab.m_stored_prefab_data;
        Assert.Equal((_CategorySelection.m_colorworld, 0, "Apple"), (stored.m_category, stored.m_list_no, stored.m_prefab_name));
        f.Host.Load(MainScene.Name);
        var screen = f.Find<LevelComplete>();
        // The capture calls this when it reads a frame, so it has to be set before the run gets as
        // far as the screenshot.
        f.Capture.OverlayUp = () => screen.m_tap_to_continue_ui_obj!.ActiveInHierarchy;
        var result = f.World.Services.Get<AutoPlayResult>();
        // The exit code is null while the self-player is still at work; 400 seconds is the upper
        // bound for a whole model.
        Assert.True(f.Host.RunUntil(() => f.World.Services.Get<AutoPlayResult>()?.ExitCode != null, 400f), "autoplay never ended");
        Assert.Equal(0, f.World.Services.Get<AutoPlayResult>()!.ExitCode);
        Assert.True(screen.m_game_complete_ui!.ActiveInHierarchy);
        Assert.True(f.Host.Files.FileExists(Path.Combine(f.Folders.TemporaryCache, LevelComplete.ScreenshotFile)));
        // At least one capture is required first, since the next check would also pass on an empty
        // list.
        Assert.NotEmpty(f.Capture.OverlayWhenCaptured);
        Assert.DoesNotContain(true, f.Capture.OverlayWhenCaptured);
        Assert.Contains(_UiStateChanged.m_level_complete, f.UiStates);
        _ = result;
    }

    [Fact]
    public void An_unknown_model_name_opens_the_first_built_in_model()
    {
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "NoSuchModel" });
        Assert.Equal("Apple", f.Assets.Prefab.m_stored_prefab_data.m_prefab_name);
        Assert.Contains(f.Host.Log.Texts, t => t.StartsWith("Unknown model NoSuchModel"));
    }

    [Fact]
    public void With_no_scene_named_the_self_player_opens_the_game_scene_on_the_first_model()
    {
        using var f = new GameRunFixture(new GameLaunchOptions { AutoPlay = true });
        // The options name no scene, so FirstScene has to choose the game scene because AutoPlay
        // is set.
        Assert.Equal(MainScene.Name, GameSetup.FirstScene(f.World, new GameLaunchOptions { AutoPlay = true }));
        Assert.Equal("Apple", f.Assets.Prefab.m_stored_prefab_data.m_prefab_name);
    }

    [Fact]
    public void A_run_whose_model_never_comes_up_ends_with_code_1_after_a_minute()
    {
        // This scene brings up no model to paint, so the self-player waits out GraceSeconds and
        // gives up. The 70 second limit leaves some room beyond that wait.
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = "ObjectSelection", AutoPlay = true });
        f.Host.Load("ObjectSelection");
        Assert.True(f.Host.RunUntil(() => f.World.Services.Get<AutoPlayResult>()?.ExitCode != null, 70f));
        Assert.Equal(1, f.World.Services.Get<AutoPlayResult>()!.ExitCode);
        Assert.True(f.World.Time.Time >= AutoPlayer.GraceSeconds);
    }
}
