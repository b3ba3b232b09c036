using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Camera;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Channels;
using Pigmora.Game.Daily;
using Pigmora.Game.Records;
using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Scenes;

/// <summary>
/// The scene "Shope", the daily rewards screen: today's bonus model with its two start buttons over
/// a scrolling grid of day cells, the gift-box overlay and the play popup, and the screen's components.
/// </summary>
public static partial class ShopeScene
{
    public const string Name = _SceneNames.m_shope;

    /// <summary>Day cells of the login streak; day 1 ships with the game, the others come as packages.</summary>
    public const int DayCount = 30;

    // Three camera-space canvases, nearer ones drawn over farther ones: the day grid, the frame
    // around it (whose panels hide day models scrolled out of the grid), and the gift and popup layer.
    private static readonly Vector3 CameraPosition = new(0f, 0f, -40f);
    private const float GridPlane = 40f;
    private const float FramePlane = 30f;
    private const float GiftPlane = 20f;

    private static readonly Vector3 HolderTurn = new(12f, -28f, 0f);

    // The shelf of the last claimed gift has its own orthographic camera, drawn over the main one,
    // whose view is the shelf's layer alone; the model sits by the top-right corner of that view.
    public const int ShelfLayer = 8;
    private const float ShelfViewSize = 10f;
    private const float ShelfModelScale = 0.55f;
    private static readonly Vector3 ShelfCameraPosition = new(0f, 0f, -10f);
    private static readonly Vector2 ShelfCaptionAt = new(396f, -20f);
    // The header hangs from the top of the screen and the footer stands on its bottom; the grid
    // takes the height between them, so a screen of another shape shows more or fewer rows.
    private const float HeaderHeight = 1080f;
    private const float FooterHeight = 80f;
    private const float GridWidth = 1000f;
    // Where the header's widgets stand, measured from its middle, as laid out on a 1080 × 1920 screen.
    private const float HeaderMiddle = 960f - HeaderHeight / 2f;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var clock = world.Services.Require<GameCalendar>(nameof(ShopeScene));
        var folders = world.Services.Require<DataFolders>(nameof(ShopeScene));
        var assets = GameAssets.Of(world);
        scene.Add(LoadingScene.CreatePackageHolder(world));
        scene.Add(CategorySelectionScene.CreateDownloadManager());
        scene.Add(AdServiceObject.Create(world));
        scene.Add(AudioManagerObject.Create(world));
        scene.Add(ScreenFadeObject.Create(world));
        scene.Create("EventSystem").AddComponent<EventSystem>();

        var cameraObject = scene.Create("Main Camera");
        cameraObject.Tag = ViewCamera.MainCameraTag;
        cameraObject.Transform.Position = CameraPosition;
        var camera = cameraObject.AddComponent(new ViewCamera { FieldOfView = 60f, BackgroundColor = DailyTheme.Sky, CullingMask = ~(1 << ShelfLayer) });

        var grid = PlaneCanvas(scene, "GridCanvas", camera, GridPlane, 0);
        var days = BuildGrid(grid.Transform, world, assets, folders, out var scroll, out var content);

        var frame = PlaneCanvas(scene, "FrameCanvas", camera, FramePlane, 1);
        var top = BuildFrame(frame.Transform, out var bonusHolder, out var paint, out var customized);

        var gifts = PlaneCanvas(scene, "GiftCanvas", camera, GiftPlane, 2);
        var claim = BuildGiftLayer(gifts.Transform, assets, camera);

