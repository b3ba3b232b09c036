using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>A collider's triangles and where they are in the world, cached until something moves.</summary>
internal readonly record struct ColliderPlacement(MeshTree Tree, Matrix4x4 MeshToWorld, Matrix4x4 WorldToMesh, Aabb WorldBounds);
