using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Gallery;

/// <summary>
/// The gallery of the current category's models: a tab of the models in progress and a tab of the
/// completed ones, each a scrolling panel of live previews in their saved colouring, and the way
/// back to the category screen.
/// </summary>
public sealed partial class CompleteModelsUi : SceneComponent
{
    /// <summary>Seconds a tab takes to fade in or out.</summary>
    public const float TabFadeSeconds = 0.1f;

    [Wired] public SceneObject? m_in_progress_obj;
    [Wired] public SceneObject? m_complete_obj;
    [Wired] public Button? m_in_progress_button;
    [Wired] public Button? m_complete_button;
    [Wired] public Button? m_back_button;
    [Wired] public Text? m_in_progress_ui;
    [Wired] public Text? m_complete_text;
    [Wired] public SceneObject? m_in_progress_verticle_line;
    [Wired] public SceneObject? m_complete_verticle_line;
    [Wired] public Text? m_no_models_available;
    [Wired] public SceneObject? m_ui_selector_object;
    [Wired] public SceneObject? m_temp_object;
    [Wired] public Transform? m_progress_content_perent;
    [Wired] public Transform? m_complete_content_perent;
    [Wired] public SavedDataFile? m_saved_data;
    [Wired] public SelectionData? m_selection_data;
    [Wired] public CurrutObjectData? m_currunt_data;
    [Wired] public GameStateData? m_game_state_data;
    [Wired] public PrefabSelectionData? m_prefab_selection_data;
    [Wired] public GameEventNumber? m_audio_event;
    [Wired] public Image? m_c_i;
    [Wired] public Image? m_p_i;
    public Vector4 m_temp_color;
    public SceneObject? m_currunt_panel;
    public bool m_running;

    private bool _popupOpen;

    /// <summary>The data folders the stored category's package is read from; required.</summary>
    public DataFolders? Folders { get; set; }

    /// <summary>The opening of the stored category's model list, once the panel builder has started it.</summary>
    public CategoryListOpening? ListOpening { get; private set; }

    /// <summary>The panel builder has filled both panels.</summary>
    public bool IsBuilt { get; private set; }

    protected override void OnEnabled()
    {
        m_complete_button!.OnClick.AddListener(_OnCompleteButtonClick);
        m_complete_button!.OnClick.AddListener(_ButtonClick);
        m_in_progress_button!.OnClick.AddListener(_OnInProgressClick);
        m_in_progress_button!.OnClick.AddListener(_ButtonClick);
        m_back_button!.OnClick.AddListener(_GoBackToMenu);
        m_temp_color = m_complete_text!.Color;
    }

    protected override void OnDisabled()
    {
        m_complete_button!.OnClick.RemoveListener(_OnCompleteButtonClick);
        m_complete_button!.OnClick.RemoveListener(_ButtonClick);
        m_in_progress_button!.OnClick.RemoveListener(_OnInProgressClick);
        m_in_progress_button!.OnClick.RemoveListener(_ButtonClick);
        m_back_button!.OnClick.RemoveListener(_GoBackToMenu);
    }

    protected override void OnFirstFrame()
    {
        m_game_state_data!.m_game_state = _GameStates.m_progress_check;
        StartTask(BuildPanels());
    }

    // The gallery opened the stored category's package itself; leaving the gallery closes it again.
    protected override void OnDestroyed()
    {
        ListOpening?.Close();
        ListOpening = null;
    }

    public void _ButtonClick() => m_audio_event!._Raise(_IntGameCodes.m_button_sound);

    public void _OnInProgressClick() => ShowTab(inProgress: true);

    public void _OnCompleteButtonClick() => ShowTab(inProgress: false);

    private void ShowTab(bool inProgress)
    {
        var white = Vector4.One;
        m_p_i!.TweenAlpha(inProgress ? 1f : 0.01f, TabFadeSeconds);
        m_c_i!.TweenAlpha(inProgress ? 0.01f : 1f, TabFadeSeconds);
        m_in_progress_ui!.TweenColor(inProgress ? white : m_temp_color, TabFadeSeconds);
        m_complete_text!.TweenColor(inProgress ? m_temp_color : white, TabFadeSeconds);
        m_in_progress_obj!.SetActive(inProgress);
        m_complete_obj!.SetActive(!inProgress);
        var list = inProgress ? m_saved_data!.m_in_progress_objects : m_saved_data!.m_complete_objects;
        m_no_models_available!.SceneObject.SetActive((list?.m_objects_list.Count ?? 0) == 0);
        m_currunt_panel = inProgress ? m_in_progress_obj : m_complete_obj;
    }

    /// <summary>Bound in the scene to the popup channel: while the popup is up, back (Esc too) leaves it alone.</summary>
    public void _OnPopupEvent(int m_event_no)
    {
        if (m_event_no == _IntGameCodes.m_open_popup_progresses_model) _popupOpen = true;
        else if (m_event_no == _IntGameCodes.m_close_popup_progresses_model) _popupOpen = false;
    }

    public void _GoBackToMenu()
    {
        if (m_running || _popupOpen) return;
        m_running = true;
        m_audio_event!._Raise(_IntGameCodes.m_button_sound);
        StartTask(GoBack());
    }

    private IEnumerator GoBack()
    {
        PressEffect.PunchScale(m_back_button!.Transform);
        yield return Wait.Seconds(0.4f);
        m_running = false;
        StartTask(m_selection_data!._LoadNewScene(World, _SceneNames.m_CategorySelection));
    }
}
