/*
 * Goes from a finished model to the completion panel, taps the print there and checks the viewer
 * that takes over the screen. AtThePanel makes that journey and Print finds the button; after the
 * tap each test steps two frames, because the view and its picture exist only from then on. Zoom
 * is held in the scale of the picture's parent object and movement in the picture's own position,
 * so the gesture tests read both. Closing must hand the screen back to the game camera and the
 * panel.
 */
using System.Numerics;
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Tests.Screens;

/// <summary>The completion picture full screen, opened from the print on the completion panel.</summary>
public sealed class PictureViewTests
{
    /// <summary>
    /// Returns a run with the panel fully shown, which the caller must dispose. It waits until the
    /// home button has grown to nearly full size, not for a fixed time, so the print is not tapped
    /// while the panel is still coming in.
    /// </summary>
    private static GameRunFixture AtThePanel()
    {
        var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple" });
        f.Open();
        f.Assets.UiState._Raise(_UiStateChanged.m_level_complete);
        var screen = f.Complete;
        Assert.True(f.Host.RunUntil(() => screen.m_tap_to_continue_ui_obj!.ActiveInHierarchy && screen.m_file_path.Length > 0, 20f));
        f.Host.RunSeconds(0.4f);
        f.Tap(screen.m_tap_to_continue!);
        Assert.True(f.Host.RunUntil(() => screen.m_home!.Transform.LocalScale.X > 0.99f, 10f));
        return f;
    }

    private static Button Print(GameRunFixture f) => f.World.Find("ScreenShotFrame")!.GetComponent<Button>()!;

    [Fact]
    public void The_print_opens_the_picture_fitted_by_its_own_camera_over_the_panel_and_esc_closes_it_back_to_the_panel()
    {
        using var f = AtThePanel();
        var viewer = f.Find<PictureViewer>();
        var gameCamera = viewer.m_game_camera!;
        f.Tap(Print(f));
        f.Host.Step(2);

        Assert.NotNull(viewer.View);
        var camera = ViewCamera.Main(f.World)!;
        Assert.Equal("PictureCamera", camera.SceneObject.Name);
        Assert.True(camera.Orthographic);
        Assert.False(gameCamera.Enabled);
        // A culling mask has one bit per layer, so this single bit means the camera draws the
        // picture's layer and nothing else. Layer 5, for example, would give 32.
        Assert.Equal(1 << GameScreens.PictureLayer, camera.CullingMask);
        // The picture is a capture of the screen: the same shape, so it fills the height.
        var picture = f.Complete.ss!;
        // An orthographic size is half the visible height in world units. A picture 960 pixels
        // high at 0.01 units per pixel would be 9.6 units high and need a size of 4.8.
        Assert.Equal(picture.Height * PictureViewer.UnitsPerPixel / 2f, camera.OrthographicSize, 3);
        // The hidden groups are faded to alpha 0, not switched off, and closing has to bring each
        // one back to 1.
        Assert.All(viewer.m_hidden, g => Assert.Equal(0f, g.Alpha));
        Assert.True(viewer.m_controls!.ActiveInHierarchy);

        f.Host.Key(Key.Escape);
        f.Host.Step(2);
        Assert.Null(viewer.View);
        Assert.Equal("Main", f.World.Scenes.ActiveSceneName);
        Assert.True(gameCamera.Enabled);
        Assert.Same(gameCamera, ViewCamera.Main(f.World));
        Assert.All(viewer.m_hidden, g => Assert.Equal(1f, g.Alpha));
        Assert.False(viewer.m_controls.ActiveInHierarchy);
        Assert.True(f.Complete.m_game_complete_ui!.ActiveInHierarchy);
        // The pattern's "or" binds tighter than &&, so either name counts, but only on an object
        // that is not destroyed. A leftover would mean that closing leaks the view.
        Assert.DoesNotContain(f.World.AllObjects(), o => o.Name is PictureViewer.ViewName or "ParentObject" && !o.IsDestroyed);
    }

    [Fact]
    public void The_wheel_zooms_the_picture_a_drag_moves_it_within_its_zoom_and_a_double_tap_puts_it_back()
    {
        using var f = AtThePanel();
        var viewer = f.Find<PictureViewer>();
        f.Tap(Print(f));
        f.Host.Step(2);
        var picture = viewer.Picture!;
        var pivot = picture.parentObject!.Transform;
        var start = picture.Transform.Position;
        var middle = f.World.ScreenSize / 2f;

        // At its own size it cannot be moved.
        f.Host.Drag(middle, middle + new Vector2(200f, 0f), frames: 10);
        f.Host.Step(2);
        Assert.Equal(start.X, picture.Transform.Position.X, 3);

        f.Host.Wheel(3f, middle);
        f.Host.Step(20);
        float zoomed = pivot.LocalScale.X;
        Assert.True(zoomed > 1.2f, $"scale {zoomed}");
        f.Host.Drag(middle, middle + new Vector2(300f, 0f), frames: 10);
        f.Host.Step(2);
        // A picture zoomed by z may move by its width times z - 1. At a width of 5 and a zoom of
        // 1.2 that is 1 unit, and the long drag must stop there.
        float room = picture.ScreenSize.X * (zoomed - 1f);
        Assert.True(picture.Transform.Position.X > start.X + 1f, $"did not move: {picture.Transform.Position.X}");
        Assert.True(MathF.Abs(picture.Transform.Position.X) <= room + 1e-3f);

        // Two taps two frames apart count as a double tap, which must undo both the zoom and the
        // movement.
        f.Host.Tap(middle);
        f.Host.Step(2);
        f.Host.Tap(middle);
        f.Host.Step(2);
        Assert.Equal(Vector3.One, pivot.LocalScale);
        Assert.Equal(start, picture.Transform.Position);
    }

    [Fact]
    public void Scrolled_down_the_picture_stops_at_six_tenths_and_springs_back_to_its_own_size_when_let_go()
    {
        using var f = AtThePanel();
        var viewer = f.Find<PictureViewer>();
        f.Tap(Print(f));
        f.Host.Step(2);
        var pivot = viewer.Picture!.parentObject!.Transform;
        var middle = f.World.ScreenSize / 2f;
        float smallest = 1f;
        f.World.Input.Raw.MouseMove(middle);
        f.World.Input.Raw.Wheel(-8f);
        f.Host.Step();
        // The wheel is played out as touches over several frames. The smallest scale is sampled on
        // each of them, because it has sprung back by the end; the limit of 600 frames keeps a
        // touch that never ends from hanging the test.
        for (int guard = 0; guard < 600 && f.World.Input.TouchCount > 0; guard++)
        {
            smallest = MathF.Min(smallest, pivot.LocalScale.X);
            f.Host.Step();
        }
        f.Host.Step(2);
        Assert.Equal(viewer.Picture.MIN_SCALE, smallest, 3);
        Assert.Equal(Vector3.One, pivot.LocalScale);
    }
}
