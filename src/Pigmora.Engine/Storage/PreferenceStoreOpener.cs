using System.Globalization;
using Microsoft.Data.Sqlite;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// Opens the game's preference store in a data folder so that the game always starts: a store file
/// that is not a database or is damaged is moved aside and a new store begins; a folder that cannot
/// hold the store at all gives a store in memory for this run.
/// </summary>
public static class PreferenceStoreOpener
{
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Opens <c>prefs.sqlite</c> in <paramref name="dataFolder"/>; never throws.</summary>
    public static CachedPreferenceStore Open(string dataFolder, DebugLog log, TimeProvider? time = null)
    {
        string path;
        try
        {
            Directory.CreateDirectory(dataFolder);
            path = System.IO.Path.Combine(dataFolder, SqlitePreferenceStore.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return InMemory(log, $"the data folder cannot be used ({e.Message})");
        }

        try
        {
            return new SqlitePreferenceStore(path, log);
        }
        catch (Exception e) when (IsDamage(e))
        {
            var aside = MoveAside(path, (time ?? TimeProvider.System).GetUtcNow().UtcDateTime, log);
            if (aside is null) return InMemory(log, $"the damaged store file could not be moved aside ({e.Message})");
            log.Error($"Preference store {SqlitePreferenceStore.FileName} was damaged ({e.Message}); " +
                      $"moved aside as {System.IO.Path.GetFileName(aside)}, a new store starts");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return ReadOnlyOrInMemory(path, log, e.Message);
        }

        try
        {
            return new SqlitePreferenceStore(path, log);
        }
        catch (Exception e) when (e is SqliteException or PreferenceStoreDamagedException or IOException or UnauthorizedAccessException)
        {
            return InMemory(log, e.Message);
        }
    }

    private static bool IsDamage(Exception e) =>
        e is PreferenceStoreDamagedException ||
        e is SqliteException { SqliteErrorCode: 26 or 11 }; // not a database, or corrupt

    /// <summary>
    /// A store file that cannot be written (a read-only folder or file) still holds the player's
    /// progress: it is opened to be read, and the run says that nothing is saved.
    /// </summary>
    private static CachedPreferenceStore ReadOnlyOrInMemory(string path, DebugLog log, string reason)
    {
        if (!File.Exists(path)) return InMemory(log, reason);
        try
        {
            var store = new SqlitePreferenceStore(path, log, readOnly: true);
            log.Error($"Preference store {SqlitePreferenceStore.FileName} cannot be written ({reason}); it is opened read-only");
            store.ReportNotSaving($"the store {SqlitePreferenceStore.FileName} can only be read");
            return store;
        }
        catch (Exception e) when (e is SqliteException or PreferenceStoreDamagedException or IOException or UnauthorizedAccessException)
        {
            return InMemory(log, $"{reason}; read-only: {e.Message}");
        }
    }

    private static CachedPreferenceStore InMemory(DebugLog log, string reason)
    {
        log.Error($"Preference store could not be opened ({reason}); preferences are kept in memory for this run");
        var store = new InMemoryPreferenceStore(log);
        store.ReportNotSaving("the store could not be opened");
        return store;
    }

    /// <summary>Renames the file and its journal companions; returns the new name or null.</summary>
    private static string? MoveAside(string path, DateTime utcNow, DebugLog log)
    {
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.broken-{stamp}-{n}";
        try
        {
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preference store file could not be moved aside: {e.Message}");
            return null;
        }
        foreach (var suffix in Companions)
        {
            // Kept beside the moved file under the names the database looks for, so the pair still
            // opens together. A journal left behind would be replayed into the new store.
            try
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Preference store companion {SqlitePreferenceStore.FileName}{suffix} could not be moved aside: {e.Message}");
                return null;
            }
        }
        return target;
    }
}
