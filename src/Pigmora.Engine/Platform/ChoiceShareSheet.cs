using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Platform;

/// <summary>
/// A share sheet that offers the targets "copy picture" and "open folder": a share waits in
/// <see cref="Pending"/> until <see cref="Choose"/> or <see cref="Cancel"/> (the desktop's popup,
/// or a test). A new share while one waits cancels the waiting one. The chosen target's action is
/// done by the <c>act</c> function given at construction, which reports success.
/// </summary>
public sealed class ChoiceShareSheet : IShareSheet
{
    private readonly Func<string, ShareRequest, bool> _act;
    private readonly DebugLog? _log;
    private Action<string, string>? _done;

    public ChoiceShareSheet(Func<string, ShareRequest, bool> act, DebugLog? log = null)
    {
        _act = act;
        _log = log;
    }

    /// <summary>The targets offered, in order.</summary>
    public static IReadOnlyList<string> Targets { get; } = [ShareTargets.CopyPicture, ShareTargets.OpenFolder];

    /// <summary>The share waiting for a choice, or null.</summary>
    public ShareRequest? Pending { get; private set; }

    public void Share(string filePath, string subject, string text, string link, Action<string, string> done)
    {
        if (Pending is not null) Finish(ShareResult.Cancelled, "");
        Pending = new ShareRequest(filePath ?? "", subject ?? "", text ?? "", link ?? "");
        _done = done;
    }

    /// <summary>Does the target's action for the waiting share and reports it; unknown targets fail.</summary>
    public void Choose(string target)
    {
        var request = Pending;
        if (request is null) return;
        bool ok;
        if (!Targets.Contains(target))
        {
            ok = false;
        }
        else if (!File.Exists(request.FilePath))
        {
            _log?.Warning($"Share: the picture {request.FilePath} does not exist");
            ok = false;
        }
        else
        {
            try
            {
                ok = _act(target, request);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                _log?.Warning($"Share to {target} failed: {e.Message}");
                ok = false;
            }
        }
        Finish(ok ? ShareResult.Completed : ShareResult.Failed, target);
    }

    /// <summary>The player closed the sheet without choosing.</summary>
    public void Cancel()
    {
        if (Pending is not null) Finish(ShareResult.Cancelled, "");
    }

    private void Finish(ShareResult result, string target)
    {
        var done = _done;
        Pending = null;
        _done = null;
        done?.Invoke(result.ToString(), target);
    }
}
