namespace Pigmora.Engine.Platform;

/// <summary>
/// One file transfer started by <see cref="IHttpService.Download"/>. Its state and events belong to
/// the main thread: <see cref="ProgressChanged"/> (whole percent, only when it changes) and
/// <see cref="Completed"/> (once, with or without <see cref="Error"/>) are raised there.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The token source never gets a timer or a wait handle, so it holds nothing to release.")]
public sealed class FileTransfer
{
    private readonly Action<Action> _post;
    private readonly CancellationTokenSource _cancel = new();
    private int _reportedPercent = -1;

    internal FileTransfer(string address, string destinationPath, Action<Action> post)
    {
        Address = address;
        DestinationPath = destinationPath;
        _post = post;
    }

    /// <summary>The address fetched.</summary>
    public string Address { get; }

    /// <summary>The file written when the transfer completes.</summary>
    public string DestinationPath { get; }

    /// <summary>True until <see cref="Completed"/> has been raised.</summary>
    public bool IsBusy { get; private set; } = true;

    /// <summary>The last percentage raised, 0 to 100.</summary>
    public int Percent { get; private set; }

    /// <summary>Why the transfer failed; null while busy and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the answer; 0 when none arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>True once completed without error: the destination holds the whole body.</summary>
    public bool Succeeded => !IsBusy && Error is null;

    /// <summary>Raised on the main thread when the whole percentage changes.</summary>
    public event Action<FileTransfer, int>? ProgressChanged;

    /// <summary>Raised once on the main thread when the transfer has ended.</summary>
    public event Action<FileTransfer>? Completed;

    internal CancellationToken Cancellation => _cancel.Token;

    /// <summary>Stops the transfer; it completes with an error and leaves no file.</summary>
    public void Cancel() => _cancel.Cancel();

    // Called from the transfer's thread; what reaches the main thread is posted.
    internal void ReportProgress(long received, long total)
    {
        if (total <= 0) return;
        int percent = (int)Math.Clamp(received * 100 / total, 0, 100);
        if (Interlocked.Exchange(ref _reportedPercent, percent) == percent) return;
        _post(() =>
        {
            if (!IsBusy || percent == Percent) return;
            Percent = percent;
            ProgressChanged?.Invoke(this, percent);
        });
    }

    internal void ReportCompleted(string? error, int status)
    {
        _post(() =>
        {
            if (!IsBusy) return;
            StatusCode = status;
            if (error is null && Percent < 100)
            {
                Percent = 100;
                ProgressChanged?.Invoke(this, 100);
            }
            Error = error;
            IsBusy = false;
            Completed?.Invoke(this);
        });
    }
}
