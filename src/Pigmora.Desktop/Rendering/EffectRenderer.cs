/*
 * Draws line bands and particle quads or stars, in the scene or flat on the screen. Draw3D and
 * DrawOverlay each refill the same two lists from the world, and OnOverlay decides which of the
 * two draws an effect. They share DrawLine and DrawParticles, passing in functions that say where
 * a point lands or which way a band faces. Vertices gather in raylib's batch, so each pass flushes
 * it before restoring the render state it changed.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Raylib_cs;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// Particles and lines: camera-facing quads and bands in the 3D pass, or flat on the screen for
/// those under an overlay canvas (whose space is screen pixels).
/// </summary>
internal sealed class EffectRenderer
{
    private const int Quads = 7;
    private readonly World _world;
    private readonly List<LineRenderer> _lines = new();
    private readonly List<ParticleEmitter> _emitters = new();

    public EffectRenderer(World world) => _world = world;

    /// <summary>
    /// No parent canvas, or a perspective one, gives false, which leaves the effect to Draw3D.
    /// </summary>
    private static bool OnOverlay(SceneComponent c) => c.GetComponentInParent<Canvas>() is { IsPerspective: false };

    /// <summary>Effects in the world, seen through <paramref name="view"/>.</summary>
    public void Draw3D(CameraView view, int mask)
    {
        // System.Numerics uses row vectors, so the inverse's first two rows are the camera's right
        // and up axes in world space, and its translation is the eye.
        Matrix4x4.Invert(view.WorldToView, out var cameraToWorld);
        var right = new Vector3(cameraToWorld.M11, cameraToWorld.M12, cameraToWorld.M13);
        var up = new Vector3(cameraToWorld.M21, cameraToWorld.M22, cameraToWorld.M23);
        var eye = cameraToWorld.Translation;
        // Queued vertices are drawn with the state at flush time, so earlier geometry goes out
        // before depth writes stop, and the effects go out before they resume.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _world.CopyTracked(_lines);
        foreach (var line in _lines)
        {
            if (!OnOverlay(line) && Visible(mask, line.SceneObject)) DrawLine(line.WorldPositions(), line, p => Vector3.Normalize(eye - p));
        }
        _world.CopyTracked(_emitters);
        foreach (var emitter in _emitters)
        {
            if (!OnOverlay(emitter) && Visible(mask, emitter.SceneObject)) DrawParticles(emitter, right, up, p => p);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Effects under overlay canvases, drawn over the screen.</summary>
    public void DrawOverlay(int screenHeight)
    {
        // Canvas y runs up and raylib's runs down: at height 1080, y = 100 becomes 980.
        Vector3 Flip(Vector3 p) => new(p.X, screenHeight - p.Y, 0f);
        Rlgl.DisableBackfaceCulling();
        _world.CopyTracked(_lines);
        foreach (var line in _lines)
        {
            if (OnOverlay(line)) DrawLine(line.WorldPositions().Select(Flip).ToArray(), line, _ => Vector3.UnitZ);
        }
        _world.CopyTracked(_emitters);
        foreach (var emitter in _emitters)
        {
            // After Flip a smaller y is higher on the screen, so up is negative Y.
            if (OnOverlay(emitter)) DrawParticles(emitter, Vector3.UnitX, -Vector3.UnitY, Flip);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Mask -1 passes everything; otherwise layer 3 tests bit value 8, and layers outside 0 to 31
    /// are clamped to the nearest end.
    /// </summary>
    private static bool Visible(int mask, SceneObject obj) => mask == -1 || (mask & (1 << Math.Clamp(obj.Layer, 0, 31))) != 0;

    private static void DrawParticles(ParticleEmitter emitter, Vector3 right, Vector3 up, Func<Vector3, Vector3> place)
    {
        var m = emitter.Transform.LocalToWorld;
        var s = emitter.Transform.LossyScale;
        // Averages the X and Y scale, ignoring sign and Z: (2, -4, 1) gives 3.
        float scale = (MathF.Abs(s.X) + MathF.Abs(s.Y)) * 0.5f;
        uint white = Rlgl.GetTextureIdDefault();
        foreach (var p in emitter.Particles)
        {
            var c = place(Vector3.Transform(p.Position, m));
            float half = p.Size * scale * 0.5f;
            float a = p.Rotation * MathF.PI / 180f;
            // Turns both axes together within the quad's plane; at 90° r lies along up and u along
            // minus right.
            var r = (right * MathF.Cos(a) + up * MathF.Sin(a)) * half;
            var u = (up * MathF.Cos(a) - right * MathF.Sin(a)) * half;
            var color = ColorBytes.ToColor(p.CurrentColor);
            if (color.A == 0) continue;
            if (emitter.Stars)
            {
                var rim = new List<(Vector3, Vector2)>(11);
                // Ten points 36° apart alternate between tip and notch, starting at the top; the
                // eleventh repeats the first to close the star.
                for (int k = 0; k <= 10; k++)
                {
                    float angle = MathF.PI / 2f + k * MathF.PI / 5f;
                    float radius = k % 2 == 0 ? 1f : 0.45f;
                    rim.Add((c + (r * MathF.Cos(angle) + u * MathF.Sin(angle)) * radius, Vector2.Zero));
                }
                QuadBatch.Fan(white, color, (c, Vector2.Zero), rim);
            }
            else
            {
                QuadBatch.Quad(white, color, c - r + u, c - r - u, c + r - u, c + r + u, Vector2.Zero, Vector2.One);
            }
        }
    }

    private static void DrawLine(Vector3[] points, LineRenderer line, Func<Vector3, Vector3> facing)
    {
        if (points.Length < 2) return;
        var list = line.Loop ? [.. points, points[0]] : points;
        int n = list.Length;
        var left = new Vector3[n];
        var rightSide = new Vector3[n];
        var colors = new Color[n];
        for (int i = 0; i < n; i++)
        {
            // Inner points take their direction from both neighbours, end points from their only
            // one.
            var tangent = list[Math.Min(i + 1, n - 1)] - list[Math.Max(i - 1, 0)];
            if (tangent.LengthSquared() < 1e-12f) tangent = Vector3.UnitX;
            var side = Vector3.Cross(Vector3.Normalize(tangent), facing(list[i]));
            // A tangent pointing straight along the facing direction has no cross product, so a
            // fixed axis avoids normalising zero.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
            // The early return keeps n at 2 or more, so this never divides by zero; with five
            // points, i = 1 gives 0.25.
            float t = i / (float)(n - 1);
            float half = float.Lerp(line.StartWidth, line.EndWidth, t) * 0.5f;
            left[i] = list[i] + side * half;
            rightSide[i] = list[i] - side * half;
            colors[i] = ColorBytes.ToColor(Vector4.Lerp(line.StartColor, line.EndColor, t));
        }
        // Makes room for four vertices per segment before Begin, so five points ask for 16.
        Rlgl.CheckRenderBatchLimit((n - 1) * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(left[i], colors[i]);
            Vertex(rightSide[i], colors[i]);
            Vertex(rightSide[i + 1], colors[i + 1]);
            Vertex(left[i + 1], colors[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, Color c)
    {
        // Colour and texture coordinate come first because Vertex3f records the vertex with the
        // current ones.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
