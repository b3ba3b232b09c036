using System.Text;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Platform;

/// <summary>
/// An <see cref="IHttpService"/> over answers held in memory (headless runs and tests). Transfers
/// advance one chunk per frame and write files (into the file system the caller names) exactly as the real service does: under a temporary
/// name, moved into place only when complete. An address with no answer fails as a refused connection.
/// </summary>
public sealed class InMemoryHttpService : IHttpService
{
    private readonly MainThreadQueue _mainThread;
    private readonly Dictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly List<string> _requests = new();

    public InMemoryHttpService(MainThreadQueue mainThread) => _mainThread = mainThread;

    /// <summary>Bytes a transfer receives per frame.</summary>
    public int ChunkBytes { get; set; } = 64 * 1024;

    /// <summary>When true every request fails as if there were no network.</summary>
    public bool Offline { get; set; }

    /// <summary>Every address asked for, oldest first.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>Answers <paramref name="address"/> with this body.</summary>
    public void Serve(string address, byte[] body) => _answers[address] = new Answer(200, body, Cut: null, Frozen: false);

    /// <summary>Answers <paramref name="address"/> with this text.</summary>
    public void Serve(string address, string text) => Serve(address, Encoding.UTF8.GetBytes(text));

    /// <summary>Answers <paramref name="address"/> with an error status and no body.</summary>
    public void Fail(string address, int status) => _answers[address] = new Answer(status, [], Cut: null, Frozen: false);

    /// <summary>Announces the whole body but ends the connection after <paramref name="bytes"/> of it.</summary>
    public void CutAfter(string address, byte[] body, int bytes) => _answers[address] = new Answer(200, body, bytes, Frozen: false);

    /// <summary>Answers the headers and then sends nothing: the transfer stays busy until cancelled.</summary>
    public void Freeze(string address) => _answers[address] = new Answer(200, new byte[1024], Cut: null, Frozen: true);

    /// <summary>Forgets the answer for <paramref name="address"/>.</summary>
    public void Remove(string address) => _answers.Remove(address);

    /// <inheritdoc />
    public FileTransfer Download(string address, IFileSystem files, string destinationPath, HttpLimits? limits = null)
    {
        lock (_requests) _requests.Add(address);
        var transfer = new FileTransfer(address, destinationPath, _mainThread.Post);
        var bounds = limits ?? HttpLimits.File;
        var answer = Offline ? null : _answers.GetValueOrDefault(address);
        _mainThread.Post(() => Begin(transfer, files, answer, bounds));
        return transfer;
    }

    /// <inheritdoc />
    public Task<HttpTextResult> GetTextAsync(string address, HttpLimits? limits = null, IReadOnlyDictionary<string, string>? headers = null)
    {
        lock (_requests) _requests.Add(address);
        var bounds = limits ?? HttpLimits.Text;
        var answer = Offline ? null : _answers.GetValueOrDefault(address);
        HttpTextResult result;
        if (answer is null) result = HttpTextResult.Failed("HttpRequestException: connection refused");
        else if (answer.Status is < 200 or > 299) result = HttpTextResult.Failed("the server answered " + answer.Status, answer.Status);
        else if (answer.Frozen) return new TaskCompletionSource<HttpTextResult>().Task;
        else if (answer.Body.Length > bounds.MaxBytes) result = HttpTextResult.Failed("the body is over the limit of " + bounds.MaxBytes + " bytes", answer.Status);
        else if (answer.Cut is not null) result = HttpTextResult.Failed("the connection ended early", answer.Status);
        else result = HttpTextResult.Ok(Encoding.UTF8.GetString(answer.Body), answer.Status);
        return Task.FromResult(result);
    }

    /// <summary>Every JSON body posted, with its address, oldest first.</summary>
    public IReadOnlyList<(string Address, string Json)> Posts => _posts;

    private readonly List<(string Address, string Json)> _posts = new();

    /// <inheritdoc />
    public Task<HttpTextResult> PostJsonAsync(string address, string json, HttpLimits? limits = null)
    {
        lock (_posts) _posts.Add((address, json));
        var answer = Offline ? null : _answers.GetValueOrDefault(address);
        if (answer is null) return Task.FromResult(HttpTextResult.Failed("HttpRequestException: connection refused"));
        if (answer.Frozen) return new TaskCompletionSource<HttpTextResult>().Task;
        return Task.FromResult(answer.Status is >= 200 and <= 299
            ? HttpTextResult.Ok("", answer.Status)
            : HttpTextResult.Failed("the server answered " + answer.Status, answer.Status));
    }

    private void Begin(FileTransfer transfer, IFileSystem files, Answer? answer, HttpLimits limits)
    {
        if (answer is null)
        {
            transfer.ReportCompleted("HttpRequestException: connection refused", 0);
            return;
        }
        if (answer.Status is < 200 or > 299)
        {
            transfer.ReportCompleted("the server answered " + answer.Status, answer.Status);
            return;
        }
        if (answer.Body.Length > limits.MaxBytes)
        {
            transfer.ReportCompleted($"the body of {answer.Body.Length} bytes is over the limit of {limits.MaxBytes}", answer.Status);
            return;
        }
        PartialFile file;
        try
        {
            file = PartialFile.Create(files, transfer.DestinationPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            transfer.ReportCompleted("the file cannot be written: " + e.Message, answer.Status);
            return;
        }
        transfer.ReportProgress(0, answer.Body.Length);
        Continue(transfer, answer, file, 0);
    }

    private void Continue(FileTransfer transfer, Answer answer, PartialFile file, int sent)
    {
        _mainThread.Post(() =>
        {
            if (transfer.Cancellation.IsCancellationRequested) Finish(transfer, file, "the transfer was cancelled", answer.Status);
            else if (answer.Frozen) Continue(transfer, answer, file, sent);
            else if (answer.Cut is int cut && sent >= cut) Finish(transfer, file, "the connection ended early", answer.Status);
            else if (sent >= answer.Body.Length) Finish(transfer, file, null, answer.Status);
            else
            {
                int end = Math.Min(answer.Body.Length, Math.Min(sent + Math.Max(1, ChunkBytes), answer.Cut ?? int.MaxValue));
                file.Stream.Write(answer.Body, sent, end - sent);
                transfer.ReportProgress(end, answer.Body.Length);
                Continue(transfer, answer, file, end);
            }
        });
    }

    private static void Finish(FileTransfer transfer, PartialFile file, string? error, int status)
    {
        try
        {
            if (error is null) file.Commit();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the file cannot be written: " + e.Message;
        }
        finally
        {
            file.Dispose();
        }
        transfer.ReportCompleted(error, status);
    }

    private sealed record Answer(int Status, byte[] Body, int? Cut, bool Frozen);
}
