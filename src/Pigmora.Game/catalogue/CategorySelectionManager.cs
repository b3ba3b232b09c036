/*
 * Runs the hub from opening to focus changes. OnFirstFrame starts Opening, which loads the saved
 * values and then starts _GoToPriviousCategory to bring back the last category. From then on
 * _OnSelectingPanle follows the scroll list: it copies the focused tile into the current fields
 * and the stored record, then switches background and decoration and raises the panel number. The
 * stored category is what carries the choice between screens, so it has to be corrected before the
 * focus is restored from it.
 */
using System.Collections;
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
/// The hub: the list of category tiles with its focus, the background and decoration that follow
/// it, the player's name and stars, and the ways on to the model screen (through "Loading"), the
/// gallery and the daily rewards.
/// </summary>
public sealed partial class CategorySelectionManager : SceneComponent
{
    /// <summary>Real seconds after opening before the tiles look for package updates.</summary>
    public const float UpdateCheckSeconds = 5f;

    [Wired] public Button? m_select_button;
    [Wired] public Button? m_progress_report;
    [Wired] public Button? m_shope_button;
    [Wired] public InputField? m_name_input_field;
    [Wired] public Text? m_star_count_text;
    [Wired] public Image? m_line;
    /// <summary>
    /// Index of the focused tile in m_scroll_content and of its image in m_backgrounds, so both
    /// lists have to keep the same order.
    /// </summary>
    public int m_panel_no;
    public _CategorySelection m_currunt_category;
    public string m_currunt_cateory_name = "";
    [Wired] public ScrollSnap? m_simple_scroll;
    [Wired] public SceneObject? m_scroll_sound_detector;
    public List<CategoryScrollContent> m_scroll_content = new();
    public List<SceneObject> m_obj = new();
    public List<Image> m_backgrounds = new();
    [Wired] public PrefabSelectionData? m_prefab_selection_Data;
    [Wired] public SelectionData? m_selection_data;
    [Wired] public GameStateData? m_game_state_data;
    [Wired] public AvailableBundles? m_available_bundle;
    [Wired] public GameEventNumber? m_fade_in_effect;
    [Wired] public GameEventNumber? m_audio_effect;
    [Wired] public GameEventNumber? m_category_selection;
    [Wired] public GameEventNumber? m_loading_event;
    [Wired] public SavedDataFile? m_saved_data;
    /// <summary>
    /// The image _SetBackground last faded in, kept so that the next call can fade it out; null
    /// until a first image has been shown. m_privious_obj does the same for _ActivateBg.
    /// </summary>
    public Image? m_privious_image;
    public SceneObject? m_privious_obj;
    public bool m_wait;
    public bool m_running;

    /// <summary>Where the gallery and daily buttons lead; until those screens exist the tap is logged and the hub stays.</summary>
    public string m_progress_scene = _SceneNames.m_progress_secne;
    public string m_shope_scene = _SceneNames.m_shope;

    // The list's own jump to the restored panel is not a player's focus change: the opening sequence handles it.
    private bool _restoringFocus;

    /// <summary>
    /// Reads the record through the wired asset at each use, and throws with a clear message when
    /// that asset is not wired.
    /// </summary>
    private _StoredPrefab Stored => (m_prefab_selection_Data ?? throw new InvalidOperationException("CategorySelectionManager needs the selection record")).m_stored_prefab_data;

    protected override void OnCreated() => m_available_bundle!._SetNewInstance();

    protected override void OnEnabled()
    {
        m_select_button!.OnClick.AddListener(_OnSelectCateGory);
        m_progress_report!.OnClick.AddListener(_OpenProgressReport);
        m_simple_scroll!.OnPanelSelected.AddListener(_OnSelectingPanle);
        m_shope_button!.OnClick.AddListener(_OpenShopePanel);
    }

    protected override void OnDisabled()
    {
        m_select_button!.OnClick.RemoveListener(_OnSelectCateGory);
        m_progress_report!.OnClick.RemoveListener(_OpenProgressReport);
        m_simple_scroll!.OnPanelSelected.RemoveListener(_OnSelectingPanle);
        m_shope_button!.OnClick.RemoveListener(_OpenShopePanel);
    }

    protected override void OnFirstFrame() => StartTask(Opening());

    private IEnumerator Opening()
    {
        World.Log.Enabled = World.Settings.GetBool(KeepLogSetting);
        // The model screen scrolls to this index when it builds its list, so a category entered
        // from the hub starts at its first model.
        m_prefab_selection_Data!.m_last_selected_category_prefab_no = 0;
        if (m_star_count_text != null)
            m_star_count_text.Value = World.Prefs.GetInt(_PrefKeyStrings.m_total_star_count).ToString(CultureInfo.InvariantCulture);
        m_name_input_field!.SetValueWithoutNotify(World.Prefs.GetString(_PrefKeyStrings.m_my_name));
        m_saved_data!._SetDataOfLists(World.Prefs, Log);
        m_game_state_data!.m_game_state = _GameStates.m_category_selection;
        // The daily category is swapped for colour world here, before the coroutine below reads
        // the stored category to look for a tile.
        if (Stored.m_category == _CategorySelection.m_daily) Stored.m_category = _CategorySelection.m_colorworld;
        // Started without being awaited: the focus is restored alongside, while this coroutine
        // goes on to the package cleanup at the end of the frame.
        StartTask(_GoToPriviousCategory());
        yield return Wait.EndOfFrame;
        _ClearAssetbundleCatch();
        yield return Wait.RealSeconds(UpdateCheckSeconds);
        foreach (var tile in m_scroll_content) tile?._CheckIfBundleHasUpdate();
        // The starting value of 2 is written when the key is absent, so a saved count of 0 is
        // kept.
        if (!World.Prefs.HasKey(_PrefKeyStrings.m_hint_count)) World.Prefs.SetInt(_PrefKeyStrings.m_hint_count, 2);
    }

