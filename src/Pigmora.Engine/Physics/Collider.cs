using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Physics;

/// <summary>
/// A shape that ray and box casts can hit and that trigger volumes notice. Casts skip disabled
/// colliders, triggers and objects on layer 2 ("Ignore Raycast").
/// </summary>
public abstract partial class Collider : SceneComponent, ITrackedComponent
{
    private ColliderPlacement? _placement;
    private bool _usable;
    private int _placedVersion = int.MinValue;
    private Transform? _placedTransform;
    private MeshShape? _placedShape;
    private int _placedShapeVersion = -1;

    /// <summary>A trigger volume reports enters and exits and is not hit by casts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The box around the collider in world space (empty when it has no shape).</summary>
    public Bounds Bounds => TryGetPlacement(out var p) && !p.WorldBounds.IsEmpty
        ? Bounds.FromMinMax(p.WorldBounds.Min, p.WorldBounds.Max)
        : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>True while the placement worked out last is still the shape's (its own settings unchanged).</summary>
    internal bool ShapeIsCurrent() =>
        _placement is not null && ShapeVersion == _placedShapeVersion && ReferenceEquals(Transform, _placedTransform) && SourceIsCurrent();

    /// <summary>For shapes built from outside data (a mesh): is the data the one last used.</summary>
    private protected virtual bool SourceIsCurrent() => true;

    /// <summary>
    /// A copy made by instantiation arrives with its source's cached placement (and with its
    /// references remapped onto itself), so every cache starts afresh here.
    /// </summary>
    protected internal sealed override void OnCreated()
    {
        ForgetCaches();
    }

    /// <summary>Drops what was worked out from the shape and placement.</summary>
    private protected virtual void ForgetCaches()
    {
        _placement = null;
        _placedTransform = null;
        _placedShape = null;
        _usable = false;
    }

    /// <summary>Tells the physics of the world that the set of colliders changed.</summary>
    protected internal sealed override void OnEnabled()
    {
        World.Physics.CollidersChanged();
    }

    /// <inheritdoc cref="OnEnabled"/>
    protected internal sealed override void OnDisabled()
    {
        World.Physics.CollidersChanged();
    }

    private int _shapeVersion;

    /// <summary>Changes when the shape's own settings change (not its placement).</summary>
    private protected int ShapeVersion
    {
        get => _shapeVersion;
        set
        {
            _shapeVersion = value;
            // The world's index of bounds looks at shapes again only when told.
            if (HasWorld) World.Physics.CollidersChanged();
        }
    }

    /// <summary>3D colliders take part in casts and 3D triggers; 2D rectangles only meet each other.</summary>
    internal virtual bool IsSpatial => true;

    /// <summary>The triangles of the shape and the matrix that puts them in the world.</summary>
    private protected abstract bool TryGetShape([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out MeshShape? shape, out Matrix4x4 meshToWorld);

    /// <summary>For shapes that enclose a volume: is this world point inside it.</summary>
    private protected virtual bool ContainsPoint(Vector3 worldPoint) => false;

    /// <summary>For box shapes: the box as centre, rotation and half extents in the world.</summary>
    internal virtual bool TryGetOrientedBox(out Vector3 center, out Quaternion rotation, out Vector3 half)
    {
        center = default;
        rotation = Quaternion.Identity;
        half = default;
        return false;
    }

    internal bool TryGetPlacement([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ColliderPlacement? placement)
    {
        placement = null;
        if (!TryGetShape(out var shape, out var meshToWorld)) return false;

        int version = Transform.Version;
        if (_placement is null || version != _placedVersion || !ReferenceEquals(Transform, _placedTransform)
            || !ReferenceEquals(shape, _placedShape) || ShapeVersion != _placedShapeVersion)
        {
            _usable = Matrix4x4.Invert(meshToWorld, out var worldToMesh) && IsFinite(worldToMesh);
            _placement = new ColliderPlacement(shape, meshToWorld, worldToMesh, shape.Bounds.Transformed(meshToWorld));
            _placedVersion = version;
            _placedTransform = Transform;
            _placedShape = shape;
            _placedShapeVersion = ShapeVersion;
        }
        if (!_usable) return false;
        placement = _placement;
        return true;
    }

    /// <summary>Reports a fault of this collider once per world.</summary>
    private protected void ReportOnce(string text)
    {
        if (HasWorld) World.Physics.ReportOnce(text);
    }

    private static bool IsFinite(in Matrix4x4 m) =>
        float.IsFinite(m.M11 + m.M12 + m.M13 + m.M21 + m.M22 + m.M23 + m.M31 + m.M32 + m.M33 + m.M41 + m.M42 + m.M43);
}
