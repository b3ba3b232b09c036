using System.Numerics;
using Pigmora.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// Directional shadows: the depth of every shadow caster seen from the light, in a square map
/// fitted around the casters. The map is drawn again only when a caster moved, changed or
/// appeared, so a still scene pays nothing for its shadows after the first frame.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    public const int Size = 1024;
    private readonly Shader _depth;
    private RlMaterial _material;
    private RenderTexture2D _map;
    private int _signature;
    private bool _valid;

    public ShadowPass()
    {
        _depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _depth;
        _map = Raylib.LoadRenderTexture(Size, Size);
    }

    public Texture2D Map => _map.Texture;

    /// <summary>World to the light's clip space (row vectors).</summary>
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>World size of one map texel (for the receivers' offset along their normals).</summary>
    public float TexelSize { get; private set; }

    /// <summary>Times the map was drawn.</summary>
    public int Renders { get; private set; }

    /// <summary>
    /// Brings the map up to date for these casters; false when there is nothing to cast
    /// (shadows are then off).
    /// </summary>
    public bool Update(Vector3 lightDirection, IReadOnlyList<PartGroup> groups, IReadOnlyList<MeshRenderer> singles, GpuMeshCache meshes)
    {
        if (_map.Id == 0 || _depth.Id == 0) return false;
        var hash = new HashCode();
        hash.Add(lightDirection);
        int casters = 0;
        foreach (var g in groups)
        {
            hash.Add(g.Root.Version);
            hash.Add(g.LookEpoch);
            casters++;
        }
        foreach (var r in singles)
        {
            if (!r.CastShadows) continue;
            hash.Add(r.Transform.Version);
            hash.Add(r.Mesh!.Id);
            hash.Add(r.Mesh.Version);
            casters++;
        }
        if (casters == 0) return false;
        int signature = hash.ToHashCode();
        if (_valid && signature == _signature) return true;

        var bounds = Fit(groups, singles, out bool any);
        if (!any) return false;
        Render(lightDirection, bounds, groups, singles, meshes);
        _signature = signature;
        _valid = true;
        return true;
    }

    private static Bounds Fit(IReadOnlyList<PartGroup> groups, IReadOnlyList<MeshRenderer> singles, out bool any)
    {
        var all = groups.Select(g => g.LocalBounds.Transformed(g.Root.LocalToWorld))
            .Concat(singles.Where(r => r.CastShadows && r.Mesh is not null).Select(r => r.WorldBounds)).ToList();
        any = all.Count > 0;
        var bounds = any ? all[0] : default;
        foreach (var b in all) bounds.Encapsulate(b);
        return bounds;
    }

    private void Render(Vector3 direction, Bounds bounds, IReadOnlyList<PartGroup> groups, IReadOnlyList<MeshRenderer> singles, GpuMeshCache meshes)
    {
        Renders++;
        float radius = MathF.Max(bounds.Extents.Length(), 0.01f);
        var dir = Vector3.Normalize(direction);
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = bounds.Center - dir * radius * 2f;
        var light = new CameraView(Matrix4x4.CreateLookAtLeftHanded(eye, bounds.Center, up), true, 0f, radius, radius * 0.5f, radius * 3.5f);
        var view = light.GlView();
        var projection = light.GlProjection(1f);
        LightViewProjection = view * projection;
        TexelSize = radius * 2f / Size;

        Raylib.BeginTextureMode(_map);
        Raylib.ClearBackground(Color.White);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        // Depth is packed into all four channels: blending would mix it with the cleared map.
        Rlgl.DisableColorBlend();
        foreach (var g in groups)
        {
            var model = Matrix4x4.Transpose(g.Root.LocalToWorld);
            foreach (var chunk in g.Chunks) Raylib.DrawMesh(chunk.Mesh, _material, model);
        }
        foreach (var r in singles)
        {
            if (r.CastShadows && meshes.TryGet(r.Mesh!, out var mesh)) Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_map.Id != 0) Raylib.UnloadRenderTexture(_map);
        if (_depth.Id != 0) Raylib.UnloadShader(_depth);
    }
}
