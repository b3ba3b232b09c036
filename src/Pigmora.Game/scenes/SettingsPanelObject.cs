using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Holders;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Scenes;

/// <summary>
/// The settings button and its popup, added to a screen with <see cref="AddTo"/>. The popup's
/// controls stand in rows (<see cref="AddRow"/>): a row is a label and the rectangle to its right
/// where a control goes.
/// </summary>
public static class SettingsPanelObject
{
    public const string Name = "SettingCanvas";
    public const string RowsName = "Rows";

    // Over the screens and the fade, under the splash overlay and the adverts.
    private const int SortingOrder = 42;
    private static readonly Vector2 RowSize = new(780f, 150f);
    // Taller than the other popups: the volumes and every painting aid stand in a scrolling list.
    private static readonly Vector2 PopupSize = new(900f, 1500f);
    private static readonly Vector2 RowsSize = new(800f, 860f);
    private const float RowsAt = 100f;
    private const float FooterAt = -540f;
    private static readonly Vector2 SwitchSize = new(220f, 96f);
    private static readonly Vector2 SliderSize = new(440f, 44f);
    private static readonly Vector2 ButtonCorner = new(-110f, -110f);

    /// <summary>
    /// Puts the settings button on <paramref name="screen"/>, placed from its top right corner
    /// (the corner itself unless <paramref name="fromTopRight"/> says otherwise), and the popup over the scene.
    /// </summary>
    public static SettingPanel AddTo(Scene scene, Transform screen, Vector2? fromTopRight = null)
    {
        var world = scene.World;
        var assets = GameAssets.Of(world);
        var open = ShellWidgets.IconButton(screen, "SettingButton", IconKind.Settings, ButtonCorner, CatalogueTheme.Secondary);
        open.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        open.RectTransform.AnchoredPosition = fromTopRight ?? ButtonCorner;

        var canvas = Ui.Canvas(Name);
        canvas.SortingOrder = SortingOrder;
        scene.Add(canvas.SceneObject);
        var panel = ShellWidgets.Popup(canvas.Transform, "SettingPopupCanvas", PopupSize, "Settings");
        var backdrop = panel.ParentRect!.SceneObject;
        var close = ShellWidgets.IconButton(panel.Transform, "CloseButton", IconKind.Back, new Vector2(PopupSize.X / 2f - 100f, PopupSize.Y / 2f - 100f), CatalogueTheme.AccentDark);
        KeyboardShortcut.For(close, Key.Escape);

        var rows = RowList(panel);
        var sprites = Sprites(world);
        var sound = Toggle(AddRow(rows, "SoundRow", "Sound"), "SoundButton", sprites.m_sound_on!, out var soundSlider);
        var music = Toggle(AddRow(rows, "MusicRow", "Music"), "MusicButton", sprites.m_music_on!, out var musicSlider);
        foreach (var aid in AidSettings.All) AidSwitch(AddRow(rows, aid.Label.Replace(" ", "") + "Row", aid.Label), aid.Setting, assets);

        // The two platform layouts differ in the order of their last two controls.
        var android = Footer(panel.Transform, "Android", world, out var tutorial, tutorialFirst: true);
        var ios = Footer(panel.Transform, "Ios", world, out var iosTutorial, tutorialFirst: false);
        ios.SetActive(false);

        var wipe = ShellWidgets.Popup(canvas.Transform, "WipeConfirm", new Vector2(860f, 640f), "Delete everything?");
        ShellWidgets.Label(wipe.Transform, "Text", "All progress, stars and settings will be lost.", 44f, new Vector2(0f, 60f));
        var yes = ShellWidgets.LabelledButton(wipe.Transform, "WipeYes", "Delete", new Vector2(0f, -110f), CatalogueTheme.AccentDark);
        var no = ShellWidgets.LabelledButton(wipe.Transform, "WipeNo", "Keep", new Vector2(0f, -260f), CatalogueTheme.Secondary);
        wipe.ParentRect!.SceneObject.SetActive(false);
        backdrop.SetActive(false);

        return canvas.SceneObject.AddComponent(new SettingPanel
        {
            m_setting_button = open,
            m_close_setting_button = close,
            m_sound_button = sound,
            m_music_button = music,
            m_tutorial_button = tutorial,
            m_ios_tutorial = iosTutorial,
            m_sound_slider = soundSlider,
            m_music_slider = musicSlider,
            m_android = android,
            m_ios = ios,
            m_popup_canvas = backdrop,
            m_setting_popup = panel.SceneObject,
            m_sprite_container = sprites,
            m_audio_effect = assets.Sound,
            m_ad = assets.Advert,
            m_wipe_confirm = wipe.ParentRect!.SceneObject,
            m_wipe_yes = yes,
            m_wipe_no = no,
        });
    }

