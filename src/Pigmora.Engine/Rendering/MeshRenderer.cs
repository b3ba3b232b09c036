using Pigmora.Engine.Core;

namespace Pigmora.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : SceneComponent, ITrackedComponent
{
    private Material? _material;
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Version++;
            GeometryEpoch.Bump();
        }
    }

    /// <summary>The material (shared with other renderers that use it).</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            Version++;
        }
    }

    public bool ReceiveShadows { get; set; } = true;
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Colour of an outline drawn round the mesh's silhouette over whatever stands in front of it,
    /// so a hidden mesh can be found; alpha 0 (the default) draws none.
    /// </summary>
    public System.Numerics.Vector4 ShowThrough { get; set; }

    /// <summary>Bumped when the mesh or material reference changes.</summary>
    public int Version { get; private set; }

    /// <summary>The mesh's bounds in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);
}
