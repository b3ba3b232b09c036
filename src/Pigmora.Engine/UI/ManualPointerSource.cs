using System.Numerics;

namespace Pigmora.Engine.UI;

/// <summary>
/// Pointers driven by code: press, move and release fingers; each collection (once a frame)
/// reports the phases a real touch screen would. Used by tests and by hosts that feed their own input.
/// </summary>
public sealed class ManualPointerSource : IPointerSource
{
    private sealed class Finger
    {
        public Vector2 Position;
        public bool Fresh = true;
        public bool Moved;
        public bool Released;
    }

    private readonly SortedDictionary<int, Finger> _fingers = new();

    /// <summary>Puts a finger down; the next frame reports it as began.</summary>
    public void Press(Vector2 position, int id = 0) => _fingers[id] = new Finger { Position = position };

    /// <summary>Moves a finger that is down; the next frame reports it as moved.</summary>
    public void Move(Vector2 position, int id = 0)
    {
        if (!_fingers.TryGetValue(id, out var f)) return;
        if (f.Position != position) f.Moved = true;
        f.Position = position;
    }

    /// <summary>Lifts a finger; the next frame reports it as ended at its last place (a press and release in one frame still reports began first).</summary>
    public void Release(int id = 0)
    {
        if (_fingers.TryGetValue(id, out var f)) f.Released = true;
    }

    /// <summary>True while a finger is down or about to be reported.</summary>
    public bool IsDown(int id = 0) => _fingers.ContainsKey(id);

    public void Collect(List<PointerSample> into)
    {
        foreach (var (id, f) in _fingers.ToArray())
        {
            PointerPhase phase;
            if (f.Fresh)
            {
                phase = PointerPhase.Began;
                f.Fresh = false;
            }
            else if (f.Released)
            {
                phase = PointerPhase.Ended;
                _fingers.Remove(id);
            }
            else
            {
                phase = f.Moved ? PointerPhase.Moved : PointerPhase.Stationary;
            }
            f.Moved = false;
            into.Add(new PointerSample(id, f.Position, phase));
        }
    }
}
