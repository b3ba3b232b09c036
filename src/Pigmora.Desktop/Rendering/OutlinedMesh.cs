using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mesh = Pigmora.Engine.Rendering.Mesh;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// A mesh laid out for drawing with its outline. The edges where a part's surface ends (where it
/// meets the next part: the seams of a sliced ball) or folds hard (a box's corners: the normals
/// on the two sides differ) are marked; the lit shader draws a thin dark line along them. A
/// triangle with a marked edge gets three vertices of its own whose edge coordinates are its
/// barycentric coordinates for the marked edges, so the line is as sharp as the pixels whatever
/// the triangle's size; the other triangles keep their shared vertices.
/// </summary>
internal sealed class OutlinedMesh
{
    /// <summary>Normals further apart than this across an edge make it a hard edge (about 40°).</summary>
    private const float HardEdgeCos = 0.77f;

    private static readonly ConditionalWeakTable<Mesh, OutlinedMesh> Cache = new();

    private OutlinedMesh(Vector3[] positions, Vector3[] normals, Vector4[]? colors, Vector2[]? uvs, Vector3[] edges, int[] indices, int version)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        UVs = uvs;
        Edges = edges;
        Indices = indices;
        Version = version;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>The mesh's own vertex colours in the new vertex order, or null when it has none.</summary>
    public Vector4[]? Colors { get; }

    /// <summary>The mesh's own texture coordinates in the new vertex order, or null when it has none.</summary>
    public Vector2[]? UVs { get; }

    /// <summary>
    /// Per vertex, one minus the distance coordinate to each of the triangle's three edges (0 on
    /// every vertex for an edge without a line), so a vertex stream left out reads as "no line".
    /// </summary>
    public Vector3[] Edges { get; }

    public int[] Indices { get; }
    public int VertexCount => Positions.Length;
    private int Version { get; }

    /// <summary>The outlined form of <paramref name="mesh"/>, built once per mesh version; null when its indices are malformed.</summary>
    public static OutlinedMesh? Of(Mesh mesh)
    {
        if (Cache.TryGetValue(mesh, out var known) && known.Version == mesh.Version) return known;
        var indices = mesh.Indices;
        int count = indices.Length - indices.Length % 3;
        if (mesh.Vertices.Length == 0 || count == 0) return null;
        for (int i = 0; i < count; i++)
        {
            if ((uint)indices[i] >= (uint)mesh.Vertices.Length) return null;
        }
        var built = Build(mesh.Vertices, mesh.Normals, mesh.Colors, indices.AsSpan(0, count), mesh.Version, mesh.UVs);
        Cache.AddOrUpdate(mesh, built);
        return built;
    }

