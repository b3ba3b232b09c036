/*
 * Gathers one world's event channels and mutable data records into a single object and links them
 * to each other. Of builds it through the world's services; the private constructor fetches each
 * asset from World.Assets, defines starting values for two of them, and ends with Wire, which
 * stores the shared references inside the records. GameSetup.Register calls Of before it registers
 * the scenes, so the links are in place when a scene is built. Code that holds Selection,
 * ObjectEvents or Model therefore reaches the same channels and state as code that goes through
 * this object.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Assets;

/// <summary>
/// The run's shared data assets and channels, one of each per world, with their authored initial
/// values. <see cref="Of"/> creates them on first use; every scene builder takes them from here.
/// </summary>
public sealed class GameAssets
{
    /// <summary>
    /// Runs only through Of. The order matters in two places: a definition must come before the Get
    /// of its type, and Wire must come last because it reads the properties assigned here.
    /// </summary>
    private GameAssets(World world)
    {
        var a = world.Assets;
        // Channels are fetched by name because many share one type; GameEventNumber alone would
        // not tell Timer from Sound.
        UiState = a.Get<GameEventParameter>(ChannelNames.UiState);
        ModelEvent = a.Get<GameEventNumber>(ChannelNames.ModelEvent);
        GameStateChange = a.Get<GameEventNumber>(ChannelNames.GameStateChange);
        GameSave = a.Get<GameEventNumber>(ChannelNames.GameSave);
        PartPainted = a.Get<GameEventNumber>(ChannelNames.PartPainted);
        ColourSelected = a.Get<GameEvent>(ChannelNames.ColourSelected);
        Highlight = a.Get<GameEventNumber>(ChannelNames.Highlight);
        UndoRecord = a.Get<GameEventUndo>(ChannelNames.UndoRecord);
        UndoRemoval = a.Get<GameEventNumber>(ChannelNames.UndoRemoval);
        Palette = a.Get<GameEventNumber>(ChannelNames.Palette);
        Timer = a.Get<GameEventNumber>(ChannelNames.Timer);
        Sound = a.Get<GameEventNumber>(ChannelNames.Sound);
        Advert = a.Get<GameEventNumber>(ChannelNames.Advert);
        Loading = a.Get<GameEventNumber>(ChannelNames.Loading);
        Fade = a.Get<GameEventNumber>(ChannelNames.Fade);
        Popup = a.Get<GameEventNumber>(ChannelNames.Popup);
        Gift = a.Get<GameEventNumber>(ChannelNames.Gift);

        // The data records are fetched by type alone, with no name.
        GameState = a.Get<GameStateData>();
        Input = a.Get<InputData>();
        Hints = a.Get<HintData>();
        ObjectEvents = a.Get<ObjectEvents>();
        SelectedColour = a.Get<SelectedColorPaletteData>();
        Materials = a.Get<MaterialStore>();
        Undo = a.Get<UndoActions>();
        Parts = a.Get<PartsHolderContainer>();
        Backgrounds = a.Get<ColorHolder>();
        Time = a.Get<TimeValueHolder>();
        Model = a.Get<CurrutObjectData>();
        // The authored selection starts on the built-in category.
        if (!a.Has<PrefabSelectionData>())
            a.Define("", () => new PrefabSelectionData { m_stored_prefab_data = { m_category = _CategorySelection.m_colorworld } });
        // Fetched after the definition above, so a world without a selection of its own starts on
        // m_colorworld. GameSetup may then overwrite the category from the launch options.
        Prefab = a.Get<PrefabSelectionData>();
        // Until the remote configuration arrives the game expects no update of itself.
        if (!a.Has<Holders.RemoteData>())
            a.Define("", () => new Holders.RemoteData { m_game_version = Content.ApplicationVersion.Of(world) });
        LastScene = a.Get<LastSceneSavedData>();
        Selection = a.Get<SelectionData>();
        HighlightRecord = a.Get<SelectedObjectHighLight>();
        SavedLists = a.Get<SavedDataFile>();
        Wire(world);
    }

    /// <summary>
    /// These references are fixed once constructed, so a listener added through a property, as
    /// CategoryAutoPlay does on Loading, is on the channel that the wired records hold too.
    /// </summary>
    public GameEventParameter UiState { get; }
    public GameEventNumber ModelEvent { get; }
    public GameEventNumber GameStateChange { get; }
    public GameEventNumber GameSave { get; }
    public GameEventNumber PartPainted { get; }
    public GameEvent ColourSelected { get; }
    public GameEventNumber Highlight { get; }
    public GameEventUndo UndoRecord { get; }
    public GameEventNumber UndoRemoval { get; }
    public GameEventNumber Palette { get; }
    public GameEventNumber Timer { get; }
    public GameEventNumber Sound { get; }
    public GameEventNumber Advert { get; }
    public GameEventNumber Loading { get; }
    public GameEventNumber Fade { get; }
    public GameEventNumber Popup { get; }
    public GameEventNumber Gift { get; }

    /// <summary>
    /// Only the references are read-only. The contents change in place:
    /// GameSetup.SelectBuiltInModel, for example, writes the chosen mode and model into GameState,
    /// Prefab and LastScene.
    /// </summary>
    public GameStateData GameState { get; }
    public InputData Input { get; }
    public HintData Hints { get; }
    public ObjectEvents ObjectEvents { get; }
    public SelectedColorPaletteData SelectedColour { get; }
    public MaterialStore Materials { get; }
    public UndoActions Undo { get; }
    public PartsHolderContainer Parts { get; }
    public ColorHolder Backgrounds { get; }
    public TimeValueHolder Time { get; }
    public CurrutObjectData Model { get; }
    public PrefabSelectionData Prefab { get; }
    public LastSceneSavedData LastScene { get; }
    public SelectionData Selection { get; }
    public SelectedObjectHighLight HighlightRecord { get; }
    public SavedDataFile SavedLists { get; }

    /// <summary>The run's assets of <paramref name="world"/>, created and wired on first use.</summary>
    public static GameAssets Of(World world) => world.Services.GetOrAdd(() => new GameAssets(world));

    /// <summary>
    /// Needs all properties set. It assigns references, not copies, so replacing a linked record
    /// later in one holder would leave the others on the old one.
    /// </summary>
    private void Wire(World world)
    {
        Selection.m_model_event_handller = ModelEvent;
        Selection.m_OnColorSelected = ColourSelected;
        Selection.m_game_state_change = GameStateChange;
        Selection.m_OnPartPainted = PartPainted;
        Selection.m_ui_state_changed = UiState;
        Selection.m_undo_event = UndoRecord;
        Selection.m_on_undo_button_click = UndoRemoval;
        Selection.m_color_palate_event = Palette;
        Selection.m_highlight_object_with_same_color_id = Highlight;
        Selection.m_game_seve_event = GameSave;
        Selection.m_timer_events = Timer;
        Selection.m_audio_effect = Sound;
        Selection.m_hihlight_object_data = HighlightRecord;

        // The same three channel objects that Selection received, so an event raised through
        // either holder reaches the same listeners.
        ObjectEvents.m_OnPartPainted = PartPainted;
        ObjectEvents.m_highlight_object_with_same_color_id = Highlight;
        ObjectEvents.m_undo_event = UndoRecord;

        // The three materials are created only where the store has none; one that is already there
        // is kept.
        Materials.m_default_material ??= new Material("Unpainted") { Color = new Vector4(1f, 1f, 1f, 1f) };
        Materials.m_highlight_material ??= HighlightLook.NewMaterial();
        Materials.m_not_this_colour_material ??= new Material("NotThisColour") { Color = new Vector4(0.55f, 0.56f, 0.62f, 1f) };
        SelectedColour.m_material_store = Materials;
        // Gives readers a record from the start: AutoPlayer compares m_color_data.m_color_id
        // before it has tapped a swatch.
        SelectedColour.m_color_data = new _ColorData();

        // Model gets the shared state by reference, so a mode written to GameState is also what
        // m_game_state_data shows.
        Model.m_input_data = Input;
        Model.m_parts_container = Parts;
        Model.m_material_store = Materials;
        Model.m_time_holder = Time;
        Model.m_game_state_data = GameState;
        Model.m_obj_event_holder = ObjectEvents;
        Model.m_hint_data = Hints;
        Model.m_selected_clr_palate_data = SelectedColour;
        Model.m_last_scene_data = LastScene;
        Model.m_Selection_data = Selection;
        // A delegate rather than a stored string, so each call returns the scene active at that
        // moment.
        Model.ActiveSceneName = () => world.Scenes.ActiveSceneName;
        Model.Log = world.Log;

        SavedLists.m_prefab_selection_deta = Prefab;
        // Filled only when empty, which avoids duplicate entries. BackgroundPairs.All yields 13
        // pairs whose ids, 0 to 12, match their list positions.
        if (Backgrounds.m_colors_data.Count == 0) Backgrounds.m_colors_data.AddRange(BackgroundPairs.All());
    }
}
