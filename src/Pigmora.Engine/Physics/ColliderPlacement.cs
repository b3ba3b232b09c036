using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>A collider's shape and where it is in the world, kept until something moves.</summary>
internal sealed class ColliderPlacement
{
    public ColliderPlacement(MeshShape shape, Matrix4x4 meshToWorld, Matrix4x4 worldToMesh, Aabb worldBounds)
    {
        Shape = shape;
        MeshToWorld = meshToWorld;
        WorldToMesh = worldToMesh;
        WorldBounds = worldBounds;
    }

    public MeshShape Shape { get; }

    /// <summary>The shape's hierarchy (built on first use).</summary>
    public MeshTree Tree => Shape.Tree;
    public Matrix4x4 MeshToWorld { get; }
    public Matrix4x4 WorldToMesh { get; }
    public Aabb WorldBounds { get; }
}