    /// <summary>Lays out the triangles of <paramref name="indices"/> (all in range) with their outline.</summary>
    internal static OutlinedMesh Build(Vector3[] vertices, Vector3[] normals, Vector4[]? colors, ReadOnlySpan<int> indices, int version = 0, Vector2[]? uvs = null)
    {
        bool hasNormals = normals.Length == vertices.Length;
        bool hasColors = colors is not null && colors.Length == vertices.Length;
        bool hasUvs = uvs is not null && uvs.Length == vertices.Length;
        int triangles = indices.Length / 3;
        var welded = Weld(vertices);
        var faces = new Vector3[triangles];
        var uses = new Dictionary<long, EdgeUse>();
        for (int t = 0; t < triangles; t++)
        {
            int i0 = indices[t * 3], i1 = indices[t * 3 + 1], i2 = indices[t * 3 + 2];
            var cross = Vector3.Cross(vertices[i1] - vertices[i0], vertices[i2] - vertices[i0]);
            // A triangle without area (the collapsed row at a ball's pole) shows nothing and joins no edge.
            if (welded[i0] == welded[i1] || welded[i1] == welded[i2] || welded[i0] == welded[i2] || !(cross.LengthSquared() > 0f)) continue;
            faces[t] = Vector3.Normalize(cross);
            for (int k = 0; k < 3; k++)
            {
                int p = welded[indices[t * 3 + (k + 1) % 3]], q = welded[indices[t * 3 + (k + 2) % 3]];
                ref var use = ref CollectionsMarshal.GetValueRefOrAddDefault(uses, Key(p, q), out _);
                if (use.Count == 0) (use.Triangle, use.Corner) = (t, k);
                else if (use.Count == 1) (use.OtherTriangle, use.OtherCorner) = (t, k);
                use.Count++;
            }
        }

        var marks = new byte[triangles];
        foreach (var use in uses.Values)
        {
            if (use.Count == 2 && !Hard(use, indices, welded, normals, hasNormals, faces)) continue;
            marks[use.Triangle] |= (byte)(1 << use.Corner);
            if (use.Count >= 2) marks[use.OtherTriangle] |= (byte)(1 << use.OtherCorner);
        }

        var positions = new List<Vector3>(vertices.Length);
        var outNormals = new List<Vector3>(vertices.Length);
        var outColors = hasColors ? new List<Vector4>(vertices.Length) : null;
        var outUvs = hasUvs ? new List<Vector2>(vertices.Length) : null;
        var edges = new List<Vector3>(vertices.Length);
        var outIndices = new int[triangles * 3];
        var shared = new int[vertices.Length];
        Array.Fill(shared, -1);
        int Emit(int source, Vector3 edge)
        {
            positions.Add(vertices[source]);
            outNormals.Add(hasNormals ? normals[source] : Vector3.UnitY);
            outColors?.Add(colors![source]);
            outUvs?.Add(uvs![source]);
            edges.Add(edge);
            return positions.Count - 1;
        }
        for (int t = 0; t < triangles; t++)
        {
            int mask = marks[t];
            for (int j = 0; j < 3; j++)
            {
                int source = indices[t * 3 + j];
                if (mask == 0)
                {
                    if (shared[source] < 0) shared[source] = Emit(source, Vector3.Zero);
                    outIndices[t * 3 + j] = shared[source];
                    continue;
                }
                // Edge k lies opposite corner k: its coordinate is 1 at corner k and 0 on the edge.
                var edge = new Vector3(Line(mask, 0, j), Line(mask, 1, j), Line(mask, 2, j));
                outIndices[t * 3 + j] = Emit(source, edge);
            }
        }
        return new OutlinedMesh(positions.ToArray(), outNormals.ToArray(), outColors?.ToArray(), outUvs?.ToArray(), edges.ToArray(), outIndices, version);
    }

    private static float Line(int mask, int edge, int corner) => (mask & (1 << edge)) != 0 && corner != edge ? 1f : 0f;

    /// <summary>An edge between two triangles is hard when the normals on its two sides part by more than the threshold.</summary>
    private static bool Hard(EdgeUse use, ReadOnlySpan<int> indices, int[] welded, Vector3[] normals, bool hasNormals, Vector3[] faces)
    {
        if (!hasNormals) return Vector3.Dot(faces[use.Triangle], faces[use.OtherTriangle]) < HardEdgeCos;
        for (int end = 1; end <= 2; end++)
        {
            int mine = indices[use.Triangle * 3 + (use.Corner + end) % 3];
            int theirs = -1;
            for (int j = 0; j < 3; j++)
            {
                int candidate = indices[use.OtherTriangle * 3 + j];
                if (welded[candidate] == welded[mine]) theirs = candidate;
            }
            if (theirs < 0 || mine == theirs) continue;
            if (Vector3.Dot(SafeNormal(normals[mine]), SafeNormal(normals[theirs])) < HardEdgeCos) return true;
        }
        return false;
    }

    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;

    /// <summary>One number per distinct position (to a hair's breadth of the mesh's size), so seams of duplicated vertices join.</summary>
    private static int[] Weld(Vector3[] vertices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var size = max - min;
        float cell = MathF.Max(MathF.Max(size.X, size.Y), MathF.Max(size.Z, 1e-6f)) * 1e-5f;
        var ids = new Dictionary<(long, long, long), int>(vertices.Length);
        var welded = new int[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = (vertices[i] - min) / cell;
            var key = ((long)MathF.Round(v.X), (long)MathF.Round(v.Y), (long)MathF.Round(v.Z));
            if (!ids.TryGetValue(key, out var id)) ids[key] = id = ids.Count;
            welded[i] = id;
        }
        return welded;
    }

    private static long Key(int a, int b) => a < b ? (long)a << 32 | (uint)b : (long)b << 32 | (uint)a;

    private struct EdgeUse
    {
        public int Count;
        public int Triangle, Corner;
        public int OtherTriangle, OtherCorner;
    }
}
