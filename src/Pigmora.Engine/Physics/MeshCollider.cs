using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Physics;

/// <summary>
/// A collider made of a mesh's triangles (both sides), by default the mesh of the renderer on the
/// same object. Its hierarchy is built on first use and shared by every collider of that mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The mesh to collide with; when null the same object's renderer's mesh is used.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh ?? GetComponent<MeshRenderer>()?.Mesh;
        set
        {
            _mesh = value;
            ShapeVersion++;
        }
    }

    private protected override bool TryGetShape(out MeshTree tree, out Matrix4x4 meshToWorld)
    {
        var mesh = SharedMesh;
        if (mesh is null)
        {
            ReportOnce($"MeshCollider on '{SceneObject.Name}' has no mesh");
            tree = null!;
            meshToWorld = default;
            return false;
        }

        tree = MeshTreeCache.Get(mesh);
        if (tree.SkippedTriangles > 0) ReportOnce($"Mesh '{mesh.Name}' has {tree.SkippedTriangles} unusable triangles");
        meshToWorld = Transform.LocalToWorld;
        return true;
    }
}
