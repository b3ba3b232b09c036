using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pigmora.ContentServer;

/// <summary>Appends analytics events to a file, one compact JSON object per line.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The gate is only awaited, never asked for a wait handle, so it holds nothing to release.")]
public sealed class AnalyticsSink(string path)
{
    private readonly SemaphoreSlim _gate = new(1, 1);

    /// <summary>
    /// Takes a body holding one event object or an array of them; answers false (and writes nothing)
    /// when the body is not that.
    /// </summary>
    public async Task<bool> AppendAsync(byte[] body, CancellationToken cancellation)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(body);
        }
        catch (JsonException)
        {
            return false;
        }
        var events = node switch
        {
            JsonObject single => [single],
            JsonArray many when many.All(e => e is JsonObject) => many.Cast<JsonObject>().ToArray(),
            _ => null,
        };
        if (events is null || events.Length == 0) return false;

        var lines = new StringBuilder();
        foreach (var e in events) lines.Append(e.ToJsonString()).Append('\n');
        await _gate.WaitAsync(cancellation);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            await File.AppendAllTextAsync(path, lines.ToString(), cancellation);
        }
        finally
        {
            _gate.Release();
        }
        return true;
    }
}
