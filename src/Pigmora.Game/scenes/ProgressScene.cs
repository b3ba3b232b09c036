/*
 * Assembles the gallery scene from code and wires its components together. Build sets up the
 * camera and four camera-space canvases, has BuildHud and BuildPopup fill the upper two, and then
 * passes the widgets and shared assets to CompleteModelsUi and ProgressPopup. Entries, gallery and
 * popup share one channel, assets.Popup: the entry template is given it to raise, and the gallery
 * and the popup each listen to it through a listener of their own. Widgets have to exist before
 * the component that takes them, which fixes the order of the steps. Label, MakeButton and Anchor
 * serve the header and popup as well.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Channels;
using Pigmora.Game.Gallery;
using Pigmora.Game.Records;
using T = Pigmora.Game.Scenes.ProgressSceneTheme;
using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Scenes;

/// <summary>
/// The scene "ProgressScene", the gallery: the camera, a backdrop, the two scrolling panels of live
/// previews, the header with the back button and the two tabs, the popup, and the gallery's
/// components with the popup's listener.
/// </summary>
public static partial class ProgressScene
{
    public const string Name = _SceneNames.m_progress_secne;

    /// <summary>The name of the child of an entry that its preview model stands in.</summary>
    public const string ModelHolderName = "ModelHolder";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        // The saved-data folders come from the world's services, so they must be registered there
        // before this scene is built.
        var folders = world.Services.Require<DataFolders>(nameof(ProgressScene));
        var assets = GameAssets.Of(world);
        scene.Add(LoadingScene.CreatePackageHolder(world));
        scene.Add(AdServiceObject.Create(world));
        scene.Create("EventSystem").AddComponent<EventSystem>();

        var cameraObject = scene.Create("Main Camera");
        cameraObject.Tag = ViewCamera.MainCameraTag;
        cameraObject.Transform.Position = T.CameraPosition;
        // The camera draws nothing beyond 1000 units, so the backdrop's plane, like the others,
        // has to stay nearer than that.
        var camera = cameraObject.AddComponent(new ViewCamera { FieldOfView = T.FieldOfView, FarClipPlane = 1000f, BackgroundColor = T.Paper });

        // The four canvases take sorting orders -1 to 2: backdrop, lists, header, popup. A later
        // one lies over an earlier one, so the popup covers the header too.
        var backdrop = WorldCanvas(scene, "BackgroundCanvas", camera, T.BackgroundPlane, -1);
        // Index 2 is the third background; with fewer than three, ElementAt throws and the scene
        // is not built.
        var background = Ui.Image(backdrop.Transform, "Background", sprite: CatalogueSprites.Backgrounds().ElementAt(2));
        background.RectTransform.Stretch();

        var list = WorldCanvas(scene, "ListCanvas", camera, T.ListPlane, 0);
        var progressPanel = Panel(list.Transform, "InProgressPanel", out var progressContent);
        var completePanel = Panel(list.Transform, "CompletePanel", out var completeContent);
        // Both panels fill the same area, so only one may show at a time; the gallery starts on
        // the models in progress.
        completePanel.SetActive(false);

        var hud = BuildHud(WorldCanvas(scene, "HudCanvas", camera, T.HudPlane, 1).Transform);
        var popup = BuildPopup(WorldCanvas(scene, "PopupCanvas", camera, T.PopupPlane, 2).Transform);

        var galleryObject = scene.Create("CompleteModelsUi");
        // The gallery gets the two templates as well as the panels' content objects, so that
        // entries and spacers can be placed in either grid. The tab images are the very ones the
        // tab buttons draw.
        var gallery = galleryObject.AddComponent(new CompleteModelsUi
        {
            m_in_progress_obj = progressPanel,
            m_complete_obj = completePanel,
            m_in_progress_button = hud.InProgressTab,
            m_complete_button = hud.CompleteTab,
            m_back_button = hud.Back,
            m_in_progress_ui = hud.InProgressTitle,
            m_complete_text = hud.CompleteTitle,
            m_in_progress_verticle_line = hud.InProgressLine,
            m_complete_verticle_line = hud.CompleteLine,
            m_no_models_available = hud.Notice,
            m_ui_selector_object = EntryTemplate(assets),
            m_temp_object = SpacerTemplate(),
            m_progress_content_perent = progressContent,
            m_complete_content_perent = completeContent,
            m_saved_data = assets.SavedLists,
            m_selection_data = assets.Selection,
            m_currunt_data = assets.Model,
            m_game_state_data = assets.GameState,
            m_prefab_selection_data = assets.Prefab,
            m_audio_event = assets.Sound,
            m_p_i = hud.InProgressTab.GetComponent<Image>(),
            m_c_i = hud.CompleteTab.GetComponent<Image>(),
            Folders = folders,
        });
        // The channel carries a number to each listener. This one reaches the gallery and the one
        // on the popup object reaches the popup, so a change to the number's meaning affects both.
        var popupListener = galleryObject.AddComponent(new GameEventListenerNumber { m_game_event = assets.Popup });
        popupListener.m_response_event.AddListener(gallery._OnPopupEvent);
        // Reads the entries from the gallery component, so it has to come after the gallery is
        // created. Each panel is paired with its own entries.
        progressPanel.AddComponent(new OutOfViewPreviews { Entries = gallery.InProgressEntries });
        completePanel.AddComponent(new OutOfViewPreviews { Entries = gallery.CompleteEntries });

        var popupObject = scene.Create("ProgressPopup");
        // The component sits on an object apart from popup.Root, which BuildPopup leaves inactive;
        // hiding the popup therefore does not switch off the component or its listener.
        var component = popupObject.AddComponent(new ProgressPopup
        {
            m_pop_up_object = popup.Root,
            m_complete_objects_panel = completePanel,
            m_popup_rect = popup.Card,
            m_prent_object = popup.Holder,
            m_back_button = popup.Close,
            m_restart_button = popup.Restart,
            m_continue_button = popup.Continue,
            m_prefab_selection_data = assets.Prefab,
            m_currut_obj_data = assets.Model,
            m_last_scene_data = assets.LastScene,
            m_popup_event = assets.Popup,
            m_model_name = popup.ModelName,
            m_stars = popup.Stars,
            m_turntable = popup.Turntable,
        });
        var listener = popupObject.AddComponent(new GameEventListenerNumber { m_game_event = assets.Popup });
        listener.m_response_event.AddListener(component._PopupEventMethod);
    }

    /// <summary>
    /// Creates a canvas standing at the given distance in front of the camera and adds it to the
    /// scene itself, so callers only fill it.
    /// </summary>
    private static Canvas WorldCanvas(Scene scene, string name, ViewCamera camera, float plane, int order)
    {
        var canvas = Ui.Canvas(name, CanvasRenderMode.CameraSpace);
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = plane;
        canvas.SortingOrder = order;
        scene.Add(canvas.SceneObject);
        return canvas;
    }

    // A panel below the header: a viewport the player drags, with the grid of entries it scrolls.
    private static SceneObject Panel(Transform root, string name, out Transform content)
    {
        // Alpha 0 leaves the backdrop visible behind the entries.
        var viewport = Ui.Image(root, name, color: new Vector4(1f, 1f, 1f, 0f));
        // Insets the top by the header's height, so the first row starts below the header.
        viewport.RectTransform.Stretch(top: T.HeaderHeight);
        viewport.SceneObject.AddComponent<RectMask>();
        var grid = Ui.Rect(viewport.Transform, "Content");
        // Spans the viewport's width and starts with no height; the layout group sets the height
        // from its rows. With the pivot on the top edge the grid grows downwards and the first row
        // stays in place. Five entries in two columns, for example, make three rows.
        grid.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        grid.Pivot = new Vector2(0.5f, 1f);
        grid.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = T.CellSize,
            Spacing = T.CellSpacing,
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 2,
            FitHeightToRows = true,
            ChildAlignment = TextAnchor.UpperCenter,
            Padding = new RectOffset(0f, 0f, 30f, 0f),
        });
        viewport.SceneObject.AddComponent(new ScrollView { Content = grid, Vertical = true, Horizontal = false, WheelStep = T.WheelStep });
        content = grid.Transform;
        return viewport.SceneObject;
    }

    // One entry: a card the player taps, the holder its model stands in, the model's name and the
    // notice shown instead of the model when its category is not on the device.
    private static SceneObject EntryTemplate(GameAssets assets)
    {
        // The template is not added to the scene here, only handed to the gallery. Its children
        // carry names from shared constants, so rename them through those constants and not in
        // place.
        var entry = new SceneObject("GalleryEntry");
        entry.AddComponent<RectTransform>().SizeDelta = T.CellSize;
        var card = entry.AddComponent(new Image { Color = T.Card, Sprite = CatalogueSprites.Round, Type = ImageType.Sliced });
        entry.AddComponent(new Button { TargetGraphic = card });
        var holder = entry.AddChild(ModelHolderName);
        holder.Transform.LocalScale = new Vector3(T.PreviewScale);
        // The depth is multiplied by the same scale as the model, so the distance in front of the
        // card keeps pace with the preview's size. BuildPopup does the same with its own scale.
        holder.Transform.LocalPosition = new Vector3(0f, T.PreviewY, T.PreviewDepth * T.PreviewScale);
        var name = Label(entry.Transform, CompleteModelsUi.EntryNameName, "", 44f, new Vector2(0f, -225f));
        // 40 less than the cell leaves 20 on each side, in place of Label's 900-wide box.
        name.RectTransform.SizeDelta = new Vector2(T.CellSize.X - 40f, 70f);
        var missing = Label(entry.Transform, CompleteModelsUi.UnavailableName, "Download this category to see it", 38f, new Vector2(0f, 40f));
        missing.RectTransform.SizeDelta = new Vector2(T.CellSize.X - 60f, 200f);
        missing.Color = T.Muted;
        // Hidden by default, so an entry shows the notice only once it is switched on.
        missing.SceneObject.SetActive(false);
        entry.AddComponent(new UiPrentObject
        {
            m_perent_tranform = holder.Transform,
            m_prefab_selection_data = assets.Prefab,
            m_pop_up_event = assets.Popup,
        });
        return entry;
    }

    /// <summary>
    /// An empty rectangle of one cell's size: it takes up a place in the grid but has nothing to
    /// draw or tap.
    /// </summary>
    private static SceneObject SpacerTemplate()
    {
        var spacer = new SceneObject("Spacer");
        spacer.AddComponent<RectTransform>().SizeDelta = T.CellSize;
        return spacer;
    }

    /// <summary>
    /// The box is 1.6 times the text size high, so 50 gives 80. Colour and box are defaults that
    /// callers override afterwards, as the notices do.
    /// </summary>
    private static Text Label(Transform parent, string name, string value, float size, Vector2 position)
    {
        var text = Ui.Text(parent, name, value, size, new Vector2(900f, size * 1.6f), position);
        text.Color = T.Ink;
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// The target graphic must be an Image for the cast to succeed. The text is stretched over the
    /// button, so it follows whatever size is asked for.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, string label, Vector2 size, Vector2 position, Vector4 colour)
    {
        var button = Ui.Button(parent, name, size, position, colour, CatalogueSprites.Round);
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        var text = Label(button.Transform, "Label", label, 50f, Vector2.Zero);
        text.RectTransform.Stretch();
        text.Color = T.Paper;
        return button;
    }

    /// <summary>
    /// Saves the offset across the anchor change, so a tab created at (-T.TabX, T.TabY) ends up
    /// that far from the top centre and not from its earlier anchor.
    /// </summary>
    private static void Anchor(RectTransform rect, Vector2 corner)
    {
        var position = rect.AnchoredPosition;
        rect.SetAnchors(corner, corner);
        rect.AnchoredPosition = position;
    }
}
