/*
 * Shows a streak day's model in one of two places, chosen by the code that _OnGiftEvents receives:
 * the gift overlay, where the claim is counted, or the popup, whose buttons start the game. Both
 * build the model with CreateStored from the shared selection record, which the day cell fills
 * before it raises the event. They share m_temp_obj, so DestroyShown runs before each new model is
 * made. StartModel leads on to the game scene and first makes sure that the day's package stays
 * loaded.
 */
using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Camera;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Daily;

/// <summary>
/// Presents the streak gifts of the daily rewards screen: the gift-box overlay where a newly opened
/// day's model drops in and is claimed, and the play popup of an opened day, which starts its model
/// in either mode.
/// </summary>
public sealed class GIftClaim : SceneComponent
{
    /// <summary>Where the popup panel waits, out of view, until it slides in.</summary>
    public const float ParkedHeight = -2000f;

    [Wired] public SceneObject? m_gift_box_canvas;
    [Wired] public Transform? m_prent_obj;
    [Wired] public SceneObject? m_particle_effect;
    [Wired] public Button? m_claim_button;
    [Wired] public SceneObject? m_popup;
    [Wired] public Transform? m_prent_object;
    [Wired] public RectTransform? m_moving_rect;
    [Wired] public Button? m_default;
    [Wired] public Button? m_customize;
    [Wired] public Button? m_back_button;
    [Wired] public CurrutObjectData? m_currunt_obj_data;
    [Wired] public SelectionData? m_selection_data;
    [Wired] public PrefabSelectionData? m_prefab_selection_data;
    [Wired] public GameEventNumber? m_audio_event;
    /// <summary>The tag hung beside the gift in the overlay; it swings once as the gift lands.</summary>
    [Wired] public CameraLookAt? m_gift_tag;
    /// <summary>
    /// The cell hands itself over here right after raising the popup event; StartModel reads it
    /// only when a start button is pressed.
    /// </summary>
    public DailyBonusContent? m_currunt_content;
    public SceneObject? m_temp_obj;
    /// <summary>
    /// True from the claim press until CountClaim, so a second press during the animation cannot
    /// count the same gift twice.
    /// </summary>
    public bool m_running;

    /// <summary>The enabled gift screen of the world; null while none is enabled.</summary>
    public static GIftClaim? instance(World world) => ClassWide<GIftClaim>.Get(world);

    private _StoredPrefab? Stored => m_prefab_selection_data!.m_stored_prefab_data;

    protected override void OnEnabled()
    {
        ClassWide<GIftClaim>.Set(World, this);
        m_claim_button!.OnClick.AddListener(_ClaimObject);
        m_default!.OnClick.AddListener(_StartDefault);
        m_customize!.OnClick.AddListener(_StartCustomize);
        m_back_button!.OnClick.AddListener(_CloseThisPopup);
    }

    protected override void OnDisabled()
    {
        ClassWide<GIftClaim>.Clear(World, this);
        m_claim_button!.OnClick.RemoveListener(_ClaimObject);
        m_default!.OnClick.RemoveListener(_StartDefault);
        m_customize!.OnClick.RemoveListener(_StartCustomize);
        m_back_button!.OnClick.RemoveListener(_CloseThisPopup);
    }

    /// <summary>The response to the gift channel.</summary>
    public void _OnGiftEvents(int m_no)
    {
        if (m_no == _IntGameCodes.m_open_gift_box_event) OpenGiftBox();
        else if (m_no == _IntGameCodes.m_open_popup_progresses_model) OpenPopup();
    }

    private void OpenGiftBox()
    {
        Log.Write("Open Gift");
        m_gift_box_canvas!.SetActive(true);
        StartTask(PresentGift());
    }

    private IEnumerator PresentGift()
    {
        // The wait lets the cell's _OpenGiftBox finish, with the opened mark stored, before the
        // model is built.
        yield return Wait.Frame;
        DestroyShown();
        var model = CreateStored(m_prent_obj);
        if (model != null)
        {
            model.Transform.LocalScale = Vector3.Zero;
            m_audio_event!._Raise(_IntGameCodes.m_open_gift_sound);
            model.Transform.TweenScale(1f, 1f).SetEase(Ease.OutBounce);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
        }
        // The first second covers the model's drop, and the rest is a short pause. The waits also
        // run when there is no model, so the claim button still appears and the streak can move
        // on.
        yield return Wait.Seconds(1f);
        yield return Wait.Frame;
        yield return Wait.Seconds(0.2f);
        // Scaled to zero before it is switched on, so the button does not flash at full size.
        m_claim_button!.Transform.LocalScale = Vector3.Zero;
        m_claim_button.SceneObject.SetActive(true);
        m_claim_button.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
        m_particle_effect!.SetActive(true);
        m_gift_tag!._AnimateMyText();
    }

