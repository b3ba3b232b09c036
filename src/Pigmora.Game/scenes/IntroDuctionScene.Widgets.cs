using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.InGame;
using Pigmora.Game.Intro;
using L = Pigmora.Game.Scenes.IntroDuctionLayout;
using M = Pigmora.Game.Scenes.MainSceneLayout;

namespace Pigmora.Game.Scenes;

public static partial class IntroDuctionScene
{
    private static Image Decor(Transform parent, string name, Vector2 size, Vector2 at, Vector4 colour, Sprite sprite)
    {
        var image = Ui.Image(parent, name, size, at, colour, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A step's swatch, hidden until its model comes: the colour disc, the ring shown once it is
    /// chosen, the count, the done tick, the bobbing hand and, when given, a bubble over it.
    /// </summary>
    private static IntroColorPalate Swatch(Transform bar, string name, Vector2 at, string? bubble)
    {
        var button = Ui.Button(bar, name, L.SwatchSize, at, Vector4.One, HudSprites.Disc);
        button.Interactable = false;
        // A swatch that is not on offer keeps its colour instead of greying out.
        button.TintTarget = false;
        var swatch = button.SceneObject;
        Decor(swatch.Transform, "Rim", L.SwatchSize, Vector2.Zero, M.RimColour, HudSprites.Rim);
        var ring = Decor(swatch.Transform, "Ring", L.RingSize, Vector2.Zero, Vector4.One, HudSprites.SwatchRing);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.SceneObject.SetActive(false);
        var number = GameScreens.Label(swatch.Transform, "Number", "0", 56f, L.SwatchSize, Vector2.Zero, M.White);
        number.Bold = true;
        var done = Decor(swatch.Transform, "Done", new Vector2(58f, 58f), new Vector2(48f, -48f), M.DoneColour, HudSprites.Disc);
        Decor(done.Transform, "Tick", new Vector2(38f, 38f), Vector2.Zero, M.White, HudSprites.Icon(IconKind.Tick));
        done.SceneObject.SetActive(false);
        var hand = Hand(swatch.Transform, L.SwatchHandHigh, L.SwatchHandLow);
        hand.AddComponent<UiHandAnimation>();
        // Bubbles over the swatches at the ends of the bar lean toward the middle of the screen.
        var speech = bubble == null ? null : Bubble(swatch.Transform, "Bubble", bubble, L.SwatchBubbleAt - new Vector2(at.X * 0.45f, 0f));
        speech?.SetActive(false);
        swatch.SetActive(false);
        return swatch.AddComponent(new IntroColorPalate
        {
            m_orignal_color_image = (Image)button.TargetGraphic!,
            m_outline_filler_image = ring,
            m_number = number,
            m_complete_tick = done.SceneObject,
            m_hand = hand,
            m_speach_buble = speech,
        });
    }

    /// <summary>A hand pointing down at what it sits over, bobbing between two heights; hidden until shown.</summary>
    private static SceneObject Hand(Transform parent, Vector3 high, Vector3 low)
    {
        var hand = Decor(parent, "Hand", L.HandSize, new Vector2(high.X, high.Y), L.HandColour, HudSprites.Icon(IconKind.Hand));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        hand.SceneObject.AddComponent(new HandAnimation { m_min_value = low, m_max_value = high, m_time = 0.45f });
        hand.SceneObject.SetActive(false);
        return hand.SceneObject;
    }

    /// <summary>A white speech bubble with a line of text.</summary>
    private static SceneObject Bubble(Transform parent, string name, string text, Vector2 at, Vector2? size = null)
    {
        var box = size ?? L.BubbleSize;
        var bubble = Decor(parent, name, box, at, L.BubbleColour, HudSprites.Panel(box, 40, 10));
        var label = GameScreens.Label(bubble.Transform, "Text", text, 40f, box - new Vector2(40f, 20f), new Vector2(0f, 4f), L.BubbleInk);
        label.Bold = true;
        return bubble.SceneObject;
    }

    private static Button SkipButton(Transform canvas)
    {
        var skip = Ui.Button(canvas, "SkipButton", L.SkipSize, null, L.SkipColour, HudSprites.Pill(L.SkipSize));
        skip.RectTransform.SetLayout(M.TopRight, M.TopRight, L.SkipAt, L.SkipSize);
        GameScreens.Label(skip.Transform, "Label", "Skip", 46f, L.SkipSize, Vector2.Zero, L.BubbleInk).Bold = true;
        return skip;
    }

    /// <summary>The greeting under the top buttons: two bubbles that pop in one after the other.</summary>
    private static SceneObject Welcome(Transform canvas)
    {
        var welcome = Ui.Rect(canvas, "Welcome", L.WelcomeSize);
        welcome.SetLayout(M.TopCentre, M.TopCentre, L.WelcomeAt, L.WelcomeSize);
        var lines = new[] { ("Hello", "Welcome to Pigmora 3D!", 0f), ("HowTo", "Pick a colour, tap its parts", -100f) };
        var bubbles = new List<Transform>();
        foreach (var (name, text, y) in lines)
        {
            var bubble = Decor(welcome.Transform, name, L.WelcomeSize, new Vector2(0f, y), L.BubbleColour, HudSprites.Pill(L.WelcomeSize));
            GameScreens.Label(bubble.Transform, "Text", text, 40f, L.WelcomeSize, Vector2.Zero, L.BubbleInk).Bold = true;
            bubble.Transform.LocalScale = Vector3.Zero;
            bubbles.Add(bubble.Transform);
        }
        welcome.SceneObject.AddComponent(new SpeachBuble { m_bubles = bubbles });
        return welcome.SceneObject;
    }

    private static SceneObject Confetti(Transform canvas, string name, Vector2 at)
    {
        var burst = Ui.Rect(canvas, name, new Vector2(10f, 10f), at);
        burst.SceneObject.AddComponent(new ConfettiBurst { m_pieces = 30, m_spread = 480f });
        burst.SceneObject.SetActive(false);
        return burst.SceneObject;
    }
}
