using System.Numerics;

namespace Pigmora.Engine.Physics;

internal sealed partial class MeshTree
{
    /// <summary>
    /// True when a box overlaps any triangle. <paramref name="meshToBox"/> maps mesh space into the
    /// box's frame (box centred at the origin, axis-aligned, half extents <paramref name="half"/>);
    /// <paramref name="boxInMesh"/> is a box around it in mesh space, used to skip nodes.
    /// </summary>
    public bool Overlaps(in Matrix4x4 meshToBox, Vector3 half, in Aabb boxInMesh)
    {
        if (_a.Length == 0) return false;
        Span<int> stack = stackalloc int[StackDepth];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int index = stack[--top];
            ref readonly Node node = ref _nodes[index];
            if (!node.Bounds.Overlaps(boxInMesh)) continue;
            if (node.Count == 0)
            {
                stack[top++] = node.Right;
                stack[top++] = index + 1;
                continue;
            }
            for (int i = node.Start; i < node.Start + node.Count; i++)
            {
                if (TriangleQueries.SweptBox(half, Vector3.Zero, 0f,
                        Vector3.Transform(_a[i], meshToBox), Vector3.Transform(_b[i], meshToBox),
                        Vector3.Transform(_c[i], meshToBox), out _, out _))
                    return true;
            }
        }
        return false;
    }
}
