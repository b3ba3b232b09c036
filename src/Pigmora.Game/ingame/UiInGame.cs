/*
 * Holds the in-game controls and ties their clicks to the handlers in the class's other half. The
 * first frame starts the loading bar, binds the buttons and requests the advert for leaving early.
 * After that, disabling and enabling the component unbinds and rebinds them through Bind, with
 * _started and _bound keeping the calls in step. Grow, Hide and Show are the shared ways to change
 * a button's visibility, and they accept null.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.InGame;

/// <summary>
/// The head-up controls of the game scene: the loading bar, the preview choice between continuing
/// and restarting, back with its exit popup, reset view and the customized mode's done button.
/// </summary>
public sealed partial class UiInGame : SceneComponent
{
    [Wired] public SceneObject? m_ingame_ui;
    [Wired] public SceneObject? m_color_container;
    [Wired] public SceneObject? m_custom_color_container;
    [Wired] public SceneObject? m_loading_bar;
    [Wired] public Image? m_fillers;
    [Wired] public SceneObject? m_exit_popup;
    [Wired] public Button? m_continue_preview;
    [Wired] public Button? m_restart_model;
    [Wired] public Button? m_back_button;
    [Wired] public Button? m_undo_button;
    [Wired] public Button? m_complete;
    [Wired] public Button? m_reset_zoom;
    [Wired] public Button? m_yes_button, m_no_button;

    [Wired] public SelectionData? m_slection_data;
    [Wired] public CurrutObjectData? m_currunt_obj_data;
    [Wired] public PrefabSelectionData? m_prefab_selection_ui;
    [Wired] public InputData? m_input_data;
    [Wired] public GameStateData? m_game_state_data;
    [Wired] public GameEventNumber? m_audio_event;
    [Wired] public GameEventNumber? m_ad_mob_event;
    /// <summary>
    /// True from an accepted press until its effect ends; Press and _Yes refuse new presses
    /// meanwhile.
    /// </summary>
    public bool m_running;

    /// <summary>
    /// _bound tells whether the listeners are attached now, _started whether the first frame has
    /// run.
    /// </summary>
    private bool _bound, _started;

    protected override void OnFirstFrame()
    {
        m_loading_bar!.SetActive(true);
        m_fillers!.FillAmount = 0f;
        // The bar fills over a fixed second and does not measure loading work. Its end clears
        // m_loading, which is set just after the tween is created, and hides the bar.
        m_fillers.TweenFillAmount(1f, 1f).OnComplete(() =>
        {
            m_currunt_obj_data!.m_loading = false;
            m_loading_bar!.SetActive(false);
        });
        m_currunt_obj_data!.m_loading = true;
        _started = true;
        Bind(true);
        // Requested at the start of the scene, well before _Yes asks for it to be shown.
        m_ad_mob_event!._Raise(_AdsCodes.m_request_incomplete_interstial);
    }

    protected override void OnDisabled() => Bind(false);

    protected override void OnEnabled()
    {
        // The bindings are made on the first frame; a later re-enable makes them again.
        if (_started) Bind(true);
    }

    private void Bind(bool on)
    {
        // Asking for the state already in force does nothing, so listeners are not added twice,
        // and a disable before the first frame has nothing to remove.
        if (on == _bound) return;
        _bound = on;
        Toggle(m_continue_preview, _OnContinue_button, on);
        Toggle(m_back_button, _BackButton, on);
        Toggle(m_complete, _CompleteCustomizedMode, on);
        Toggle(m_yes_button, _Yes, on);
        Toggle(m_no_button, _No, on);
        Toggle(m_restart_model, _OnClickRestartButton, on);
        Toggle(m_reset_zoom, _ResetZoomAndRotation, on);
    }

    /// <summary>
    /// Removal works because delegates made from the same method on the same object compare equal,
    /// even though Bind creates new ones at each call.
    /// </summary>
    private static void Toggle(Button? button, Action action, bool on)
    {
        if (button == null) return;
        if (on) button.OnClick.AddListener(action);
        else button.OnClick.RemoveListener(action);
    }

    /// <summary>
    /// Activates the button and tweens it to full size from whatever scale it has; a button already
    /// at 1 simply appears.
    /// </summary>
    private static void Grow(Button? button)
    {
        if (button == null) return;
        button.SceneObject.SetActive(true);
        button.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    private static void Hide(Button? button) => button?.SceneObject.SetActive(false);

    private static void Show(Button? button) => button?.SceneObject.SetActive(true);
}
