using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Pigmora.Engine.Storage;

/// <summary>
/// The backup file of the preference store: one JSON object that names its format and version and
/// holds every key with its type and value, written so that reading it back gives every value bit
/// for bit.
/// </summary>
public static class PrefsBackup
{
    /// <summary>The value of the file's "format" member; a file without it is not a backup.</summary>
    public const string Format = "pigmora-prefs-backup";

    /// <summary>The version this game writes and reads.</summary>
    public const int Version = 1;

    /// <summary>The backup of <paramref name="entries"/> as indented JSON.</summary>
    public static string Write(IEnumerable<PreferenceEntry> entries, DateTime exportedUtc)
    {
        using var buffer = new MemoryStream();
        using (var writer = NewWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("format", Format);
            writer.WriteNumber("version", Version);
            writer.WriteString("exported", exportedUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
            writer.WritePropertyName("keys");
            WriteEntries(writer, entries);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads a backup. Throws <see cref="PrefsBackupException"/> naming the first thing wrong when
    /// <paramref name="utf8"/> is not a whole, well-formed backup of this version.
    /// </summary>
    public static IReadOnlyList<PreferenceEntry> Read(byte[] utf8)
    {
        JsonDocument document;
        try
        {
            // Read as bytes, so text that is not valid UTF-8 is refused rather than mended.
            using var stream = new MemoryStream(utf8, writable: false);
            document = JsonDocument.Parse(stream, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException e)
        {
            throw new PrefsBackupException($"it is not valid JSON ({e.Message})");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty("format", out var format) ||
                format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            {
                throw new PrefsBackupException("it is not a preferences backup of this game");
            }
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var number) || number != Version)
            {
                throw new PrefsBackupException($"its version is {(root.TryGetProperty("version", out var v) ? v.GetRawText() : "missing")}; this game reads version {Version}");
            }
            if (!root.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Object)
            {
                throw new PrefsBackupException("it has no \"keys\" object");
            }
            var entries = new List<PreferenceEntry>();
            try
            {
                foreach (var key in keys.EnumerateObject())
                {
                    entries.Add(new PreferenceEntry(key.Name, ReadValue(key.Name, key.Value)));
                }
            }
            catch (InvalidOperationException e) when (e.InnerException is System.Text.DecoderFallbackException)
            {
                throw new PrefsBackupException("it holds text that is not valid UTF-8");
            }
            entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
            return entries;
        }
    }

    /// <summary>Writes the entries as a JSON object: each key maps to its type and value.</summary>
    internal static void WriteEntries(Utf8JsonWriter writer, IEnumerable<PreferenceEntry> entries)
    {
        writer.WriteStartObject();
        foreach (var entry in entries)
        {
            writer.WriteStartObject(entry.Key);
            writer.WriteString("type", entry.Value.TypeName);
            switch (entry.Value.Type)
            {
                case PreferenceType.Int:
                    writer.WriteNumber("value", entry.Value.Int);
                    break;
                case PreferenceType.Float when float.IsFinite(entry.Value.Float):
                    writer.WriteNumber("value", entry.Value.Float);
                    break;
                case PreferenceType.Float:
                    writer.WriteString("value", entry.Value.ToString());
                    break;
                default:
                    writer.WriteString("value", entry.Value.String);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    internal static Utf8JsonWriter NewWriter(Stream buffer) => new(buffer, new JsonWriterOptions
    {
        Indented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    });

    private static PreferenceValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object ||
            !element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String ||
            !element.TryGetProperty("value", out var value))
        {
            throw new PrefsBackupException($"the key \"{key}\" has no type and value");
        }
        switch (type.GetString())
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number):
                return PreferenceValue.FromInt(number);
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var real) && float.IsFinite(real):
                return PreferenceValue.FromFloat(real);
            // NaN and the infinities are written as text, which JSON numbers cannot hold.
            case "float" when value.ValueKind == JsonValueKind.String &&
                              float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special) &&
                              !float.IsFinite(special):
                return PreferenceValue.FromFloat(special);
            case "string" when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.FromString(value.GetString());
            default:
                throw new PrefsBackupException($"the key \"{key}\" has a value {value.GetRawText()} that is not a {type.GetString()}");
        }
    }
}

/// <summary>A file that cannot be read as a preferences backup; the message says why.</summary>
public sealed class PrefsBackupException(string message) : Exception(message);
