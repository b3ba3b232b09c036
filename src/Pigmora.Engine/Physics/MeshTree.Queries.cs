using System.Numerics;

namespace Pigmora.Engine.Physics;

internal sealed partial class MeshTree
{
    private const int StackDepth = 64;

    /// <summary>
    /// First triangle hit by the ray in mesh space; the direction need not be unit length, the
    /// parameter is in units of it. <paramref name="triangle"/> is the tree's triangle number.
    /// Without <paramref name="useTree"/> every triangle is tested (the baseline for measurements).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxT, bool useTree, out float t, out int triangle)
    {
        t = maxT;
        triangle = -1;
        if (_a.Length == 0) return false;
        if (!useTree)
        {
            for (int i = 0; i < _a.Length; i++) TryRay(origin, direction, i, ref t, ref triangle);
            return triangle >= 0;
        }

        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        Span<int> stack = stackalloc int[StackDepth];
        int top = 0;
        if (_nodes[0].Bounds.SegmentHits(origin, inverse, Vector3.Zero, t, out _)) stack[top++] = 0;
        while (top > 0)
        {
            int index = stack[--top];
            ref readonly Node node = ref _nodes[index];
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++) TryRay(origin, direction, i, ref t, ref triangle);
                continue;
            }

            int left = index + 1, right = node.Right;
            bool hitLeft = _nodes[left].Bounds.SegmentHits(origin, inverse, Vector3.Zero, t, out float enterLeft);
            bool hitRight = _nodes[right].Bounds.SegmentHits(origin, inverse, Vector3.Zero, t, out float enterRight);
            if (hitLeft && hitRight)
            {
                // The nearer child is popped first so the best distance shrinks early.
                bool leftFirst = enterLeft <= enterRight;
                stack[top++] = leftFirst ? right : left;
                stack[top++] = leftFirst ? left : right;
            }
            else if (hitLeft) stack[top++] = left;
            else if (hitRight) stack[top++] = right;
        }
        return triangle >= 0;
    }

    /// <summary>
    /// Earliest contact of the swept box with any triangle. <paramref name="axis"/> is the contact
    /// normal in the box's frame (zero when the box overlaps the mesh at the start).
    /// </summary>
    public bool Sweep(in SweepQuery query, bool useTree, out float t, out int triangle, out Vector3 axis)
    {
        t = query.MaxT;
        triangle = -1;
        axis = Vector3.Zero;
        if (_a.Length == 0) return false;
        if (!useTree)
        {
            for (int i = 0; i < _a.Length; i++) TrySweep(query, i, ref t, ref triangle, ref axis);
            return triangle >= 0;
        }

        Span<int> stack = stackalloc int[StackDepth];
        Span<float> entries = stackalloc float[StackDepth];
        int top = 0;
        if (_nodes[0].Bounds.SegmentHits(query.Origin, query.Inverse, query.Reach, t, out float rootEnter))
        {
            entries[top] = rootEnter;
            stack[top++] = 0;
        }
        while (top > 0)
        {
            --top;
            // A contact found since the node was pushed may already be nearer than the node.
            if (entries[top] > t) continue;
            int index = stack[top];
            ref readonly Node node = ref _nodes[index];
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    // A triangle whose own box the swept box misses needs no exact test.
                    if (_triangleBounds[i].SegmentHits(query.Origin, query.Inverse, query.Reach, t, out _)) TrySweep(query, i, ref t, ref triangle, ref axis);
                }
                continue;
            }

            int left = index + 1, right = node.Right;
            bool hitLeft = _nodes[left].Bounds.SegmentHits(query.Origin, query.Inverse, query.Reach, t, out float enterLeft);
            bool hitRight = _nodes[right].Bounds.SegmentHits(query.Origin, query.Inverse, query.Reach, t, out float enterRight);
            if (hitLeft && hitRight)
            {
                // The nearer child is popped first so the first contact shrinks early.
                bool leftFirst = enterLeft <= enterRight;
                entries[top] = leftFirst ? enterRight : enterLeft;
                stack[top++] = leftFirst ? right : left;
                entries[top] = leftFirst ? enterLeft : enterRight;
                stack[top++] = leftFirst ? left : right;
            }
            else if (hitLeft)
            {
                entries[top] = enterLeft;
                stack[top++] = left;
            }
            else if (hitRight)
            {
                entries[top] = enterRight;
                stack[top++] = right;
            }
        }
        return triangle >= 0;
    }

    private void TryRay(Vector3 origin, Vector3 direction, int i, ref float best, ref int triangle)
    {
        if (TriangleQueries.Ray(origin, direction, _a[i], _b[i], _c[i], best, out float t) && (triangle < 0 || t < best))
        {
            best = t;
            triangle = i;
        }
    }

    private void TrySweep(in SweepQuery q, int i, ref float best, ref int triangle, ref Vector3 axis)
    {
        Matrix4x4 m = q.MeshToBox;
        if (TriangleQueries.SweptBox(q.Half, q.BoxDirection, best,
                Vector3.Transform(_a[i], m), Vector3.Transform(_b[i], m), Vector3.Transform(_c[i], m),
                out float t, out Vector3 contact) && (triangle < 0 || t < best))
        {
            best = t;
            triangle = i;
            axis = contact;
        }
    }
}
