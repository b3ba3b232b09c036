using System.Numerics;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// What the renderer needs of a camera: the left-handed world-to-view matrix (+Z forward, row
/// vectors as everywhere in the engine) and the projection's parameters.
/// </summary>
internal readonly record struct CameraView(
    Matrix4x4 WorldToView,
    bool Orthographic,
    float FieldOfViewDegrees,
    float OrthographicSize,
    float Near,
    float Far)
{
    /// <summary>The view of an engine camera.</summary>
    public static CameraView Of(Pigmora.Engine.Rendering.Camera c)
        => new(c.ViewMatrix, c.Orthographic, c.FieldOfView, c.OrthographicSize, c.NearClipPlane, c.FarClipPlane);

    /// <summary>A camera at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public static CameraView LookAt(Vector3 eye, Vector3 target, float fieldOfView = 40f)
        => new(Matrix4x4.CreateLookAtLeftHanded(eye, target, Vector3.UnitY), false, fieldOfView, 5f, 0.1f, 200f);

    /// <summary>
    /// The view matrix for GL. GL's eye space is right-handed and looks down -Z, ours looks down
    /// +Z: mirroring Z after the left-handed view turns one into the other. The mirror also flips
    /// the winding of every triangle (see <see cref="SceneRenderer.CullBackFaces"/>).
    /// </summary>
    public Matrix4x4 GlView() => WorldToView * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>The GL projection (clip depth -1..1) for a viewport of this aspect.</summary>
    public Matrix4x4 GlProjection(float aspect)
    {
        float n = Near, f = Far;
        if (Orthographic)
        {
            float h = MathF.Max(OrthographicSize, 1e-4f);
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, -2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float t = 1f / MathF.Tan(FieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2f * f * n / (n - f), 0);
    }
}
