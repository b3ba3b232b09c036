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
    private MeshRenderer? _renderer;
    private Mesh? _treeMesh;
    private MeshTree? _tree;
    private int _treeVersion;
    private object? _treeVertices, _treeIndices;
    private bool _reportedNoMesh;

    /// <summary>The mesh to collide with; when null the same object's renderer's mesh is used.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh ?? Renderer()?.Mesh;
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
            if (!_reportedNoMesh) ReportOnce($"MeshCollider on '{SceneObject.Name}' has no mesh");
            _reportedNoMesh = true;
            tree = null!;
            meshToWorld = default;
            return false;
        }

        if (_tree is null || !ReferenceEquals(mesh, _treeMesh) || mesh.Version != _treeVersion
            || !ReferenceEquals(mesh.Vertices, _treeVertices) || !ReferenceEquals(mesh.Indices, _treeIndices))
        {
            _tree = MeshTreeCache.Get(mesh);
            _treeMesh = mesh;
            _treeVersion = mesh.Version;
            _treeVertices = mesh.Vertices;
            _treeIndices = mesh.Indices;
            if (_tree.SkippedTriangles > 0) ReportOnce($"Mesh '{mesh.Name}' has {_tree.SkippedTriangles} unusable triangles");
        }
        tree = _tree;
        meshToWorld = Transform.LocalToWorld;
        return true;
    }

    private protected override void ForgetCaches()
    {
        base.ForgetCaches();
        _renderer = null;
        _tree = null;
        _treeMesh = null;
        _treeVertices = null;
        _treeIndices = null;
        _reportedNoMesh = false;
    }

    private protected override bool SourceIsCurrent()
    {
        var mesh = _mesh ?? Renderer()?.Mesh;
        return mesh is not null && ReferenceEquals(mesh, _treeMesh) && mesh.Version == _treeVersion
               && ReferenceEquals(mesh.Vertices, _treeVertices) && ReferenceEquals(mesh.Indices, _treeIndices);
    }

    // Looked up once; a copy made by instantiation finds its own.
    private MeshRenderer? Renderer()
    {
        if (_renderer is null || _renderer.IsDestroyed || !ReferenceEquals(_renderer.Owner, Owner)) _renderer = GetComponent<MeshRenderer>();
        return _renderer;
    }
}