        var manager = scene.Create("DailyBonusManager").AddComponent(new DailyBonusManager
        {
            m_days = days,
            m_content = content,
            m_scroll_rect = scroll,
            m_prent_object = bonusHolder,
            m_default = paint,
            m_customized = customized,
            m_gift_container = DailyAssets.GiftsOf(world),
            m_prefab_Selection = assets.Prefab,
            m_selection_data = assets.Selection,
            m_currunt_data = assets.Model,
            m_game_state_data = assets.GameState,
            m_clock = clock,
        });
        manager.SceneObject.AddComponent(new StreakDayFocus { m_manager = manager, m_viewport = scroll.RectTransform, m_days_in_view = 2 * DailyTheme.Columns });
        scene.Create("ShopeManager").AddComponent(new ShopeManager
        {
            m_star_count = top.Stars,
            m_back_to_category = top.Back,
            m_fade_in_event = assets.Fade,
            m_audio_effect = assets.Sound,
            m_selection_data = assets.Selection,
        });
        var listener = claim.SceneObject.AddComponent(new GameEventListenerNumber { m_game_event = assets.Gift });
        listener.m_response_event.AddListener(claim._OnGiftEvents);
        BuildShelf(scene, days, top.ShelfCaption, assets);
    }

    private static void BuildShelf(Scene scene, List<DailyBonusContent> days, SceneObject caption, GameAssets assets)
    {
        var shelf = scene.Create("LastGiftShelf");
        shelf.Layer = ShelfLayer;
        shelf.Transform.LocalScale = new Vector3(ShelfModelScale);
        shelf.Transform.LocalEulerAngles = HolderTurn;
        var cameraObject = scene.Create("ShelfCamera");
        cameraObject.Transform.Position = ShelfCameraPosition;
        var camera = cameraObject.AddComponent(new ViewCamera
        {
            Orthographic = true,
            OrthographicSize = ShelfViewSize,
            CullingMask = 1 << ShelfLayer,
            ClearFlags = Pigmora.Engine.Rendering.CameraClearFlags.DepthOnly,
            Depth = 1f,
        });
        cameraObject.AddComponent(new MiniModelBounds { m_cam = camera, m_mini_model = shelf.Transform });
        shelf.AddComponent(new LatestGiftShelf { m_days = days, m_shelf = shelf.Transform, m_caption = caption, m_obj_data = assets.Model, m_layer = ShelfLayer });
    }

    private static Canvas PlaneCanvas(Scene scene, string name, ViewCamera camera, float plane, int order)
    {
        var canvas = Ui.Canvas(name, CanvasRenderMode.CameraSpace);
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = plane;
        canvas.SortingOrder = order;
        scene.Add(canvas.SceneObject);
        return canvas;
    }

    private sealed record TopBar(Button Back, Text Stars, SceneObject ShelfCaption);

    // The panels above and below the grid, with the top bar and today's bonus model.
    private static TopBar BuildFrame(Transform root, out Transform bonusHolder, out Button paint, out Button customized)
    {
        var header = Ui.Image(root, "Header", null, null, DailyTheme.Header);
        header.RectTransform.Pivot = new Vector2(0.5f, 1f);
        header.RectTransform.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, HeaderHeight));
        var footer = Ui.Image(root, "Footer", null, null, DailyTheme.Header);
        footer.RectTransform.Pivot = new Vector2(0.5f, 0f);
        footer.RectTransform.SetLayout(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, FooterHeight));
        var h = header.Transform;
        static float Y(float y) => y - HeaderMiddle;

        var back = ObjectSelectionScene.MakeButton(h, "BackButton", "Back", CatalogueTheme.SmallButton, new Vector2(-420f, Y(840f)), CatalogueTheme.Secondary);
        KeyboardShortcut.For(back, Key.Escape);
        ObjectSelectionScene.Label(h, "Title", "Daily rewards", 72f, new Vector2(0f, Y(840f)));
        Ui.Image(h, "TotalStarIcon", new Vector2(80f, 80f), new Vector2(330f, Y(840f)), CatalogueTheme.Star, CatalogueSprites.Star);
        var stars = ObjectSelectionScene.Label(h, "TotalStars", "0", 56f, new Vector2(450f, Y(840f)));
        stars.RectTransform.SizeDelta = new Vector2(140f, 90f);
        stars.Alignment = TextAnchor.MiddleLeft;

        ObjectSelectionScene.Label(h, "BonusTitle", "Today's bonus model", 52f, new Vector2(0f, Y(715f)));
        var glow = Ui.Image(h, "BonusGlow", new Vector2(620f, 620f), new Vector2(0f, Y(420f)), DailyTheme.Highlight, DailySprites.Glow);
        glow.RaycastTarget = false;
        var holder = Ui.Rect(h, "BonusModel", new Vector2(400f, 460f), new Vector2(0f, Y(420f)));
        bonusHolder = ModelHolder(holder.Transform, DailyTheme.BonusModelScale);
        paint = ObjectSelectionScene.MakeButton(h, "PaintButton", "Paint", new Vector2(420f, 140f), new Vector2(-225f, Y(95f)), CatalogueTheme.Accent);
        customized = ObjectSelectionScene.MakeButton(h, "CustomizedButton", "My colours", new Vector2(420f, 140f), new Vector2(225f, Y(95f)), CatalogueTheme.Secondary);
        ObjectSelectionScene.Label(h, "StreakTitle", "Login streak", 52f, new Vector2(0f, Y(-60f)));
        var shelfCaption = ObjectSelectionScene.Label(h, "LastGiftCaption", "Last gift", 38f, ShelfCaptionAt);
        shelfCaption.RectTransform.SizeDelta = new Vector2(240f, 60f);
        shelfCaption.SceneObject.SetActive(false);
        return new TopBar(back, stars, shelfCaption.SceneObject);
    }

    /// <summary>A holder for a model inside a widget, scaled to canvas units and set in front of the widget's face.</summary>
    private static Transform ModelHolder(Transform parent, float scale)
    {
        var holder = parent.SceneObject.AddChild("ModelHolder");
        holder.Transform.LocalScale = new Vector3(scale);
        // Models are centred on their origin and at most 2.6 deep: half a model would sink into the face.
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f * scale);
        // Turned a little, so a model shows its side as well as its front.
        holder.Transform.LocalEulerAngles = HolderTurn;
        return holder.Transform;
    }
}
