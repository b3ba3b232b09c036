using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

/// <summary>A headless host with one overlay canvas, an event system and fingers driven by the test.</summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(int width = 1080, int height = 1920, float match = 0f)
    {
        Host = new HeadlessHost(width, height);
        Canvas = Ui.Canvas();
        Canvas.MatchWidthOrHeight = match;
        Host.World.Add(Canvas.SceneObject);
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        Host.World.Add(events);
        Fingers = new FingerFeed(Host.World);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;
    public FingerFeed Fingers { get; }

    /// <summary>Down, one frame, up, one frame.</summary>
    public void Tap(Vector2 screen, int finger = 0)
    {
        Fingers.Press(screen, finger);
        Host.Step();
        Fingers.Release(finger);
        Host.Step();
    }

    /// <summary>Down at <paramref name="from"/>, moved in <paramref name="steps"/> frames to <paramref name="to"/>, up.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int finger = 0, bool release = true)
    {
        Fingers.Press(from, finger);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Fingers.Move(Vector2.Lerp(from, to, i / (float)steps), finger);
            Host.Step();
        }
        if (!release) return;
        Fingers.Release(finger);
        Host.Step();
    }

    /// <summary>The screen centre of a rectangle.</summary>
    public static Vector2 CenterOf(RectTransform rect) => rect.ScreenRect.Center;

    public void Dispose() => Host.Dispose();

    /// <summary>Real fingers through the world's raw input feed.</summary>
    internal sealed class FingerFeed
    {
        private readonly World _world;
        private readonly Dictionary<int, Vector2> _at = new();

        public FingerFeed(World world) => _world = world;

        public void Press(Vector2 position, int id = 0)
        {
            _at[id] = position;
            _world.Input.Raw.TouchDown(id, position);
        }

        public void Move(Vector2 position, int id = 0)
        {
            _at[id] = position;
            _world.Input.Raw.TouchMove(id, position);
        }

        public void Release(int id = 0) => _world.Input.Raw.TouchUp(id, _at.GetValueOrDefault(id));
    }
}
