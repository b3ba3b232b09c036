/*
 * Builds the interface around the painting in the game scene and wires it to the game's event
 * channels. AddTo is the entry: it gathers controls already on the canvas under one in-game root,
 * creates further buttons, a loading bar and popups, and keeps them in a UiInGame component. It
 * then adds the level-complete screen with a picture viewer that opens from it, and subscribes
 * handlers of both screens to the channels. The label, button, bar and popup factories hold no
 * state: they build under the parent they are given and hand the result back to be stored.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.InGame;
using Pigmora.Game.Shell;
using T = Pigmora.Game.Scenes.GameScreensTheme;

namespace Pigmora.Game.Scenes;

/// <summary>
/// The game scene's screens around the painting: the in-game controls, the level-complete screen,
/// the custom colour panel, the advert service and its overlay, and the self-player when asked for.
/// </summary>
public static partial class GameScreens
{
    /// <summary>The layer only the full-screen picture's camera draws.</summary>
    public const int PictureLayer = 9;

    /// <summary>
    /// Expects the painting controls to be on the canvas already, because they are looked up by
    /// name; a missing one is skipped or leaves its field null. It moves existing controls and
    /// shifts the palette, so a second call on the same canvas would shift the palette again.
    /// </summary>
    public static void AddTo(Scene scene, Transform canvas, GameAssets a, Pigmora.Engine.Rendering.Camera gameCamera, Transform? showcase = null, params Transform[] hideUnderPicture)
    {
        var world = scene.World;
        var icons = ScreenIcons.Of(world);
        var root = Ui.Rect(canvas, "InGameUi");
        root.Stretch();
        root.SceneObject.AddComponent<Shell.SafeAreaController>();
        // The painting bars and buttons live inside the in-game root, so they leave with it.
        foreach (var name in new[] { "ProgressBar", "CustomizedBar", "HintButton", "UndoButton", "DoneButton", "BackgroundNumber" })
            canvas.Find(name)?.SetParent(root.Transform, keepWorld: false);
        // The controls were moved under the root first, so this one switch hides them together
        // with the buttons added to the root below.
        root.SceneObject.SetActive(false);

        // The undo and done buttons are looked up under the root, which works only after the loop
        // above has moved them there. The palette bar stays outside the root, so it is searched
        // for from the canvas and hidden separately.
        var ui = new UiInGame
        {
            m_ingame_ui = root.SceneObject,
            m_color_container = canvas.SceneObject.FindDescendant("PaletteBar"),
            m_undo_button = root.Transform.Find("UndoButton")?.SceneObject.GetComponent<Button>(),
            m_complete = root.Transform.Find("DoneButton")?.SceneObject.GetComponent<Button>(),
            m_slection_data = a.Selection,
            m_currunt_obj_data = a.Model,
            m_prefab_selection_ui = a.Prefab,
            m_input_data = a.Input,
            m_game_state_data = a.GameState,
            m_audio_event = a.Sound,
            m_ad_mob_event = a.Advert,
        };
        ui.m_color_container?.SetActive(false);
        // The bottom banner must never cover the swatches.
        var palette = ui.m_color_container?.GetComponent<RectTransform>();
        if (palette != null) palette.AnchoredPosition += new Vector2(0f, AdOverlayObject.BannerHeight);
        // Back is there from the start: during the preview it leaves at once.
        ui.m_back_button = RoundButton(root.Transform, "BackButton", T.BackAt, IconKind.Back);
        // A null icon makes RoundButton draw its ring-and-dot target.
        ui.m_reset_zoom = RoundButton(root.Transform, "ResetViewButton", T.ResetViewAt, null);
        ui.m_reset_zoom.SceneObject.SetActive(false);
        ui.m_continue_preview = WideButton(root.Transform, "ContinueButton", T.ContinueAt, "Continue", T.Green, icons, hidden: true, icon: IconKind.Play);
        ui.m_restart_model = WideButton(root.Transform, "RestartButton", T.RestartAt, "Restart", T.Orange, icons, hidden: true, icon: IconKind.Undo);
        (ui.m_loading_bar, ui.m_fillers) = LoadingBar(canvas, icons);
        (ui.m_exit_popup, ui.m_yes_button, ui.m_no_button) = ExitPopup(canvas, icons);
        // Esc is the screen's back button; with the exit popup up it answers no.
        KeyboardShortcut.For(ui.m_back_button, Key.Escape);
        KeyboardShortcut.For(ui.m_no_button, Key.Escape, priority: 1);
        ui.m_custom_color_container = CustomColourPanel(world, canvas, a, icons);

        // The component is attached only here, once its buttons, popup and colour panel are filled
        // in.
        var screens = scene.Create("Screens");
        screens.AddComponent(ui);
        var complete = screens.AddComponent(LevelCompleteScreen(canvas, a, icons, out var print));
        complete.m_ui_prent_object = showcase;
        var (pictureControls, closePicture) = PictureControls(scene, icons);
        // ToList runs the query at once, so each hidden transform gets its CanvasGroup here and a
        // single time; a lazy query could repeat the lookup on every enumeration. A group that
        // already exists is reused.
        screens.AddComponent(new PictureViewer
        {
            m_level_complete = complete,
            m_open = print,
            m_close = closePicture,
            m_controls = pictureControls,
            m_game_camera = gameCamera,
            m_hidden = hideUnderPicture.Select(t => t.SceneObject.GetComponent<CanvasGroup>() ?? t.SceneObject.AddComponent<CanvasGroup>()).ToList(),
            m_layer = PictureLayer,
        });

        var listeners = scene.Create("ScreenListeners");
        // One listener serves both screens: the in-game handler is registered before the
        // level-complete one, and both hang on the same UI state channel.
        var uiState = listeners.AddComponent(new GameEventListenerParameter { m_game_event = a.UiState });
        uiState.m_response_ui_event.AddListener(ui._OnUiStateChange);
        uiState.m_response_ui_event.AddListener(complete._UiStaateChange);
        Listen(listeners, a.ModelEvent, ui._ModelEventListener);
        Listen(listeners, a.Advert, ui._OnAdsEvent);

        scene.Add(AdServiceObject.Create(world));
        scene.Add(AudioManagerObject.Create(world));
        scene.Add(AdOverlayObject.Create(world, icons));
    }

    /// <summary>
    /// Adds a separate listener component per call, so several number channels can share one scene
    /// object while each keeps its own response.
    /// </summary>
    private static void Listen(SceneObject on, GameEventNumber channel, Action<int> response)
    {
        var listener = on.AddComponent(new GameEventListenerNumber { m_game_event = channel });
        listener.m_response_event.AddListener(response);
    }

    /// <summary>
    /// Text is no raycast target, so a caption lying over a button does not take the taps meant for
    /// it. Without a colour it falls back to the theme's ink.
    /// </summary>
    internal static Text Label(Transform parent, string name, string value, float size, Vector2 box, Vector2 at, Vector4? colour = null)
    {
        var text = Ui.Text(parent, name, value, size, box, at);
        text.Color = colour ?? T.Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A round button at the top-left of the safe area; without an icon it shows a view target.</summary>
    internal static Button RoundButton(Transform parent, string name, Vector2 at, IconKind? icon)
    {
        var button = Ui.Button(parent, name, T.RoundButton, null, T.Card, HudSprites.RaisedDisc);
        // Pins the button to the parent's top-left corner, so the offset counts from there: (95,
        // -100) is 95 units right and 100 down.
        button.RectTransform.SetLayout(T.TopLeft, T.TopLeft, at, T.RoundButton);
        // The raised disc is drawn slightly above the middle of its sprite to leave room for the
        // shadow: 3.84 of 192 pixels, or about 2.7 units on a 136-unit button. The glyph is nudged
        // up to follow it.
        var face = new Vector2(0f, 4f);
        if (icon is { } kind)
        {
            Glyph(button.Transform, "Icon", T.IconSize, face, HudSprites.Icon(kind));
            return button;
        }
        Glyph(button.Transform, "Target", T.IconSize, face, Sprites.Ring(0.12f, 128));
        Glyph(button.Transform, "Centre", T.IconSize * 0.3f, face, HudSprites.Disc);
        return button;
    }

    private static void Glyph(Transform button, string name, Vector2 size, Vector2 at, Sprite sprite) =>
        Ui.Image(button, name, size, at, T.Icon, sprite).RaycastTarget = false;

    /// <summary>
    /// Size falls back to the theme's wide button, and ink, which colours both caption and icon,
    /// falls back to white.
    /// </summary>
    internal static Button WideButton(Transform parent, string name, Vector2 at, string caption, Vector4 colour, ScreenIcons icons, bool hidden = false, Vector2? size = null, IconKind? icon = null, Vector4? ink = null)
    {
        var box = size ?? T.WideButton;
        var button = Ui.Button(parent, name, box, at, colour, icons.Rounded);
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        var label = Label(button.Transform, "Label", caption, 48f, box, Vector2.Zero, ink ?? T.White);
        label.Bold = true;
        if (icon is { } kind)
        {
            // The icon leads the caption; both are centred together once the caption can be measured.
            var side = box.Y * 0.5f;
            // Starts at the centre with half the button's height as its side, 65 units for a
            // 130-unit button; IconCaption gets both icon and label to place them.
            var image = Ui.Image(button.Transform, "Icon", new Vector2(side), Vector2.Zero, ink ?? T.White, HudSprites.Icon(kind));
            image.RaycastTarget = false;
            button.SceneObject.AddComponent(new IconCaption { m_icon = image.RectTransform, m_caption = label });
        }
        if (hidden)
        {
            // A hidden button is both inactive and scaled to zero, so activating it alone leaves
            // it invisible; whoever reveals it must also bring its scale up.
            button.Transform.LocalScale = Vector3.Zero;
            button.SceneObject.SetActive(false);
        }
        return button;
    }

    /// <summary>
    /// The backing is 16 units larger than the filler each way, 616 by 52 around 600 by 36, which
    /// leaves an 8-unit rim. Progress is shown through the returned filler's FillAmount, which
    /// starts at 0, while the returned scene object switches the whole bar on and off.
    /// </summary>
    private static (SceneObject, Image) LoadingBar(Transform canvas, ScreenIcons icons)
    {
        var bar = Ui.Image(canvas, "LoadingBar", T.LoadingSize + new Vector2(16f, 16f), T.LoadingAt, T.Card, icons.Rounded);
        bar.Type = ImageType.Sliced;
        var filler = Ui.Image(bar.Transform, "Filler", T.LoadingSize, Vector2.Zero, T.Green);
        filler.Type = ImageType.Filled;
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillAmount = 0f;
        Label(bar.Transform, "Caption", "Loading...", 34f, new Vector2(600f, 60f), new Vector2(0f, 60f), T.White);
        bar.SceneObject.SetActive(false);
        return (bar.SceneObject, filler);
    }

    /// <summary>A dimmed screen with a yes-or-no card, hidden until asked for.</summary>
    internal static (SceneObject, Button, Button) ExitPopup(Transform canvas, ScreenIcons icons,
        string question = "Leave this model?", string note = "Your colours are kept.")
    {
        var dim = Ui.Image(canvas, "ExitPopup", Vector2.Zero, Vector2.Zero, T.Dim);
        dim.RectTransform.Stretch();
        var card = Ui.Image(dim.Transform, "Card", T.PopupSize, Vector2.Zero, T.Card, icons.Rounded);
        card.Type = ImageType.Sliced;
        Label(card.Transform, "Question", question, 56f, new Vector2(760f, 120f), new Vector2(0f, 150f)).Bold = true;
        Label(card.Transform, "Note", note, 38f, new Vector2(760f, 80f), new Vector2(0f, 40f));
        // With 300-unit buttons centred at -180 and 180, the pair spans -330 to 330 with a 60-unit
        // gap and stays inside the 820-unit card. Check these offsets when either size changes.
        var yes = WideButton(card.Transform, "YesButton", new Vector2(-180f, -150f), "Yes", T.Red, icons, size: T.PanelButton);
        var no = WideButton(card.Transform, "NoButton", new Vector2(180f, -150f), "No", T.Green, icons, size: T.PanelButton);
        dim.SceneObject.SetActive(false);
        // Both buttons have the same type, so callers depend on this order, yes before no; a swap
        // would still compile.
        return (dim.SceneObject, yes, no);
    }
}
