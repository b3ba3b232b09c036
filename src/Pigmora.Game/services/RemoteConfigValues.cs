using System.Text.Json;

namespace Pigmora.Game.Services;

/// <summary>The fetched remote configuration: values read by key, each with a default.</summary>
public sealed class RemoteConfigValues
{
    private readonly Dictionary<string, JsonElement> _values;

    private RemoteConfigValues(Dictionary<string, JsonElement> values) => _values = values;

    public static RemoteConfigValues Empty { get; } = new(new());

    /// <summary>Reads a JSON object of keys; null when the text is not such an object.</summary>
    public static RemoteConfigValues? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
            return new RemoteConfigValues(values);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public bool GetBool(string key, bool fallback)
    {
        if (!_values.TryGetValue(key, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(v.GetString(), out var b) => b,
            _ => fallback,
        };
    }

    public string GetString(string key, string fallback)
    {
        if (!_values.TryGetValue(key, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? fallback,
            JsonValueKind.Number => v.GetRawText(),
            _ => fallback,
        };
    }

    /// <summary>A JSON text: given either as a string holding the text or as the JSON value itself.</summary>
    public string GetJson(string key, string fallback)
    {
        if (!_values.TryGetValue(key, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? fallback,
            JsonValueKind.Object or JsonValueKind.Array => v.GetRawText(),
            _ => fallback,
        };
    }
}
