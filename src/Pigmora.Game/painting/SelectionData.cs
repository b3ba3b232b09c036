using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>The game-wide channels and the scene loader.</summary>
public sealed class SelectionData : SharedAsset
{
    public GameEventNumber? m_model_event_handller;
    public GameEvent? m_OnColorSelected;
    public GameEventNumber? m_game_state_change;
    public GameEventNumber? m_OnPartPainted;
    public GameEventParameter? m_ui_state_changed;
    public GameEventUndo? m_undo_event;
    public GameEventNumber? m_on_undo_button_click;
    public GameEventNumber? m_color_palate_event;
    public GameEventNumber? m_highlight_object_with_same_color_id;
    public GameEventNumber? m_game_seve_event;
    public GameEventNumber? m_timer_events;
    public GameEventNumber? m_audio_effect;
    public SelectedObjectHighLight? m_hihlight_object_data;

    /// <summary>
    /// A frame task (started by the component that leaves the scene): waits for the end of the
    /// frame and loads the named scene, "ObjectSelection" when the name is empty.
    /// </summary>
    public IEnumerator _LoadNewScene(World world, string? m_s)
    {
        yield return Wait.EndOfFrame;
        var name = string.IsNullOrEmpty(m_s) ? _SceneNames.m_ObjectSelection : m_s;
        world.Scenes.Load(name);
    }
}
