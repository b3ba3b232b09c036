/*
 * Builds ready-wired pieces of UI under a parent the caller passes in: labels, buttons, popups, a
 * loading ring and a drifting cloud layer. The factories keep no record of what they make. Each
 * attaches the components that animate its piece and returns the part a caller goes on to use,
 * except the cloud layer, which returns nothing. Label is the shared base for button captions and
 * popup titles, so a change there reaches them all. The colours and the cloud picture are shared
 * by everything built here.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Scenes;

/// <summary>Colours, sizes and the widget factories of the start screen, the splash overlay and the settings popup.</summary>
internal static class ShellWidgets
{
    public static readonly Vector4 Sky = new(0.55f, 0.78f, 0.98f, 1f);
    public static readonly Vector4 Shade = new(0.10f, 0.08f, 0.16f, 0.55f);
    public static readonly Vector4 Panel = new(1f, 0.98f, 0.94f, 1f);
    public static readonly Vector4 Box = new(0.93f, 0.90f, 0.96f, 1f);
    public static readonly Vector4 Cloud = new(1f, 1f, 1f, 0.9f);
    public static readonly Vector4 Banner = new(0.23f, 0.17f, 0.30f, 0.92f);
    public static readonly Vector2 PopupSize = new(900f, 1100f);
    /// <summary>
    /// Callers space buttons by this height: the wipe popup stacks two at y -110 and -260, 150
    /// apart, so taller buttons would overlap there.
    /// </summary>
    public static readonly Vector2 WideButton = new(560f, 150f);
    public static readonly Vector2 RoundButton = new(150f, 150f);

    /// <summary>
    /// Drawn on first use, then shared by the clouds of every later call, so the pixel loop runs
    /// once.
    /// </summary>
    private static readonly Lazy<Sprite> CloudSprite = new(() => MakeCloud(256, 128));

    // Three puffs on a flat base, with a softened rim.
    private static Sprite MakeCloud(int w, int h)
    {
        var texture = new Pigmora.Engine.Rendering.Texture2D(w, h) { Name = "Cloud" };
        (float X, float Y, float R)[] puffs = [(0.3f, 0.62f, 0.26f), (0.55f, 0.45f, 0.34f), (0.76f, 0.64f, 0.22f)];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // v runs only to 0.5 because the picture is twice as wide as it is high; puff
                // heights are halved below to match.
                float u = x / (float)w, v = y / (float)h * 0.5f;
                float inside = 0f;
                foreach (var (px, py, r) in puffs)
                {
                    // The factor 4 doubles vertical distance, so a puff comes out as a flattened
                    // ellipse: radius 0.26 spans about 67 pixels across but 33 down.
                    float d = MathF.Sqrt((u - px) * (u - px) + (v - py * 0.5f) * (v - py * 0.5f) * 4f);
                    // Opacity climbs from 0 at the rim to 1 over 2 / w, two pixels across. Taking
                    // the maximum merges overlapping puffs without a seam.
                    inside = MathF.Max(inside, Math.Clamp((r - d) * w * 0.5f, 0f, 1f));
                }
                // Cuts the flat base: with h = 128, rows from 93 on are clear.
                if (v > 0.36f) inside = 0f;
                int i = (y * w + x) * 4;
                // Clear pixels are white too, so that blending neighbouring pixels at the rim
                // brings in no dark edge.
                texture.Pixels[i] = texture.Pixels[i + 1] = texture.Pixels[i + 2] = 255;
                texture.Pixels[i + 3] = (byte)(inside * 255f);
            }
        }
        return new Sprite(texture, name: "Cloud");
    }

    /// <summary>A rounded button with a label, growing while the pointer is over it.</summary>
    public static Button LabelledButton(Transform parent, string name, string label, Vector2 position, Vector4 colour, Vector2? size = null)
    {
        var button = Ui.Button(parent, name, size ?? WideButton, position, colour, CatalogueSprites.Round);
        ((Image)button.TargetGraphic!).Type = ImageType.Sliced;
        var text = Label(button.Transform, "Label", label, 56f, Vector2.Zero, CatalogueTheme.Paper);
        // Replaces Label's default 820-wide box, which is wider than the button itself.
        text.RectTransform.Stretch();
        button.SceneObject.AddComponent<TweenButtonEffect>();
        return button;
    }

    /// <summary>A round button showing an icon, popping while the pointer is over it.</summary>
    public static Button IconButton(Transform parent, string name, IconKind icon, Vector2 position, Vector4 colour)
    {
        var button = Ui.Button(parent, name, RoundButton, position, colour, Sprites.Circle());
        Ui.Image(button.Transform, "Icon", RoundButton * 0.55f, null, CatalogueTheme.Paper, Sprites.Icon(icon));
        button.SceneObject.AddComponent<ButtonPopEffect>();
        return button;
    }

    public static Text Label(Transform parent, string name, string value, float size, Vector2 position, Vector4? colour = null, float width = 820f)
    {
        var text = Ui.Text(parent, name, value, size, new Vector2(width, size * 1.6f), position);
        text.Color = colour ?? CatalogueTheme.Ink;
        text.Bold = true;
        return text;
    }

    /// <summary>A darkened backdrop over the whole screen with a rounded panel in the middle that pops in when shown.</summary>
    public static RectTransform Popup(Transform parent, string name, Vector2 size, string title)
    {
        // The shade is the panel's parent and covers the screen, so hiding a popup means
        // deactivating the returned panel's ParentRect object. The popup is left active here;
        // callers hide it themselves.
        var shade = Ui.Image(parent, name, color: Shade);
        shade.RectTransform.Stretch();
        var panel = Ui.Image(shade.Transform, "Panel", size, Vector2.Zero, Panel, CatalogueSprites.Round);
        panel.Type = ImageType.Sliced;
        panel.SceneObject.AddComponent<ObjectScleOnEnable>();
        Label(panel.Transform, "Title", title, 72f, new Vector2(0f, size.Y / 2f - 110f));
        return panel.RectTransform;
    }

    /// <summary>A slowly turning loading ring.</summary>
    public static SceneObject Spinner(Transform parent, string name, Vector2 position)
    {
        var ring = Ui.Image(parent, name, new Vector2(140f, 140f), position, CatalogueTheme.Accent, Sprites.Ring(0.18f));
        // A child of the ring, so it is carried round and makes the turning visible. Its outer
        // edge meets the ring's: 53 + 17 = 70, half of 140.
        Ui.Image(ring.Transform, "Dot", new Vector2(34f, 34f), new Vector2(0f, 53f), CatalogueTheme.Paper, Sprites.Circle());
        ring.SceneObject.AddComponent(new UiRotator
        {
            m_style = Records._EffectStyle.m_rotation_z,
            m_max = new Vector3(0f, 0f, -360f),
            m_duration = 1.2f,
            m_final_ease = Ease.Linear,
        });
        return ring.SceneObject;
    }

    /// <summary>Clouds drifting left across <paramref name="sky"/>, caught past its left edge and sent round again.</summary>
    public static void DriftingClouds(RectTransform sky, int count, int seed)
    {
        // The same seed and count give the same sky, as long as the order of the random draws
        // below is kept.
        var random = new Random(seed);
        // The layer sits on the right edge, so a cloud sent to x -150..-1 starts again just off screen.
        var layer = Ui.Rect(sky.Transform, "Clouds");
        layer.SetLayout(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(0f, 1920f));
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(-random.Next(60, 1100), random.Next(-800, 800));
            var cloud = Ui.Image(layer.Transform, "Cloud" + i, new Vector2(260f, 130f), at, Cloud, CloudSprite.Value);
            cloud.RaycastTarget = false;
            cloud.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble() * 0.5f);
            cloud.SceneObject.Tag = Clouds.CloudTag;
            cloud.SceneObject.AddComponent<TriggerRect2D>();
            cloud.SceneObject.AddComponent<SingleCloude>();
        }
        // Far enough left that a cloud is out of sight when caught. On a sky 1080 wide the
        // catcher's right edge is at -1380; a full-size cloud, 130 to each side, touches it with
        // its centre at -1250 and its own right edge at -1120, past the screen's -1080. The height
        // of 4000 covers every starting y.
        var catcher = Ui.Rect(layer.Transform, "CloudCatcher", new Vector2(200f, 4000f), new Vector2(-1080f - 400f, 0f));
        catcher.SceneObject.AddComponent<TriggerRect2D>();
        catcher.SceneObject.AddComponent<Clouds>();
    }
}
