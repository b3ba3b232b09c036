/*
 * Builds the flat interface over the model list: back button, title, star total, the focused
 * model's name, stars and part count, and the panel that offers either the start buttons or the
 * advert. BuildHud creates the widgets in order and hands the ones the screen needs back in a Hud
 * record, which Build wires into PrefabSelectionUI. BuildUnlockPanel adds the panel with its
 * ModelPriceManager and connects that to the advert event. It finds the model name label by its
 * object name, so BuildHud must have made that label first.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Channels;

namespace Pigmora.Game.Scenes;

public static partial class ObjectSelectionScene
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private const float StarRowY = -420f;
    private const float CountY = -540f;
    /// <summary>
    /// The progress button's offset is CountY - UnlockY, here -540 + 730 = 190 above the panel's
    /// centre, which puts it exactly over the pill. Taking the difference keeps the two together
    /// when either height changes.
    /// </summary>
    private const float UnlockY = -730f;
    private static readonly Vector2 ProgressSize = new(320f, 100f);

    /// <summary>The widgets the screen's components are wired to.</summary>
    private sealed record Hud(
        Button Back, Button Paint, Button Customized, Button Progress, Text MeshCount, Text TotalStars,
        List<Image> Stars, ModelPriceManager Unlock);

    private static Hud BuildHud(Scene scene, World world, GameAssets assets)
    {
        var canvas = Ui.Canvas("Canvas");
        // Above the list canvas (0) and the background canvas (-1) that Build creates.
        canvas.SortingOrder = 1;
        scene.Add(canvas.SceneObject);
        var root = canvas.Transform;

        var back = MakeButton(root, "BackButton", "Back", CatalogueTheme.SmallButton, new Vector2(120f, -120f), CatalogueTheme.Secondary);
        Anchor(back.RectTransform, TopLeft);
        KeyboardShortcut.For(back, Key.Escape);
        Label(root, "Title", "Pick a model", 64f, new Vector2(0f, 820f));
        var starIcon = Ui.Image(root, "TotalStarIcon", new Vector2(90f, 90f), new Vector2(-250f, -120f), CatalogueTheme.Star, CatalogueSprites.Star);
        Anchor(starIcon.RectTransform, TopRight);
        // The box is narrowed to 160 and left-aligned so the number starts beside the icon: around
        // -120 it runs from -200 to -40, while the icon, 90 wide around -250, ends at -205.
        var total = Label(root, "TotalStars", "0", 60f, new Vector2(-120f, -120f));
        total.RectTransform.SizeDelta = new Vector2(160f, 100f);
        total.Alignment = TextAnchor.MiddleLeft;
        Anchor(total.RectTransform, TopRight);

        // BuildUnlockPanel looks this label up by the name "ModelName", so it must be created
        // before that call and keep its name.
        var modelName = Label(root, "ModelName", "", 72f, new Vector2(0f, -300f));
        var stars = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            // The index is centred on the middle star: i = 0, 1, 2 gives x = -150, 0, 150.
            var slot = Ui.Image(root, "StarSlot" + (i + 1), CatalogueTheme.StarSize, new Vector2((i - 1) * 150f, StarRowY), CatalogueTheme.StarSlot, CatalogueSprites.Star);
            var star = Ui.Image(slot.Transform, "Star" + (i + 1), CatalogueTheme.StarSize, null, CatalogueTheme.Star, CatalogueSprites.Star);
            // Zero scale hides the gold star and leaves the empty slot visible until the star is
            // scaled up. The list keeps the stars from left to right.
            star.Transform.LocalScale = Vector3.Zero;
            stars.Add(star);
        }
        var pill = Ui.Image(root, "ProgressPill", ProgressSize, new Vector2(0f, CountY), new Vector4(1f, 1f, 1f, 0.85f), CatalogueSprites.Round);
        pill.Type = ImageType.Sliced;
        var meshCount = Label(pill.Transform, "MeshCount", "0/0", 52f, Vector2.Zero);

        var unlock = BuildUnlockPanel(root, assets, out var paint, out var customized, out var progress);
        _ = world;
        return new Hud(back, paint, customized, progress, meshCount, total, stars, unlock);
    }

    // The start buttons live inside the playable indicator, so a locked model cannot be started.
    private static ModelPriceManager BuildUnlockPanel(Transform root, GameAssets assets, out Button paint, out Button customized, out Button progress)
    {
        var panel = Ui.Rect(root, "UnlockPanel", new Vector2(1000f, 300f), new Vector2(0f, UnlockY));
        var playable = Ui.Rect(panel.Transform, "Playable", new Vector2(1000f, 300f)).SceneObject;
        // Two buttons 420 wide at -225 and 225 leave a gap of 30 between them.
        paint = MakeButton(playable.Transform, "PaintButton", "Paint", new Vector2(420f, 150f), new Vector2(-225f, 0f), CatalogueTheme.Accent);
        customized = MakeButton(playable.Transform, "CustomizedButton", "My colours", new Vector2(420f, 150f), new Vector2(225f, 0f), CatalogueTheme.Secondary);
        // The painted-parts pill starts painting too, but only while the model is playable: an
        // invisible button over it, inside the playable indicator.
        progress = Ui.Button(playable.Transform, "ProgressButton", ProgressSize, new Vector2(0f, CountY - UnlockY), new Vector4(1f, 1f, 1f, 0f));
        var locked = Ui.Rect(panel.Transform, "Locked", new Vector2(1000f, 300f)).SceneObject;
        var advert = MakeButton(locked.Transform, "AdvertButton", "Watch a video to unlock", new Vector2(760f, 150f), Vector2.Zero, CatalogueTheme.Advert);
        var count = Label(locked.Transform, "VideoCount", "0/0", 56f, new Vector2(0f, -125f));
        // Both states start hidden, so the panel shows neither offer before one of them is
        // activated; the manager receives both objects.
        playable.SetActive(false);
        locked.SetActive(false);

        // Searches below the canvas root. The null-forgiving marks check nothing at run time, so a
        // renamed or missing label fails here with a null reference while the scene is built.
        var modelName = root.SceneObject.FindDescendant("ModelName")!.GetComponent<Text>()!;
        var manager = panel.SceneObject.AddComponent(new ModelPriceManager
        {
            m_free_obj = playable,
            m_advertizement_obj = locked,
            m_advertizement_button = advert,
            m_video_count_text = count,
            m_model_name = modelName,
            m_ad_event = assets.Advert,
        });
        // The manager holds the advert event itself and also hears it through this listener, so
        // both must be given the same assets.Advert.
        var listener = panel.SceneObject.AddComponent(new GameEventListenerNumber { m_game_event = assets.Advert });
        listener.m_response_event.AddListener(manager._WatchedVideoRaiseMyVideoCount);
        return manager;
    }

    /// <summary>
    /// Sliced drawing keeps the rounded corners in shape at any button size. The cast requires the
    /// button's target graphic to be an Image. Stretching the text replaces the 900-wide box Label
    /// gives it with the button's own area.
    /// </summary>
    internal static Button MakeButton(Transform parent, string name, string label, Vector2 size, Vector2 position, Vector4 colour)
    {
        var button = Ui.Button(parent, name, size, position, colour, CatalogueSprites.Round);
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        var text = Label(button.Transform, "Label", label, 52f, Vector2.Zero);
        text.RectTransform.Stretch();
        text.Color = CatalogueTheme.Paper;
        return button;
    }

    /// <summary>
    /// The box is 900 wide and 1.6 times the text size high, so 60 gives 96; callers that need
    /// another box set it afterwards.
    /// </summary>
    internal static Text Label(Transform parent, string name, string value, float size, Vector2 position)
    {
        var text = Ui.Text(parent, name, value, size, new Vector2(900f, size * 1.6f), position);
        text.Color = CatalogueTheme.Ink;
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// Reads the offset before the anchors change and writes it back after, so the numbers given at
    /// creation count from the new corner. The back button's (120, -120) thus means 120 right of
    /// and 120 below the top left.
    /// </summary>
    internal static void Anchor(RectTransform rect, Vector2 corner)
    {
        var position = rect.AnchoredPosition;
        rect.SetAnchors(corner, corner);
        rect.AnchoredPosition = position;
    }
}
