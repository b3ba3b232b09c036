using System.Text;
using Microsoft.Data.Sqlite;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>Reads and checks the rows of the prefs table.</summary>
internal static class PreferenceRows
{
    private static readonly string[] Columns = ["key", "type", "value"];

    /// <summary>Throws <see cref="PreferenceStoreDamagedException"/> when the table lacks a column.</summary>
    public static void CheckShape(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('prefs')";
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read()) names.Add(reader.GetString(0));
        }
        var missing = Columns.Where(c => !names.Contains(c)).ToArray();
        if (missing.Length > 0)
        {
            throw new PreferenceStoreDamagedException("the prefs table has no column " + string.Join(", ", missing));
        }
    }

    /// <summary>
    /// Every readable row. A row whose value does not fit its type is logged and left in the file
    /// untouched; it reads as absent until the game writes the key again.
    /// </summary>
    public static List<PreferenceEntry> Load(SqliteConnection connection, DebugLog? log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        return Read(command, log);
    }

    /// <summary>The readable rows that <paramref name="command"/> selects as key, type and value.</summary>
    public static List<PreferenceEntry> Read(SqliteCommand command, DebugLog? log)
    {
        var entries = new List<PreferenceEntry>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (TryRead(reader, log, out var entry)) entries.Add(entry);
        }
        return entries;
    }

    /// <summary>The row under the reader's cursor (key, type, value); false, logged, when it does not fit.</summary>
    public static bool TryRead(SqliteDataReader reader, DebugLog? log, out PreferenceEntry entry)
    {
        entry = default!;
        if (reader.IsDBNull(0)) return false;
        var key = reader.GetValue(0) as string;
        var type = reader.IsDBNull(1) ? null : reader.GetValue(1) as string;
        var raw = reader.IsDBNull(2) ? null : reader.GetValue(2);
        if (key is not null && TryConvert(type, raw, out var value))
        {
            entry = new PreferenceEntry(key, value);
            return true;
        }
        log?.Warning($"Preference key {key ?? "(not text)"} has a stored value that is not a {type}; it reads as absent");
        return false;
    }

    /// <summary>
    /// The least text above every text that starts with <paramref name="prefix"/>, in the database's
    /// order of text (by code point), or null when no text is (the prefix is empty or only the
    /// highest code point).
    /// </summary>
    public static string? PrefixEnd(string prefix)
    {
        var runes = prefix.EnumerateRunes().ToList();
        while (runes.Count > 0)
        {
            var last = runes[^1].Value;
            runes.RemoveAt(runes.Count - 1);
            if (last == 0x10FFFF) continue;
            var next = last + 1 == 0xD800 ? 0xE000 : last + 1;
            runes.Add(new Rune(next));
            return string.Concat(runes.Select(r => r.ToString()));
        }
        return null;
    }

    private static bool TryConvert(string? type, object? raw, out PreferenceValue value)
    {
        value = default;
        switch (type, raw)
        {
            case ("int", long number) when number is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.FromInt((int)number);
                return true;
            case ("float", double number):
                value = PreferenceValue.FromFloat((float)number);
                return true;
            case ("float", long number):
                value = PreferenceValue.FromFloat(number);
                return true;
            // The database keeps a NaN as NULL.
            case ("float", null):
                value = PreferenceValue.FromFloat(float.NaN);
                return true;
            case ("string", string text):
                value = PreferenceValue.FromString(text);
                return true;
            case ("string", null):
                value = PreferenceValue.FromString("");
                return true;
            default:
                return false;
        }
    }
}
