using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// The world's pointers for the interface: this frame's samples from the pointer source,
/// collected once per frame (queries between frames see the frame just run).
/// </summary>
public sealed class UiPointers
{
    private readonly World _world;
    private readonly List<PointerSample> _samples = new();
    private double _collectedAt = double.NaN;

    private UiPointers(World world)
    {
        _world = world;
        _fromInput = new InputPointerSource(world.Input);
    }

    private readonly InputPointerSource _fromInput;

    /// <summary>The pointers of a world (made on first use).</summary>
    public static UiPointers For(World world) => world.Services.GetOrAdd(world, static w => new UiPointers(w));

    /// <summary>Where the pointers come from (default: a source registered in the world's services, else the world's touches).</summary>
    public IPointerSource? Source { get; set; }

    /// <summary>This frame's pointers.</summary>
    public IReadOnlyList<PointerSample> Current
    {
        get
        {
            double stamp = _world.Time.RealTimeSinceStartup;
            if (stamp != _collectedAt)
            {
                _collectedAt = stamp;
                _samples.Clear();
                var source = Source ?? _world.Services.Get<IPointerSource>() ?? _fromInput;
                try
                {
                    source.Collect(_samples);
                }
                catch (Exception ex)
                {
                    _world.Log.Error($"Reading the pointers failed: {ex.Message}");
                    _samples.Clear();
                }
            }
            return _samples;
        }
    }

    /// <summary>The sample of a finger this frame, or null when that finger is not on the screen.</summary>
    public PointerSample? Find(int fingerId)
    {
        var current = Current;
        for (int i = 0; i < current.Count; i++)
        {
            var s = current[i];
            if (s.Id == fingerId && s.Phase != PointerPhase.Hover) return s;
        }
        return null;
    }

    /// <summary>True when that finger is on the screen over a raycast-target widget this frame.</summary>
    public bool IsOverUI(int fingerId)
    {
        var sample = Find(fingerId);
        return sample is not null && UiRaycaster.Raycast(_world, sample.Value.Position) is not null;
    }
}