    public void _ClaimObject()
    {
        if (m_running) return;
        m_running = true;
        m_audio_event!._Raise(_IntGameCodes.m_button_sound);
        m_claim_button!.Transform.TweenPunchScale(PressEffect.Punch, 0.4f, 8, 0f).OnComplete(CountClaim);
    }

    // The claim counts only once the press has played out: leaving before then loses it.
    private void CountClaim()
    {
        m_running = false;
        var prefs = World.Prefs;
        // The streak moves on only when this count has caught up with it: at streak day 4, raising
        // the count from 3 to 4 lets the next new day store 5. The same count ends the cell's
        // repeated offer and tells LatestGiftShelf which gift to show.
        prefs.SetInt(_PrefKeyStrings.m_claimed_daily_rewards_number, prefs.GetInt(_PrefKeyStrings.m_claimed_daily_rewards_number) + 1);
        m_claim_button!.SceneObject.SetActive(false);
        m_gift_box_canvas!.SetActive(false);
        m_particle_effect!.SetActive(false);
        DestroyShown();
    }

    private void OpenPopup()
    {
        Log.Write("Open PopUp");
        DestroyShown();
        // Back stays off until the slide ends, because closing moves the same panel and would
        // compete with a slide still under way.
        m_back_button!.Interactable = false;
        var model = CreateStored(m_prent_object);
        if (model != null)
        {
            model.Transform.LocalScale = Vector3.Zero;
            model.Transform.TweenScale(1f, 1f).SetEase(Ease.OutBack);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
        }
        m_popup!.SetActive(true);
        var back = m_back_button;
        m_moving_rect!.TweenAnchorPosY(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (back != null) back.Interactable = true;
        });
    }

    public void _StartDefault() => StartModel(_GameMode.m_paint_mode);

    public void _StartCustomize() => StartModel(_GameMode.m_customized_mode);

    private void StartModel(_GameMode mode)
    {
        m_audio_event!._Raise(_IntGameCodes.m_button_sound);
        var cell = m_currunt_content;
        if (cell != null)
        {
            // Must be set before the scene changes: the cell's OnDisabled would otherwise unload
            // the package that the chosen model comes from.
            cell.m_don_t_unload = true;
            // Hands the package over through the shared record, as the cell itself goes away with
            // this scene.
            m_prefab_selection_data!.m_daily_bundle = cell.m_asset_bundle;
        }
        var stored = Stored;
        if (stored != null) stored.m_game_mode = mode;
        World.Prefs.SetString(_PrefKeyStrings.m_last_scene_name, _SceneNames.m_shope);
        StartTask(m_selection_data!._LoadNewScene(World, _SceneNames.m_Game));
    }

    public void _CloseThisPopup()
    {
        Log.Write("Closeing");
        m_audio_event!._Raise(_IntGameCodes.m_button_sound);
        m_popup!.SetActive(false);
        DestroyShown();
        // A move of zero length parks the panel again, so the next popup slides in from below
        // instead of already standing at 0.
        m_moving_rect!.TweenAnchorPosY(ParkedHeight, 0f);
    }

    /// <summary>
    /// Returns null when no model is stored, and callers then skip the entry animation. It
    /// overwrites m_temp_obj without destroying what was there, so DestroyShown has to be called
    /// first.
    /// </summary>
    private SceneObject? CreateStored(Transform? parent)
    {
        var template = Stored?.m_prefab;
        if (template == null)
        {
            Log.Write("Prefab Null");
            return null;
        }
        var model = World.Instantiate(template, parent);
        model.GetComponent<ObjectToBePaint>()?._SetupSharedRecords(m_currunt_obj_data!);
        m_temp_obj = model;
        return model;
    }

    private void DestroyShown()
    {
        // The model may already have been destroyed elsewhere; the reference is dropped either
        // way.
        if (m_temp_obj != null && !m_temp_obj.IsDestroyed) m_temp_obj.Destroy();
        m_temp_obj = null;
    }
}
