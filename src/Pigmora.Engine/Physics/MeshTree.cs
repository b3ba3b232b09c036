using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>
/// A bounding-volume hierarchy over the triangles of one mesh, in the mesh's own space. Built once
/// per mesh and shared by every collider that uses the mesh.
/// </summary>
internal sealed partial class MeshTree
{
    private const int LeafSize = 4;

    private struct Node
    {
        public Aabb Bounds;
        public int Start;   // first triangle of a leaf
        public int Count;   // triangles in a leaf; 0 for an inner node
        public int Right;   // inner node: index of the right child (the left one follows the node)
    }

    private readonly Node[] _nodes;
    private readonly Vector3[] _a, _b, _c;
    private readonly int[] _source;

    private MeshTree(Node[] nodes, Vector3[] a, Vector3[] b, Vector3[] c, int[] source, int skipped)
    {
        _nodes = nodes;
        _a = a;
        _b = b;
        _c = c;
        _source = source;
        SkippedTriangles = skipped;
        _triangleBounds = new Aabb[a.Length];
        for (int i = 0; i < a.Length; i++)
        {
            var box = Aabb.Empty;
            box.Add(a[i]);
            box.Add(b[i]);
            box.Add(c[i]);
            _triangleBounds[i] = box;
        }
    }

    // Each triangle's own box: a cheap look before the exact test of a sweep.
    private readonly Aabb[] _triangleBounds;

    /// <summary>Usable triangles in the tree.</summary>
    public int TriangleCount => _a.Length;

    /// <summary>Triangles of the source left out because an index was out of range or a corner not finite.</summary>
    public int SkippedTriangles { get; }

    /// <summary>Box around every usable triangle (empty for a mesh without any).</summary>
    public Aabb Bounds => _nodes.Length > 0 ? _nodes[0].Bounds : Aabb.Empty;

    /// <summary>Builds the tree of a triangle list (three indices per triangle).</summary>
    public static MeshTree Build(Vector3[] vertices, int[] indices)
    {
        var usable = new List<int>(indices.Length / 3);
        int skipped = 0;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            if (IsUsable(vertices, indices[t], indices[t + 1], indices[t + 2])) usable.Add(t / 3);
            else skipped++;
        }
        if (indices.Length % 3 != 0) skipped++;

        int n = usable.Count;
        var a = new Vector3[n];
        var b = new Vector3[n];
        var c = new Vector3[n];
        var centroids = new Vector3[n];
        var order = usable.ToArray();
        for (int i = 0; i < n; i++)
        {
            int t = order[i] * 3;
            a[i] = vertices[indices[t]];
            b[i] = vertices[indices[t + 1]];
            c[i] = vertices[indices[t + 2]];
            centroids[i] = (a[i] + b[i] + c[i]) / 3f;
        }

        var perm = new int[n];
        for (int i = 0; i < n; i++) perm[i] = i;
        var nodes = new List<Node>(Math.Max(1, 2 * n / LeafSize));
        var keys = new float[n];
        if (n > 0) BuildNode(nodes, perm, keys, 0, n, a, b, c, centroids);

        var sa = new Vector3[n];
        var sb = new Vector3[n];
        var sc = new Vector3[n];
        var source = new int[n];
        for (int i = 0; i < n; i++)
        {
            sa[i] = a[perm[i]];
            sb[i] = b[perm[i]];
            sc[i] = c[perm[i]];
            source[i] = order[perm[i]];
        }
        return new MeshTree(nodes.ToArray(), sa, sb, sc, source, skipped);
    }

    internal static bool IsUsable(Vector3[] vertices, int i0, int i1, int i2)
    {
        int count = vertices.Length;
        if ((uint)i0 >= (uint)count || (uint)i1 >= (uint)count || (uint)i2 >= (uint)count) return false;
        return IsFinite(vertices[i0]) && IsFinite(vertices[i1]) && IsFinite(vertices[i2]);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static int BuildNode(List<Node> nodes, int[] perm, float[] keys, int start, int count,
        Vector3[] a, Vector3[] b, Vector3[] c, Vector3[] centroids)
    {
        var bounds = Aabb.Empty;
        var centreBounds = Aabb.Empty;
        for (int i = start; i < start + count; i++)
        {
            int t = perm[i];
            bounds.Add(a[t]);
            bounds.Add(b[t]);
            bounds.Add(c[t]);
            centreBounds.Add(centroids[t]);
        }

        int index = nodes.Count;
        nodes.Add(new Node { Bounds = bounds, Start = start, Count = count });
        Vector3 spread = centreBounds.Max - centreBounds.Min;
        if (count <= LeafSize || spread == Vector3.Zero) return index;

        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (int i = start; i < start + count; i++) keys[i] = centroids[perm[i]][axis];
        Array.Sort(keys, perm, start, count);
        int half = count / 2;
        BuildNode(nodes, perm, keys, start, half, a, b, c, centroids);
        int right = BuildNode(nodes, perm, keys, start + half, count - half, a, b, c, centroids);
        nodes[index] = new Node { Bounds = bounds, Start = start, Count = 0, Right = right };
        return index;
    }

    /// <summary>The source triangle number of the tree's triangle <paramref name="i"/>.</summary>
    public int SourceTriangle(int i) => _source[i];

    /// <summary>The corners of the tree's triangle <paramref name="i"/> in mesh space.</summary>
    public (Vector3 A, Vector3 B, Vector3 C) Triangle(int i) => (_a[i], _b[i], _c[i]);
}
