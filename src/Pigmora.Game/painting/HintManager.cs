/*
 * Spends hints whose count is kept in World.Prefs. A press goes through _ShowHintButton and Press
 * to _ShowHint, which asks for an advert at zero, or else takes one hint and raises a game state
 * code: one for the selected swatch's colour, another to collect candidates of any colour.
 * Collected parts come back through m_hint_data, and _GameStateChanged shows the first. The count
 * is read from storage when the preview completes, so m_hint_count holds no stored value before
 * that.
 */
using System.Collections;
using System.Globalization;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Painting;

/// <summary>The hint button: spends a stored hint to show an unpainted part, or asks for an advert.</summary>
public sealed class HintManager : SceneComponent
{

    [Wired] public Button? m_hint_button;
    [Wired] public SceneObject? m_ad_icon;
    [Wired] public SceneObject? m_hint_count_obj;
    [Wired] public Text? m_hint_count_text;
    public List<MaterialHolder> m_mesh_to_show_hint = new();
    [Wired] public SelectedColorPaletteData? m_selected_color_data;
    [Wired] public SelectionData? m_selection_data;
    [Wired] public HintData? m_hint_data;
    [Wired] public PrefabSelectionData? m_prefab_selection;
    [Wired] public GameEventNumber? m_audio_effect;
    [Wired] public GameEventNumber? m_ad_event;
    public int m_hint_count;
    public bool m_running;
    public bool m_watched_ad_for_these_season;
    public int m_total_hints_used;

    protected override void OnEnabled()
    {
        m_mesh_to_show_hint.Clear();
        m_hint_button!.OnClick.AddListener(_ShowHintButton);
        m_ad_event!._Raise(_AdsCodes.m_request_hint_reward);
    }

    protected override void OnDisabled() => m_hint_button!.OnClick.RemoveListener(_ShowHintButton);

    public void _OnUiStateChange(_UiStateChanged m_ui_state)
    {
        if (m_ui_state != _UiStateChanged.m_preview_complete) return;
        m_hint_count = _GetHintCount();
        ShowCount();
        Log.Write("Hint Count " + m_hint_count);
        if (m_hint_count == 0) ShowAdvertIcon(true);
        m_hint_button!.SceneObject.SetActive(true);
        m_total_hints_used = 0;
        World.Prefs.SetInt(_PrefKeyStrings.m_total_hint_per_season, 0);
    }

    public void _ShowHintButton()
    {
        // Stays true for the 0.4 seconds that Press waits, so extra taps in that time cannot spend
        // a second hint.
        if (m_running) return;
        m_running = true;
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(Press());
    }

    private IEnumerator Press()
    {
        PressEffect.PunchScale(m_hint_button!.Transform);
        yield return Wait.Seconds(0.4f);
        m_running = false;
        _ShowHint();
    }

    public void _ShowHint()
    {
        if (m_hint_count <= 0)
        {
            Log.Write("WATCH AD FOR HINT");
            m_ad_event!._Raise(_AdsCodes.m_show_hint_rewarded);
            return;
        }
        // Going from 1 to 0 makes _SetHintCount store 0 and swap the count for the advert icon.
        m_hint_count--;
        _SetHintCount();
        m_total_hints_used++;
        World.Prefs.SetInt(_PrefKeyStrings.m_total_hint_per_season, m_total_hints_used);
        var swatch = m_selected_color_data!.m_selected_color_palate;
        int code;
        // A missing, completed or no longer living swatch cannot guide a hint, so the request
        // falls back to parts of any colour.
        if (swatch != null && !swatch.m_complete && SceneComponent.IsAlive(swatch))
        {
            code = _IntGameCodes.m_show_selected_color_hint;
        }
        else
        {
            Log.Write("Add Hint Objects");
            code = _IntGameCodes.m_add_hint_objects;
        }
        m_selection_data!.m_game_state_change?._Raise(code);
    }

    public void _OnAdComplete(int m_no)
    {
        if (m_no != _AdsCodes.m_reward_receveed_hint) return;
        Log.Write("Reward RECIVED");
        ShowAdvertIcon(false);
        // The reward sets the count to one instead of adding to it, and the preference is next
        // written when that hint is spent.
        m_hint_count = 1;
        ShowCount();
        m_watched_ad_for_these_season = true;
    }

    public void _GameStateChanged(int m_state_no)
    {
        if (m_state_no != _IntGameCodes.m_show_hint_object) return;
        var candidates = m_hint_data!.m_left_objects;
        // ObjectToBePaint fills this list before raising the code; an empty list shows nothing.
        if (candidates is { Count: > 0 }) candidates[0]._ShowHint();
    }

    public int _GetHintCount() => World.Prefs.GetInt(_PrefKeyStrings.m_hint_count);

    public void _SetHintCount()
    {
        World.Prefs.SetInt(_PrefKeyStrings.m_hint_count, m_hint_count);
        ShowCount();
        if (m_hint_count == 0) ShowAdvertIcon(true);
    }

    private void ShowCount()
    {
        m_hint_count_text!.Value = m_hint_count.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowAdvertIcon(bool advert)
    {
        m_hint_count_obj!.SetActive(!advert);
        m_ad_icon!.SetActive(advert);
    }
}
