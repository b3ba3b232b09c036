using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Raylib_cs;
using EngineMaterial = Pigmora.Engine.Rendering.Material;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// Draws a world's frame: the background gradient, every enabled mesh renderer lit (merged per
/// model where it can), then the overlays.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public const string BackgroundShader = "Background";
    private static readonly Vector4 ClearColor = new(0.16f, 0.17f, 0.2f, 1f);

    private readonly LitPipeline _lit = new();
    private readonly BackgroundPass _background = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly PartBatcher _batcher = new();
    private readonly List<MeshRenderer> _singles = new();
    private readonly List<MeshRenderer> _lits = new();
    private readonly UiRenderer _ui;
    private EngineMaterial? _backgroundMaterial;
    private List<CanvasDrawList> _canvases = new();

    public SceneRenderer(World world, FontLibrary fonts)
    {
        World = world;
        _ui = new UiRenderer(fonts, Textures);
        if (!_lit.Valid) world.Log.Error("The lit shader did not compile; meshes are drawn unlit");
    }

    public World World { get; }

    /// <summary>Uploaded textures (sprites, captures, video frames).</summary>
    public TextureCache Textures { get; } = new();

    /// <summary>The camera used when the scene has none.</summary>
    public CameraView DefaultCamera { get; set; } = CameraView.LookAt(new Vector3(0, 1.5f, -6f), Vector3.Zero);

    /// <summary>Where the camera comes from each frame (the scene's camera when it has one).</summary>
    public Func<World, CameraView?> CameraSource { get; set; } = FallbackCamera.Find;

    /// <summary>Draw calls of the last frame's 3D pass.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Merged groups drawn in the last frame.</summary>
    public int MergedGroups => _batcher.Groups.Count;

    /// <summary>One line of figures for diagnostics.</summary>
    public string Stats => $"render stats: merged groups {MergedGroups}, merged builds {_batcher.Rebuilds}, draw calls {DrawCalls}, meshes uploaded {_meshes.Count}";

    public void Draw(int width, int height)
    {
        Collect();
        Raylib.ClearBackground(ColorBytes.ToColor(ClearColor));
        if (_backgroundMaterial is not null)
        {
            _background.Draw(width, height, _backgroundMaterial.GetColor("_ColorA"), _backgroundMaterial.GetColor("_ColorB"));
        }
        var camera = CameraSource(World) ?? DefaultCamera;
        _canvases = UiDrawModel.Build(World);
        Draw3D(camera, width, height);
        foreach (var list in _canvases)
        {
            if (list.RenderMode != CanvasRenderMode.CameraSpace || !list.Canvas.IsPerspective) _ui.Draw(list, inWorld: false, height);
        }
    }

    private void Collect()
    {
        _backgroundMaterial = null;
        _lits.Clear();
        foreach (var r in World.Tracked<MeshRenderer>())
        {
            var material = r.Material;
            if (material is null) continue;
            if (material.Shader == BackgroundShader)
            {
                _backgroundMaterial = material;
                continue;
            }
            if (r.Mesh is null) continue;
            _lits.Add(r);
        }
    }

    private void Draw3D(CameraView camera, int width, int height)
    {
        _singles.Clear();
        _batcher.Prepare(_lits, _singles);
        DrawCalls = 0;

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.GlProjection(width / (float)Math.Max(height, 1))));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.GlView()));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();

        Matrix4x4.Invert(camera.WorldToView, out var eye);
        _lit.SetEye(eye.Translation);
        _lit.SetReceiveMode(2);
        _lit.SetColor(Color.White);
        foreach (var group in _batcher.Groups)
        {
            var model = Matrix4x4.Transpose(group.Root.LocalToWorld);
            foreach (var chunk in group.Chunks)
            {
                Raylib.DrawMesh(chunk.Mesh, _lit.Material, model);
                DrawCalls++;
            }
        }
        foreach (var r in _singles)
        {
            if (!_meshes.TryGet(r.Mesh!, out var mesh)) continue;
            _lit.SetReceiveMode(r.ReceiveShadows ? 1 : 0);
            _lit.SetColor(ColorBytes.ToColor(r.Material!.Color));
            Raylib.DrawMesh(mesh, _lit.Material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
            DrawCalls++;
        }

        // Camera-space panels: depth-tested against the models but not writing depth, so the
        // widgets of one panel (all in one plane) draw back to front without fighting.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var list in _canvases)
        {
            if (list.RenderMode == CanvasRenderMode.CameraSpace && list.Canvas.IsPerspective) _ui.Draw(list, inWorld: true, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _batcher.Dispose();
        Textures.Dispose();
        _meshes.Dispose();
        _background.Dispose();
        _lit.Dispose();
    }
}
