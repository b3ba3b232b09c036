/*
 * Pinches and double-taps a ScrollAndPintch picture in a headless world and checks its scale and
 * position. xUnit makes a new instance for each test, so the scene built in the constructor is
 * fresh each time. Scale is read from the picture's parentObject, but position from the picture
 * itself. Fingers sets two touches around x = 540 and steps once, so each call is one frame of the
 * gesture.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;
using Pigmora.Game.Camera;
using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Tests.Camera;

public sealed class ScrollAndPintchTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollAndPintch _picture;

    public ScrollAndPintchTests()
    {
        var cam = new SceneObject("Main Camera") { Tag = ViewCamera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent(new ViewCamera { Orthographic = true, OrthographicSize = 5f });
        _host.World.Add(cam);
        var root = new SceneObject("PictureView");
        var picture = root.AddChild("Picture");
        picture.Transform.Position = new Vector3(1f, 2f, 0f);
        _picture = picture.AddComponent<ScrollAndPintch>();
        _host.World.Add(root);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Vector3 Scale => _picture.parentObject!.Transform.LocalScale;

    private void Fingers(float distance, bool down = false)
    {
        var raw = _host.World.Input.Raw;
        var a = new Vector2(540f - distance / 2f, 960f);
        var b = new Vector2(540f + distance / 2f, 960f);
        if (down)
        {
            raw.TouchDown(0, a);
            raw.TouchDown(1, b);
        }
        else
        {
            raw.TouchMove(0, a);
            raw.TouchMove(1, b);
        }
        _host.Step();
    }

    [Fact]
    public void Spreading_grows_the_picture_up_to_6_and_closing_shrinks_it_down_to_06()
    {
        Fingers(300f, down: true);
        for (int i = 1; i <= 10; i++) Fingers(300f + 20f * i);
        // Ten moves of 20 pixels add 0.7 to a scale of 1.
        Assert.Equal(1.7f, Scale.X, 3);
        // Setting the limit directly saves a long pinch; the next spread, from 500 to 600 pixels,
        // must add nothing.
        _picture.parentObject!.Transform.LocalScale = new Vector3(6f, 6f, 1f);
        Fingers(600f);
        Assert.Equal(6f, Scale.X, 3);
        // The gap closes by 480 pixels over 120 frames. At the 0.0035 a pixel seen above that
        // would take off only about 1.7, so reaching 0.6 from 6 depends on the number of frames.
        for (int i = 1; i <= 120; i++) Fingers(600f - 4f * i);
        Assert.Equal(0.6f, Scale.X, 3);
        Assert.Equal(0.6f, Scale.Y, 3);
    }

    [Fact]
    public void Releasing_a_pinch_below_scale_one_snaps_back_to_the_start()
    {
        var start = _picture.Transform.Position;
        Fingers(600f, down: true);
        for (int i = 1; i <= 8; i++) Fingers(600f - 30f * i);
        Assert.True(Scale.X < 1f);
        var raw = _host.World.Input.Raw;
        // Both fingers lift before the same Step, so no frame sees one finger left.
        raw.TouchUp(0, new Vector2(300f, 960f));
        raw.TouchUp(1, new Vector2(780f, 960f));
        _host.Step();
        Assert.Equal(Vector3.One, Scale);
        Assert.True(Vector3.Distance(start, _picture.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_double_tap_always_restores_the_start()
    {
        var start = _picture.Transform.Position;
        Fingers(300f, down: true);
        for (int i = 1; i <= 10; i++) Fingers(300f + 30f * i);
        var raw = _host.World.Input.Raw;
        raw.TouchUp(0, new Vector2(90f, 960f));
        raw.TouchUp(1, new Vector2(990f, 960f));
        _host.Step();
        // The release kept the enlarged scale, so the return to one below must come from the taps.
        Assert.True(Scale.X > 1.5f);
        _host.Tap(new Vector2(540f, 960f));
        _host.Tap(new Vector2(540f, 960f));
        Assert.Equal(Vector3.One, Scale);
        Assert.True(Vector3.Distance(start, _picture.Transform.Position) < 1e-4f);
    }
}
