using System.Numerics;

namespace Pigmora.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, optional texture coordinates and per-vertex colours,
/// and indices (three per triangle). Shared by every renderer and collider that uses it.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A number unique to this mesh in the run (backends key uploads by it).</summary>
    public int Id { get; }

    public string Name { get; set; }
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            GeometryEpoch.Bump();
        }
    }

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[]? UVs { get; set; }
    public Vector4[]? Colors { get; set; }
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value;
            GeometryEpoch.Bump();
        }
    }
    public Bounds Bounds { get; set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> when the geometry changes after upload.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Collision data that physics keeps with the mesh (built from it on first use).</summary>
    internal object? CollisionShape { get; set; }

    /// <summary>Signals that the arrays were changed in place.</summary>
    public void MarkChanged()
    {
        Version++;
        GeometryEpoch.Bump();
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        Normals = normals;
    }
}
