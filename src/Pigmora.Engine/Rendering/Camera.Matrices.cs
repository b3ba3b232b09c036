using System.Numerics;

namespace Pigmora.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>
    /// The four corners of a part of the view (a viewport rectangle given by its lower-left corner
    /// and size, in fractions of the screen) at <paramref name="depth"/> in front of the camera,
    /// in the camera's local space, ordered bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public Vector3[] CalculateFrustumCorners(Vector2 viewportMin, Vector2 viewportSize, float depth)
    {
        Vector2 half = HalfView;
        float scale = Orthographic ? 1f : depth;
        Vector3 Corner(float vx, float vy) =>
            new((vx * 2f - 1f) * half.X * scale, (vy * 2f - 1f) * half.Y * scale, depth);
        float x0 = viewportMin.X, y0 = viewportMin.Y, x1 = x0 + viewportSize.X, y1 = y0 + viewportSize.Y;
        return new[] { Corner(x0, y0), Corner(x0, y1), Corner(x1, y1), Corner(x1, y0) };
    }

    /// <summary>The corners of the whole view at <paramref name="depth"/>, as above.</summary>
    public Vector3[] CalculateFrustumCorners(float depth) => CalculateFrustumCorners(Vector2.Zero, Vector2.One, depth);

    /// <summary>
    /// World to view space (left-handed: x right, y up, z forward), for row vectors:
    /// <c>Vector3.Transform(p, ViewMatrix)</c>.
    /// </summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// View to clip space, left-handed, for row vectors; after the divide by w, x and y run from
    /// -1 to 1 across the view and depth from -1 at the near plane to 1 at the far plane.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = NearClipPlane, far = FarClipPlane;
            float range = far - near;
            if (MathF.Abs(range) < 1e-6f) range = 1e-6f;
            Vector2 half = HalfView;
            if (Orthographic)
            {
                return new Matrix4x4(
                    1f / half.X, 0f, 0f, 0f,
                    0f, 1f / half.Y, 0f, 0f,
                    0f, 0f, 2f / range, 0f,
                    0f, 0f, -(far + near) / range, 1f);
            }
            return new Matrix4x4(
                1f / half.X, 0f, 0f, 0f,
                0f, 1f / half.Y, 0f, 0f,
                0f, 0f, (far + near) / range, 1f,
                0f, 0f, -2f * far * near / range, 0f);
        }
    }

    /// <summary>World to clip space: <see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;
}
