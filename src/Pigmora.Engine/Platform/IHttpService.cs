using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Platform;

/// <summary>
/// The platform's HTTP client: file transfers with progress and single bounded GETs of text.
/// Every body read is bounded in size and in time; no call throws for a network fault, the fault
/// comes back as the result's error.
/// </summary>
public interface IHttpService
{
    /// <summary>
    /// Starts fetching <paramref name="address"/> into <paramref name="destinationPath"/> of
    /// <paramref name="files"/> in the background. The body is written under a temporary name beside the destination and moved into
    /// place only once complete, so a failed transfer leaves no file and never touches an older
    /// one. Progress and completion are raised on the main thread, from the next frame on.
    /// </summary>
    FileTransfer Download(string address, IFileSystem files, string destinationPath, HttpLimits? limits = null);

    /// <summary>
    /// One GET of a text body (remote configuration, connectivity check). The task never faults;
    /// poll it from the frame loop.
    /// </summary>
    Task<HttpTextResult> GetTextAsync(string address, HttpLimits? limits = null, IReadOnlyDictionary<string, string>? headers = null);

    /// <summary>
    /// Posts <paramref name="json"/> to <paramref name="address"/> and waits for the answer's
    /// status only; the answer's body is never read. The task never faults.
    /// </summary>
    Task<HttpTextResult> PostJsonAsync(string address, string json, HttpLimits? limits = null);
}
