/*
 * Builds the tutorial scene from code when the world asks for it by name. Build creates the camera
 * and the backgrounds first, because the camera and both materials go into the
 * IntroductionManager, and then the controls on two canvases. LessonParts next adds a lesson for
 * each model name that TutorialModels reads from the built-in list. The wiring after that loop
 * depends on it: the first swatch is looked up in the manager, and the reset button is joined to
 * the swatches in ResetLessons. The manager, the part detector and the colour listener go on one
 * object at the end.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Camera;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Intro;
using Pigmora.Game.Records;
using L = Pigmora.Game.Scenes.IntroDuctionLayout;

namespace Pigmora.Game.Scenes;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// The tutorial "IntroDuction": the zoom camera, the backgrounds, the two tutorial models with a
/// swatch per colour step, the hands and bubbles, skip and reset, confetti and the flow.
/// </summary>
public static partial class IntroDuctionScene
{
    public const string Name = _SceneNames.m_introduction;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var a = GameAssets.Of(world);
        var values = world.Assets.Get<IntroDuctionValues>();
        var icons = ScreenIcons.Of(world);
        scene.Create("EventSystem").AddComponent<EventSystem>();
        var camera = BuildCamera(scene, a);
        var (radial, backdrop) = BuildBackground(scene);

        // Part hints sit under the controls, so a bubble never hides a swatch or a button.
        var hints = Ui.Canvas("PartHints");
        scene.Add(hints.SceneObject);
        var canvasRoot = Ui.Canvas("Canvas");
        // Lifts the controls over the hint canvas, which keeps its default order; the gradient
        // canvas lies far below both at -100.
        canvasRoot.SortingOrder = 1;
        scene.Add(canvasRoot.SceneObject);
        var canvas = canvasRoot.Transform;

        var bar = Ui.Image(canvas, "PaletteBar", null, null, MainSceneLayout.PaletteColour, HudSprites.Panel(L.BarSize, 44, 14));
        bar.RectTransform.SetLayout(MainSceneLayout.BottomCentre, MainSceneLayout.BottomCentre, L.BarAt, L.BarSize);
        var reset = GameScreens.RoundButton(canvas, "ResetViewButton", GameScreensTheme.BackAt, null);
        reset.SceneObject.SetActive(false);
        var resetBubble = Bubble(canvas, "ResetBubble", IntroLessons.ResetBubble, L.ResetBubbleAt, L.ResetBubbleSize);
        // Bubble was already given this place and size; laying it out again pins it to the top
        // left corner, so the position is an offset from that corner.
        resetBubble.GetComponent<RectTransform>()!.SetLayout(MainSceneLayout.TopLeft, MainSceneLayout.TopLeft, L.ResetBubbleAt, L.ResetBubbleSize);
        resetBubble.SetActive(false);
        var skip = SkipButton(canvas);
        var welcome = Welcome(canvas);
        var number = GameScreens.Label(canvas, "BackgroundNumber", "0", 26f, new Vector2(80f, 40f), Vector2.Zero, MainSceneLayout.FaintText);
        number.RectTransform.SetLayout(MainSceneLayout.BottomRight, MainSceneLayout.BottomRight, L.BackgroundNumberAt, new Vector2(80f, 40f));
        // Select is lazy, so ToList is what creates the confetti objects, and it does so once. It
        // also gives a list to which the spin object can be added.
        var confetti = L.ConfettiAt.Select((at, i) => Confetti(canvas, "Confetti " + i, at)).ToList();
        // Shown with the confetti: the finished model spins while they fly.
        var spin = scene.Create("CelebrationSpin");
        spin.AddComponent(new CelebrationSpin { m_into_values = values });
        spin.SetActive(false);
        confetti.Add(spin);
        var (popup, yes, no) = GameScreens.ExitPopup(canvas, icons, "Skip the tutorial?", "You can play it again from the settings.");
        KeyboardShortcut.For(skip, Key.Escape);
        // Skip and No share Escape. No is given priority 1 so that, with the popup open, the key
        // means staying in the tutorial and not another press of Skip.
        KeyboardShortcut.For(no, Key.Escape, priority: 1);

        var flow = scene.Create("IntroductionManager");
        // The manager is filled here but joins the scene only at flow.AddComponent below.
        // LessonParts gets it in between, so attaching it sooner would put it in the scene before
        // its lessons exist.
        var manager = new IntroductionManager
        {
            m_intro_value = values,
            m_confetti_effects = confetti,
            m_input = a.Input,
            m_camera = camera,
            m_skip_button = skip,
            m_reset_button = reset,
            m_yes = yes,
            m_no = no,
            m_exit_popup = popup,
            m_audio_effect = a.Sound,
            m_background_color = L.BackdropColour,
            m_background_gredient = backdrop,
            m_redial_mat = radial,
            m_color_holder = a.Backgrounds,
            m_bg_no = number,
        };
        var lessons = new LessonParts(scene, a, values, manager, bar.Transform, hints.Transform, resetBubble);
        foreach (var name in TutorialModels(world)) lessons.Add(name);
        // The greeting has said its piece once the player picks the first colour.
        var first = manager.m_intro_objects.FirstOrDefault()?.m_object_parts.FirstOrDefault()?.mn_color_plate;
        // With no models, first is null and the ?. chain skips the listener, so the scene still
        // builds; the greeting then has no swatch to dismiss it.
        first?.GetComponent<Button>()?.OnClick.AddListener(() => welcome.SetActive(false));
        reset.OnClick.AddListener(manager._OnResetButtonClick);
        reset.OnClick.AddListener(() => resetBubble.SetActive(false));
        // This loop reads ResetLessons once, so it must stay after the models are added; a swatch
        // that joins the list later would not hear the button.
        foreach (var swatch in lessons.ResetLessons) reset.OnClick.AddListener(swatch._ActivatePaning);
        flow.AddComponent(manager);
        flow.AddComponent(new IntroPartDetector { m_intro_value = values, m_manager = manager, m_cam = camera });
        var listener = flow.AddComponent(new GameEventListener { m_game_event = a.ColourSelected });
        listener.m_response_event.AddListener(manager._OnColorSelected);
    }

    /// <summary>The tutorial camera: it zooms toward the pinch and stops when the model comes too close.</summary>
    private static ViewCamera BuildCamera(Scene scene, GameAssets a)
    {
        var obj = scene.Create("Main Camera");
        obj.Tag = ViewCamera.MainCameraTag;
        obj.Transform.Position = L.CameraAt;
        var camera = obj.AddComponent(new ViewCamera { FieldOfView = L.FieldOfView });
        var zoom = obj.AddComponent(new CameraOrbitFollowZoom { m_input_data = a.Input });
        // The box sits on the camera's own object and so travels with it. As a trigger it detects
        // overlap without blocking movement, and ZoomLimitor is handed the zoom component it has
        // to act on.
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = L.LimitVolume });
        obj.AddComponent(new ZoomLimitor { m_zoom_script = zoom });
        var codes = obj.AddComponent(new GameEventListenerNumber { m_game_event = a.ModelEvent });
        codes.m_response_event.AddListener(zoom._ModelEventListener);
        var states = obj.AddComponent(new GameEventListenerParameter { m_game_event = a.UiState });
        states.m_response_ui_event.AddListener(zoom._FillData);
        return camera;
    }

    /// <summary>
    /// A plain backdrop quad stretched over the camera's view, and the radial background drawn over
    /// it from the colour table.
    /// </summary>
    private static (Material Radial, Material Backdrop) BuildBackground(Scene scene)
    {
        var backdrop = new Material("TutorialBackdrop", "Background");
        var quad = scene.Create("Backdrop");
        quad.Layer = SceneObject.IgnoreRaycastLayer;
        quad.AddComponent(new MeshRenderer { Mesh = Quad(), Material = backdrop, CastShadows = false, ReceiveShadows = false });
        quad.AddComponent<FillCameraFieldView>();

        var radial = new Material("RadialBackground", "RadialGradient");
        var canvas = Ui.Canvas("Background");
        canvas.SortingOrder = -100;
        scene.Add(canvas.SceneObject);
        var image = Ui.Image(canvas.Transform, "Gradient");
        // Without this the stretched gradient would be a pointer target the size of the whole
        // screen.
        image.RaycastTarget = false;
        image.RectTransform.Stretch();
        image.Material = radial;
        return (radial, backdrop);
    }

    private static Mesh Quad()
    {
        // A one by one square centred on the origin, so an object's scale is also the quad's size:
        // a scale of 3 by 2 gives 3 by 2 units. The two triangles share the edge from corner 0 to
        // corner 2.
        var mesh = new Mesh("Backdrop")
        {
            Vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The tutorial's model names from the built-in list; none (logged) when it is missing or unreadable.</summary>
    private static IReadOnlyList<string> TutorialModels(World world)
    {
        var text = BuiltInContent.Of(world).ReadText(IntroModelsRecord.AssetName, IntroModelsRecord.Kind);
        if (JsonRecord.TryParse<IntroModelsRecord>(text, out var record)) return record.m_intro_objects;
        world.Log.Warning("Missing or unreadable tutorial list " + IntroModelsRecord.AssetName);
        // An empty list and not an exception: the loop in Build then adds no lesson.
        return [];
    }
}
