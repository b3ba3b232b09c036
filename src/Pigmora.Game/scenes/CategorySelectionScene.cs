/*
 * Builds the hub where a category is picked, as a tree of scene objects wired together in code.
 * Register ties Build to the scene's name; Build adds the service objects, lays out the canvas
 * from back to front, and creates the CategorySelectionManager once the pieces it refers to exist.
 * The list, the top bar and the manager are given one shared GameEventNumber channel, and the
 * plates in the top bar are recoloured from the number raised on it. Siblings added later draw
 * over earlier ones, so the order of the calls is part of the layout.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Channels;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Scenes;

/// <summary>
/// The scene "CategorySelection", the hub: a background and a decoration per category behind the
/// scroll-snap list of category tiles, the name and star plates above it, and the play, gallery
/// and daily buttons below; the long-lived package holder and download manager come with it.
/// </summary>
public static partial class CategorySelectionScene
{
    public const string Name = _SceneNames.m_CategorySelection;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    /// <summary>
    /// Shared by both plates. Centred at x -270 and 300 in the bar, they span -490 to -50 and 80 to
    /// 520, so 130 units lie between them; a wider plate eats into that gap from both sides.
    /// </summary>
    private static readonly Vector2 PlateSize = new(440f, 120f);
    private static readonly Vector2 ListPosition = new(0f, 120f);
    private static readonly Vector2 ListSize = new(1080f, 1000f);
    private static readonly Vector2 TileSize = new(600f, 760f);
    private const float PanelDistance = 660f;
    private const float NeighbourScale = 0.78f;
    private static readonly Vector2 PlayPosition = new(0f, -620f);
    private static readonly Vector2 PlaySize = new(560f, 170f);
    /// <summary>
    /// Horizontal distance from the play button's centre to the gallery button (left) and the daily
    /// button (right). Play is 560 wide and reaches 280 to each side, so a side button stays clear
    /// of it only while it is narrower than 200.
    /// </summary>
    private const float SideButtonX = 380f;
    private static readonly Vector4 Shade = new(0.10f, 0.08f, 0.16f, 0.72f);
    // Below the star plate, in the top right corner.
    private static readonly Vector2 SettingsPosition = new(-100f, -300f);

    /// <summary>
    /// Build is handed over as a delegate under Name, so whoever asks for the hub has to use this
    /// same constant.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var assets = GameAssets.Of(world);
        scene.Add(LoadingScene.CreatePackageHolder(world));
        scene.Add(CreateDownloadManager());
        scene.Add(AdServiceObject.Create(world));
        scene.Add(AudioManagerObject.Create(world));
        scene.Add(ScreenFadeObject.Create(world));
        scene.Create("EventSystem").AddComponent<EventSystem>();
        // Fetched once and passed on below: the top bar listens to it, and the list and the
        // manager get the same object. A channel under another name in one of these places would
        // cut that part off from the others.
        var categoryChannel = world.Assets.Get<GameEventNumber>(ChannelNames.CategorySelection);

        var canvas = Ui.Canvas("Canvas");
        scene.Add(canvas.SceneObject);
        var root = canvas.Transform;

        // Behind everything: one background per category, faded in by the focus, and its decoration.
        Ui.Image(root, "Paper", color: CatalogueTheme.Paper).RectTransform.Stretch();
        // Backgrounds and decorations are both filled in the order of HubCategory.All, so one
        // index means the same category in either list. Adding to one of them out of step would
        // pair a background with the wrong decoration.
        var backgrounds = new List<Image>();
        var decorations = new List<SceneObject>();
        foreach (var category in HubCategory.All)
        {
            // Stretched over the whole canvas and started at alpha 0, so the paper shows until a
            // background is faded in. It ignores raycasts because it is only scenery.
            var background = Ui.Image(root, "Background_" + category.Package, sprite: CatalogueSprites.Gradient("Hub_" + category.Package, category.BaseColour, Vector4.One));
            background.RectTransform.Stretch();
            background.Alpha = 0f;
            background.RaycastTarget = false;
            backgrounds.Add(background);
        }
        // A second loop on purpose: with both in one loop, the full-screen background of a later
        // category would lie over the decorations of the earlier ones.
        foreach (var category in HubCategory.All) decorations.Add(Decoration(root, category));

        var top = BuildTopBar(root, world, assets, categoryChannel, out var nameField, out var starCount);
        var title = Ui.Text(root, "Title", "Pick a category", 64f, new Vector2(900f, 100f), new Vector2(0f, 640f));
        title.Color = CatalogueTheme.Ink;
        title.Bold = true;

        var list = BuildList(root, world, assets, categoryChannel, out var tiles, out var line, out var soundDetector);

        var play = MakeButton(root, "PlayButton", "Play", PlaySize, PlayPosition, CatalogueTheme.Accent, IconKind.Play);
        KeyboardShortcut.For(play, Key.Enter);
        // The empty label makes MakeButton centre the icon and leave out the text; the words come
        // from the separate captions below.
        var gallery = MakeButton(root, "ProgressButton", "", CatalogueTheme.SmallButton, PlayPosition + new Vector2(-SideButtonX, 0f), CatalogueTheme.Secondary, IconKind.Tick);
        var daily = MakeButton(root, "ShopeButton", "", CatalogueTheme.SmallButton, PlayPosition + new Vector2(SideButtonX, 0f), CatalogueTheme.Advert, IconKind.Gift);
        // Captions are placed by hand from the same constants as their buttons: x -380 and 380,
        // and y -740, which is 120 below the buttons' centres. Moving a button by other means
        // leaves its caption behind.
        Caption(root, "ProgressCaption", "Gallery", PlayPosition + new Vector2(-SideButtonX, -120f));
        Caption(root, "ShopeCaption", "Daily", PlayPosition + new Vector2(SideButtonX, -120f));

        // The fields are set in the initializer, so they are in place before AddComponent attaches
        // the manager to its object.
        var manager = scene.Create("CategorySelectionManager").AddComponent(new CategorySelectionManager
        {
            m_select_button = play,
            m_progress_report = gallery,
            m_shope_button = daily,
            m_name_input_field = nameField,
            m_star_count_text = starCount,
            m_line = line,
            m_simple_scroll = list,
            m_scroll_sound_detector = soundDetector,
            m_scroll_content = tiles,
            m_obj = decorations,
            m_backgrounds = backgrounds,
            m_prefab_selection_Data = assets.Prefab,
            m_selection_data = assets.Selection,
            m_game_state_data = assets.GameState,
            m_available_bundle = world.Assets.Get<AvailableBundles>(),
            m_fade_in_effect = assets.Fade,
            m_audio_effect = assets.Sound,
            m_category_selection = categoryChannel,
            m_loading_event = assets.Loading,
            m_saved_data = assets.SavedLists,
        });
        // The authored wiring of the list's and the name field's events.
        nameField.OnValueChanged.AddListener(manager._OnValueChanged);
        list.OnTransitionStarted.AddListener(manager._OnPanelSelectingProccessing);
        // The manager's two methods take no arguments, so these lambdas drop the value the list
        // sends; the transition event above passes its value straight through.
        list.OnPanelSelected.AddListener(_ => manager._OnPanelChanged());
        list.OnPanelChanging.AddListener(_ => manager._OnPanelChanging());
        _ = top;
        SettingsPanelObject.AddTo(scene, root, SettingsPosition);
        // Over everything: the intro once per launch, the connection check and the screen's messages.
        VideoSplashOverlay.AddTo(scene);
    }

    /// <summary>The run's download manager; every scene that may start or clean a transfer carries one (later copies remove themselves).</summary>
    public static SceneObject CreateDownloadManager()
    {
        // The object belongs to no scene yet; the caller has to add it, as Build does with
        // scene.Add.
        var obj = new SceneObject("DownloadManager");
        obj.AddComponent<DownloadManager>();
        return obj;
    }

    /// <summary>
    /// Returns the bar and hands out the name field and the star text, which Build passes to the
    /// manager. The plate images stay inside: only the ColorBasedOnCategory component on the bar
    /// gets them.
    /// </summary>
    private static RectTransform BuildTopBar(Transform root, World world, GameAssets assets, GameEventNumber categoryChannel, out InputField nameField, out Text starCount)
    {
        var bar = Ui.Rect(root, "TopBar", new Vector2(1080f, 200f));
        // Anchored to both top corners, so the bar follows the upper screen edge, 130 units below
        // it, whatever the canvas height.
        bar.SetAnchors(TopLeft, TopRight);
        bar.AnchoredPosition = new Vector2(0f, -130f);

        var namePlate = Plate(bar.Transform, "NamePlate", new Vector2(-270f, 0f), out var nameMain, out var nameBase);
        Ui.Image(namePlate.Transform, "NameIcon", new Vector2(70f, 70f), new Vector2(-160f, 0f), CatalogueTheme.Paper, Sprites.Icon(IconKind.Hand));
        var nameText = Ui.Text(namePlate.Transform, "NameText", "", 52f, new Vector2(300f, 90f), new Vector2(40f, 0f));
        nameText.Color = CatalogueTheme.Paper;
        nameText.Bold = true;
        nameText.Alignment = TextAnchor.MiddleLeft;
        var placeholder = Ui.Text(namePlate.Transform, "Placeholder", "Your name", 48f, new Vector2(300f, 90f), new Vector2(40f, 0f));
        placeholder.Color = CatalogueTheme.Paper with { W = 0.6f };
        placeholder.Alignment = TextAnchor.MiddleLeft;
        // The input field sits on the plate's main image, while the name and the placeholder are
        // siblings lying over it. Both texts ignore raycasts so that a tap on them reaches the
        // field.
        placeholder.RaycastTarget = false;
        nameText.RaycastTarget = false;
        // Seven characters at most: what the field shows is what is kept.
        nameField = nameMain.SceneObject.AddComponent(new InputField { TextComponent = nameText, Placeholder = placeholder, CharacterLimit = 7 });

        var starPlate = Plate(bar.Transform, "StarPlate", new Vector2(300f, 0f), out var starMain, out var starBase);
        Ui.Image(starPlate.Transform, "StarIcon", new Vector2(90f, 90f), new Vector2(-120f, 0f), CatalogueTheme.Star, CatalogueSprites.Star);
        starCount = Ui.Text(starPlate.Transform, "StarCount", "0", 60f, new Vector2(220f, 90f), new Vector2(50f, 0f));
        starCount.Color = CatalogueTheme.Paper;
        starCount.Bold = true;
        starCount.Alignment = TextAnchor.MiddleLeft;

        // The two layers of each plate are coloured separately: the main layers take a category's
        // main colour, the base layers its base colour.
        var colours = bar.SceneObject.AddComponent(new ColorBasedOnCategory
        {
            m_main_bg_name = nameMain,
            m_base_bg_name = nameBase,
            m_main_bg_star = starMain,
            m_base_bg_star = starBase,
        });
        // One entry per hub category, holding the category with its two colours; a category
        // missing from HubCategory.All gets no entry here.
        foreach (var category in HubCategory.All)
            colours.m_color_list.Add(new ColorList { m_category = category.Category, m_main_color = category.MainColour, m_base_color = category.BaseColour });
        // The listener links the shared channel to the recolouring: a number raised on the channel
        // arrives in _ChangeColorAcordingToCategory.
        var listener = bar.SceneObject.AddComponent(new GameEventListenerNumber { m_game_event = categoryChannel });
        listener.m_response_event.AddListener(colours._ChangeColorAcordingToCategory);
        _ = world;
        _ = assets;
        return bar;
    }

    // A plate of two layers: a base shadow a little below, the main layer on it.
    private static RectTransform Plate(Transform parent, string name, Vector2 position, out Image main, out Image bottom)
    {
        var plate = Ui.Rect(parent, name, PlateSize, position);
        // The base is created first so that the main layer covers it. Both have the same size, so
        // the 12 unit drop leaves just a thin rim of the base visible along the lower edge.
        bottom = Ui.Image(plate.Transform, "Base", PlateSize, new Vector2(0f, -12f), Vector4.One, Sprites.RoundedRect(48));
        bottom.Type = ImageType.Sliced;
        main = Ui.Image(plate.Transform, "Main", PlateSize, Vector2.Zero, Vector4.One, Sprites.RoundedRect(48));
        main.Type = ImageType.Sliced;
        return plate;
    }

    private static Button MakeButton(Transform parent, string name, string label, Vector2 size, Vector2 position, Vector4 colour, IconKind icon)
    {
        // The next line relies on Ui.Button giving an Image as its target graphic; another kind of
        // graphic would make the cast throw. Sliced drawing keeps the rounded corners in shape at
        // any button size.
        var button = Ui.Button(parent, name, size, position, colour, Sprites.RoundedRect(48, shadow: 8));
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        // 55 percent of the button's height, capped at 90. The play button is 170 high, which
        // gives 93.5 and therefore 90.
        float iconSize = MathF.Min(size.Y * 0.55f, 90f);
        var hasLabel = label.Length > 0;
        // With a label the icon's centre lies one icon size in from the left edge: for play, -280
        // + 90 = -190. Without one it sits in the middle.
        var iconImage = Ui.Image(button.Transform, "Icon", new Vector2(iconSize), hasLabel ? new Vector2(-size.X / 2f + iconSize, 0f) : Vector2.Zero, CatalogueTheme.Paper, Sprites.Icon(icon));
        iconImage.RaycastTarget = false;
        if (hasLabel)
        {
            // The text box is as large as the button and shifted right by 0.4 of the icon size, 36
            // units for play, to balance the icon on the left.
            var text = Ui.Text(button.Transform, "Label", label, 72f, size, new Vector2(iconSize * 0.4f, 0f));
            text.Color = CatalogueTheme.Paper;
            text.Bold = true;
            text.RaycastTarget = false;
        }
        return button;
    }

    private static void Caption(Transform parent, string name, string value, Vector2 position)
    {
        var text = Ui.Text(parent, name, value, 40f, new Vector2(260f, 60f), position);
        text.Color = CatalogueTheme.Ink;
        text.Bold = true;
        text.RaycastTarget = false;
    }
}
