using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Storage;

namespace Pigmora.Game.Content;

/// <summary>
/// Starts the package transfers for the whole run: a tile's explicit download and silent update,
/// and the daily packages one after the other. The first instance is kept across scene loads; a
/// later copy removes itself. Transfers write under a temporary name and land only when complete.
/// </summary>
public sealed class DownloadManager : SceneComponent
{
    public bool m_downlod_complete;

    private IHttpService _http = null!;
    private DataFolders _folders = null!;

    /// <summary>The one live download manager of the world, or null before the first one.</summary>
    public static DownloadManager? Instance(World world)
    {
        var instance = world.Services.Get<Published>()?.Value;
        return instance == null || instance.IsDestroyed ? null : instance;
    }

    /// <summary>The transfers started and not yet ended (explicit, silent and daily).</summary>
    public List<FileTransfer> Busy { get; } = new();

    protected override void OnCreated()
    {
        if (!World.ClaimSingleInstance(this)) return;
        _http = World.Services.Require<IHttpService>(nameof(DownloadManager));
        _folders = World.Services.Require<DataFolders>(nameof(DownloadManager));
        World.Services.GetOrAdd(() => new Published()).Value = this;
        SceneObject.KeepAcrossLoads();
    }

    public IEnumerator _DownloadSingleAssetBundle(string m_url, string m_path, IPackageDownloadView m_content)
    {
        var transfer = Start(m_url, m_path);
        transfer.ProgressChanged += m_content.Client_DownloadProgressChanged;
        transfer.Completed += m_content.DownloadFileCompleted;
        while (transfer.IsBusy)
        {
            Log.Write("Still Downloading");
            yield return Wait.Frame;
        }
    }

    public IEnumerator _DownloadUpdatedBundle(string m_url, string m_path, IPackageDownloadView m_content)
    {
        var transfer = Start(m_url, m_path);
        transfer.Completed += m_content._OnSilientDownloadComplete;
        yield return Wait.While(() => transfer.IsBusy);
    }

    public IEnumerator _DownloadDailyBundle(string m_url, string m_path)
    {
        m_downlod_complete = false;
        var transfer = Start(m_url, m_path);
        transfer.Completed += _daily_downloded;
        yield return Wait.While(() => transfer.IsBusy);
    }

    /// <summary>Fetches the daily packages one after the other and returns at once; a failed one does not stop the rest.</summary>
    public Task _DownloadingDailyBundles(IReadOnlyList<(string Url, string Path)> m_url_and_paths) =>
        World.MainThread.Context.Run(() => DailySequence(m_url_and_paths.ToArray()));

    private async Task DailySequence((string Url, string Path)[] pairs)
    {
        foreach (var (url, path) in pairs)
        {
            if (IsDestroyed) return;
            StartTask(_DownloadDailyBundle(url, path));
            await TaskUtils.WaitUntil(() => m_downlod_complete || IsDestroyed, 50);
            Log.Write("Downloded ");
            Log.Write(url);
            Log.Write(path);
        }
    }

    public void _daily_downloded(FileTransfer sender)
    {
        m_downlod_complete = true;
        Log.Write(sender.Error is null ? "Download Complete" : "Failed");
    }

    public void _DeleteSavedCategoryFile(string m_path)
    {
        Log.Write(m_path);
        _folders.DeleteFile(m_path);
    }

    private FileTransfer Start(string url, string path)
    {
        var transfer = _http.Download(url, _folders.Files, path);
        Busy.Add(transfer);
        transfer.Completed += t => Busy.Remove(t);
        return transfer;
    }

    // Kept per world, so worlds running side by side (tests) never see each other's instance.
    private sealed class Published
    {
        public DownloadManager? Value;
    }
}
