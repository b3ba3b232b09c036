using System.Numerics;
using Pigmora.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// Outlines of the meshes whose renderers ask to show through (<see cref="MeshRenderer.ShowThrough"/>),
/// drawn over everything in front of them. First each mesh's silhouette is filled with a faint wash
/// of its colour at the nearest depth, which also marks it; then each mesh is drawn again pushed a few
/// pixels outward from its middle at almost the nearest depth, so that only the ring outside the
/// marked silhouettes passes the depth test. Runs after the 3D pass of the first camera.
/// </summary>
internal sealed unsafe class RevealPass : IDisposable
{
    /// <summary>Width of the ring in pixels at a 1920-pixel-high window.</summary>
    public const float RingPixels = 5f;

    private const float WashAlpha = 0.22f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 centre;
        uniform vec2 viewport;
        uniform float widthPx;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            if (widthPx > 0.0)
            {
                // Out from the mesh's middle on the screen, by the same number of pixels everywhere.
                vec4 c = mvp * vec4(centre, 1.0);
                vec2 d = (p.xy / p.w - c.xy / max(c.w, 1e-4)) * viewport;
                float len = length(d);
                if (len > 1e-4) p.xy += d / len * (2.0 * widthPx / viewport) * p.w;
            }
            gl_Position = p;
        }
        """;

    private const string Fragment = """
        #version 330
        uniform vec4 colDiffuse;
        uniform float depthAt;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
            gl_FragDepth = depthAt;
        }
        """;

    private readonly int _centre, _viewport, _width, _depthAt;
    private readonly List<MeshRenderer> _parts = new();
    private RlMaterial _material;

    public RevealPass()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _centre = Raylib.GetShaderLocation(Shader, "centre");
        _viewport = Raylib.GetShaderLocation(Shader, "viewport");
        _width = Raylib.GetShaderLocation(Shader, "widthPx");
        _depthAt = Raylib.GetShaderLocation(Shader, "depthAt");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Meshes outlined in the last frame.</summary>
    public int Outlined { get; private set; }

    /// <summary>Takes the renderers of this frame that show through.</summary>
    public void Collect(List<MeshRenderer> renderers)
    {
        _parts.Clear();
        Outlined = 0;
        foreach (var r in renderers)
        {
            if (r.ShowThrough.W > 0f && r.Mesh is not null) _parts.Add(r);
        }
    }

    /// <summary>Draws the outlines with the 3D matrices already set, for the layers of <paramref name="mask"/>.</summary>
    public void Draw(GpuMeshCache meshes, int mask, int width, int height)
    {
        if (_parts.Count == 0 || Shader.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Raylib.SetShaderValue(Shader, _viewport, new Vector2(width, height), ShaderUniformDataType.Vec2);
        // The wash first: it writes the nearest depth inside every silhouette, which keeps the rings out of them.
        DrawAll(meshes, mask, ring: 0f, depth: 0f);
        DrawAll(meshes, mask, ring: RingPixels * height / 1920f, depth: 1e-5f);
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawAll(GpuMeshCache meshes, int mask, float ring, float depth)
    {
        Raylib.SetShaderValue(Shader, _width, MathF.Max(ring, 0f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _depthAt, depth, ShaderUniformDataType.Float);
        int drawn = 0;
        foreach (var r in _parts)
        {
            if (!SceneRenderer.Visible(mask, r.SceneObject) || !meshes.TryGet(r.Mesh!, out var mesh)) continue;
            var colour = r.ShowThrough;
            if (ring <= 0f) colour.W *= WashAlpha;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.ToColor(colour);
            Raylib.SetShaderValue(Shader, _centre, r.Mesh!.Bounds.Center, ShaderUniformDataType.Vec3);
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
            drawn++;
        }
        Outlined = drawn;
    }

    public void Dispose()
    {
        if (Shader.Id != 0) Raylib.UnloadShader(Shader);
    }
}
