using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;
using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Scenes;

/// <summary>
/// The start screen's kite: a diamond swaying in the sky on a string held below the screen, with a
/// curly tail. The string and the tail are world lines; a camera that sees world units as screen
/// pixels draws them under the interface, so they meet the kite where the interface shows it.
/// </summary>
internal static class SplashKite
{
    private static readonly Vector4 Kite = new(1f, 0.45f, 0.38f, 1f);
    private static readonly Vector4 KiteStripe = new(1f, 0.80f, 0.15f, 1f);
    private static readonly Vector4 String = new(0.23f, 0.17f, 0.30f, 0.7f);
    private const float LineWidth = 3f;

    /// <summary>A camera of the sky's colour whose world units are the screen's pixels.</summary>
    public static void AddPixelCamera(Scene scene, Vector4 sky)
    {
        var obj = scene.Create("Main Camera");
        obj.Tag = ViewCamera.MainCameraTag;
        obj.AddComponent(new ViewCamera { Orthographic = true, BackgroundColor = sky });
        obj.AddComponent<PixelCamera>();
    }

    public static void Add(Scene scene, RectTransform sky)
    {
        var kite = Ui.Image(sky.Transform, "Kite", new Vector2(130f, 130f), new Vector2(240f, 720f), Kite, Sprites.White);
        kite.RaycastTarget = false;
        kite.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Ui.Image(kite.Transform, "Stripe", new Vector2(130f, 20f), Vector2.Zero, KiteStripe, Sprites.White).RaycastTarget = false;
        // Corners of the diamond, in its own turned frame: the string is tied to the lower one.
        var tie = Ui.Rect(kite.Transform, "Tie", new Vector2(1f, 1f), new Vector2(-65f, -65f));
        var bend = Ui.Rect(kite.Transform, "TailBend", new Vector2(1f, 1f), new Vector2(-200f, -90f));
        var end = Ui.Rect(kite.Transform, "TailEnd", new Vector2(1f, 1f), new Vector2(-260f, -300f));
        kite.SceneObject.AddComponent(new UiRotator
        {
            m_style = _EffectStyle.m_left_right,
            m_min = new Vector3(0f, 0f, 35f),
            m_max = new Vector3(0f, 0f, 55f),
            m_duration = 1.4f,
            m_final_ease = Ease.InOutSine,
        });
        kite.SceneObject.AddComponent(new UiRotator
        {
            m_style = _EffectStyle.m_up_down,
            m_min = new Vector3(0f, 700f, 0f),
            m_max = new Vector3(0f, 745f, 0f),
            m_duration = 2.1f,
            m_final_ease = Ease.InOutSine,
        });

        var tail = scene.Create("KiteTail");
        tail.AddComponent(new LineRenderer { StartWidth = LineWidth * 1.6f, EndWidth = LineWidth * 0.6f, StartColor = KiteStripe, EndColor = KiteStripe with { W = 0.4f } });
        tail.AddComponent(new CurvedLine { p0 = tie.Transform, p1 = bend.Transform, p2 = end.Transform });

        // Held somewhere below the bottom right corner, so the string passes right of the play button.
        var hand = Ui.Rect(sky.Transform, "KiteHand", new Vector2(1f, 1f));
        hand.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(470f, -40f), new Vector2(1f, 1f));
        var line = scene.Create("KiteString");
        var renderer = line.AddComponent(new LineRenderer { StartWidth = LineWidth, EndWidth = LineWidth, StartColor = String, EndColor = String });
        line.AddComponent(new LineConnector { m_line = renderer, m_new_point = tie.Transform });
        line.AddComponent(new HeldAt { m_connector = line.GetComponent<LineConnector>(), m_hand = hand.Transform });
    }

    /// <summary>Keeps the camera's view one world unit per screen pixel, as the window changes size.</summary>
    private sealed class PixelCamera : SceneComponent
    {
        protected override void OnFrame()
        {
            var size = World.ScreenSize;
            var camera = GetComponent<ViewCamera>()!;
            camera.OrthographicSize = MathF.Max(size.Y, 1f) * 0.5f;
            Transform.Position = new Vector3(size.X * 0.5f, size.Y * 0.5f, -100f);
        }
    }

    /// <summary>Moves the string's fixed end to where the hand is on this screen.</summary>
    private sealed class HeldAt : SceneComponent
    {
        [Wired] public LineConnector? m_connector;
        [Wired] public Transform? m_hand;

        protected override void OnFrame()
        {
            m_connector!.m_founded_point = m_hand!.Position;
        }
    }
}
