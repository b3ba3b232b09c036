using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.UI;

/// <summary>
/// The root of an interface hierarchy. Its rectangle is the screen measured in canvas units: the
/// screen scaled from <see cref="ReferenceResolution"/>, matching its width, its height or a blend
/// (<see cref="MatchWidthOrHeight"/>: 0 width, 1 height). Every frame (and on
/// <see cref="ForceUpdate"/>) it places itself for the current screen and runs its layout groups.
/// </summary>
public sealed class Canvas : SceneComponent, ITrackedComponent
{
    private Vector2 _placedFor = new(-1, -1);

    /// <summary>Overlay or camera space.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;

    /// <summary>Canvases with a higher order are drawn later and hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The screen size the layout is authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales with the screen width, 1 with its height; values between blend them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>
    /// On a screen wider than the reference (a landscape window), a root canvas that keeps the
    /// reference's shape lays itself out in a centred column of that shape, so a portrait layout
    /// stays whole and the 3D view fills the sides. Null follows the world's
    /// <see cref="CanvasLayoutPolicy"/> (off when there is none). Backdrops (sorting order below
    /// zero) always fill the screen.
    /// </summary>
    public bool? KeepsReferenceShape { get; set; }

    /// <summary>The camera whose view a camera-space canvas fills (null: placed like an overlay).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance of the camera-space plane in front of the camera.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's own rectangle (added with the canvas).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>
    /// True when the canvas stands in front of its camera (camera space with a live camera): it is
    /// drawn with the 3D scene and depth-tested. Otherwise it is placed and drawn as an overlay.
    /// </summary>
    public bool IsPerspective => RenderMode == CanvasRenderMode.CameraSpace && IsAlive(WorldCamera) && WorldCamera!.HasWorld;

    private Vector2 Screen => HasWorld ? World.ScreenSize : ReferenceResolution;

    /// <summary>The scale for a screen size.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (!(screen.X > 0 && screen.Y > 0 && reference.X > 0 && reference.Y > 0)) return 1f;
        if (!float.IsFinite(match)) match = 0f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        float scale = MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
        return float.IsFinite(scale) && scale > 0 ? scale : 1f;
    }

    /// <summary>Places the canvas for the current screen and camera and lays out its groups.</summary>
    public void ForceUpdate()
    {
        Place();
        // Also catches rectangles moved under a new parent through their transform.
        RectTransform.Refresh();
        LayoutRebuilder.Rebuild(RectTransform);
    }

    /// <summary>Places the canvas only when the screen changed since it was last placed.</summary>
    internal void EnsurePlaced()
    {
        if (_placedFor != Screen || IsPerspective) Place();
    }

    /// <summary>False for a canvas nested in another; only root canvases place themselves.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The part of the screen a root canvas lays itself out in, in pixels (centred on the screen).</summary>
    public Vector2 LayoutArea(Vector2 screen)
    {
        bool keeps = KeepsReferenceShape ?? (HasWorld && World.Services.Get<CanvasLayoutPolicy>()?.KeepReferenceShape == true);
        if (!keeps || SortingOrder < 0 || !(ReferenceResolution.Y > 0) || !(screen.Y > 0)) return screen;
        float column = screen.Y * ReferenceResolution.X / ReferenceResolution.Y;
        return column < screen.X ? new Vector2(column, screen.Y) : screen;
    }

    private void Place()
    {
        if (!IsRoot) return;
        var screen = Screen;
        var area = LayoutArea(screen);
        ScaleFactor = ScaleFor(area, ReferenceResolution, MatchWidthOrHeight);
        var rect = RectTransform;
        var t = Transform;
        if (IsPerspective)
        {
            var camera = WorldCamera!;
            var cam = camera.Transform;
            float halfHeight = camera.Orthographic ? camera.OrthographicSize : PlaneDistance * MathF.Tan(HalfFov(camera));
            float worldPerPixel = 2f * halfHeight / MathF.Max(screen.Y, 1f);
            t.Position = cam.Position + cam.Forward * PlaneDistance;
            t.Rotation = cam.Rotation;
            t.LocalScale = new Vector3(ScaleFactor * worldPerPixel);
        }
        else
        {
            t.Position = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
            t.Rotation = Quaternion.Identity;
            t.LocalScale = new Vector3(ScaleFactor);
        }
        _placedFor = screen;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, area / ScaleFactor);
    }

    private static float HalfFov(Camera camera) => Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f;

    /// <summary>A world point in screen pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        if (!IsPerspective) return new Vector2(world.X, world.Y);
        var p = WorldCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The ray from the viewer through a screen point (origin, unit direction).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 screenPoint)
    {
        if (!IsPerspective) return (new Vector3(screenPoint, -1f), Vector3.UnitZ);
        var ray = WorldCamera!.ScreenPointToRay(screenPoint);
        return (ray.Origin, Vector3.Normalize(ray.Direction));
    }

    protected internal override void OnCreated() => ForceUpdate();

    protected internal override void OnLateFrame() => ForceUpdate();
}
