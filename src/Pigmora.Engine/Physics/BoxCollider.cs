/*
 * Represents each box as one shared unit cube: Center and Size only feed the matrix that
 * TryGetShape returns, and the base class caches the placement built from it. Both setters must
 * raise ShapeVersion, or that cache and the world's index of bounds would keep the old box. Casts
 * work on the cube's triangles, while ContainsPoint and TryGetOrientedBox use plain box
 * arithmetic.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>A box collider given by its centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private static readonly MeshShape UnitCube = MeshShape.FromTree(BuildUnitCube());
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeVersion++;
        }
    }

    /// <summary>The box's full size in local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // Negative sizes turn positive; a zero on any axis makes the matrix singular, so
            // TryGetPlacement then returns false.
            _size = Vector3.Abs(value);
            ShapeVersion++;
        }
    }

    private protected override bool TryGetShape([NotNullWhen(true)] out MeshShape? shape, out Matrix4x4 meshToWorld)
    {
        shape = UnitCube;
        // Row vectors apply the leftmost matrix first: with size 4 and centre 1, the corner at 0.5
        // lands at 3 before LocalToWorld.
        meshToWorld = Matrix4x4.CreateScale(_size) * Matrix4x4.CreateTranslation(_center) * Transform.LocalToWorld;
        return true;
    }

    private protected override bool ContainsPoint(Vector3 worldPoint)
    {
        if (!TryGetPlacement(out var p)) return false;
        Vector3 local = Vector3.Transform(worldPoint, p.WorldToMesh);
        return MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Y) <= 0.5f && MathF.Abs(local.Z) <= 0.5f;
    }

    internal override bool TryGetOrientedBox(out Vector3 center, out Quaternion rotation, out Vector3 half)
    {
        center = Transform.TransformPoint(_center);
        rotation = Transform.Rotation;
        half = Vector3.Abs(_size * Transform.LossyScale) * 0.5f;
        return float.IsFinite(center.X + center.Y + center.Z + half.X + half.Y + half.Z);
    }

    private static MeshTree BuildUnitCube()
    {
        var v = new Vector3[8];
        // Bits 0, 1 and 2 of i choose x, y and z, so corner 5 is (0.5, -0.5, 0.5); the
        // outward-wound faces below depend on this numbering.
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        int[] faces =
        {
            0, 2, 3, 0, 3, 1, // -z
            4, 5, 7, 4, 7, 6, // +z
            0, 1, 5, 0, 5, 4, // -y
            2, 6, 7, 2, 7, 3, // +y
            0, 4, 6, 0, 6, 2, // -x
            1, 3, 7, 1, 7, 5, // +x
        };
        return MeshTree.Build(v, faces);
    }
}
