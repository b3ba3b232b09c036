/*
 * Collects triangles in three growing lists: Positions and Normals run in parallel, and each three
 * Indices form one triangle. Vertices go in first, because AddVertex returns the index that the
 * triangle methods take. AddTriangleFacing reads stored positions to choose the winding, while
 * AddTriangle keeps the order it is given.
 */
using System.Numerics;

namespace Pigmora.ContentBuilder.Geometry;

/// <summary>A plain triangle mesh under construction: positions, smooth normals, indices.</summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<int> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        // A normal too short to have a direction becomes straight up, which avoids dividing by
        // zero.
        Normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Adds a quad a-b-c-d, wound so that its front faces along <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        // The quad gets four vertices of its own, so its flat normal does not blend with
        // neighbouring faces. Corners must run around the rim, since it is split along a-c.
        var i0 = AddVertex(a, normal);
        var i1 = AddVertex(b, normal);
        var i2 = AddVertex(c, normal);
        var i3 = AddVertex(d, normal);
        AddTriangleFacing(i0, i1, i2, normal);
        AddTriangleFacing(i0, i2, i3, normal);
    }

    /// <summary>Adds a triangle wound counter-clockwise when seen from <paramref name="facing"/> (the glTF front face).</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 facing)
    {
        // The cross product points to the side from which a, b, c run counter-clockwise; if that
        // is away from the wanted side, swapping b and c turns the triangle over.
        var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (Vector3.Dot(n, facing) >= 0) AddTriangle(a, b, c);
        else AddTriangle(a, c, b);
    }

    /// <summary>Adds another mesh transformed by a matrix (normals by its rotation and scale).</summary>
    public void Append(MeshData other, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        // The inverse transpose keeps normals perpendicular under uneven scale: scaling X by 2
        // turns (1,1,0) into the direction (0.5,1,0).
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var offset = Positions.Count;
        for (var i = 0; i < other.Positions.Count; i++)
        {
            AddVertex(Vector3.Transform(other.Positions[i], transform), Vector3.TransformNormal(other.Normals[i], normalMatrix));
        }
        // A mirroring transform, such as scale (-1,1,1), reverses the winding, so two indices are
        // swapped to keep the front outside.
        var flip = transform.GetDeterminant() < 0;
        for (var i = 0; i < other.Indices.Count; i += 3)
        {
            if (flip) AddTriangle(offset + other.Indices[i], offset + other.Indices[i + 2], offset + other.Indices[i + 1]);
            else AddTriangle(offset + other.Indices[i], offset + other.Indices[i + 1], offset + other.Indices[i + 2]);
        }
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        // Without vertices these start values come back unchanged, with min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
