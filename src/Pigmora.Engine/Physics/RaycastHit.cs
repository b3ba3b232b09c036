using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.Physics;

/// <summary>One hit of a ray or box cast.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance, int triangleIndex)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        TriangleIndex = triangleIndex;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>
    /// Where the ray met the surface; for a box cast, the point of the touched triangle nearest
    /// the box's centre at the moment of contact.
    /// </summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the hit, facing back toward the cast (unit length).</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray or the box travelled to the hit (0 for a box that starts inside).</summary>
    public float Distance { get; }

    /// <summary>The mesh triangle hit (index of its first corner / 3), or -1.</summary>
    public int TriangleIndex { get; }

    /// <summary>The object of the collider hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the collider hit.</summary>
    public Transform Transform => Collider.Transform;

    /// <inheritdoc />
    public override string ToString() => $"Hit {Collider} at {Point} after {Distance}";
}
