/*
 * Fetches files and text over HTTP and posts JSON, turning network faults into error strings
 * instead of exceptions. All three public calls check the address, then go through SendAsync,
 * which returns as soon as the headers arrive. Download and GetTextAsync then pull the body
 * through ReadAsync, counting bytes as they go, while PostJsonAsync stops at the status. Download
 * returns a FileTransfer at once and RunAsync fills it from the thread pool, through a PartialFile
 * that reaches its destination only by a commit. Exceptions end in Describe, which words them for
 * the result.
 */
using System.Net;
using System.Text;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Platform;

/// <summary>
/// The real <see cref="IHttpService"/>: one HttpClient shared by the whole process, reads bounded
/// in size and time, notices handed to the world's frame loop.
/// </summary>
public sealed class HttpService : IHttpService
{
    /// <summary>
    /// Upper bound of one read, and so of the bytes between two progress reports of a download.
    /// </summary>
    private const int ChunkBytes = 81920;

    // One client for the process: connections are pooled and recycled, never one client per request.
    private static readonly HttpClient Shared = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        // Each request carries its own timeouts; this only keeps a forgotten one from living for ever.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Used by Download only; the tasks of the text calls may complete on a pool thread.
    /// </summary>
    private readonly MainThreadQueue _mainThread;

    public HttpService(MainThreadQueue mainThread) => _mainThread = mainThread;

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsHttpAddress(string? address, out Uri uri)
    {
        // On false the out value is null despite its type, so callers must test the result before
        // using it.
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    /// <inheritdoc />
    public FileTransfer Download(string address, IFileSystem files, string destinationPath, HttpLimits? limits = null)
    {
        var transfer = new FileTransfer(address, destinationPath, _mainThread.Post);
        var bounds = limits ?? HttpLimits.File;
        // The task is discarded, so its outcome reaches the caller only through the transfer; a
        // malformed address is reported there too, not thrown here.
        _ = Task.Run(() => RunAsync(transfer, files, bounds));
        return transfer;
    }

    private static async Task RunAsync(FileTransfer transfer, IFileSystem files, HttpLimits limits)
    {
        int status = 0;
        string? error = null;
        try
        {
            if (!IsHttpAddress(transfer.Address, out var uri)) throw new TransferException("not an http address: " + transfer.Address);
            using var response = await SendAsync(uri, null, limits, transfer.Cancellation).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) throw new TransferException("the server answered " + status);
            long? announced = response.Content.Headers.ContentLength;
            // With no announced length the comparison with null is false, and the running count in
            // the loop enforces the limit instead.
            if (announced > limits.MaxBytes) throw new TransferException($"the body of {announced} bytes is over the limit of {limits.MaxBytes}");
            await using var body = await response.Content.ReadAsStreamAsync(transfer.Cancellation).ConfigureAwait(false);
            using var file = PartialFile.Create(files, transfer.DestinationPath);
            // A total of 0 stands for an unknown length.
            transfer.ReportProgress(0, announced ?? 0);
            var buffer = new byte[ChunkBytes];
            long received = 0;
            while (true)
            {
                int read = await ReadAsync(body, buffer, limits, transfer.Cancellation).ConfigureAwait(false);
                if (read == 0) break;
                received += read;
                // Checked before the write, so the temporary file never grows past the limit: with
                // a limit of 100000, reads of 81920 and 30000 make 111920 and the second is not
                // written.
                if (received > limits.MaxBytes) throw new TransferException($"the body is over the limit of {limits.MaxBytes} bytes");
                if (announced is long length && received > length) throw new TransferException($"the body is longer than the {length} bytes announced");
                await file.Stream.WriteAsync(buffer.AsMemory(0, read), transfer.Cancellation).ConfigureAwait(false);
                transfer.ReportProgress(received, announced ?? 0);
            }
            // A zero read only says the stream ended. With 1000 bytes announced and 600 received
            // this throws before the commit, so the older destination file stays as it was.
            if (announced is long expected && received != expected) throw new TransferException($"the body ended after {received} of {expected} bytes");
            await file.CommitAsync(transfer.Cancellation).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // The using blocks have already closed the response and disposed the partial file when
            // this runs, so an uncommitted temporary file is dealt with before the failure is
            // reported.
            error = Describe(e, transfer.Cancellation);
        }
        // Reached on success and failure alike, so a transfer gets one completion. A null error
        // means success; status 0 means no response headers came.
        transfer.ReportCompleted(error, status);
    }

