/*
 * Runs one day cell of the login streak, from its first frame until it is disabled. StartUp works
 * out the package's name, path and link, reads the streak day and the opened mark from the
 * preferences, and starts _LoadAssetBundle when the package is at hand. A press runs _OpenGiftBox,
 * which either opens the gift or asks for the play popup. Both ways put the cell's model into the
 * shared selection record before raising the gift event, because GIftClaim builds its copy from
 * that record. _CheckOpenStatus then brings the cell's look in line with m_i_am_opend.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Services;

namespace Pigmora.Game.Daily;

/// <summary>
/// One day cell of the login streak: its number, its gift box (wobbling on the current day), the
/// day's model once the gift is opened, and its day package, loaded from the data folder.
/// </summary>
public sealed partial class DailyBonusContent : SceneComponent
{
    /// <summary>The preference key (followed by the day number) that marks a day's gift as opened.</summary>
    public const string OpenedKey = "Daily_strike_number_key";

    public int m_my_day_number;
    [Wired] public Text? m_day_no_text;
    [Wired] public Transform? m_gift_box;
    [Wired] public SceneObject? m_highlighted_bg;
    [Wired] public SceneObject? m_star_effect;
    [Wired] public SceneObject? m_ray_effect;
    [Wired] public Transform? m_model_prent;
    public SceneObject? m_prefab;
    public bool m_i_am_opend;
    /// <summary>
    /// StartUp copies the stored streak day here; the highlight and the press checks compare with
    /// this copy, not with the preference.
    /// </summary>
    public int m_currunt_day_no;
    [Wired] public PrefabSelectionData? m_prefab_selection_data;
    [Wired] public CurrutObjectData? m_obj_data;
    [Wired] public GameEventNumber? m_gift_events;
    [Wired] public GameEventNumber? m_claim_prefab_selection_event;
    public LoginStreakBundles? m_m_my_holder;
    public SceneObject? m_temp;
    public Sequence? m_seq;
    public string m_assetbundle_name = "";
    public string m_file_path = "";
    public string m_link = "";
    public bool m_is_my_bundle_available;
    public ContentPackage? m_asset_bundle;
    /// <summary>
    /// Set by GIftClaim.StartModel when the day's model goes on to the game scene; OnDisabled then
    /// leaves the package loaded.
    /// </summary>
    public bool m_don_t_unload;

    /// <summary>The data folder the day packages live in (set by the scene).</summary>
    [Wired] public DataFolders? m_folders;

    /// <summary>The day package being opened off the main thread, once loading has started.</summary>
    public ContentPackageLoad? Opening { get; private set; }

    private Button? _button;

    /// <summary>
    /// The invariant culture keeps the preference key the same whatever the device's language.
    /// </summary>
    private string DayText => m_my_day_number.ToString(CultureInfo.InvariantCulture);

    protected override void OnFirstFrame() => StartTask(StartUp());

    protected override void OnDisabled()
    {
        // The wobble loops until it is killed, so it has to end here or it would go on scaling the
        // box of a disabled cell.
        m_seq?.Kill();
        m_seq = null;
        _button?.OnClick.RemoveListener(_OpenGiftBox);
        _button = null;
        if (m_asset_bundle != null && !m_don_t_unload)
        {
            m_asset_bundle.Unload(true);
            m_asset_bundle = null;
        }
    }

    private IEnumerator StartUp()
    {
        m_day_no_text!.Value = "Day " + DayText;
        m_assetbundle_name = DailyAssets.DayPackageName(m_my_day_number);
        var folder = (m_folders ?? throw new InvalidOperationException("The day cell has no data folder")).PersistentData;
        // An empty path marks a name that gave no usable file path; DailyBonusManager leaves such
        // a day out of its download list.
        m_file_path = DataFolders.TryGetFilePath(folder, m_assetbundle_name, out var path) ? path : "";
        m_link = _GetLink();
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_OpenGiftBox);

        m_currunt_day_no = World.Prefs.GetInt(_PrefKeyStrings.m_daily_strike_count);
        m_i_am_opend = World.Prefs.HasKey(OpenedKey + DayText);
        // Day 1 does not look for a file: its state is shown at once, and loading starts only if
        // m_is_my_bundle_available was set beforehand. Later days need their package on disk, and
        // without it they stay unavailable, which puts them on the download list.
        if (m_my_day_number == 1)
        {
            _CheckOpenStatus();
            if (m_is_my_bundle_available) StartTask(_LoadAssetBundle());
        }
        else if (m_folders.FileExists(m_file_path))
        {
            m_is_my_bundle_available = true;
            StartTask(_LoadAssetBundle());
        }
        else
        {
            m_is_my_bundle_available = false;
        }
        yield return Wait.EndOfFrame;
    }

    /// <summary>The day package's address on the content server: the platform's daily folder under the base address.</summary>
    public string _GetLink()
    {
        var baseText = World.Settings.GetString(RemoteConfigClient.BaseAddressSetting).Trim();
        // The closing slash matters: without it, joining a relative path replaces the last
        // segment, so a base ending in "/game" would lose "game". An empty or unreadable base
        // gives an empty link, and the day is then not downloaded.
        if (baseText.Length == 0 || !Uri.TryCreate(baseText.EndsWith('/') ? baseText : baseText + "/", UriKind.Absolute, out var root)) return "";
        var folder = World.Input.Platform == RuntimePlatform.IPhone ? "AssetBundles/IphoneDaily/" : "AssetBundles/AndroidDaily/";
        return new Uri(root, folder + m_assetbundle_name).ToString();
    }

    /// <summary>
    /// Reads m_i_am_opend, m_currunt_day_no and m_prefab, so these must be set first. It can be run
    /// again after any of them changes.
    /// </summary>
    public void _CheckOpenStatus()
    {
        if (!m_i_am_opend)
        {
            Log.Write(m_currunt_day_no.ToString(CultureInfo.InvariantCulture));
            var current = m_my_day_number == m_currunt_day_no;
            m_highlighted_bg!.SetActive(current);
            m_star_effect!.SetActive(current);
            m_ray_effect!.SetActive(current);
            if (current) _GIftBOxSequence();
            return;
        }
        Log.Write("I am Opned " + DayText);
        // An opened day without its model keeps the gift box in view; the swap happens on a later
        // call, once m_prefab is set.
        if (m_prefab == null)
        {
            Log.Write("Prefab Null");
            return;
        }
        m_gift_box!.SceneObject.SetActive(false);
        // Keeps a repeated call from putting a second model on top of the first.
        if (m_temp != null && !m_temp.IsDestroyed) return;
        m_temp = World.Instantiate(m_prefab, m_model_prent);
        m_temp.GetComponent<ObjectToBePaint>()?._SetupSharedRecords(m_obj_data!);
        m_temp.Transform.LocalScale = Vector3.One;
        m_temp.Transform.LocalPosition = Vector3.Zero;
        m_temp.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// One round lasts 0.2 + 0.2 + 0.2 + 0.3 = 0.9 seconds and ends at scale 1, so the rounds join
    /// without a jump once the box rests at 1. Any earlier sequence is killed first, so that two
    /// never scale the same box.
    /// </summary>
    public void _GIftBOxSequence()
    {
        m_seq?.Kill();
        var box = m_gift_box!;
        m_seq = World.Tweens.Sequence()
            .Append(box.TweenScale(1.2f, 0.2f))
            .Append(box.TweenScale(1f, 0.2f))
            .Append(box.TweenScale(1.2f, 0.2f))
            .Append(box.TweenScale(1f, 0.3f))
            .SetLoops(-1);
    }

    public void _OpenGiftBox()
    {
        // Only days ahead of the streak are refused. On streak day 3, day 5 stops here, while day
        // 2 can still be opened if it was missed.
        if (m_currunt_day_no < m_my_day_number)
        {
            Log.Write("Days AreDiffrent + " + DayText);
            return;
        }
        var stored = m_prefab_selection_data!.m_stored_prefab_data;
        HideHighlight();
        // With day 4 as the streak day, opened but only 3 claims counted, the press shows the gift
        // overlay again; once the count is 4 it goes on to the popup below.
        if (!m_i_am_opend || AwaitsClaim)
        {
            m_i_am_opend = true;
            m_gift_box!.SceneObject.SetActive(false);
            // The record must hold the model before the gift event is raised, since the overlay
            // builds from it.
            if (stored != null) stored.m_prefab = m_prefab;
            m_claim_prefab_selection_event!._Raise(m_my_day_number);
            m_gift_events!._Raise(_IntGameCodes.m_open_gift_box_event);
            // StartUp tests only whether the key exists, so the text stored under it plays no part
            // there.
            World.Prefs.SetString(OpenedKey + DayText, "True");
            _CheckOpenStatus();
            return;
        }
        Log.Write(DayText);
        m_claim_prefab_selection_event!._Raise(m_my_day_number);
        if (stored != null)
        {
            stored.m_prefab = m_prefab;
            stored.m_list_no = m_my_day_number;
            stored.m_category = _CategorySelection.m_daily;
        }
        m_gift_events!._Raise(_IntGameCodes.m_open_popup_progresses_model);
        // The gift screen needs the cell so that StartModel can keep its package loaded and pass
        // it on to the game scene.
        var claim = GIftClaim.instance(World);
        if (claim != null) claim.m_currunt_content = this;
        else Log.Warning("No gift screen to open the popup of day " + DayText);
    }

    // The streak day's gift was opened but its claim never counted (the screen was left first):
    // it is offered again, or the streak could never move on.
    private bool AwaitsClaim => m_i_am_opend && m_my_day_number == m_currunt_day_no
        && World.Prefs.GetInt(_PrefKeyStrings.m_claimed_daily_rewards_number) < m_currunt_day_no;

    private void HideHighlight()
    {
        m_seq?.Kill();
        m_seq = null;
        m_highlighted_bg!.SetActive(false);
        m_star_effect!.SetActive(false);
        m_ray_effect!.SetActive(false);
    }
}
