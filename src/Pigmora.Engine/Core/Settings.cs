/*
 * Keeps settings in one flat, case-insensitive string table that the JSON and environment loaders
 * fill and the typed getters read. Both loaders write through the indexer, so for a shared key the
 * loader called last wins, and the caller's order of calls sets the precedence. Numbers and
 * booleans are parsed on each read, in the invariant culture, and text that does not parse gives
 * the caller's fallback.
 */
using System.Globalization;
using System.Text.Json;

namespace Pigmora.Engine.Core;

/// <summary>
/// String settings (addresses, keys, the running platform …) layered from a JSON file, the
/// environment and the command line; later sources override earlier ones. Keys are
/// case-insensitive; nested JSON objects become "Section:Key".
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    public string? this[string key]
    {
        get => _values.TryGetValue(key, out var v) ? v : null;
        set
        {
            // Null removes the key, so stored values are never null and a null read means the key
            // is absent.
            if (value is null) _values.Remove(key);
            else _values[key] = value;
        }
    }

    public IReadOnlyDictionary<string, string> All => _values;

    public string GetString(string key, string fallback = "") => this[key] ?? fallback;

    /// <summary>
    /// A missing key, a fraction such as "1.5" and a value beyond the int range all give the
    /// fallback.
    /// </summary>
    public int GetInt(string key, int fallback = 0)
        => int.TryParse(this[key], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f)
        => float.TryParse(this[key], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public bool GetBool(string key, bool fallback = false)
        => this[key]?.Trim().ToLowerInvariant() switch
        {
            "true" or "1" or "yes" or "on" => true,
            "false" or "0" or "no" or "off" => false,
            _ => fallback,
        };

    /// <summary>Reads a JSON settings file; a missing or malformed file is skipped (false).</summary>
    public bool LoadJsonFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            // The whole text is parsed before the first write, so malformed JSON leaves the table
            // as it was.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            Flatten(doc.RootElement, "");
            return true;
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Reads environment variables that start with <paramref name="prefix"/> ("__" separates sections).</summary>
    public void LoadEnvironment(string prefix = "PIGMORA_")
    {
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
        {
            var name = (string)e.Key;
            if (!name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) continue;
            // With the default prefix, PIGMORA_NET__PORT is stored as "NET:PORT".
            this[name[prefix.Length..].Replace("__", ":")] = (string?)e.Value;
        }
    }

    private void Flatten(JsonElement element, string prefix)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                    Flatten(p.Value, prefix.Length == 0 ? p.Name : prefix + ":" + p.Name);
                break;
            case JsonValueKind.Array:
                int i = 0;
                // Items are keyed by index: {"a":[5,6]} gives "a:0" = "5" and "a:1" = "6". A
                // shorter array loaded later replaces only its own indexes, and the earlier tail
                // stays.
                foreach (var item in element.EnumerateArray()) Flatten(item, prefix + ":" + i++);
                break;
            case JsonValueKind.String:
                this[prefix] = element.GetString();
                break;
            // A JSON null is skipped, not passed to the indexer, so a value from an earlier source
            // survives.
            case JsonValueKind.Null:
                break;
            default:
                this[prefix] = element.GetRawText();
                break;
        }
    }
}
