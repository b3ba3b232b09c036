using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.InGame;

using Camera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// A model turning in front of a camera of its own that draws into a texture, which a widget of
/// the advert card shows. The model is a copy of a template's parts (their meshes and colours,
/// nothing that plays), on the layer only texture cameras draw, far below the scenes; the stage
/// lives for the whole run, like the advert overlay that owns it.
/// </summary>
public sealed class AdvertTurntable
{
    /// <summary>Side of the texture in pixels.</summary>
    public const int Size = 512;

    // Every model arrives fitted to a box 2.6 × 3.5 × 2.6 about its centre; a sphere of this radius
    // holds nearly all of any of them in any turn (only a box-filling corner would touch the edge),
    // and the camera stands back until the sphere fills the view.
    private const float ModelRadius = 2.3f;
    private const float FieldOfView = 30f;
    private const float Lift = 15f;
    private static readonly Vector3 Place = new(0f, -400f, 0f);

    private readonly Transform _pivot;
    private SceneObject? _model;

    private AdvertTurntable(SceneObject root, Camera camera, Transform pivot)
    {
        Root = root;
        Camera = camera;
        _pivot = pivot;
    }

    public SceneObject Root { get; }
    public Camera Camera { get; }

    /// <summary>What the camera draws; show it through a sprite.</summary>
    public Texture2D Texture => Camera.TargetTexture!;

    /// <summary>The name of the model on the turntable, or null while it is empty.</summary>
    public string? ModelName { get; private set; }

    public static AdvertTurntable Create(World world)
    {
        var root = new SceneObject("AdvertTurntable") { Layer = SceneObject.TextureOnlyLayer };
        root.Transform.Position = Place;
        var pivot = new SceneObject("Pivot") { Layer = SceneObject.TextureOnlyLayer };
        pivot.Transform.SetParent(root.Transform, keepWorld: false);
        var eye = new SceneObject("AdvertCamera") { Layer = SceneObject.TextureOnlyLayer };
        eye.Transform.SetParent(root.Transform, keepWorld: false);
        float distance = ModelRadius / MathF.Sin(FieldOfView * MathF.PI / 360f);
        float lift = Lift * MathF.PI / 180f;
        eye.Transform.LocalPosition = new Vector3(0f, MathF.Sin(lift), -MathF.Cos(lift)) * distance;
        var camera = eye.AddComponent(new Camera
        {
            FieldOfView = FieldOfView,
            NearClipPlane = distance - ModelRadius * 1.5f,
            FarClipPlane = distance + ModelRadius * 1.5f,
            CullingMask = 1 << SceneObject.TextureOnlyLayer,
            TargetTexture = new Texture2D(Size, Size) { Name = "AdvertModel" },
        });
        world.Add(root);
        eye.Transform.LookAt(Place);
        root.KeepAcrossLoads();
        root.SetActive(false);
        return new AdvertTurntable(root, camera, pivot.Transform);
    }

    /// <summary>Puts a copy of <paramref name="template"/> on the turntable, in its own colours, before <paramref name="background"/>.</summary>
    public void Show(SceneObject template, string name, Vector4 background)
    {
        _model?.Destroy();
        var model = new SceneObject("Model " + name) { Layer = SceneObject.TextureOnlyLayer };
        model.Transform.SetParent(_pivot, keepWorld: false);
        Matrix4x4.Invert(template.Transform.LocalToWorld, out var toTemplate);
        foreach (var source in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (source.Mesh is null) continue;
            var part = new SceneObject(source.SceneObject.Name) { Layer = SceneObject.TextureOnlyLayer };
            part.Transform.SetParent(model.Transform, keepWorld: false);
            Matrix4x4.Decompose(source.Transform.LocalToWorld * toTemplate, out var scale, out var rotation, out var position);
            part.Transform.LocalPosition = position;
            part.Transform.LocalRotation = rotation;
            part.Transform.LocalScale = scale;
            part.AddComponent(new MeshRenderer { Mesh = source.Mesh, Material = source.Material, CastShadows = false, ReceiveShadows = false });
        }
        _model = model;
        ModelName = name;
        _pivot.LocalRotation = Quaternion.Identity;
        Camera.BackgroundColor = background with { W = 1f };
        Root.SetActive(true);
    }

    /// <summary>Turns the model to <paramref name="degrees"/> about its vertical axis.</summary>
    public void TurnTo(float degrees) => _pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>Empties the turntable and stops its camera.</summary>
    public void Clear()
    {
        _model?.Destroy();
        _model = null;
        ModelName = null;
        Root.SetActive(false);
    }
}
