/*
 * Turns the overlaps of one physics step into enter and exit calls by comparing them with the step
 * before. Evaluate swaps two pair buffers, refills the current one through FindPairs, then
 * notifies for each pair found in only one of them. A buffer is a list, which fixes the order of
 * the calls, and a set, which answers membership. FindPairs takes its candidates from the index
 * and the 2D rectangles from the collection, so the index must be refreshed first, as
 * PhysicsWorld.EvaluateTriggers does.
 */
using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.Physics;

/// <summary>
/// Finds which colliders overlap a trigger volume at each physics step and tells the components of
/// both objects when a pair starts (OnTriggerEnter) or stops (OnTriggerExit) overlapping. A pair
/// also stops when one side is disabled, deactivated or destroyed; the side still alive hears it.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _physics;
    private List<(Collider A, Collider B)> _current = new();
    private HashSet<(Collider, Collider)> _currentSet = new(PairComparer.Instance);
    private List<(Collider A, Collider B)> _previous = new();
    private HashSet<(Collider, Collider)> _previousSet = new(PairComparer.Instance);
    private readonly List<TriggerRect2D> _flat = new();

    public TriggerTracker(PhysicsWorld physics)
    {
        _physics = physics;
    }

    public void Evaluate(ColliderIndex index, IReadOnlyCollection<Collider> colliders)
    {
        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
        // After the swap these hold the pairs of two steps ago, so they are emptied before
        // refilling.
        _current.Clear();
        _currentSet.Clear();
        FindPairs(index, colliders);

        // Both sets are complete before the first listener runs, so what a listener moves or
        // disables changes the pairs of the next step. Exits go out before enters.
        foreach (var pair in _previous)
        {
            if (!_currentSet.Contains(pair)) Notify(pair.A, pair.B, enter: false);
        }
        foreach (var pair in _current)
        {
            if (!_previousSet.Contains(pair)) Notify(pair.A, pair.B, enter: true);
        }
    }

    private void FindPairs(ColliderIndex index, IReadOnlyCollection<Collider> colliders)
    {
        _flat.Clear();
        if (colliders is TrackedSet<Collider> set)
        {
            foreach (var c in set)
            {
                if (c is TriggerRect2D rect) _flat.Add(rect);
            }
        }
        else
        {
            foreach (var c in colliders)
            {
                if (c is TriggerRect2D rect) _flat.Add(rect);
            }
        }

        for (int i = 0; i < index.Count; i++)
        {
            var trigger = index[i];
            if (!trigger.IsTrigger) continue;
            for (int j = 0; j < index.Count; j++)
            {
                if (i == j || !index.BoundsOverlap(i, j)) continue;
                var other = index[j];
                // Two triggers meet twice in these loops and only the lower index keeps the pair:
                // with triggers at 2 and 5, (2, 5) is tested and (5, 2) skipped. A solid collider
                // at 2 is still tested when i is 5.
                if ((other.IsTrigger && j < i) || ReferenceEquals(other.SceneObject, trigger.SceneObject)) continue;
                if (GuardedOverlap(trigger, other)) Add(trigger, other);
            }
        }

        for (int i = 0; i < _flat.Count; i++)
        {
            for (int j = i + 1; j < _flat.Count; j++)
            {
                var a = _flat[i];
                var b = _flat[j];
                if (ReferenceEquals(a.SceneObject, b.SceneObject)) continue;
                if (GuardedOverlap(a, b)) Add(a, b);
            }
        }
    }

    private void Add(Collider a, Collider b)
    {
        if (_currentSet.Add((a, b))) _current.Add((a, b));
    }

    private static bool Overlap(Collider a, Collider b)
    {
        if (!a.TryGetPlacement(out var pa) || !b.TryGetPlacement(out var pb)) return false;
        if (!pa.WorldBounds.Overlaps(pb.WorldBounds)) return false;
        // One side's oriented box is tested against the other side's shape; b is tried first, then
        // the roles swap.
        if (b.TryGetOrientedBox(out Vector3 center, out Quaternion rotation, out Vector3 half)) return a.OverlapsBox(center, rotation, half);
        if (a.TryGetOrientedBox(out center, out rotation, out half)) return b.OverlapsBox(center, rotation, half);
        // Two meshes: their bounding boxes decide.
        return true;
    }

    private void Notify(Collider a, Collider b, bool enter)
    {
        Tell(a, b, enter);
        Tell(b, a, enter);
    }

    private void Tell(Collider self, Collider other, bool enter)
    {
        var obj = self.SceneObject;
        // Only this side is checked, so on an exit the other collider may belong to an object
        // already destroyed.
        if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy || !HasListener(obj)) return;
        // The copy lets a listener add or remove components while the loop runs.
        foreach (var component in obj.Components.ToArray())
        {
            if (component is not ITriggerListener listener || !component.IsActiveAndEnabled) continue;
            try
            {
                if (enter) listener.OnTriggerEnter(other);
                else listener.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                _physics.World?.Log.Error($"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {component} failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    // Most objects a trigger meets (a model's parts under the camera's volume) hear nothing; they
    // are passed over without a copy of their components.
    private static bool HasListener(SceneObject obj)
    {
        // Disabled listeners count here too; Tell checks each component as it reaches it.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener) return true;
        }
        return false;
    }

    // Runs every physics step for every pair whose bounds meet: no closures here.
    private bool GuardedOverlap(Collider trigger, Collider other)
    {
        try
        {
            return Overlap(trigger, other);
        }
        catch (Exception ex)
        {
            // A failed test counts as no overlap, so a pair that overlapped in the last step gets
            // an exit.
            ReportFailure(ex);
            return false;
        }
    }

    private bool GuardedOverlap(TriggerRect2D a, TriggerRect2D b)
    {
        try
        {
            return a.Overlaps(b);
        }
        catch (Exception ex)
        {
            ReportFailure(ex);
            return false;
        }
    }

    /// <summary>
    /// The text is the key for reporting once, so the same failure from several pairs is logged a
    /// single time.
    /// </summary>
    private void ReportFailure(Exception ex) => _physics.ReportOnce($"Trigger test failed: {ex.GetType().Name}: {ex.Message}");

    /// <summary>
    /// Compares pairs by identity and without order: (A, B) in one step and (B, A) in the next are
    /// the same pair, giving neither exit nor enter. XOR gives both orders the same hash, as the
    /// sets need.
    /// </summary>
    private sealed class PairComparer : IEqualityComparer<(Collider, Collider)>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals((Collider, Collider) x, (Collider, Collider) y) =>
            (ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2)) ||
            (ReferenceEquals(x.Item1, y.Item2) && ReferenceEquals(x.Item2, y.Item1));

        public int GetHashCode((Collider, Collider) pair) =>
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item1) ^ System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item2);
    }
}
