using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.Rendering;

/// <summary>
/// A view into the world from its object's position and rotation (scale is ignored): perspective
/// with a vertical field of view, or orthographic with a half height. The aspect follows the
/// screen. Screen points are pixels with the origin at the bottom-left and y up; their z is the
/// depth along the camera's forward axis in world units. Viewport points are fractions of the
/// screen (0..1).
/// </summary>
public sealed partial class Camera : SceneComponent, ITrackedComponent
{
    /// <summary>The tag of the camera that <see cref="Main"/> prefers.</summary>
    public const string MainCameraTag = "MainCamera";

    private static readonly Vector2 FallbackScreen = new(1080, 1920);

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>True for an orthographic view.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>What is cleared before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The clear colour (r, g, b, a in 0..1).</summary>
    public Vector4 BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Bit mask of the layers this camera draws (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }

    /// <summary>Width over height, set when it should not follow the screen.</summary>
    public float? AspectOverride { get; set; }

    /// <summary>
    /// When set, the camera draws into this texture (shown on the screen through a sprite) instead
    /// of onto the screen, at the texture's size and aspect; only such cameras draw the objects on
    /// <see cref="SceneObject.TextureOnlyLayer"/>. Its pixels are not read back.
    /// </summary>
    public Texture2D? TargetTexture { get; set; }

    /// <summary>Screen size in pixels (the world's screen, or the target texture's size).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            Vector2 size = TargetTexture is { } target ? new Vector2(target.Width, target.Height) : HasWorld ? World.ScreenSize : FallbackScreen;
            return new Vector2(MathF.Max(size.X, 1f), MathF.Max(size.Y, 1f));
        }
    }

    /// <summary>Width over height of the view.</summary>
    public float Aspect
    {
        get
        {
            if (AspectOverride is { } a && a > 0f && float.IsFinite(a)) return a;
            Vector2 size = ScreenSize;
            return size.X / size.Y;
        }
    }

    public float PixelWidth => ScreenSize.X;
    public float PixelHeight => ScreenSize.Y;

    /// <summary>
    /// The main camera of a world: the first enabled camera tagged "MainCamera", else the first
    /// enabled camera that draws onto the screen, else null.
    /// </summary>
    public static Camera? Main(World world)
    {
        Camera? any = null;
        foreach (var camera in world.Tracked<Camera>())
        {
            if (camera.SceneObject.Tag == MainCameraTag) return camera;
            if (camera.TargetTexture is not null) continue;
            any ??= camera;
        }
        return any;
    }

    /// <summary>Half the view's size at depth 1 (perspective) or in world units (orthographic).</summary>
    private Vector2 HalfView
    {
        get
        {
            float halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Vector2(halfHeight * Aspect, halfHeight);
        }
    }

    private Vector3 Position => Transform.Position;
    private Quaternion Rotation => Transform.Rotation;

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    /// <inheritdoc cref="ScreenPointToRay(Vector3)"/>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        Vector2 ndc = new(viewportPoint.X * 2f - 1f, viewportPoint.Y * 2f - 1f);
        Vector2 half = HalfView;
        if (Orthographic)
        {
            var local = new Vector3(ndc.X * half.X, ndc.Y * half.Y, NearClipPlane);
            return new Ray(Position + Vector3.Transform(local, Rotation), Transform.Forward);
        }
        var direction = new Vector3(ndc.X * half.X, ndc.Y * half.Y, 1f);
        Vector3 worldDirection = Vector3.Transform(direction, Rotation);
        return new Ray(Position + worldDirection * NearClipPlane, worldDirection);
    }

    /// <summary>The world point at a screen point, z being the depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    /// <summary>The world point at a viewport point, z being the depth in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        Vector2 ndc = new(viewportPoint.X * 2f - 1f, viewportPoint.Y * 2f - 1f);
        Vector2 half = HalfView;
        float depth = viewportPoint.Z;
        Vector3 local = Orthographic
            ? new Vector3(ndc.X * half.X, ndc.Y * half.Y, depth)
            : new Vector3(ndc.X * half.X * depth, ndc.Y * half.Y * depth, depth);
        return Position + Vector3.Transform(local, Rotation);
    }

    /// <summary>The screen point of a world point; z is its depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    /// <summary>The viewport point of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        Vector3 local = Vector3.Transform(worldPoint - Position, Quaternion.Conjugate(Rotation));
        Vector2 half = HalfView;
        Vector2 ndc = Orthographic
            ? new Vector2(local.X / half.X, local.Y / half.Y)
            : new Vector2(local.X / (local.Z * half.X), local.Y / (local.Z * half.Y));
        return new Vector3((ndc.X + 1f) * 0.5f, (ndc.Y + 1f) * 0.5f, local.Z);
    }

    /// <summary>A screen point as fractions of the screen; z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        Vector2 size = ScreenSize;
        return new Vector3(screenPoint.X / size.X, screenPoint.Y / size.Y, screenPoint.Z);
    }

    /// <summary>A viewport point in screen pixels; z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        Vector2 size = ScreenSize;
        return new Vector3(viewportPoint.X * size.X, viewportPoint.Y * size.Y, viewportPoint.Z);
    }
}