    /// <summary>Adds a row to the popup's rows; the returned rectangle (right of the label) holds the row's control.</summary>
    public static RectTransform AddRow(RectTransform rows, string name, string label)
    {
        var row = Ui.Rect(rows.Transform, name, RowSize);
        // Long labels take a smaller size so that they stay on their line.
        float size = label.Length > 6 ? 42f : 54f;
        var text = ShellWidgets.Label(row.Transform, "Label", label, size, new Vector2(-RowSize.X / 2f + 160f, 0f), width: 320f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        var control = Ui.Rect(row.Transform, "Control", new Vector2(RowSize.X - 340f, RowSize.Y), new Vector2(170f, 0f));
        return control;
    }

    /// <summary>The rows: a list in a masked window that scrolls with a drag or the wheel when it is longer than the window.</summary>
    private static RectTransform RowList(RectTransform panel)
    {
        var window = Ui.Image(panel.Transform, "RowsWindow", RowsSize, new Vector2(0f, RowsAt), new Vector4(1f, 1f, 1f, 0f));
        window.SceneObject.AddComponent<RectMask>();
        var rows = Ui.Rect(window.Transform, RowsName);
        rows.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        rows.Pivot = new Vector2(0.5f, 1f);
        rows.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = RowSize,
            Spacing = new Vector2(0f, 12f),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 1,
            FitHeightToRows = true,
            ChildAlignment = TextAnchor.UpperCenter,
        });
        window.SceneObject.AddComponent(new ScrollView { Content = rows, Vertical = true, Horizontal = false, WheelStep = RowSize.Y });
        return rows;
    }

    /// <summary>An on/off switch for a painting aid in <paramref name="control"/>.</summary>
    private static AidToggle AidSwitch(RectTransform control, string aid, GameAssets assets)
    {
        var button = Ui.Button(control.Transform, "Switch", SwitchSize, new Vector2(-control.SizeDelta.X / 2f + SwitchSize.X / 2f + 10f, 0f), AidToggle.OffColour, CatalogueSprites.Round);
        var track = (Image)button.TargetGraphic!;
        track.Type = ImageType.Sliced;
        var knob = Ui.Image(button.Transform, "Knob", new Vector2(SwitchSize.Y - 16f, SwitchSize.Y - 16f), Vector2.Zero, CatalogueTheme.Paper, Pigmora.Engine.UI.Sprites.Circle());
        knob.RaycastTarget = false;
        var state = ShellWidgets.Label(button.Transform, "State", "", 40f, Vector2.Zero, CatalogueTheme.Paper, width: 120f);
        state.RaycastTarget = false;
        button.SceneObject.AddComponent<ButtonPopEffect>();
        return button.SceneObject.AddComponent(new AidToggle
        {
            m_button = button,
            m_track = track,
            m_knob = knob.RectTransform,
            m_state_text = state,
            m_audio_effect = assets.Sound,
            m_aid = aid,
        });
    }

    /// <summary>The popup's rows of <paramref name="panel"/> (for screens that add their own rows).</summary>
    public static RectTransform Rows(SettingPanel panel) =>
        panel.m_setting_popup!.FindDescendant(RowsName)!.GetComponent<RectTransform>()!;

    /// <summary>Opens the maker's privacy-policy page.</summary>
    public static void OpenPrivacyPage(World world) => SettingPanel.OpenPrivacyPage(world);

    private static Button Toggle(RectTransform control, string name, Sprite icon, out Slider slider)
    {
        var button = Ui.Button(control.Transform, name, new Vector2(110f, 110f), new Vector2(-control.SizeDelta.X / 2f + 55f, 0f), CatalogueTheme.Secondary, icon);
        button.SceneObject.AddComponent<ButtonPopEffect>();
        var track = Ui.Image(control.Transform, name.Replace("Button", "Slider"), SliderSize, new Vector2(70f, 0f), ShellWidgets.Box, CatalogueSprites.Round);
        track.Type = ImageType.Sliced;
        var fill = Ui.Image(track.Transform, "Fill", color: CatalogueTheme.Accent);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        var handle = Ui.Image(track.Transform, "Handle", new Vector2(70f, 70f), null, CatalogueTheme.AccentDark, Pigmora.Engine.UI.Sprites.Circle());
        handle.RaycastTarget = false;
        slider = track.SceneObject.AddComponent(new Slider { FillRect = fill.RectTransform, HandleRect = handle.RectTransform });
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return button;
    }

    private static SceneObject Footer(Transform panel, string name, World world, out Button tutorial, bool tutorialFirst)
    {
        var footer = Ui.Rect(panel, name, new Vector2(800f, 340f), new Vector2(0f, FooterAt));
        float tutorialY = tutorialFirst ? 90f : -90f;
        tutorial = ShellWidgets.LabelledButton(footer.Transform, "TutorialButton", "How to play", new Vector2(0f, tutorialY), CatalogueTheme.Accent);
        var privacy = ShellWidgets.LabelledButton(footer.Transform, "PrivacyButton", "Privacy policy", new Vector2(0f, -tutorialY), CatalogueTheme.Secondary);
        privacy.OnClick.AddListener(() => SettingPanel.OpenPrivacyPage(world));
        return footer.SceneObject;
    }

    /// <summary>The run's toggle pictures: the sound and music icons, and the same struck through for off.</summary>
    private static SpriteContainer Sprites(World world)
    {
        var sprites = world.Assets.Get<SpriteContainer>();
        if (sprites.m_sound_on != null) return sprites;
        sprites.m_sound_on = Pigmora.Engine.UI.Sprites.Icon(IconKind.Sound);
        sprites.m_sound_off = StruckThrough(sprites.m_sound_on, "SoundOff");
        sprites.m_music_on = Pigmora.Engine.UI.Sprites.Icon(IconKind.Music);
        sprites.m_music_off = StruckThrough(sprites.m_music_on, "MusicOff");
        return sprites;
    }

    private static Sprite StruckThrough(Sprite icon, string name)
    {
        var source = icon.Texture;
        var texture = new Texture2D(source.Width, source.Height, (byte[])source.Pixels.Clone()) { Name = name };
        int w = texture.Width, h = texture.Height;
        float thickness = w * 0.06f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Distance from the diagonal, leaving a margin at both ends.
                if (MathF.Abs(x - y) / MathF.Sqrt(2f) > thickness || x < w * 0.12f || x > w * 0.88f) continue;
                int i = (y * w + x) * 4;
                texture.Pixels[i] = texture.Pixels[i + 1] = texture.Pixels[i + 2] = texture.Pixels[i + 3] = 255;
            }
        }
        return new Sprite(texture, name: name);
    }
}
