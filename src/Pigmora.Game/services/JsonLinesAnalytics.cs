/*
 * Records analytics events in a local file and can copy them to a web address. Progression and
 * Design each build an event and hand it to Send, which stamps the time, appends the line to the
 * file and then starts a post if an address was accepted. The file write happens during the call,
 * while the post runs on its own. Initialize should come first, because it creates the folder that
 * the writes need.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.Game.Services;

/// <summary>
/// Appends every event as one JSON line to "analytics.jsonl" in the data folder and, when the
/// setting "AnalyticsAddress" holds an http(s) address, posts the same line there. A failed write
/// or post is logged and the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string AddressSetting = "AnalyticsAddress";
    public const string FileName = "analytics.jsonl";

    // Only the answer's status is used: its body is never read, and never buffered past a small bound.
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10), MaxResponseContentBufferSize = 64 * 1024 };

    private readonly string _folder;
    private readonly Uri? _address;
    private readonly DebugLog _log;
    private readonly Func<DateTime> _now;

    public JsonLinesAnalytics(string folder, string? address, DebugLog log, Func<DateTime>? now = null)
    {
        _folder = folder;
        _log = log;
        // Lets a caller supply its own clock; without one, events carry UTC time.
        _now = now ?? (() => DateTime.UtcNow);
        if (!string.IsNullOrWhiteSpace(address))
        {
            // A relative path or an ftp address fails this test: _address stays null and events go
            // to the file only.
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                _address = uri;
            else
                _log.Warning("Analytics address is not an http address; events stay local");
        }
    }

    public string FilePath => Path.Combine(_folder, FileName);

    /// <summary>Posts still running (tests wait for them).</summary>
    public Task LastPost { get; private set; } = Task.CompletedTask;

    public void Initialize()
    {
        try
        {
            // Does nothing if the folder exists. Appending creates a missing file but not a
            // missing folder, so after a failure here the writes fail too, each with its own
            // warning.
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("Analytics folder unavailable: " + e.Message);
        }
    }

    public void Progression(ProgressionStatus status, string firstLevel, string secondLevel, int? score = null) =>
        Send(new AnalyticsEvent { kind = "progression", status = status.ToString(), first_level = firstLevel, second_level = secondLevel, score = score });

    public void Design(string eventName, double? value = null) =>
        Send(new AnalyticsEvent { kind = "design", name = eventName, value = value });

    private void Send(AnalyticsEvent e)
    {
        e.at = _now().ToString("O", CultureInfo.InvariantCulture);
        // The file and the post share this one string. It must contain no line break, or the file
        // would no longer hold one event per line.
        var line = JsonRecord.ToJson(e);
        try
        {
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning("Analytics event not written: " + ex.Message);
        }
        // Not awaited, so the game does not wait for the network. Posts can overlap, and LastPost
        // refers to the newest one.
        if (_address != null) LastPost = Post(line);
    }

    private async Task Post(string line)
    {
        // No caller in this class awaits the task, so expected failures are caught and logged
        // here. A timeout of the client arrives as TaskCanceledException.
        try
        {
            using var content = new StringContent(line, Encoding.UTF8);
            // Replaces the text/plain type that StringContent sets by default.
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, _address) { Content = content };
            // Returns once the headers are in, which is enough for the status. The code after it
            // may run on a pool thread, so the log can be called from there.
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) _log.Warning("Analytics post answered " + (int)response.StatusCode);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            _log.Warning("Analytics post failed: " + ex.Message);
        }
    }
}
