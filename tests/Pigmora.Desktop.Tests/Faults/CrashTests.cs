using System.Diagnostics;
using System.Text.Json;
using Pigmora.Desktop.Tests.Support;

namespace Pigmora.Desktop.Tests.Faults;

/// <summary>
/// A real self-playing game killed outright (SIGKILL) at many moments, the last part's write and
/// the writes of the completion among them. After every kill the stored progress agrees with
/// itself, the next run goes on from it, and the model can still be completed.
/// </summary>
[Collection(FaultCollection.Name)]
public sealed class CrashTests : IDisposable
{
    private const string Model = "Apple";
    private readonly DesktopProcess _game = new();

    public void Dispose() => _game.Dispose();

    private string Data => Path.Combine(_game.Folder, "data");

    /// <summary>Where a run is killed: at the n-th line holding the marker, or after a delay once it plays.</summary>
    private sealed record Kill(string Marker, int Occurrence = 1, int DelayMs = 0)
    {
        public override string ToString() => DelayMs > 0 ? $"{DelayMs} ms into play" : $"{Marker} #{Occurrence}";
    }

    [Fact]
    public void Progress_killed_at_any_moment_stays_whole_and_the_model_still_completes()
    {
        var random = new Random(1808);
        var kills = new List<Kill>
        {
            new("Pointer Began", 1), new("Pointer Began", 3), new("Pointer Began", 6),
            // The last part's tap opens the completion: its writes are logged as they are made.
            new("OLD STAR COUNT"), new("Adding to all stars"), new("NEW"), new("FillEffectOnGame Complete"),
            new("Autoplay: the completion panel is open"),
        };
        for (var i = 0; i < 4; i++) kills.Add(new Kill("Autoplay: " + Model + " within", DelayMs: random.Next(20, 400)));
        // Killed again on a finished model: the autoplayer restarts it, and that restart is cut too.
        kills.Add(new Kill("Autoplay: restarting the stored model"));
        kills.Add(new Kill("Pointer Began", 2));

        var parts = 0;
        var whole = int.MaxValue;
        var before = Read();
        foreach (var kill in kills)
        {
            var log = RunUntil(kill);
            var after = Read();
            parts = Math.Max(parts, after.Painted.Count);
            Check(after, kill, log);
            if (after.Complete) whole = after.Painted.Count;
            else Assert.True(after.Painted.Count < whole, $"after {kill} every part is stored but the model is not complete\n{log}");
            if (!before.Complete && !after.Complete && after.Painted.Count > 0)
                Assert.True(before.Painted.IsSubsetOf(after.Painted), $"after {kill} a stored paint was lost\n{log}");
            before = after;
        }

        var last = _game.Run(null, "--headless", "--scene", "Main", "--model", Model, "--autoplay", "--data-dir", Data);
        Assert.True(last.ExitCode == 0, last.ToString());
        var done = Read();
        Check(done, new Kill("end"), last.ToString());
        Assert.True(done.Complete);
        Assert.Equal(parts, done.Painted.Count);
    }

    private string RunUntil(Kill kill)
    {
        var lines = new List<string>();
        var seen = 0;
        Process? process = null;
        var killed = new ManualResetEventSlim();
        void OnLine(string line)
        {
            lock (lines) lines.Add(line);
            if (killed.IsSet || !line.StartsWith(kill.Marker, StringComparison.Ordinal) || ++seen < kill.Occurrence) return;
            if (kill.DelayMs > 0) Thread.Sleep(kill.DelayMs);
            try
            {
                process?.Kill(); // SIGKILL: nothing of the game runs after it
            }
            catch (InvalidOperationException)
            {
            }
            killed.Set();
        }
        using var started = _game.Start(null, OnLine, "--headless", "--scene", "Main", "--model", Model, "--autoplay", "--data-dir", Data);
        process = started;
        Assert.True(started.WaitForExit(60_000), "the game did not end");
        started.WaitForExit();
        lock (lines) return $"killed at {kill} (killed: {killed.IsSet}, exit {started.ExitCode})\n" + string.Join("\n", lines.TakeLast(40));
    }

    private sealed record Stored(HashSet<string> Painted, bool Listed, bool Running, int Count, int State, int RecordStars, int Best, int Total)
    {
        public bool Complete => Listed;
    }

    /// <summary>The stored progress of the model, read as a new run reads it (prefs dump opens the store read-only).</summary>
    private Stored Read()
    {
        if (!File.Exists(Path.Combine(Data, "prefs.sqlite"))) return new Stored([], false, false, 0, 0, 0, 0, 0);
        var dump = _game.Run(null, "prefs", "dump", "--data-dir", Data);
        Assert.True(dump.ExitCode == 0, dump.ToString());
        var keys = JsonDocument.Parse(dump.Output).RootElement;
        string Text(string key) => keys.TryGetProperty(key, out var e) && e.GetProperty("type").GetString() == "string" ? e.GetProperty("value").GetString()! : "";
        int Int(string key) => keys.TryGetProperty(key, out var e) && e.GetProperty("type").GetString() == "int" ? e.GetProperty("value").GetInt32() : 0;
        var painted = keys.EnumerateObject().Select(p => p.Name)
            .Where(n => n.StartsWith(Model + "_", StringComparison.Ordinal) && n.EndsWith("_m_paint_mode", StringComparison.Ordinal)).ToHashSet();
        var state = 0;
        var stars = 0;
        if (Text(Model + "m_paint_modesaved_data") is { Length: > 0 } record)
        {
            var data = JsonDocument.Parse(record).RootElement.GetProperty("m_ingame_data");
            state = data.GetProperty("m_object_progress_state").GetInt32();
            stars = data.GetProperty("m_star_count").GetInt32();
        }
        return new Stored(painted, Text("m_complete_objects_list").Contains($"\"{Model}\"", StringComparison.Ordinal),
            Text("m_progress_objects_list").Contains($"\"{Model}\"", StringComparison.Ordinal),
            Int("m_colorworldcomplete_count"), state, stars, Int(Model + "old_star_data"), Int("m_total_star_count"));
    }

    private static void Check(Stored s, Kill kill, string log)
    {
        var what = $"after {kill}: {s with { Painted = [] }} with {s.Painted.Count} parts painted\n{log}";
        // The first completion earned the stars; a restart keeps the best, and the total never moves off it.
        Assert.True(s.Best == s.Total, what);
        if (s.Complete)
        {
            Assert.True(s is { Running: false, Count: 1, State: 2 } && s.Best is >= 1 and <= 3 && s.RecordStars == s.Best, what);
            Assert.True(s.Painted.Count > 0, what);
        }
        else
        {
            Assert.True(s.Count == 0 && s.State != 2, what);
            Assert.True(s.Running == s.Painted.Count > 0 || s.Painted.Count == 0, what);
        }
    }
}
