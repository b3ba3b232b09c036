using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Platform;

/// <summary>Shows nothing: keeps every share it was asked for and answers at once (headless runs and tests).</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    private readonly List<ShareRequest> _shared = new();
    private readonly DebugLog? _log;

    public RecordingShareSheet(DebugLog? log = null) => _log = log;

    /// <summary>The shares asked for, oldest first.</summary>
    public IReadOnlyList<ShareRequest> Shared => _shared;

    /// <summary>The result and the chosen target every share is answered with.</summary>
    public (ShareResult Result, string Target) Answer { get; set; } = (ShareResult.Completed, "");

    public void Share(string filePath, string subject, string text, string link, Action<string, string> done)
    {
        _shared.Add(new ShareRequest(filePath ?? "", subject ?? "", text ?? "", link ?? ""));
        _log?.Write($"Share asked: {filePath}");
        done(Answer.Result.ToString(), Answer.Target);
    }
}
