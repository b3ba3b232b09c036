/*
 * Shows the model of a tapped gallery entry in a popup and starts the game scene from it. The
 * entry stores its model in the shared selection data and raises the open code; _PopupEventMethod
 * then has _GenrateObject build the preview from that data and slides the popup up. Continue and
 * restart differ in the flags they leave for the game scene, and both first pass CanStart. The
 * close button is usable only between UnlockClose, which runs once the slide is over, and the next
 * LockClose.
 */
using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Camera;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Gallery;

/// <summary>
/// The gallery's popup: a larger preview of the tapped model with continue (models in progress
/// only), restart and close. The gallery always plays in the paint mode.
/// </summary>
public sealed class ProgressPopup : SceneComponent
{
    /// <summary>Anchored y of the popup while it is closed: well below the screen.</summary>
    public const float ClosedY = -2000f;

    /// <summary>Seconds the popup takes to come up; the close button waits as long.</summary>
    public const float OpenSeconds = 0.5f;

    [Wired] public SceneObject? m_pop_up_object;
    [Wired] public SceneObject? m_complete_objects_panel;
    [Wired] public RectTransform? m_popup_rect;
    [Wired] public Transform? m_prent_object;
    [Wired] public Button? m_back_button;
    [Wired] public Button? m_restart_button;
    [Wired] public Button? m_continue_button;
    [Wired] public PrefabSelectionData? m_prefab_selection_data;
    [Wired] public CurrutObjectData? m_currut_obj_data;
    [Wired] public LastSceneSavedData? m_last_scene_data;
    [Wired] public GameEventNumber? m_popup_event;
    /// <summary>
    /// The preview now standing in the popup. It outlives closing and is destroyed when the next
    /// one is built; null means that there is nothing to start.
    /// </summary>
    public SceneObject? m_temp_object;
    public ModelDescription? m_model_description;
    [Wired] public Text? m_model_name;
    public List<Image> m_stars = new();
    /// <summary>The turntable the preview stands on; each popup starts with it turned back to the front.</summary>
    [Wired] public UiObjectRotation? m_turntable;

    /// <summary>
    /// The holder's position at creation, handed to StandInHolder for each new model so that the
    /// framing starts from the same place whatever was shown before.
    /// </summary>
    private Vector3 _previewPlace;
    /// <summary>
    /// The pending unlock of the close button, or null when none is waiting.
    /// </summary>
    private FrameTask? _closeUnlock;

    private Quaternion _turntableFront;

    protected override void OnCreated()
    {
        _previewPlace = m_prent_object!.LocalPosition;
        _turntableFront = m_turntable!.Transform.LocalRotation;
    }

    protected override void OnEnabled()
    {
        m_back_button!.OnClick.AddListener(_ClosePopup);
        m_restart_button!.OnClick.AddListener(_RestartGame);
        m_continue_button!.OnClick.AddListener(_ContinteButton);
        var stored = m_prefab_selection_data!.m_stored_prefab_data;
        // The gallery plays in paint mode only, so the stored selection is switched to it as soon
        // as the popup component is enabled, before a model can be started.
        if (stored != null) stored.m_game_mode = _GameMode.m_paint_mode;
        // The previews load the progress of the current mode, and the lists hold paint-mode models only.
        var state = m_currut_obj_data!.m_game_state_data;
        if (state != null) state.m_game_mode = _GameMode.m_paint_mode;
    }

    protected override void OnDisabled()
    {
        m_back_button!.OnClick.RemoveListener(_ClosePopup);
        m_restart_button!.OnClick.RemoveListener(_RestartGame);
        m_continue_button!.OnClick.RemoveListener(_ContinteButton);
    }

    public void _PopupEventMethod(int m_event_no)
    {
        // Reacts to the open code alone; other codes, such as the close code that _ClosePopup
        // raises, pass without effect.
        if (m_event_no != _IntGameCodes.m_open_popup_progresses_model) return;
        _GenrateObject();
        m_pop_up_object!.SetActive(true);
        // Slides from the popup's present height to 0. After a close that is 2000 units in 0.5
        // seconds.
        m_popup_rect!.TweenAnchorPosY(0f, OpenSeconds).SetEase(Ease.Linear);
        // A completed model can only be restarted.
        var completedTab = m_complete_objects_panel!.ActiveSelf;
        m_continue_button!.SceneObject.SetActive(!completedTab);
        // Drops an unlock left from an earlier opening, which would otherwise free the close
        // button before this slide is over.
        _closeUnlock?.Stop();
        _closeUnlock = StartTask(UnlockClose());
    }

