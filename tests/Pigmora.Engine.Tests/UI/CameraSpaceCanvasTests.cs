/*
 * Covers canvases that hang in front of a camera instead of lying flat on the screen. Build makes
 * a 540 x 960 host with a camera, a canvas 10 units ahead of it, one cell and a model inside that
 * cell, and runs one frame so the canvas is placed. The tests then compare screen rectangles with
 * those an overlay would give, move the camera, cast pointers and re-parent widgets. Placement is
 * refreshed by Step, so each change is followed by one before it is read.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class CameraSpaceCanvasTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it; the camera sits off the origin so
    /// that a placement ignoring its position would fail.
    /// </summary>
    private static (HeadlessHost Host, Camera Camera, Canvas Canvas, Image Panel, SceneObject Model) Build(bool orthographic = false)
    {
        var host = new HeadlessHost(540, 960);
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(1, 2, -20);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        host.World.Add(cameraObject);

        var canvas = Ui.Canvas("Gallery", CanvasRenderMode.CameraSpace);
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 10;
        var panel = Ui.Image(canvas.Transform, "Cell", new Vector2(400, 400), new Vector2(-200, 300));
        // A live model standing 50 canvas units in front of its cell, toward the camera.
        var model = panel.SceneObject.AddChild("Model");
        model.Transform.LocalPosition = new Vector3(0, 0, -50);
        // Added only after camera and plane distance are set, so the first Step already places the
        // canvas with both.
        host.World.Add(canvas.SceneObject);
        host.Step();
        return (host, camera, canvas, panel, model);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCanvasFillsTheCameraViewAtItsPlaneDistance(bool orthographic)
    {
        var (host, camera, canvas, panel, _) = Build(orthographic);
        using var _ = host;

        // Same on-screen place as on an overlay: half-size screen, cell centred 200 left and 300 up.
        var screen = panel.RectTransform.ScreenRect;
        // Half the screen is 270, the offset of -200 units is -100 pixels and half the cell is
        // another 100, so X is 70; in the same way Y is 530.
        Assert.Equal(270 - 100 - 100, screen.X, 1);
        Assert.Equal(480 + 150 - 100, screen.Y, 1);
        Assert.Equal(200, screen.Width, 1);
        foreach (var corner in panel.RectTransform.GetWorldCorners())
        {
            // Depth is measured along the camera's forward axis, not as straight distance, which
            // would grow toward the corners of a flat plane.
            Assert.Equal(10f, Vector3.Dot(corner - camera.Transform.Position, camera.Transform.Forward), 3);
        }
        Assert.True(canvas.IsPerspective);
    }

    [Fact]
    public void ModelsInsideWidgetsStandInFrontOfTheirPanelAndFollowIt()
    {
        var (host, camera, _, panel, model) = Build();
        using var _ = host;
        var cam = camera.Transform.Position;

        float modelDepth = Vector3.Dot(model.Transform.Position - cam, camera.Transform.Forward);
        // Below the canvas plane's 10 means nearer the camera than the panel; the lower bound
        // keeps the model from landing on or behind the camera.
        Assert.InRange(modelDepth, 0.5f, 9.99f);
        var seen = camera.WorldToScreenPoint(model.Transform.Position);
        Assert.True(panel.RectTransform.ScreenRect.Contains(new Vector2(seen.X, seen.Y)), $"model seen at {seen}");
        var before = panel.RectTransform.ScreenRect;

        // Move and turn together, so a canvas that followed only the position or only the rotation
        // would be caught.
        camera.Transform.Position += new Vector3(0, 0, 5);
        camera.Transform.EulerAngles = new Vector3(0, 30, 0);
        host.Step();

        // The canvas moved with the camera: the cell is where it was on screen, the model still inside it.
        seen = camera.WorldToScreenPoint(model.Transform.Position);
        Assert.True(panel.RectTransform.ScreenRect.Contains(new Vector2(seen.X, seen.Y)), $"model seen at {seen}");
        Assert.Equal(before.Center.X, panel.RectTransform.ScreenRect.Center.X, 1);
        Assert.Equal(10f, Vector3.Dot(panel.Transform.Position - camera.Transform.Position, camera.Transform.Forward), 3);
    }

    [Fact]
    public void PointerHitsCameraSpaceWidgetsBelowOverlays()
    {
        var (host, _, _, panel, _) = Build();
        using var _ = host;
        var centre = panel.RectTransform.ScreenRect.Center;
        Assert.Same(panel, UiRaycaster.Raycast(host.World, centre));
        Assert.True(panel.RectTransform.ScreenToLocal(centre + new Vector2(50, 0), out var local));
        // At half size one pixel is two canvas units, so 50 pixels right of the centre is 100
        // units in local space.
        Assert.Equal(100f, local.X, 2);

        var overlay = Ui.Canvas("Popup");
        // Stretched over the whole screen, so it also covers the cell's centre and must take the
        // hit from it.
        Ui.Image(overlay.Transform, "Dim").RectTransform.Stretch();
        host.World.Add(overlay.SceneObject);
        host.Step();

        Assert.Equal("Dim", UiRaycaster.Raycast(host.World, centre)!.SceneObject.Name);
        var lists = UiDrawModel.Build(host.World);
        // Lists come in drawing order, the camera-space canvas first, which matches the raycast
        // preferring the overlay.
        Assert.Equal(new[] { CanvasRenderMode.CameraSpace, CanvasRenderMode.Overlay }, lists.Select(l => l.RenderMode));
    }

    [Fact]
    public void WithoutACameraItIsPlacedAsAnOverlay()
    {
        using var host = new HeadlessHost(540, 960);
        var canvas = Ui.Canvas("Loose", CanvasRenderMode.CameraSpace);
        var cell = Ui.Image(canvas.Transform, "Cell", new Vector2(400, 400));
        host.World.Add(canvas.SceneObject);
        host.Step();

        Assert.False(canvas.IsPerspective);
        // The cell is 200 pixels wide around the screen centre (270, 480), giving a corner at
        // (170, 380).
        Assert.Equal(new Rect(170, 380, 200, 200), cell.RectTransform.ScreenRect);
    }

    [Fact]
    public void MovingBetweenAnOverlayAndACameraSpaceCanvasKeepsTheScreenPlace()
    {
        var (host, _, _, panel, _) = Build();
        using var _ = host;
        var overlay = Ui.Canvas("Popup");
        var badge = Ui.Image(overlay.Transform, "Badge", new Vector2(120, 80), new Vector2(-250, 330));
        host.World.Add(overlay.SceneObject);
        host.Step();
        var before = badge.RectTransform.ScreenRect;
        // X is 270 - 125 - 30 and Y is 480 + 165 - 20.
        Assert.Equal(new Rect(115, 625, 60, 40), before); // half the reference size on a 540 x 960 screen

        // The new parent has a different centre and lies in the camera's plane, so the local
        // placement must be recomputed for the screen rectangle to stay.
        badge.RectTransform.SetParent(panel.Transform);
        host.Step();
        var inCell = badge.RectTransform.ScreenRect;

        Assert.Equal(before.X, inCell.X, 1);
        Assert.Equal(before.Y, inCell.Y, 1);
        Assert.Equal(before.Width, inCell.Width, 1);
        Assert.Equal(before.Height, inCell.Height, 1);
        // Guards against a false pass: an unchanged rectangle would also result if the badge had
        // never changed parent.
        Assert.Same(panel.RectTransform, badge.RectTransform.ParentRect);

        badge.RectTransform.SetParent(overlay.Transform);
        host.Step();
        Assert.Equal(before.Center.X, badge.RectTransform.ScreenRect.Center.X, 1);
        Assert.Equal(before.Width, badge.RectTransform.ScreenRect.Width, 1);
    }
}
