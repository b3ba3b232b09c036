/*
 * Starts a separate writer process, reads the lines it prints as writes are acknowledged, and
 * kills it partway through. The database is then checked twice: by SQLite's own integrity check
 * over a raw connection, and by opening the store and looking up each acknowledged line. Writes
 * that were never acknowledged are not judged, since the kill may fall between a write and its
 * line.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

/// <summary>
/// Kills a writing process without warning and checks that every write it reported as done is in
/// the store, and that the store still opens sound.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(400)]
    [InlineData(1500)]
    public void EveryAcknowledgedWriteSurvivesAKill(int killAfter)
    {
        var acknowledged = new List<string>();
        using (var writer = StartWriter(count: 20_000))
        {
            // Blocks until the writer reports that it is ready, so start-up time does not count
            // towards the kill point.
            Assert.Equal("ready", writer.StandardOutput.ReadLine());
            while (acknowledged.Count < killAfter)
            {
                var line = writer.StandardOutput.ReadLine();
                // A null line means the writer's output ended early, so it died on its own.
                Assert.NotNull(line);
                // Seeing "done" would mean the writer finished before the kill; 20,000 writes
                // against at most 1,500 reads keep that from happening.
                Assert.NotEqual("done", line);
                acknowledged.Add(line);
            }
            writer.Kill(entireProcessTree: true);
            // Lines already written to the pipe were acknowledged before the kill.
            while (writer.StandardOutput.ReadLine() is { } late)
            {
                if (late != "done") acknowledged.Add(late);
            }
            writer.WaitForExit();
            // A non-zero exit code shows that the process was killed and did not end normally.
            Assert.NotEqual(0, writer.ExitCode);
        }

        using (var check = new SqliteConnection($"Data Source={_folder.File(SqlitePreferenceStore.FileName)};Pooling=False"))
        {
            check.Open();
            using var command = check.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", command.ExecuteScalar());
        }

        var log = new DebugLog { Capture = true };
        using var store = PreferenceStoreOpener.Open(_folder.Path, log);
        // The opener must return the SQLite store itself, and the empty log below shows that it
        // had nothing to report while opening.
        Assert.IsType<SqlitePreferenceStore>(store);
        Assert.Empty(log.Lines);
        // Collecting the missing lines makes a failure show which writes were lost.
        var missing = acknowledged.Where(line => !IsStored(store, line)).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// A line holds a kind, a key and a number, split by spaces. For a float the number is its bit
    /// pattern, so 1f is sent as 1065353216 and compared without rounding. "batch 7 3" requires
    /// batch_7_0, batch_7_1 and batch_7_2 to hold 0, 1 and 2. HasKey is asked as well, so that a
    /// default for a missing key cannot pass as a stored number.
    /// </summary>
    private static bool IsStored(IPreferenceStore store, string line)
    {
        var parts = line.Split(' ');
        var number = int.Parse(parts[2], CultureInfo.InvariantCulture);
        return parts[0] switch
        {
            "int" => store.HasKey(parts[1]) && store.GetInt(parts[1]) == number,
            "float" => store.HasKey(parts[1]) && BitConverter.SingleToInt32Bits(store.GetFloat(parts[1])) == number,
            "string" => store.GetString(parts[1]) == $"value {number}",
            "batch" => Enumerable.Range(0, number).All(j => store.HasKey($"batch_{parts[1]}_{j}") &&
                                                            store.GetInt($"batch_{parts[1]}_{j}") == j),
            _ => false,
        };
    }

    private Process StartWriter(int count)
    {
        // The .NET SDK sets this variable to the dotnet executable in use; without it, the one on
        // the search path is started.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host)) host = "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pigmora.StoreWriter.dll"));
        start.ArgumentList.Add(_folder.Path);
        start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        var process = Process.Start(start)!;
        // Error output is read and thrown away, because a full pipe would block the writer.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
