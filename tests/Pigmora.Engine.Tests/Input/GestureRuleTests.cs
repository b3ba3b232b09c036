using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Input;

/// <summary>
/// The touch rules the game's components follow, played through real injected input: a tap is a
/// touch 0 that ends within 0.15 s of the frame it began; a pinch step is a frame-to-frame change
/// of the two fingers' distance of at least the dead zone.
/// </summary>
public class GestureRuleTests
{
    /// <summary>Shoots a thin box along the camera ray of every tap, as the paint input does.</summary>
    private sealed class Tapper : SceneComponent
    {
        private float _timer;
        private bool _started;
        public readonly List<string> Shots = new();

        protected internal override void OnFrame()
        {
            if (_started) _timer += World.Time.Delta;
            var input = World.Input;
            if (input.TouchCount == 0) return;
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began) _started = true;
            if (touch.Phase != TouchPhase.Ended) return;
            _started = false;
            bool tap = _timer <= 0.15f;
            _timer = 0f;
            if (!tap) return;
            var ray = Camera.Main(World)!.ScreenPointToRay(new Vector3(touch.Position, 0f));
            var hits = World.Physics.BoxCastAll(ray.Origin, new Vector3(0.05f), ray.Direction, Quaternion.Identity, 1000f);
            Shots.Add(hits.Length == 0 ? "nothing" : hits[0].SceneObject.Name);
        }
    }

    /// <summary>Counts the frames in which a two-finger pinch would zoom.</summary>
    private sealed class Pincher : SceneComponent
    {
        private float? _last;
        public float DeadZone = 10f;
        public int Opening, Closing;

        protected internal override void OnFrame()
        {
            var input = World.Input;
            if (input.TouchCount != 2)
            {
                _last = null;
                return;
            }
            float distance = Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position);
            if (_last is { } last && MathF.Abs(distance - last) >= DeadZone)
            {
                if (distance > last) Opening++;
                else Closing++;
            }
            _last = distance;
        }
    }

    private static (HeadlessHost, Tapper, Pincher, Camera) Scene()
    {
        var host = new HeadlessHost();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        var tapper = cameraObject.AddComponent<Tapper>();
        var pincher = cameraObject.AddComponent<Pincher>();
        host.World.Add(cameraObject);

        // A thin part, 0.03 units beside the line of sight through the middle of the screen.
        var part = new SceneObject("Thin part");
        part.Transform.Position = new Vector3(0.03f, 0, 0);
        part.AddComponent<MeshCollider>().SharedMesh = new Mesh("Strip")
        {
            Vertices = new[] { new Vector3(0, -1, -1), new Vector3(0, 1, -1), new Vector3(0, 1, 1), new Vector3(0, -1, 1) },
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
        host.World.Add(part);
        host.Step();
        return (host, tapper, pincher, camera);
    }

    [Fact]
    public void Quick_taps_shoot_and_holds_drags_and_two_finger_gestures_do_not()
    {
        var (host, tapper, _, camera) = Scene();
        using var _ = host;
        var middle = new Vector2(540, 960);

        host.Tap(camera, Vector3.Zero);
        host.Hold(middle, 0.1f);
        host.Hold(middle, 0.16f);
        host.Drag(middle, middle + new Vector2(0, 300), frames: 12);
        host.Tap(new Vector2(100, 100));
        host.Wheel(1, at: middle);
        host.Wheel(-1, at: middle);
        host.Pan(middle, middle + new Vector2(200, 0), frames: 12);
        var raw = host.World.Input.Raw;
        raw.MouseButton(MouseButton.Right, true);
        raw.MouseButton(MouseButton.Right, false);
        host.Step(20);

        Assert.Equal(new[] { "Thin part", "Thin part", "nothing" }, tapper.Shots);
    }

    [Theory]
    // Scripted pinches: 9 pixels a frame stays inside a 10-pixel dead zone, 10 does not.
    [InlineData(300f, 390f, 10, 0, 0)]
    [InlineData(300f, 400f, 10, 10, 0)]
    [InlineData(400f, 300f, 10, 0, 10)]
    public void Pinch_steps_count_only_past_the_dead_zone(float from, float to, int frames, int opening, int closing)
    {
        var (host, _, pincher, _) = Scene();
        using var _h = host;
        host.Pinch(new Vector2(540, 960), from, to, frames);
        Assert.Equal(opening, pincher.Opening);
        Assert.Equal(closing, pincher.Closing);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(8f)]
    public void A_wheel_notch_opens_or_closes_past_either_dead_zone(float deadZone)
    {
        var (host, _, pincher, _) = Scene();
        using var _h = host;
        pincher.DeadZone = deadZone;
        host.Wheel(1, at: new Vector2(540, 960));
        Assert.True(pincher.Opening >= 3);
        Assert.Equal(0, pincher.Closing);
        host.Wheel(-1, at: new Vector2(540, 960));
        Assert.True(pincher.Closing >= 3);
    }
}
