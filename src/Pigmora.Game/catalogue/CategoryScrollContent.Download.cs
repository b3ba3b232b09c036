/*
 * Tracks whether the tile's package is on disk and fetches it when it is missing or outdated.
 * _CheckAvailability sets the starting state, a click on the overlay runs _DownloadAssetBundle,
 * and _CheckIfBundleHasUpdate replaces an older package. Both downloads hand this tile to
 * DownloadManager as the view that receives progress and completion. A transfer can end after the
 * screen is gone, so the callbacks test OnScreen or IsDestroyed before touching widgets and use
 * the store, log and world kept by OnFirstFrame.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using Pigmora.Game.Services;

namespace Pigmora.Game.Catalogue;

public sealed partial class CategoryScrollContent : IPackageDownloadView
{
    [Wired] public Button? m_black_outline;
    [Wired] public Image? m_download_icon;
    [Wired] public Text? m_percentage_text;
    [Wired] public GameEventNumber? m_loaidng_event;
    [Wired] public RemoteData? m_remoete_Data;
    [Wired] public AvailableBundles? m_available_bundle;
    public string m_android_link = "";
    public string m_ios_link = "";
    public bool m_i_am_already_inbuit_cetegory;
    public string m_file_path = "";
    public int m_bundle_version;
    public bool m_is_bundle_available;
    public bool m_download_started;
    public Image? m_donwload_filler;
    public float m_filler_value;

    /// <summary>
    /// Built from the package name, so \"animals\" is stored under \"animalsversion\"; renaming a
    /// package loses its saved version.
    /// </summary>
    private string VersionKey => m_assetbundle_name + "version";

    protected override void OnEnabled() => m_black_outline!.OnClick.AddListener(_DownloadAssetBundle);

    /// <summary>
    /// Mirrors OnEnabled, so switching the tile off and on does not leave two listeners on one
    /// click.
    /// </summary>
    protected override void OnDisabled() => m_black_outline!.OnClick.RemoveListener(_DownloadAssetBundle);

    private void _CheckAvailability()
    {
        var folders = World.Services.Require<DataFolders>(nameof(CategoryScrollContent));
        if (m_i_am_already_inbuit_cetegory)
        {
            // A built-in category has no package of its own, and false here also makes
            // _CheckIfBundleHasUpdate return at once.
            m_is_bundle_available = false;
            m_black_outline!.SceneObject.SetActive(false);
            return;
        }
        if (!DataFolders.TryGetFilePath(folders.PersistentData, m_assetbundle_name, out m_file_path))
        {
            Log.Warning("Not a package name: " + m_assetbundle_name);
            return;
        }
        // A file without a saved version counts as version 0, so any higher remote version will
        // replace it.
        if (!World.Prefs.HasKey(VersionKey)) World.Prefs.SetInt(VersionKey, 0);
        m_bundle_version = World.Prefs.GetInt(VersionKey);
        if (!folders.FileExists(m_file_path))
        {
            m_download_icon!.SceneObject.SetActive(true);
            return;
        }
        m_is_bundle_available = true;
        m_available_bundle!.m_downloded_category.Add(m_category);
        m_black_outline!.SceneObject.SetActive(false);
    }

    public void _DownloadAssetBundle()
    {
        Log.Write("Download Started  + " + m_assetbundle_name);
        // Further clicks are ignored until a completion callback or a missing link clears the
        // flag.
        if (m_download_started) return;
        if (_ChechForUpdate())
        {
            // A game version mismatch raises the event instead of downloading; the flag is still
            // clear, so a later click checks again.
            m_loaidng_event!._Raise(_IntGameCodes.m_update_available);
            return;
        }
        m_download_started = true;
        // Stays null if the button's graphic is not an Image; the progress code then skips the
        // fill.
        m_donwload_filler = m_black_outline!.TargetGraphic as Image;
        m_percentage_text!.Value = "0%";
        m_percentage_text.SceneObject.SetActive(true);
        m_download_icon!.SceneObject.SetActive(false);
        var link = _GetLink();
        if (string.IsNullOrEmpty(link))
        {
            // Nothing will arrive: the tile goes back to missing so it reads as not downloadable yet.
            Log.Write("No Link Available");
            m_download_started = false;
            ShowMissing();
            return;
        }
        AnyliticsManager.m_instance(World)?._DownloddedCategory(m_assetbundle_name);
        var manager = DownloadManager.Instance(World) ?? throw new InvalidOperationException("No download manager in the scene");
        StartTask(manager._DownloadSingleAssetBundle(link, m_file_path, this));
    }

    public bool _ChechForUpdate()
    {
        var version = ApplicationVersion.Of(World);
        Log.Write(version);
        // Compares the game's version, not the package's, and any difference counts, whether older
        // or newer.
        return m_remoete_Data!.m_game_version != version;
    }

    public string _GetLink() => World.Input.Platform == RuntimePlatform.IPhone ? m_ios_link : m_android_link;

    public void _CheckIfBundleHasUpdate()
    {
        if (!m_is_bundle_available) return;
        // With version 2 saved, a remote 3 starts the transfer, while a remote 2 or 1 stops here.
        // It needs m_is_bundle_available, so _CheckAvailability must have found the file first.
        if (m_bundle_version >= m_remoete_Data!._GetMyVersion(m_category))
        {
            Log.Write("No Update " + m_assetbundle_name);
            return;
        }
        Log.Write(" Update Available " + m_assetbundle_name);
        Log.Write("Downloading Bundle");
        var manager = DownloadManager.Instance(World) ?? throw new InvalidOperationException("No download manager in the scene");
        StartTask(manager._DownloadUpdatedBundle(_GetLink(), m_file_path, this));
    }

    public void Client_DownloadProgressChanged(FileTransfer sender, int percentage)
    {
        if (m_percentage_text!.IsDestroyed)
        {
            _log.Write("Null");
            return;
        }
        _log.Write("Download Progress: " + percentage);
        m_percentage_text.Value = percentage + "%";
        m_filler_value = Math.Abs(percentage) / 100f;
        _log.Write(m_filler_value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The overlay drains as data arrives: 30 percent gives a filler value of 0.3 and a fill of
        // 0.7.
        if (m_donwload_filler != null) m_donwload_filler.FillAmount = 1f - m_filler_value;
    }

    public void DownloadFileCompleted(FileTransfer sender)
    {
        if (sender.Error != null)
        {
            m_loaidng_event!._Raise(_IntGameCodes.m_internet_connection_warning);
            _log.Write("Download Failed deleting daved zero kb file");
            m_download_started = false;
            // Widgets are restored just while the screen exists, but the file is deleted either
            // way, because _CheckAvailability takes any file at that path as a finished package.
            if (OnScreen) ShowMissing();
            _log.Write(sender.Error);
            DeleteFile();
            return;
        }
        _log.Write("Download Complete");
        if (OnScreen)
        {
            m_percentage_text!.SceneObject.SetActive(false);
            m_black_outline!.SceneObject.SetActive(false);
        }
        RecordDownloaded();
    }

    /// <summary>
    /// Changes no widgets on success or failure, unlike DownloadFileCompleted, so the player sees
    /// nothing of this transfer.
    /// </summary>
    public void _OnSilientDownloadComplete(FileTransfer sender)
    {
        if (sender.Error != null)
        {
            _log.Write("Download Failed deleting daved zero kb file");
            m_download_started = false;
            _log.Write(sender.Error);
            DeleteFile();
            return;
        }
        _log.Write("Download Complete");
        RecordDownloaded();
    }

    /// <summary>
    /// The percentage text stands in for the whole tile: once it is destroyed, the other widgets
    /// are treated as gone too.
    /// </summary>
    private bool OnScreen => !m_percentage_text!.IsDestroyed;

    private void ShowMissing()
    {
        m_percentage_text!.SceneObject.SetActive(false);
        m_black_outline!.SceneObject.SetActive(true);
        m_download_icon!.SceneObject.SetActive(true);
        m_filler_value = 0f;
        // A full fill undoes the partly drained overlay of an interrupted download.
        if (m_donwload_filler != null) m_donwload_filler.FillAmount = 1f;
    }

    private void RecordDownloaded()
    {
        int version = m_remoete_Data!._GetMyVersion(m_category);
        _log.Write(version.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Goes through the stored preferences, since the tile may no longer be in a world. Saving
        // the remote version is what makes the next update check find nothing newer.
        _prefs.SetInt(VersionKey, version);
        m_bundle_version = version;
        m_download_started = false;
        m_is_bundle_available = true;
        m_available_bundle!.m_downloded_category.Add(m_category);
    }

    private void DeleteFile()
    {
        // The manager outlives the screen; without one (the world is gone) there is nothing left to clean.
        var manager = _world is { } world ? DownloadManager.Instance(world) : null;
        manager?._DeleteSavedCategoryFile(m_file_path);
    }
}
