using System.Globalization;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Storage;

namespace Pigmora.Desktop.Platform;

/// <summary>
/// Appends every event as one JSON line to "analytics.jsonl" in the data folder and, when the
/// setting "AnalyticsAddress" holds an http(s) address, posts the same line there. A failed write
/// or post is logged and the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string AddressSetting = "AnalyticsAddress";
    public const string FileName = "analytics.jsonl";

    private readonly string _folder;
    private readonly Uri? _address;
    private readonly DebugLog _log;
    private readonly IHttpService _http;
    private readonly TimeProvider _time;

    public JsonLinesAnalytics(string folder, string? address, DebugLog log, IHttpService http, TimeProvider? time = null)
    {
        _folder = folder;
        _log = log;
        _http = http;
        _time = time ?? TimeProvider.System;
        if (!string.IsNullOrWhiteSpace(address))
        {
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
        e.at = _time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
        var line = JsonRecord.ToJson(e);
        try
        {
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning("Analytics event not written: " + ex.Message);
        }
        if (_address != null) LastPost = Post(line);
    }

    // Only the answer's status is used: the platform's client never reads the answer's body.
    private async Task Post(string line)
    {
        var answer = await _http.PostJsonAsync(_address!.AbsoluteUri, line).ConfigureAwait(false);
        if (answer.Error is not null) _log.Warning(answer.StatusCode > 0 ? "Analytics post answered " + answer.StatusCode : "Analytics post failed: " + answer.Error);
    }
}
