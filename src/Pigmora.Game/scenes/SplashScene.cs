/*
 * Registers the start screen under its scene name and builds it when the scene is loaded. Build
 * sets up sound, input and the camera first, then the canvas with two full-size children: the sky
 * with its clouds and kite, and over it the safe area with the title, the play button and the
 * settings. The SplashScreen component comes last because it needs the finished button.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Scenes;

/// <summary>The start screen "SplashScreen", the first scene of a launch: sky, drifting clouds, the title and the play button.</summary>
public static class SplashScene
{
    public const string Name = _SceneNames.m_splash_screen;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var assets = GameAssets.Of(world);
        scene.Add(AudioManagerObject.Create(world));
        scene.Create("EventSystem").AddComponent<EventSystem>();

        // The sky is the camera's background, so the kite's string and tail are drawn on it.
        SplashKite.AddPixelCamera(scene, ShellWidgets.Sky);
        var canvas = Ui.Canvas("Canvas");
        scene.Add(canvas.SceneObject);
        // A bare rect with no image: a filled one would cover the camera's background and the
        // kite's lines drawn on it.
        var sky = Ui.Rect(canvas.Transform, "Sky");
        sky.Stretch();
        ShellWidgets.DriftingClouds(sky, 7, seed: 3);
        SplashKite.Add(scene, sky);

        var area = Ui.Rect(canvas.Transform, "SafeArea");
        area.Stretch();
        area.SceneObject.AddComponent(new SafeAreaController { m_sides = _SafeAreaSide.m_both });
        // The starting height of 420 is the middle of the 400 to 440 the float below runs through,
        // so move all three together.
        var title = Ui.Rect(area.Transform, "TitleBlock", new Vector2(1000f, 400f), new Vector2(0f, 420f));
        ShellWidgets.Label(title.Transform, "Title", "Pigmora 3D", 150f, Vector2.Zero, CatalogueTheme.Accent, 1000f);
        ShellWidgets.Label(title.Transform, "Subtitle", "Colour by number in 3D", 56f, new Vector2(0f, -150f), CatalogueTheme.Ink, 1000f);
        // The title floats gently up and down.
        title.SceneObject.AddComponent(new UiRotator
        {
            m_style = _EffectStyle.m_up_down,
            m_min = new Vector3(0f, 400f, 0f),
            m_max = new Vector3(0f, 440f, 0f),
            m_duration = 1.6f,
            m_final_ease = Ease.InOutSine,
        });

        var play = ShellWidgets.LabelledButton(area.Transform, "PlayButton", "Play", new Vector2(0f, -380f), CatalogueTheme.Accent, new Vector2(600f, 180f));
        KeyboardShortcut.For(play, Key.Enter);
        var breathe = Ui.Rect(area.Transform, "PlayHalo", new Vector2(640f, 220f), new Vector2(0f, -380f));
        // The halo does the scaling and carries the button with it. Without the reset to zero that
        // follows, the button's old place of -380 would count from the halo's middle and put it
        // 380 too low.
        play.Transform.SetParent(breathe.Transform, keepWorld: false);
        play.RectTransform.AnchoredPosition = Vector2.Zero;
        breathe.SceneObject.AddComponent(new TweeScale { m_min = new Vector3(1f), m_max = new Vector3(1.06f), m_duration = 0.8f, m_final_ease = Ease.InOutSine });

        SettingsPanelObject.AddTo(scene, area.Transform);

        scene.Create("SplashScreen").AddComponent(new SplashScreen
        {
            m_play_button = play,
            m_audio_event = assets.Sound,
            m_data = assets.Prefab,
        });
    }
}
