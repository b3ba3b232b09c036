using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>A box sweep in world space, with what every collider's test needs worked out once.</summary>
internal readonly struct BoxCast
{
    public BoxCast(Vector3 center, Quaternion rotation, Vector3 half, Vector3 direction, float maxDistance)
    {
        Center = center;
        Rotation = rotation;
        Half = half;
        Direction = direction;
        MaxDistance = maxDistance;
        Inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        Reach = new Aabb(-half, half).Transformed(Matrix4x4.CreateFromQuaternion(rotation)).Max;
    }

    public Vector3 Center { get; }
    public Quaternion Rotation { get; }
    public Vector3 Half { get; }
    public Vector3 Direction { get; }
    public float MaxDistance { get; }

    /// <summary>1 / direction per axis, for slab tests.</summary>
    public Vector3 Inverse { get; }

    /// <summary>How far the box reaches from its centre along each world axis.</summary>
    public Vector3 Reach { get; }
}
