using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Desktop.Rendering;

/// <summary>Where one renderer's vertices sit in its group's merged meshes, and the look they were written with.</summary>
internal sealed class PartSlot
{
    public PartSlot(MeshRenderer renderer, PartGroup group)
    {
        Renderer = renderer;
        Group = group;
        var t = renderer.Transform;
        LocalPosition = t.LocalPosition;
        LocalRotation = t.LocalRotation;
        LocalScale = t.LocalScale;
        Mesh = renderer.Mesh;
        MeshVersion = Mesh?.Version ?? 0;
    }

    public MeshRenderer Renderer { get; }
    public PartGroup Group { get; }

    /// <summary>The merged mesh holding this part, or null when the part is drawn on its own.</summary>
    public MergedChunk? Chunk { get; set; }
    public int VertexStart { get; set; }
    public int VertexCount { get; set; }

    /// <summary>The frame in which the renderer was last seen enabled.</summary>
    public int SeenFrame { get; set; }

    /// <summary>The part moved relative to its group or changed its mesh: it is drawn on its own.</summary>
    public bool Detached { get; set; }

    // The look last written into the merged colours.
    public bool Visible { get; set; }
    public Material? Material { get; set; }
    public int MaterialVersion { get; set; } = -1;
    public bool ReceiveShadows { get; set; }
    public float Look { get; set; }

    // The placement and geometry baked into the merged vertices.
    public Mesh? Mesh { get; }

    /// <summary>The mesh as merged: laid out with its outline.</summary>
    public OutlinedMesh? Outline { get; set; }
    public int MeshVersion { get; }
    public Vector3 LocalPosition { get; }
    public Quaternion LocalRotation { get; }
    public Vector3 LocalScale { get; }

    /// <summary>True when the renderer still matches what was baked (same mesh, same local placement).</summary>
    public bool StillBaked()
    {
        var t = Renderer.Transform;
        return ReferenceEquals(Renderer.Mesh, Mesh) && Mesh!.Version == MeshVersion
            && t.LocalPosition == LocalPosition && t.LocalRotation == LocalRotation && t.LocalScale == LocalScale;
    }

    /// <summary>The look differs from what the merged colours show.</summary>
    public bool LookChanged(bool visible)
        => visible != Visible || !ReferenceEquals(Renderer.Material, Material)
            || (Material is not null && Material.Version != MaterialVersion) || Renderer.ReceiveShadows != ReceiveShadows;
}
