using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pigmora.ContentServer;

/// <summary>
/// Appends analytics events to a file, one compact JSON object per line. The file is rotated when
/// it reaches its size bound ("analytics.jsonl" becomes "analytics.jsonl.1", and so on), and only
/// a bounded number of rotated files is kept, so the sink's files never grow without end.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The gate is only awaited, never asked for a wait handle, so it holds nothing to release.")]
public sealed class AnalyticsSink
{
    /// <summary>What became of a body.</summary>
    public enum Outcome
    {
        Stored,
        NotEvents,
        NotWritable,
    }

    private readonly string _path;
    private readonly ILogger? _logger;
    private readonly long _maxFileBytes;
    private readonly int _filesKept;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private bool _writeFailureLogged;

    public AnalyticsSink(string path, ILogger? logger = null, long maxFileBytes = 4L * 1024 * 1024, int filesKept = 4)
    {
        _path = path;
        _logger = logger;
        _maxFileBytes = Math.Max(1, maxFileBytes);
        _filesKept = Math.Max(0, filesKept);
    }

    /// <summary>
    /// Takes a body holding one event object or an array of them and appends them. Writes nothing
    /// for a body that is not that, and nothing (logged once) when the file cannot be written.
    /// </summary>
    public async Task<Outcome> AppendAsync(byte[] body, CancellationToken cancellation)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(body);
        }
        catch (JsonException)
        {
            return Outcome.NotEvents;
        }
        var events = node switch
        {
            JsonObject single => [single],
            JsonArray many when many.All(e => e is JsonObject) => many.Cast<JsonObject>().ToArray(),
            _ => null,
        };
        if (events is null || events.Length == 0) return Outcome.NotEvents;

        var lines = new StringBuilder();
        foreach (var e in events) lines.Append(e.ToJsonString()).Append('\n');
        var text = lines.ToString();
        await _gate.WaitAsync(cancellation);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            var current = new FileInfo(_path);
            if (current.Exists && current.Length > 0 && current.Length + Encoding.UTF8.GetByteCount(text) > _maxFileBytes) Rotate();
            await File.AppendAllTextAsync(_path, text, cancellation);
            return Outcome.Stored;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureLogged) _logger?.LogError("Analytics events cannot be written to {Path}: {Reason}", _path, e.Message);
            _writeFailureLogged = true;
            return Outcome.NotWritable;
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <summary>The files the sink keeps, newest first: the current one, then the rotated ones.</summary>
    public IEnumerable<string> Files =>
        new[] { _path }.Concat(Enumerable.Range(1, _filesKept).Select(Rotated)).Where(File.Exists);

    private string Rotated(int n) => $"{_path}.{n}";

    private void Rotate()
    {
        if (_filesKept == 0)
        {
            File.Delete(_path);
            return;
        }
        File.Delete(Rotated(_filesKept));
        for (var n = _filesKept - 1; n >= 1; n--)
        {
            if (File.Exists(Rotated(n))) File.Move(Rotated(n), Rotated(n + 1));
        }
        File.Move(_path, Rotated(1));
    }
}