    /// <summary>
    /// The setting that keeps the debug log on past the hub (tests and scripted runs read it; a
    /// player's build switches it off here as the hub opens).
    /// </summary>
    public const string KeepLogSetting = "Log:KeepAfterHub";

    /// <summary>
    /// Finds the tile of the stored category, jumps to it without animation, and then does by hand
    /// what a focus change would have done, because _OnSelectingPanle is muted during the jump. The
    /// fade-out is raised after the jump, so the list is not seen moving.
    /// </summary>
    public IEnumerator _GoToPriviousCategory()
    {
        // Fallback panel, kept when no tile carries the stored category. With a match at index 2
        // the loop below replaces 5 by 2 and stops at that first match.
        m_panel_no = 5;
        m_currunt_category = Stored.m_category;
        // While this preference is 0 or missing, the stored choice is overridden and the hub opens
        // on colour world.
        if (World.Prefs.GetInt(_PrefKeyStrings.m_video_splash_enable) == 0)
        {
            Stored.m_category = _CategorySelection.m_colorworld;
            m_currunt_category = _CategorySelection.m_colorworld;
            m_currunt_cateory_name = "colorworld";
        }
        for (var i = 0; i < m_scroll_content.Count; i++)
        {
            if (m_scroll_content[i] != null && m_scroll_content[i].m_category == Stored.m_category)
            {
                m_panel_no = i;
                break;
            }
        }
        yield return Wait.Frame;
        _restoringFocus = true;
        m_simple_scroll!.GoToPanel(m_panel_no, animate: false);
        _restoringFocus = false;
        m_category_selection!._Raise(m_panel_no);
        yield return Wait.Seconds(0.3f);
        m_fade_in_effect!._Raise(_IntGameCodes.m_fade_out);
        m_scroll_sound_detector!.SetActive(true);
        // The fallback 5 may lie past the end of a short list; the name is then left as it was.
        if (m_panel_no < m_scroll_content.Count) m_currunt_cateory_name = m_scroll_content[m_panel_no].m_assetbundle_name;
        _SetBackground();
        _ActivateBg();
    }

    public void _OnSelectingPanle(int panel)
    {
        // Without this return, the restoring jump would raise the category event and switch the
        // backgrounds here, and then again in _GoToPriviousCategory.
        if (_restoringFocus) return;
        // The list's own current panel is used rather than the argument, the same source
        // _ActivateBg reads.
        m_panel_no = m_simple_scroll!.CurrentPanel;
        if (m_panel_no < 0 || m_panel_no >= m_scroll_content.Count) return;
        var tile = m_scroll_content[m_panel_no];
        m_currunt_category = tile.m_category;
        m_currunt_cateory_name = tile.m_assetbundle_name;
        Stored.m_category = m_currunt_category;
        _SetBackground();
        _ActivateBg();
        m_category_selection!._Raise(m_panel_no);
    }

    public void _SetBackground()
    {
        m_privious_image?.TweenAlpha(0f, 0.2f);
        // A panel with no image of its own ends here with the former background fading out and
        // nothing replacing it.
        if (m_panel_no < 0 || m_panel_no >= m_backgrounds.Count) return;
        var image = m_backgrounds[m_panel_no];
        image.TweenAlpha(1f, 0.4f);
        m_privious_image = image;
    }

    public void _ActivateBg()
    {
        // The old object goes off before the new one comes on. In the other order, focusing the
        // same panel twice would leave its decoration hidden.
        m_privious_obj?.SetActive(false);
        int panel = m_simple_scroll!.CurrentPanel;
        if (panel < 0 || panel >= m_obj.Count) return;
        m_obj[panel].SetActive(true);
        m_privious_obj = m_obj[panel];
    }

    /// <summary>
    /// Colour world is built in and passes without a look at the download list; another category
    /// has to be in that list.
    /// </summary>
    public bool _CheckIfBNundleDownloded() =>
        m_currunt_category == _CategorySelection.m_colorworld
        || m_available_bundle!.m_downloded_category.Contains(m_currunt_category);

    /// <summary>
    /// Unloads the package still held by the loader, if there is one that is not unloaded yet.
    /// Unused assets are released in either case.
    /// </summary>
    public void _ClearAssetbundleCatch()
    {
        var loader = LoadAssetBundle.Instance(World);
        var package = loader?.m_bundle;
        if (package != null && !package.IsUnloaded)
        {
            Log.Write("Unloded " + package.Name);
            package.Unload(true);
        }
        World.ReleaseUnusedAssets();
    }

    public void _OnValueChanged(string s)
    {
        // Names of up to 7 characters are stored. At 8 the field is cut back, so "Samantha" shows
        // as "Samanth", and the text is set without notifying so that the cut does not call back
        // into this method.
        if (s.Length < 8) World.Prefs.SetString(_PrefKeyStrings.m_my_name, s);
        else m_name_input_field!.SetValueWithoutNotify(s[..7]);
    }

    public void _OnPanelSelectingProccessing() => SetLineAlpha(0.5f);

    public void _OnPanelChanged() => SetLineAlpha(1f);

    public void _OnPanelChanging()
    {
    }

    private void SetLineAlpha(float alpha)
    {
        m_line!.Alpha = alpha;
    }
}
