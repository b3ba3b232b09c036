/*
 * Runs the screen on which a model is picked. Enabling hooks up the four buttons and disabling
 * unhooks them. The first frame marks the game as being in object selection, starts the BuildList
 * task, clears what the previous game left in the shared data assets and subscribes to the
 * scroll-snap. The scroll callbacks then track whether a transition is under way, and
 * _ShowStarsCount draws a star rating. The wired assets and buttons used here without a null check
 * must be in place before the component is enabled.
 */
using System.Globalization;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Catalogue;

/// <summary>
/// The model screen: the current model list as a scroll-snap list of live models, the focused
/// model's painted parts and stars, the unlock panel, and the starts of the game scene in the
/// paint and customized modes.
/// </summary>
public sealed partial class PrefabSelectionUI : SceneComponent
{
    [Wired] public Button? m_default_mode;
    [Wired] public Button? m_customized_mode;
    [Wired] public Button? m_back_button;
    [Wired] public Button? m_progress_report;
    [Wired] public Image? m_background;
    [Wired] public Text? m_mesh_count;
    [Wired] public Text? m_star_count_text;
    /// <summary>
    /// List order is display order: the first entries light up first. An entry may be null.
    /// </summary>
    public List<Image> m_stars = new();
    [Wired] public SceneObject? m_scroll_object;
    [Wired] public SceneObject? m_content_prent;
    [Wired] public SceneObject? m_ui_scroll_prefab;
    [Wired] public ModelPriceManager? m_model_price_manager;
    [Wired] public PrefabSelectionData? m_prefab_selection;
    [Wired] public CurrutObjectData? m_currunt_object_data;
    [Wired] public GameStateData? m_game_state_data;
    [Wired] public SpriteContainer? m_sprite_container;
    [Wired] public GameEventNumber? m_fade_in_effect;
    [Wired] public GameEventNumber? m_audio_effect;
    [Wired] public GameEventNumber? m_model_event_handller;
    [Wired] public GameEventNumber? m_game_state_in_game_event;
    public List<SceneObject> m_genrated_objects = new();
    public List<ObjectToBePaint> m_list = new();
    public int m_c;
    public int m_currunt_panel_no;
    public ObjectToBePaint? m_object_to_paint;
    public ModelDescription? m_mode_desc;
    public ScrollSnap? m_simple_scroll_snap;
    /// <summary>
    /// True from the start of a scroll transition until a panel is selected.
    /// </summary>
    public bool m_selcting_panels;
    public bool m_running;

    /// <summary>The templates of the current model list (none when no list is loaded).</summary>
    private SceneObject[] CurrentList =>
        (HasWorld ? LoadAssetBundle.Instance(World)?.m_holder?.m_prefab_list : null) ?? Array.Empty<SceneObject>();

    /// <summary>
    /// Looked up again on each access, so it follows a replaced record. The asset must be wired,
    /// while the record in it may be null.
    /// </summary>
    private _StoredPrefab? Stored => m_prefab_selection!.m_stored_prefab_data;

    protected override void OnEnabled()
    {
        m_default_mode!.OnClick.AddListener(_StartPaint_Mode);
        m_customized_mode!.OnClick.AddListener(_StartCustomizedMode);
        m_back_button!.OnClick.AddListener(_OnGoingBack);
        m_progress_report!.OnClick.AddListener(_OpenProgressReport);
    }

    /// <summary>
    /// Mirrors OnEnabled pair by pair. Delegates made from the same method and instance compare
    /// equal, so each removal matches its addition; a button added there needs its removal here.
    /// </summary>
    protected override void OnDisabled()
    {
        m_default_mode!.OnClick.RemoveListener(_StartPaint_Mode);
        m_customized_mode!.OnClick.RemoveListener(_StartCustomizedMode);
        m_back_button!.OnClick.RemoveListener(_OnGoingBack);
        m_progress_report!.OnClick.RemoveListener(_OpenProgressReport);
    }

    protected override void OnFirstFrame()
    {
        if (m_star_count_text != null)
            m_star_count_text.Value = World.Prefs.GetInt(_PrefKeyStrings.m_total_star_count).ToString(CultureInfo.InvariantCulture);
        World.ReleaseUnusedAssets();
        m_game_state_data!.m_game_state = _GameStates.m_object_selection;
        // Fetched before BuildList is started, so the field is already set when the task runs. It
        // stays null when the scroll object has no ScrollSnap, and the subscriptions below are
        // then skipped.
        m_simple_scroll_snap = m_scroll_object!.GetComponent<ScrollSnap>();
        StartTask(BuildList());
        var last = m_currunt_object_data!.m_last_scene_data;
        // Clearing both flags keeps a continue or restart chosen for the previous game from
        // carrying over to the next start. Without a last scene there is nothing to clear.
        if (last != null)
        {
            last.m_continue_game = false;
            last.m_restart_game = false;
        }
        var picture = m_sprite_container!._GetRandomObjectSelectionSprite();
        if (picture == null) Log.Warning("No background pictures for the model screen");
        else if (m_background != null) m_background.Sprite = picture;
        // The channel calls its listeners during this raise, so only those registered by now
        // receive the fade code.
        m_fade_in_effect!._Raise(_IntGameCodes.m_fade_out);
        m_currunt_object_data!.m_parts_container?._ResetLists();
        m_currunt_object_data!.m_how_many_complete.Clear();
        World.Prefs.SetString(_PrefKeyStrings.m_last_scene_name, _SceneNames.m_ObjectSelection);
        if (m_simple_scroll_snap != null)
        {
            // Subscribed after BuildList has been started, so the handlers hear only what the
            // scroll-snap raises from here on.
            m_simple_scroll_snap.OnTransitionStarted.AddListener(_OnSelectingPanel);
            m_simple_scroll_snap.OnPanelSelected.AddListener(_OnScrollSelected);
        }
    }

    public void _OnSelectingPanel() => m_selcting_panels = true;

    public void _OnScrollSelected(int m_panel) => m_selcting_panels = false;

    /// <summary>
    /// Grows the first m_star_count stars and hides the others at once. With three stars and a
    /// count of 2, indexes 0 and 1 grow to full scale and index 2 drops to zero. A count of zero or
    /// less hides them all, and one above the list's length lights them all.
    /// </summary>
    public void _ShowStarsCount(int m_star_count)
    {
        for (var i = 0; i < m_stars.Count; i++)
        {
            var star = m_stars[i];
            // A null entry still uses up its index: with a count of 2 and entry 0 null, only entry
            // 1 lights up.
            if (star == null) continue;
            var t = star.Transform;
            // A grow still running would otherwise bring back a star that was just cleared.
            World.Tweens.Kill(t);
            if (i < m_star_count) t.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
            else t.LocalScale = System.Numerics.Vector3.Zero;
        }
    }
}
