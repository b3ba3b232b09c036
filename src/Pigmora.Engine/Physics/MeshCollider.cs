using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Physics;

/// <summary>
/// A collider made of a mesh's triangles (both sides), by default the mesh of the renderer on the
/// same object. Its hierarchy is built when a cast first reaches it and is shared by every collider
/// of that mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private MeshRenderer? _renderer;
    private Mesh? _shapeMesh;
    private MeshShape? _shape;
    private int _shapeMeshVersion;
    private object? _shapeVertices, _shapeIndices;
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

    private protected override bool TryGetShape([NotNullWhen(true)] out MeshShape? shape, out Matrix4x4 meshToWorld)
    {
        var mesh = SharedMesh;
        if (mesh is null)
        {
            if (!_reportedNoMesh) ReportOnce($"MeshCollider on '{SceneObject.Name}' has no mesh");
            _reportedNoMesh = true;
            shape = null;
            meshToWorld = default;
            return false;
        }

        if (_shape is null || !ReferenceEquals(mesh, _shapeMesh) || mesh.Version != _shapeMeshVersion
            || !ReferenceEquals(mesh.Vertices, _shapeVertices) || !ReferenceEquals(mesh.Indices, _shapeIndices))
        {
            _shape = MeshShapeCache.Get(mesh);
            _shapeMesh = mesh;
            _shapeMeshVersion = mesh.Version;
            _shapeVertices = mesh.Vertices;
            _shapeIndices = mesh.Indices;
            if (_shape.SkippedTriangles > 0) ReportOnce($"Mesh '{mesh.Name}' has {_shape.SkippedTriangles} unusable triangles");
        }
        shape = _shape;
        meshToWorld = Transform.LocalToWorld;
        return true;
    }

    private protected override void ForgetCaches()
    {
        base.ForgetCaches();
        _renderer = null;
        _shape = null;
        _shapeMesh = null;
        _shapeVertices = null;
        _shapeIndices = null;
        _reportedNoMesh = false;
    }

    private protected override bool SourceIsCurrent()
    {
        var mesh = _mesh ?? Renderer()?.Mesh;
        return mesh is not null && ReferenceEquals(mesh, _shapeMesh) && mesh.Version == _shapeMeshVersion
               && ReferenceEquals(mesh.Vertices, _shapeVertices) && ReferenceEquals(mesh.Indices, _shapeIndices);
    }

    // Looked up once; a copy made by instantiation finds its own.
    private MeshRenderer? Renderer()
    {
        if (_renderer is null || _renderer.IsDestroyed || !ReferenceEquals(_renderer.Owner, Owner)) _renderer = GetComponent<MeshRenderer>();
        return _renderer;
    }
}
