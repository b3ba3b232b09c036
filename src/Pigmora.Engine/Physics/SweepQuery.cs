using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>
/// A box sweep prepared for one mesh: the box centre's path in mesh space (for walking the
/// hierarchy) and the transform of mesh corners into the box's own frame (for the exact test).
/// Parameters along the path are world distances.
/// </summary>
internal readonly struct SweepQuery
{
    public SweepQuery(Matrix4x4 meshToWorld, Matrix4x4 worldToMesh, Vector3 center, Quaternion rotation,
        Vector3 half, Vector3 direction, float maxDistance)
    {
        Origin = Vector3.Transform(center, worldToMesh);
        Direction = Vector3.TransformNormal(direction, worldToMesh);
        Inverse = new Vector3(1f / Direction.X, 1f / Direction.Y, 1f / Direction.Z);
        MaxT = maxDistance;
        Half = half;

        Quaternion inverseRotation = Quaternion.Conjugate(Quaternion.Normalize(rotation));
        Matrix4x4 worldToBox = Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateFromQuaternion(inverseRotation);
        MeshToBox = meshToWorld * worldToBox;
        BoxDirection = Vector3.Transform(direction, inverseRotation);

        // How far the box reaches along each mesh axis around its centre.
        Matrix4x4 boxToMesh = Matrix4x4.CreateFromQuaternion(rotation) * worldToMesh;
        Reach = new Vector3(
            MathF.Abs(boxToMesh.M11) * half.X + MathF.Abs(boxToMesh.M21) * half.Y + MathF.Abs(boxToMesh.M31) * half.Z,
            MathF.Abs(boxToMesh.M12) * half.X + MathF.Abs(boxToMesh.M22) * half.Y + MathF.Abs(boxToMesh.M32) * half.Z,
            MathF.Abs(boxToMesh.M13) * half.X + MathF.Abs(boxToMesh.M23) * half.Y + MathF.Abs(boxToMesh.M33) * half.Z);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }
    public Vector3 Inverse { get; }
    public Vector3 Reach { get; }
    public float MaxT { get; }
    public Matrix4x4 MeshToBox { get; }
    public Vector3 Half { get; }
    public Vector3 BoxDirection { get; }
}