    /// <inheritdoc />
    public async Task<HttpTextResult> GetTextAsync(string address, HttpLimits? limits = null, IReadOnlyDictionary<string, string>? headers = null)
    {
        var bounds = limits ?? HttpLimits.Text;
        int status = 0;
        try
        {
            if (!IsHttpAddress(address, out var uri)) return HttpTextResult.Failed("not an http address: " + address);
            using var response = await SendAsync(uri, headers, bounds, CancellationToken.None).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpTextResult.Failed("the server answered " + status, status);
            if (response.Content.Headers.ContentLength > bounds.MaxBytes) return HttpTextResult.Failed("the body is over the limit of " + bounds.MaxBytes + " bytes", status);
            await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var text = new MemoryStream();
            var buffer = new byte[16384];
            int read;
            while ((read = await ReadAsync(body, buffer, bounds, CancellationToken.None).ConfigureAwait(false)) > 0)
            {
                // Tested before the append: a body of exactly MaxBytes is accepted, one byte more
                // fails.
                if (text.Length + read > bounds.MaxBytes) return HttpTextResult.Failed("the body is over the limit of " + bounds.MaxBytes + " bytes", status);
                text.Write(buffer, 0, read);
            }
            // GetBuffer returns the whole backing array, which can be longer than the text, so the
            // decode must stop at Length.
            return HttpTextResult.Ok(Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length), status);
        }
        catch (Exception e)
        {
            return HttpTextResult.Failed(Describe(e, CancellationToken.None), status);
        }
    }

    /// <inheritdoc />
    public async Task<HttpTextResult> PostJsonAsync(string address, string json, HttpLimits? limits = null)
    {
        var bounds = limits ?? HttpLimits.Text;
        try
        {
            if (!IsHttpAddress(address, out var uri)) return HttpTextResult.Failed("not an http address: " + address);
            using var content = new StringContent(json, Encoding.UTF8, "application/json");
            using var response = await SendAsync(uri, null, bounds, CancellationToken.None, HttpMethod.Post, content).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // Success carries an empty string, not null, because HttpTextResult.Succeeded requires
            // a non-null Text.
            return response.IsSuccessStatusCode ? HttpTextResult.Ok("", status) : HttpTextResult.Failed("the server answered " + status, status);
        }
        catch (Exception e)
        {
            return HttpTextResult.Failed(Describe(e, CancellationToken.None));
        }
    }

    /// <summary>
    /// Returns with the body still unread; the caller must dispose the response, which holds the
    /// connection.
    /// </summary>
    private static async Task<HttpResponseMessage> SendAsync(Uri uri, IReadOnlyDictionary<string, string>? headers, HttpLimits limits, CancellationToken cancellation,
        HttpMethod? method = null, HttpContent? content = null)
    {
        using var request = new HttpRequestMessage(method ?? HttpMethod.Get, uri) { Content = content };
        if (headers != null)
        {
            foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
        }
        // The linked source fires on the caller's cancellation or on the timer. The filter below
        // tells them apart: if the caller's token is not cancelled, it was the timer, and the
        // exception becomes a timeout message.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(limits.HeadersTimeout);
        try
        {
            return await Shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            throw new TransferException("no answer within " + limits.HeadersTimeout.TotalSeconds + " s");
        }
    }

    // The client's own timeout does not cover body reads: every read gets its own.
    private static async Task<int> ReadAsync(Stream body, byte[] buffer, HttpLimits limits, CancellationToken cancellation)
    {
        // A new source for each read restarts the clock, so ReadTimeout limits silence, not total
        // time: at 15 s, a server sending something every 10 s never times out.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(limits.ReadTimeout);
        try
        {
            return await body.ReadAsync(buffer, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            throw new TransferException("no data for " + limits.ReadTimeout.TotalSeconds + " s");
        }
    }

    /// <summary>
    /// The order of the arms matters: HttpIOException derives from IOException, so it must be
    /// matched first or a network fault would be worded as a file error.
    /// </summary>
    private static string Describe(Exception e, CancellationToken cancellation) => e switch
    {
        TransferException => e.Message,
        OperationCanceledException when cancellation.IsCancellationRequested => "the transfer was cancelled",
        HttpRequestException { HttpRequestError: HttpRequestError.ResponseEnded } => "the connection ended early",
        HttpRequestException or HttpIOException => e.GetType().Name + ": " + e.Message,
        IOException or UnauthorizedAccessException => "the file cannot be written: " + e.Message,
        _ => e.GetType().Name + ": " + e.Message,
    };

    /// <summary>
    /// Carries a message already worded for the result, which Describe passes on unchanged.
    /// </summary>
    private sealed class TransferException(string message) : Exception(message);
}
