using Pigmora.Engine.Storage;

namespace Pigmora.Bench;

/// <summary>
/// Reading 2,000 keys from the preference store (served by its cache) against reading them from a
/// plain dictionary. Target: ratio at most 3.
/// </summary>
public sealed class PrefsReadBenchmark : IBenchmark
{
    private const int KeyCount = 2000;
    private const int PassesPerRound = 50;
    private const int Rounds = 21;

    /// <inheritdoc />
    public string Name => "prefs-read";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pigmora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var keys = Enumerable.Range(0, KeyCount).Select(i => $"Model{i % 40}_Part_{i:D4}_m_paint_mode").ToArray();
            var plain = new Dictionary<string, int>(StringComparer.Ordinal);
            using var store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName));
            using (store.BeginBatch())
            {
                for (var i = 0; i < keys.Length; i++)
                {
                    store.SetInt(keys[i], i);
                    plain[keys[i]] = i;
                }
            }

            long storeSum = 0, plainSum = 0;
            var (work, baseline) = BenchTiming.Compare(
                passes =>
                {
                    for (var p = 0; p < passes; p++)
                    {
                        foreach (var key in keys) storeSum += store.GetInt(key);
                    }
                },
                passes =>
                {
                    for (var p = 0; p < passes; p++)
                    {
                        foreach (var key in keys) plainSum += plain.TryGetValue(key, out var v) ? v : 0;
                    }
                },
                PassesPerRound,
                Rounds);
            if (storeSum != plainSum) throw new InvalidOperationException("the store and the dictionary read different values");

            // Per pass of 2,000 keys.
            output.WriteLine(FormattableString.Invariant($"store: {work / 1000:0.0} µs per {KeyCount} keys (median of {Rounds} rounds)"));
            output.WriteLine(FormattableString.Invariant($"dictionary: {baseline / 1000:0.0} µs per {KeyCount} keys"));
            output.WriteLine(BenchTiming.RatioLine(Name, work, baseline, "a plain dictionary",
                FormattableString.Invariant($"store {work / 1000:0.0} µs, dictionary {baseline / 1000:0.0} µs per {KeyCount} reads, target <= 3")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
