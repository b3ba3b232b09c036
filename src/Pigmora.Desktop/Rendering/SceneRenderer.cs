using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Raylib_cs;
using EngineMaterial = Pigmora.Engine.Rendering.Material;
using Transform = Pigmora.Engine.Core.Transform;
using Camera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// Draws a world's frame: the cameras that draw into textures (what is on the texture-only layer),
/// backdrops (the background gradient, overlay canvases with a negative sorting order), every
/// other enabled mesh renderer lit through each screen camera in depth order (merged per model
/// where it can, camera-space canvases in the same pass), then the overlay canvases.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public const string BackgroundShader = "Background";

    /// <summary>Setting: draw both faces of every triangle (for content with open or inconsistently wound meshes).</summary>
    public const string DrawBackFacesSetting = "Render:DrawBackFaces";

    private const int CullGlFront = 0, CullGlBack = 1;
    private static readonly Vector4 ClearColor = new(0.16f, 0.17f, 0.2f, 1f);

    private readonly LitPipeline _lit = new();
    private readonly BackgroundPass _background = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly ShadowPass _shadows = new();
    private readonly PicturePass _pictures = new();
    private readonly PartBatcher _batcher = new();
    private readonly RevealPass _reveal = new();
    private readonly List<MeshRenderer> _singles = new();
    private readonly List<MeshRenderer> _lits = new();
    private readonly TextureTargets _targets;
    private readonly Action<Camera, IReadOnlyList<PartGroup>, List<MeshRenderer>, int, int> _drawTarget;
    private readonly List<(CameraView View, int Mask, Transform? Transform)> _cameras = new();
    private readonly UiRenderer _ui;
    private readonly EffectRenderer _effects;
    private EngineMaterial? _backgroundMaterial;
    private readonly UiDrawBuffer _ui2D = new();
    private readonly List<Camera> _sortedCameras = new();
    private readonly List<MeshRenderer> _tracked = new();
    private readonly List<Camera> _trackedCameras = new();
    private IReadOnlyList<CanvasDrawList> _canvases = Array.Empty<CanvasDrawList>();

    public SceneRenderer(World world, FontLibrary fonts)
    {
        World = world;
        _ui = new UiRenderer(fonts, Textures, _background);
        _effects = new EffectRenderer(world);
        _targets = new TextureTargets(Textures);
        _drawTarget = (camera, groups, singles, w, h) => Draw3D((CameraView.Of(camera), camera.CullingMask, camera.Transform), false, w, h, groups, singles, screen: false);
        world.SceneLoaded += OnSceneLoaded;
        world.UnusedAssetsReleased += ReleaseUnused;
        if (!_lit.Valid) world.Log.Error("The lit shader did not compile; meshes are drawn unlit");
    }

    public World World { get; }

    /// <summary>Uploaded textures (sprites, captures, video frames).</summary>
    public TextureCache Textures { get; } = new();

    /// <summary>The camera used when the scene has none.</summary>
    public CameraView DefaultCamera { get; set; } = CameraView.LookAt(new Vector3(0, 1.5f, -6f), Vector3.Zero);

    /// <summary>Draw calls of the last frame's 3D pass.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Merged meshes of the last frame left out because they lay outside the view.</summary>
    public int ChunksCulled { get; private set; }

    /// <summary>Merged groups drawn in the last frame.</summary>
    public int MergedGroups => _batcher.Groups.Count;

    /// <summary>One line of figures for diagnostics.</summary>
    public string Stats => $"render stats: merged groups {MergedGroups}, merged builds {_batcher.Rebuilds}, draw calls {DrawCalls}, meshes uploaded {_meshes.Count}, shadow maps drawn {_shadows.Renders}";

    public void Draw(int width, int height)
    {
        Collect();
        CollectCameras(out var clear);
        // Into their textures first: the widgets of this frame show what they drew.
        _lit.SetShadows(false, Matrix4x4.Identity, default);
        _targets.Draw(_drawTarget);
        Raylib.ClearBackground(ColorBytes.ToColor(clear));
        if (_backgroundMaterial is not null)
        {
            _background.Draw(width, height, _backgroundMaterial.GetColor("_ColorA"), _backgroundMaterial.GetColor("_ColorB"));
        }
        _canvases = _ui2D.Build(World);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var list = _canvases[i];
            if (IsBackdrop(list)) _ui.Draw(list, inWorld: false, height);
        }

        _singles.Clear();
        _batcher.Prepare(_lits, _singles);
        _reveal.Collect(_lits);
        UpdateShadows();
        DrawCalls = 0;
        ChunksCulled = 0;
        for (int i = 0; i < _cameras.Count; i++) Draw3D(_cameras[i], i == 0, width, height, _batcher.Groups, _singles, screen: true);

        for (int i = 0; i < _canvases.Count; i++)
        {
            var list = _canvases[i];
            if (!IsBackdrop(list) && !InWorld(list)) _ui.Draw(list, inWorld: false, height);
        }
        _effects.DrawOverlay(height);
    }

    /// <summary>
    /// Culls the faces turned away from the camera. A front face is wound so that
    /// cross(b - a, c - a) points out of the surface; the Z mirror of the view makes such a face
    /// clockwise on the screen, so it is GL's "front" faces that are culled.
    /// </summary>
    public static void CullBackFaces(bool on)
    {
        if (!on)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);
    }

    /// <summary>Shadows are drawn when something receives them; the map is redrawn only when casters change.</summary>
    private void UpdateShadows()
    {
        bool receivers = _lits.Any(r => r.ReceiveShadows);
        bool on = receivers && _shadows.Update(LitPipeline.DefaultLightDirection, _batcher.Groups, _singles, _meshes);
        _lit.SetShadows(on, Matrix4x4.Transpose(_shadows.LightViewProjection), _shadows.Map, _shadows.TexelSize * 2.5f);
    }

    /// <summary>Overlay canvases sorted below zero are backdrops: drawn behind the 3D scene.</summary>
    private static bool IsBackdrop(CanvasDrawList list) => !InWorld(list) && list.SortingOrder < 0;

    private static bool InWorld(CanvasDrawList list) => list.RenderMode == CanvasRenderMode.CameraSpace && list.Canvas.IsPerspective;

    private void Collect()
    {
        _backgroundMaterial = null;
        _lits.Clear();
        _targets.Renderers.Clear();
        World.CopyTracked(_tracked);
        foreach (var r in _tracked)
        {
            var material = r.Material;
            if (material is null) continue;
            if (BackgroundPass.IsGradient(material))
            {
                _backgroundMaterial = material;
                continue;
            }
            if (r.Mesh is null) continue;
            if (r.SceneObject.Layer == SceneObject.TextureOnlyLayer) _targets.Renderers.Add(r);
            else _lits.Add(r);
        }
    }

    private void CollectCameras(out Vector4 clear)
    {
        _cameras.Clear();
        clear = ClearColor;
        // By depth, keeping the order of cameras of equal depth (a stable insertion, no allocation).
        var cameras = _sortedCameras;
        cameras.Clear();
        World.CopyTracked(_trackedCameras);
        foreach (var c in _trackedCameras)
        {
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > c.Depth) at--;
            cameras.Insert(at, c);
        }
        _targets.Cameras.Clear();
        foreach (var c in cameras)
        {
            if (c.TargetTexture is not null) _targets.Cameras.Add(c);
            else _cameras.Add((CameraView.Of(c), c.CullingMask, c.Transform));
        }
        foreach (var c in cameras)
        {
            if (c.TargetTexture is not null) continue;
            if (c.ClearFlags == CameraClearFlags.SolidColor) clear = c.BackgroundColor with { W = 1f };
            break;
        }
        if (_cameras.Count == 0) _cameras.Add((DefaultCamera, -1, null));
    }

    internal static bool Visible(int mask, SceneObject obj) => mask == -1 || (mask & (1 << Math.Clamp(obj.Layer, 0, 31))) != 0;

    private void Draw3D((CameraView View, int Mask, Transform? Transform) camera, bool first, int width, int height,
        IReadOnlyList<PartGroup> groups, List<MeshRenderer> singles, bool screen)
    {
        var view = camera.View;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.GlProjection(width / (float)Math.Max(height, 1))));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.GlView()));
        CullBackFaces(!World.Settings.GetBool(DrawBackFacesSetting));
        Rlgl.EnableDepthTest();

        Matrix4x4.Invert(view.WorldToView, out var eye);
        _lit.SetEye(eye.Translation);
        _lit.SetTime(World.Time.RealTimeSinceStartup);
        _lit.SetReceiveMode(2);
        _lit.SetColor(Color.White);
        _lit.SetUnlit(false);
        var viewProjection = view.GlView() * view.GlProjection(width / (float)Math.Max(height, 1));
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (!Visible(camera.Mask, group.Root.SceneObject)) continue;
            var world = group.Root.LocalToWorld;
            var model = Matrix4x4.Transpose(world);
            var frustum = new ViewFrustum(world * viewProjection);
            var chunks = group.Chunks;
            for (int c = 0; c < chunks.Count; c++)
            {
                var chunk = chunks[c];
                if (!frustum.MayContain(chunk.LocalBounds))
                {
                    ChunksCulled++;
                    continue;
                }
                Raylib.DrawMesh(chunk.Mesh, _lit.Material, model);
                DrawCalls++;
            }
        }
        foreach (var r in singles)
        {
            if (!Visible(camera.Mask, r.SceneObject) || !_meshes.TryGet(r.Mesh!, out var mesh)) continue;
            if (PicturePass.IsPicture(r.Material))
            {
                _pictures.Draw(mesh, r.Material!, Textures.Get(r.Material!.MainTexture!), Matrix4x4.Transpose(r.Transform.LocalToWorld));
                DrawCalls++;
                continue;
            }
            bool unlit = LitPipeline.IsUnlit(r.Material);
            _lit.SetReceiveMode(r.ReceiveShadows && !unlit ? 1 : 0);
            _lit.SetUnlit(unlit);
            _lit.SetLook(r.Material);
            _lit.SetColor(ColorBytes.ToColor(r.Material!.Color));
            Raylib.DrawMesh(mesh, _lit.Material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
            DrawCalls++;
        }
        _lit.SetUnlit(false);
        _lit.SetLook(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (!screen)
        {
            Rlgl.SetCullFace(CullGlBack);
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            return;
        }
        _effects.Draw3D(view, camera.Mask);

        // Camera-space panels: depth-tested against the models but not writing depth, so the
        // widgets of one panel (all in one plane) draw back to front without fighting.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var list = _canvases[i];
            if (!InWorld(list)) continue;
            var own = list.Canvas.WorldCamera?.Transform;
            bool mine = own == camera.Transform || (first && !HasCamera(own));
            if (mine) _ui.Draw(list, inWorld: true, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        if (first) _reveal.Draw(_meshes, camera.Mask, width, height);

        Rlgl.SetCullFace(CullGlBack);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private bool HasCamera(Transform? transform)
    {
        foreach (var c in _cameras)
        {
            if (c.Transform == transform) return true;
        }
        return false;
    }

    /// <summary>Drops uploaded meshes no renderer uses any more and textures whose images were collected.</summary>
    private void OnSceneLoaded(string scene) => ReleaseUnused();

    private void ReleaseUnused()
    {
        var live = World.FindAll<MeshRenderer>(includeInactive: true).Select(r => r.Mesh?.Id ?? 0).ToHashSet();
        _meshes.Retain(live);
        _targets.ReleaseUnused();
        Textures.ReleaseUnused();
    }

    public void Dispose()
    {
        World.SceneLoaded -= OnSceneLoaded;
        World.UnusedAssetsReleased -= ReleaseUnused;
        _batcher.Dispose();
        _reveal.Dispose();
        _targets.Dispose();
        _shadows.Dispose();
        _pictures.Dispose();
        Textures.Dispose();
        _meshes.Dispose();
        _background.Dispose();
        _lit.Dispose();
    }
}
