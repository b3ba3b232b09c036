using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Scenes;

/// <summary>
/// The scene "ObjectSelection", the model screen: the camera, the list of live models on a
/// camera-space canvas in front of a random background, the interface over them, the two trigger
/// volumes that hide models scrolled far to the side, and the screen's two components.
/// </summary>
public static partial class ObjectSelectionScene
{
    public const string Name = _SceneNames.m_ObjectSelection;

    // The camera looks along +Z at the list's plane through the origin. With the plane 40 units
    // away a canvas unit is about 0.024 world units, so panels 380 units apart stand about 9.1
    // world units apart: the neighbours of the focused model pass the in-view test (−15 < x < 25)
    // and the models two panels away do not (except on the right, where they are off screen).
    private static readonly Vector3 CameraPosition = new(0f, 0f, -40f);
    private const float ListPlane = 40f;
    private const float BackgroundPlane = 90f;
    private const float PanelDistance = 380f;
    private static readonly Vector2 PanelSize = new(380f, 1000f);
    private static readonly Vector2 ListPosition = new(0f, 200f);
    // Canvas units per model unit; the screen centres each model's height on its holder.
    private const float ModelScale = 150f;
    private const float NeighbourScale = 0.6f;
    // Trigger volumes beyond the neighbours, left and right: a model whose box enters one stops drawing.
    private static readonly Vector3 MaskCentre = new(40f, 0f, 0f);
    private static readonly Vector3 MaskSize = new(40f, 120f, 120f);

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var assets = GameAssets.Of(world);
        scene.Add(LoadingScene.CreatePackageHolder(world));
        scene.Add(AdServiceObject.Create(world));
        scene.Add(AudioManagerObject.Create(world));
        scene.Add(ScreenFadeObject.Create(world));
        scene.Create("EventSystem").AddComponent<EventSystem>();

        var cameraObject = scene.Create("Main Camera");
        cameraObject.Tag = ViewCamera.MainCameraTag;
        cameraObject.Transform.Position = CameraPosition;
        var camera = cameraObject.AddComponent(new ViewCamera { FieldOfView = 60f, BackgroundColor = CatalogueTheme.Paper });

        var backdrop = WorldCanvas(scene, "BackgroundCanvas", camera, BackgroundPlane, -1);
        var background = Ui.Image(backdrop.Transform, "Background");
        background.RectTransform.Stretch();

        var list = WorldCanvas(scene, "ListCanvas", camera, ListPlane, 0);
        var scrollObject = Ui.Image(list.Transform, "ScrollObject", new Vector2(1080f, 1100f), ListPosition, new Vector4(1f, 1f, 1f, 0f));
        var content = Ui.Rect(scrollObject.Transform, "Content", PanelSize);
        var snap = scrollObject.SceneObject.AddComponent(new ScrollSnap
        {
            Content = content,
            PanelDistance = PanelDistance,
            NeighbourScale = NeighbourScale,
        });
        _ = snap;
        // Activated by the screen once every model is in place.
        scrollObject.SceneObject.SetActive(false);

        AddMask(scene, "ModelMaskRight", MaskCentre);
        AddMask(scene, "ModelMaskLeft", -MaskCentre);

        var hud = BuildHud(scene, world, assets);
        scene.Create("PrefabSelectionUI").AddComponent(new PrefabSelectionUI
        {
            m_default_mode = hud.Paint,
            m_customized_mode = hud.Customized,
            m_back_button = hud.Back,
            m_progress_report = hud.Progress,
            m_background = background,
            m_mesh_count = hud.MeshCount,
            m_star_count_text = hud.TotalStars,
            m_stars = hud.Stars,
            m_scroll_object = scrollObject.SceneObject,
            m_content_prent = content.SceneObject,
            m_ui_scroll_prefab = EntryTemplate(),
            m_model_price_manager = hud.Unlock,
            m_prefab_selection = assets.Prefab,
            m_currunt_object_data = assets.Model,
            m_game_state_data = assets.GameState,
            m_sprite_container = Sprites(world),
            m_fade_in_effect = assets.Fade,
            m_audio_effect = assets.Sound,
            m_model_event_handller = assets.ModelEvent,
            m_game_state_in_game_event = assets.GameStateChange,
        });
    }

    /// <summary>The run's pictures, with the model screen's backgrounds authored on first use.</summary>
    public static SpriteContainer Sprites(World world)
    {
        var sprites = world.Assets.Get<SpriteContainer>();
        if (sprites.m_object_selection_backgrounds.Count == 0) sprites.m_object_selection_backgrounds.AddRange(CatalogueSprites.Backgrounds());
        return sprites;
    }

    private static Canvas WorldCanvas(Scene scene, string name, ViewCamera camera, float plane, int order)
    {
        var canvas = Ui.Canvas(name, CanvasRenderMode.CameraSpace);
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = plane;
        canvas.SortingOrder = order;
        scene.Add(canvas.SceneObject);
        return canvas;
    }

    // One panel of the list: a rectangle the list places, with the holder the model stands in.
    private static SceneObject EntryTemplate()
    {
        var panel = new SceneObject("ModelPanel");
        panel.AddComponent<RectTransform>().SizeDelta = PanelSize;
        var holder = panel.AddChild(PrefabSelectionUI.ModelHolderName);
        holder.Transform.LocalScale = new Vector3(ModelScale);
        return panel;
    }

    private static void AddMask(Scene scene, string name, Vector3 centre)
    {
        var mask = scene.Create(name);
        mask.Transform.Position = centre;
        mask.AddComponent(new BoxCollider { IsTrigger = true, Size = MaskSize });
        mask.AddComponent<ModelMask>();
    }
}
