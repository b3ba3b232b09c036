using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>
/// The collision data of one mesh: its bounds, known at once, and its hierarchy, built the first
/// time a cast actually reaches the mesh (so loading a model of thousands of parts costs a pass
/// over their corners, not thousands of builds).
/// </summary>
internal sealed class MeshShape
{
    private readonly Vector3[]? _vertices;
    private readonly int[]? _indices;
    private MeshTree? _tree;
    private readonly object _gate = new();

    public MeshShape(Vector3[] vertices, int[] indices)
    {
        _vertices = vertices;
        _indices = indices;
        // Bounds only steer the culling, so the box around every finite corner will do; the exact
        // count of unusable triangles is needed only when something is wrong.
        var bounds = Aabb.Empty;
        bool allFinite = true;
        foreach (var v in vertices)
        {
            if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) bounds.Add(v);
            else allFinite = false;
        }
        bool allInRange = true;
        foreach (int i in indices) allInRange &= (uint)i < (uint)vertices.Length;

        int skipped = indices.Length % 3 != 0 ? 1 : 0;
        if (!allFinite || !allInRange)
        {
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                if (!MeshTree.IsUsable(vertices, indices[t], indices[t + 1], indices[t + 2])) skipped++;
            }
        }
        Bounds = indices.Length >= 3 ? bounds : Aabb.Empty;
        SkippedTriangles = skipped;
    }

    private MeshShape(MeshTree tree)
    {
        _tree = tree;
        Bounds = tree.Bounds;
        SkippedTriangles = tree.SkippedTriangles;
    }

    /// <summary>A shape around an already built hierarchy.</summary>
    public static MeshShape FromTree(MeshTree tree) => new(tree);

    /// <summary>A box around every usable triangle (perhaps larger), in mesh space.</summary>
    public Aabb Bounds { get; }

    /// <summary>Triangles left out because an index was out of range or a corner not finite.</summary>
    public int SkippedTriangles { get; }

    /// <summary>True once the hierarchy exists.</summary>
    public bool IsBuilt => Volatile.Read(ref _tree) is not null;

    /// <summary>The hierarchy, built on first use.</summary>
    public MeshTree Tree
    {
        get
        {
            var tree = Volatile.Read(ref _tree);
            if (tree is not null) return tree;
            lock (_gate)
            {
                _tree ??= MeshTree.Build(_vertices!, _indices!);
                return _tree;
            }
        }
    }
}
