using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.Rendering;

/// <summary>
/// A line through a list of points, drawn as a flat band facing the camera, its width and colour
/// running from the start values to the end values. Points are in world space, or in the
/// object's local space when <see cref="UseWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : SceneComponent, ITrackedComponent
{
    private Vector3[] _positions = [];

    /// <summary>Number of points; growing it adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Join the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Vector4 StartColor { get; set; } = Vector4.One;
    public Vector4 EndColor { get; set; } = Vector4.One;

    /// <summary>Sets one point; an index outside the line is ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)_positions.Length) _positions[index] = position;
    }

    /// <summary>The point at <paramref name="index"/> (zero outside the line).</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)_positions.Length ? _positions[index] : Vector3.Zero;

    /// <summary>Replaces every point (and the count).</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        _positions = positions.ToArray();
    }

    /// <summary>The points in world space.</summary>
    public Vector3[] WorldPositions()
    {
        if (UseWorldSpace || !HasWorld) return (Vector3[])_positions.Clone();
        var m = Transform.LocalToWorld;
        return _positions.Select(p => Vector3.Transform(p, m)).ToArray();
    }
}