    /// <summary>
    /// Replaces the preview with a copy of the stored model and fills in its name and stars. The
    /// old preview goes first, so with no stored model m_temp_object ends up null and CanStart
    /// refuses both start buttons.
    /// </summary>
    public void _GenrateObject()
    {
        if (m_temp_object != null)
        {
            m_temp_object.Destroy();
            m_temp_object = null;
        }
        var stored = m_prefab_selection_data!.m_stored_prefab_data;
        if (stored?.m_prefab == null)
        {
            Log.Warning("No model to show in the popup");
            return;
        }
        var model = World.Instantiate(stored.m_prefab, m_prent_object);
        m_temp_object = model;
        var paint = model.GetComponent<ObjectToBePaint>();
        m_model_description = paint?.m_model_decription;
        if (paint != null) paint._SetupSharedRecords(m_currut_obj_data!);
        model.Transform.LocalPosition = Vector3.Zero;
        // Kills a turn still being animated before the front is restored, since it would go on to
        // overwrite the rotation set here.
        World.Tweens.Kill(m_turntable!.Transform);
        m_turntable.Transform.LocalRotation = _turntableFront;
        ShowcaseFraming.StandInHolder(m_prent_object!, _previewPlace, model);
        var name = m_model_description?.m_local_details.m_model_name;
        // Written back to the shared selection as the undecorated name; only the label gets the
        // form made by DisplayNames. A missing or empty description name falls back to the
        // object's name.
        stored.m_prefab_name = string.IsNullOrEmpty(name) ? model.Name : name;
        m_model_name!.Value = DisplayNames.Of(stored.m_prefab_name);
        ShowStars(PaintModeStars(m_model_description));
    }

    private IEnumerator UnlockClose()
    {
        yield return Wait.Seconds(OpenSeconds);
        m_back_button!.Interactable = true;
        _closeUnlock = null;
    }

    public void _ContinteButton()
    {
        var last = m_currut_obj_data!.m_last_scene_data;
        if (!CanStart(last)) return;
        // Records the gallery as the scene the game was entered from.
        World.Prefs.SetString(_PrefKeyStrings.m_last_scene_name, _SceneNames.m_progress_secne);
        // Continue and restart set this pair of flags to opposite values, so one left from an
        // earlier start cannot remain beside the new choice. Restart also sets the fresh start
        // flag, which continue leaves alone.
        last!.m_continue_game = true;
        last.m_restart_game = false;
        LockClose();
        m_prefab_selection_data!._ChangeScene(World, _SceneNames.m_Game);
    }

    public void _RestartGame()
    {
        if (!CanStart(m_last_scene_data)) return;
        World.Prefs.SetString(_PrefKeyStrings.m_last_scene_name, _SceneNames.m_progress_secne);
        m_last_scene_data!.m_continue_game = false;
        m_last_scene_data.m_restart_game = true;
        m_last_scene_data.m_freash_start = true;
        m_prefab_selection_data!._ChangeScene(World, _SceneNames.m_Game);
        LockClose();
    }

    /// <summary>
    /// Hides the popup at once, without a slide, and puts it back below the screen for the next
    /// opening. The preview is kept.
    /// </summary>
    public void _ClosePopup()
    {
        m_pop_up_object!.SetActive(false);
        // An opening slide that is still running would pull the popup back up to 0 after the line
        // below has moved it down.
        World.Tweens.Kill(m_popup_rect!);
        m_popup_rect!.AnchoredPosition = new Vector2(m_popup_rect.AnchoredPosition.X, ClosedY);
        // Tells the gallery that the popup is gone; until this code arrives, its back button does
        // nothing.
        m_popup_event!._Raise(_IntGameCodes.m_close_popup_progresses_model);
        if (m_temp_object != null) m_temp_object.Transform.LocalRotation = Quaternion.Identity;
        LockClose();
    }

    // Only a model that the popup shows can be started; a second tap while the scene loads finds none.
    private bool CanStart(LastSceneSavedData? last)
    {
        if (last == null || m_prefab_selection_data!.m_stored_prefab_data.m_prefab == null || m_temp_object == null)
        {
            Log.Warning("No model to start from the gallery");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Stopping the pending unlock is as important as disabling the button, because UnlockClose
    /// would enable it again when its wait ends.
    /// </summary>
    private void LockClose()
    {
        _closeUnlock?.Stop();
        _closeUnlock = null;
        m_back_button!.Interactable = false;
    }

    /// <summary>
    /// Reads the star count saved for paint mode, or 0 without a description. The new instance is
    /// made before the load, so that the saved data is read into it.
    /// </summary>
    private int PaintModeStars(ModelDescription? description)
    {
        if (description == null) return 0;
        description._SetNewInstance();
        description._GetMyPriviousSeasonData(World.Prefs, Log, _GameMode.m_paint_mode);
        return description.m_my_saved_data.m_ingame_data.m_star_count;
    }

    private void ShowStars(int count)
    {
        for (var i = 0; i < m_stars.Count; i++)
        {
            // Stars are shown by scale and keep their active state. With a count of 2 and three
            // images, indexes 0 and 1 get full size and index 2 shrinks to nothing; a count above
            // the list's length simply shows them all.
            if (m_stars[i] != null) m_stars[i].Transform.LocalScale = i < count ? Vector3.One : Vector3.Zero;
        }
    }
}
