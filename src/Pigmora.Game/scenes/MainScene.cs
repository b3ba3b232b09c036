/*
 * Assembles the game scene. Build creates the camera, the background and the canvas with its bars
 * and buttons, then puts the painting, progress, palette, hint, undo and save components on one
 * object called "Game". These components share state through the GameAssets objects: the same
 * Input, Model, Selection and GameState go to several of them. Events travel separately, over
 * channels that the Listen overloads join to the components' methods near the end, when those
 * components exist. The screens are added last, over the finished canvas.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using Pigmora.Game.Services;
using L = Pigmora.Game.Scenes.MainSceneLayout;

namespace Pigmora.Game.Scenes;

/// <summary>The game scene "Main": camera and view area, background, painting logic, bars and buttons.</summary>
public static partial class MainScene
{
    public const string Name = "Main";

    /// <summary>
    /// The assets are looked up inside the lambda, when the scene is built, and not at
    /// registration, so they need not be ready by then.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, scene => Build(scene, GameAssets.Of(world)));

    private static void Build(Scene scene, GameAssets a)
    {
        var camera = BuildCameraAndViewArea(scene);
        var radial = new Material("RadialBackground", "RadialGradient");
        // The radial background is drawn behind the model from this material's two colours.
        var backgroundCanvas = Ui.Canvas("Background");
        backgroundCanvas.SortingOrder = -100;
        scene.Add(backgroundCanvas.SceneObject);
        var backgroundImage = Decor(backgroundCanvas.Transform, "Gradient", Vector2.Zero, Vector2.Zero);
        backgroundImage.RectTransform.Stretch();
        // The same material goes to ColorManager as m_redial_mat, so colours set on it there show
        // in this image.
        backgroundImage.Material = radial;

        var canvasRoot = Ui.Canvas("Canvas");
        scene.Add(canvasRoot.SceneObject);
        scene.Create("EventSystem").AddComponent<EventSystem>();
        var canvas = canvasRoot.Transform;
        // The numbers on the model's parts: the canvas's first child, so every bar and button draws over them.
        var numbers = Ui.Rect(canvas, "PartNumbers");
        numbers.Stretch();
        // One component serves both bars: the customized parts come out here and are put into the
        // same UiProgressBar further down, before it is attached.
        var bar = BuildProgressBar(canvas, out var customizedBar);
        var palette = BuildPaletteBar(canvas);
        var hint = BuildHintButton(canvas);
        var undo = Button(canvas, "UndoButton", L.UndoButtonAt);
        // The desktop's keys for the two side buttons: H asks for a hint, Ctrl+Z undoes.
        KeyboardShortcut.For(hint.Button, Key.H);
        KeyboardShortcut.For(undo, Key.Z, requireControl: true);
        var done = Button(canvas, "DoneButton", L.DoneButtonAt);
        done.SceneObject.SetActive(false);

        var game = scene.Create("Game");
        // Listeners register in the order their components are enabled: the painting controller
        // hears every channel first, so its codes go out before the bars react.
        var colorManager = game.AddComponent(new ColorManager
        {
            m_redial_mat = radial,
            m_background_gredient = backgroundImage,
            m_bg_no = bar.BackgroundNumber,
            m_currunt_object_data = a.Model,
            m_selection_data = a.Selection,
            m_selected_prefab = a.Prefab,
            m_color_holder = a.Backgrounds,
            m_input_data = a.Input,
            m_game_state_data = a.GameState,
        });
        game.AddComponent(new PaintController { m_event_data = a.Selection, m_input_data = a.Input, m_game_state_data = a.GameState });
        var progressBar = bar.Component;
        progressBar.m_data = a.Model;
        progressBar.m_game_state_data = a.GameState;
        progressBar.m_customized_bar = customizedBar.Bar;
        progressBar.m_customized_filler = customizedBar.Filler;
        progressBar.m_customized_progress = customizedBar.Text;
        game.AddComponent(progressBar);
        var barManager = game.AddComponent(new ColorBarManager
        {
            m_color_palate_prefab = SwatchTemplate(a),
            m_content_prent_obj = palette.Content,
            m_scroll_rect = palette.Window,
            m_parts_container = a.Parts,
            m_last_scene_data = a.LastScene,
            m_selected_color_data = a.SelectedColour,
            m_hint_data = a.Hints,
            m_input_data = a.Input,
            m_game_state_data = a.GameState,
        });
        var hints = game.AddComponent(new HintManager
        {
            m_hint_button = hint.Button,
            m_ad_icon = hint.AdIcon,
            m_hint_count_obj = hint.Badge,
            m_hint_count_text = hint.Count,
            m_selected_color_data = a.SelectedColour,
            m_selection_data = a.Selection,
            m_hint_data = a.Hints,
            m_prefab_selection = a.Prefab,
            m_audio_effect = a.Sound,
            m_ad_event = a.Advert,
        });
        var undoManager = game.AddComponent(new UndoManager
        {
            m_undo_actions = undo,
            m_complete_button = done,
            m_actions = a.Undo,
            m_currunt_obj_data = a.Model,
            m_selection_Data = a.Selection,
            m_audio_event = a.Sound,
            m_game_state_data = a.GameState,
        });
        var save = game.AddComponent(new SaveManager { m_game_save_file = a.SavedLists });
        // The braces after m_covers add to the collection the component already has and do not
        // replace it. The entries are the palette and both top bars, which share the canvas with
        // the number layer. BuildProgressBar has set m_progress_bar by now, hence the "!".
        game.AddComponent(new PartNumbers
        {
            m_currunt_object_data = a.Model,
            m_input_data = a.Input,
            m_game_state_data = a.GameState,
            m_canvas = canvasRoot,
            m_layer = numbers,
            m_covers = { palette.Window, bar.Component.m_progress_bar!.GetComponent<RectTransform>()!, customizedBar.Bar.GetComponent<RectTransform>()! },
        });
        game.AddComponent(new RevealOnSpace
        {
            m_currunt_object_data = a.Model,
            m_selected_color_data = a.SelectedColour,
            m_input_data = a.Input,
            m_game_state_data = a.GameState,
        });
        game.AddComponent<AnyliticsManager>();
        game.AddComponent<TouchInputManager>();

        // Listeners come after the components, since the method references need their instances.
        // Responses to one channel are added in argument order.
        var listeners = scene.Create("Listeners");
        Listen(listeners, a.UiState, colorManager._OnUiStateChange, progressBar._OnUiStateChange, hints._OnUiStateChange, undoManager._OnUiStateChange);
        // Here the palette bar is first in line, ahead of the painting controller and the hints;
        // on UiState the painting controller is first. Reordering the arguments changes the order
        // in which they are added.
        Listen(listeners, a.GameStateChange, barManager._GameStateChanged, colorManager._GameStateChanged, hints._GameStateChanged);
        Listen(listeners, a.GameSave, save._OnUiStateChange);
        Listen(listeners, a.PartPainted, colorManager._OnPaintedColor, progressBar._OnPaintedColor);
        Listen(listeners, a.ColourSelected, barManager._OnSelecteColorPalate);
        Listen(listeners, a.UndoRecord, undoManager._AddUndoActivitys);
        Listen(listeners, a.UndoRemoval, progressBar._OnUndouttonCkicked);
        Listen(listeners, a.Palette, barManager._ColorPalateEventHandller);
        Listen(listeners, a.Advert, hints._OnAdComplete);
        // Added last so that the screens draw over the bars and buttons made before them on the
        // same canvas. The showcase anchor is looked up under the camera, so
        // BuildCameraAndViewArea must have run GameCameras.AddTo before this.
        GameScreens.AddTo(scene, canvas, a, camera.GetComponent<Pigmora.Engine.Rendering.Camera>()!, camera.Transform.Find(GameCameras.ShowcaseAnchor), canvas, backgroundCanvas.Transform);
    }

    private static void Listen(SceneObject on, GameEventNumber channel, params Action<int>[] responses)
    {
        // One listener component serves all the responses given in a call: the GameStateChange
        // call above makes one listener with three responses. The overload follows from the
        // channel's type, so a handler with the wrong argument does not compile.
        var listener = on.AddComponent(new GameEventListenerNumber { m_game_event = channel });
        foreach (var r in responses) listener.m_response_event.AddListener(r);
    }

    private static void Listen(SceneObject on, GameEventParameter channel, params Action<_UiStateChanged>[] responses)
    {
        var listener = on.AddComponent(new GameEventListenerParameter { m_game_event = channel });
        foreach (var r in responses) listener.m_response_ui_event.AddListener(r);
    }

    private static void Listen(SceneObject on, GameEventUndo channel, Action<_Undo> response)
    {
        // Takes a single response, unlike the two overloads above, so a second reader of this
        // channel needs another call and gets a listener of its own.
        var listener = on.AddComponent(new GameEventListenerUndo { m_game_event = channel });
        listener.m_response_event.AddListener(response);
    }

    private static void Listen(SceneObject on, GameEvent channel, Action response)
    {
        // This kind of channel hands its response no value, so the response has to read what it
        // needs elsewhere; for ColourSelected the bar manager has the SelectedColour asset.
        var listener = on.AddComponent(new GameEventListener { m_game_event = channel });
        listener.m_response_event.AddListener(response);
    }
}
