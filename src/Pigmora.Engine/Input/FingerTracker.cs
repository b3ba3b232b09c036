using System.Numerics;

namespace Pigmora.Engine.Input;

/// <summary>
/// Keeps the fingers that are down and gives each frame's phases: Began in the frame a finger came
/// down, Moved or Stationary while it stays, Ended or Canceled in the frame it left (it is gone in
/// the frame after). Counts taps for double taps.
/// </summary>
internal sealed class FingerTracker
{
    /// <summary>
    /// A new touch this soon after the last one ended, and this close, counts as another tap; a
    /// touch held longer than this was no tap and starts the count again.
    /// </summary>
    public const float MultiTapSeconds = 0.3f;
    public const float MultiTapPixels = 40f;

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Previous;
        public TouchPhase Phase;
        public int TapCount;
        public double DownTime;
    }

    private readonly List<Finger> _fingers = new();
    private double _now;
    private double _lastEndTime = double.NegativeInfinity;
    private Vector2 _lastEndPosition;
    private int _lastTapCount;

    /// <summary>Fingers reported this frame (including those that ended in it).</summary>
    public int Count => _fingers.Count;

    /// <summary>True while a finger with this id is down (not ended).</summary>
    public bool IsDown(int id) => Find(id) is { Phase: not (TouchPhase.Ended or TouchPhase.Canceled) };

    /// <summary>Drops the fingers that left last frame and makes the others stationary.</summary>
    public void BeginFrame(double now)
    {
        _now = now;
        _fingers.RemoveAll(f => f.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (var f in _fingers)
        {
            f.Previous = f.Position;
            f.Phase = TouchPhase.Stationary;
        }
    }

    public void Down(int id, Vector2 position)
    {
        var existing = Find(id);
        if (existing is not null)
        {
            // A finger that ended last frame is already gone; one still down just moves.
            Move(id, position);
            return;
        }

        bool again = _now - _lastEndTime <= MultiTapSeconds && Vector2.Distance(position, _lastEndPosition) <= MultiTapPixels;
        _fingers.Add(new Finger
        {
            Id = id,
            Position = position,
            Previous = position,
            Phase = TouchPhase.Began,
            TapCount = again ? _lastTapCount + 1 : 1,
            DownTime = _now,
        });
    }

    public void Move(int id, Vector2 position)
    {
        var f = Find(id);
        if (f is null || f.Phase is TouchPhase.Ended or TouchPhase.Canceled) return;
        f.Position = position;
        if (f.Phase != TouchPhase.Began) f.Phase = position != f.Previous ? TouchPhase.Moved : TouchPhase.Stationary;
    }

    public void Up(int id, Vector2 position)
    {
        var f = Find(id);
        if (f is null || f.Phase is TouchPhase.Ended or TouchPhase.Canceled) return;
        f.Position = position;
        f.Phase = TouchPhase.Ended;
        _lastEndTime = _now;
        _lastEndPosition = position;
        _lastTapCount = _now - f.DownTime <= MultiTapSeconds ? f.TapCount : 0;
    }

    public void CancelAll()
    {
        foreach (var f in _fingers)
        {
            if (f.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) f.Phase = TouchPhase.Canceled;
        }
    }

    /// <summary>Appends this frame's touches in the order the fingers came down.</summary>
    public void AppendTouches(List<Touch> into, float deltaTime)
    {
        foreach (var f in _fingers)
        {
            Vector2 delta = f.Phase == TouchPhase.Began ? Vector2.Zero : f.Position - f.Previous;
            into.Add(new Touch(f.Id, f.Position, delta, f.Phase, f.TapCount, deltaTime));
        }
    }

    private Finger? Find(int id)
    {
        foreach (var f in _fingers)
        {
            if (f.Id == id) return f;
        }
        return null;
    }
}
