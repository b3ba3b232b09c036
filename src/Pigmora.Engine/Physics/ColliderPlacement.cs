using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>A collider's triangles and where they are in the world, kept until something moves.</summary>
internal sealed class ColliderPlacement
{
    public ColliderPlacement(MeshTree tree, Matrix4x4 meshToWorld, Matrix4x4 worldToMesh, Aabb worldBounds)
    {
        Tree = tree;
        MeshToWorld = meshToWorld;
        WorldToMesh = worldToMesh;
        WorldBounds = worldBounds;
    }

    public MeshTree Tree { get; }
    public Matrix4x4 MeshToWorld { get; }
    public Matrix4x4 WorldToMesh { get; }
    public Aabb WorldBounds { get; }
}
