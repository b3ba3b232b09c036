/*
 * Builds a real profile by letting the game play itself, damages the stored file or its values in
 * one named way, and then plays three models on what is left. Play, Rewrite and the final dump all
 * work on the same data folder, so each step sees what the one before it wrote. The profile has to
 * be made first, because the damage is done to an existing store file. Each case passes only if
 * the runs exit with 0, reach the completion panel and leave a store that can still be read.
 */
using System.Text.Json;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Engine.Storage;

namespace Pigmora.Desktop.Tests.Faults;

/// <summary>Whatever the store holds, the game starts and a model can be played to its end.</summary>
[Collection(FaultCollection.Name)]
public sealed class BadStoreTests : IDisposable
{
    private readonly DesktopProcess _game = new();

    public void Dispose() => _game.Dispose();

    private string Data => Path.Combine(_game.Folder, "data");

    private string StoreFile => Path.Combine(Data, SqlitePreferenceStore.FileName);

    private DesktopProcess.Result Play(string model = "Apple") =>
        _game.Run(null, "--headless", "--scene", "Main", "--model", model, "--autoplay", "--data-dir", Data);

    /// <summary>A profile with progress of every kind: a finished model, a started one, stars, lists.</summary>
    private void MakeProfile()
    {
        Assert.Equal(0, Play("Apple").ExitCode);
        Assert.Equal(0, Play("Balloon").ExitCode);
        using var store = new SqlitePreferenceStore(StoreFile);
        // Balloon half undone: part keys removed, so it reads as started.
        foreach (var key in store.GetAll().Select(e => e.Key).Where(k => k.StartsWith("Balloon_", StringComparison.Ordinal)).Take(3).ToList())
            store.DeleteKey(key);
    }

    /// <summary>
    /// Offers each stored entry to the callback and writes back what it returns, with null leaving
    /// the entry as it is. The setter follows the type of the new value, not the old one, which is
    /// how a key can change its type.
    /// </summary>
    private void Rewrite(Func<PreferenceEntry, PreferenceValue?> change)
    {
        using var store = new SqlitePreferenceStore(StoreFile);
        foreach (var entry in store.GetAll())
        {
            var value = change(entry);
            if (value is not { } v) continue;
            switch (v.Type)
            {
                case PreferenceType.Int: store.SetInt(entry.Key, v.Int); break;
                case PreferenceType.Float: store.SetFloat(entry.Key, v.Float); break;
                default: store.SetString(entry.Key, v.String); break;
            }
        }
    }

    /// <summary>
    /// Counts a string as a record when its first character after any white space opens a JSON
    /// object or array. Plain strings and numbers are passed over.
    /// </summary>
    private static bool IsRecord(PreferenceEntry e) => e.Value.Type == PreferenceType.String && e.Value.String.TrimStart() is ['{' or '[', ..];

    public static TheoryData<string> Damage => ["store-file-garbage", "store-file-truncated", "records-garbage", "records-truncated", "records-wrong-shape", "keys-wrong-type"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void The_game_starts_and_plays_on_a_damaged_profile(string damage)
    {
        MakeProfile();
        switch (damage)
        {
            case "store-file-garbage":
                var bytes = File.ReadAllBytes(StoreFile);
                // The fixed seed gives the same garbage on every run, so a failure can be
                // repeated. The overwrite covers at most the first 4096 bytes, SQLite's file
                // header among them, and keeps the file's length.
                new Random(7).NextBytes(bytes.AsSpan(0, Math.Min(4096, bytes.Length)));
                File.WriteAllBytes(StoreFile, bytes);
                break;
            case "store-file-truncated":
                var all = File.ReadAllBytes(StoreFile);
                // Keeps half the file and 7 bytes more, so 8192 bytes become 4103 and the cut does
                // not fall on a page boundary.
                File.WriteAllBytes(StoreFile, all[..(all.Length / 2 + 7)]);
                break;
            case "records-garbage":
                Rewrite(e => IsRecord(e) ? PreferenceValue.FromString("\u0001garbage{[\"") : null);
                break;
            case "records-truncated":
                Rewrite(e => IsRecord(e) ? PreferenceValue.FromString(e.Value.String[..(e.Value.String.Length / 2)]) : null);
                break;
            case "records-wrong-shape":
                // The replacement is still valid JSON but of the other kind: an object becomes an
                // array, and an array becomes an object. Parsing succeeds, and only the shape is
                // wrong.
                Rewrite(e => IsRecord(e) ? PreferenceValue.FromString(e.Value.String.StartsWith('{') ? "[1,\"x\",null]" : "{\"m_objects_list\":7}") : null);
                break;
            case "keys-wrong-type":
                // No entry keeps its type: strings become integers, while integers and floats
                // become strings that do not read as ordinary numbers.
                Rewrite(e => e.Value.Type switch
                {
                    PreferenceType.String => PreferenceValue.FromInt(-5),
                    PreferenceType.Int => PreferenceValue.FromString("not a number"),
                    _ => PreferenceValue.FromString("NaN"),
                });
                break;
        }

        // Before the damage Apple was finished, Balloon was partly undone and Sailboat had not
        // been played, so the runs cover three different starting points.
        foreach (var model in new[] { "Apple", "Balloon", "Sailboat" })
        {
            var run = Play(model);
            Assert.True(run.ExitCode == 0, $"{damage}, {model}: {run}");
            Assert.Contains("Autoplay: the completion panel is open", run.Output);
        }
        var dump = _game.Run(null, "prefs", "dump", "--data-dir", Data);
        Assert.True(dump.ExitCode == 0, dump.ToString());
        var lists = JsonDocument.Parse(dump.Output).RootElement.GetProperty("m_complete_objects_list").GetProperty("value").GetString()!;
        // Sailboat was not in the profile before the damage, so finding it here shows that new
        // progress was written to the store and read back by another process.
        Assert.Contains("\"Sailboat\"", lists);
    }
}
