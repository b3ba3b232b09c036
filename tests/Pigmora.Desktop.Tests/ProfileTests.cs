/*
 * Runs the game headless as child processes and judges it by exit code, error text and the files
 * it leaves. The test framework builds a new instance for each test, so each has its own temporary
 * folder, which is also the child's working directory. Runs share a profile only where one test
 * hands them the same data folder.
 */
using System.Collections.Concurrent;
using Pigmora.Desktop.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>One game per profile, and the data folder the command line names is the one used.</summary>
[Collection(Faults.FaultCollection.Name)]
public sealed class ProfileTests : IDisposable
{
    private readonly DesktopProcess _game = new();

    public void Dispose() => _game.Dispose();

    private string Data => Path.Combine(_game.Folder, "data");

    [Fact]
    public void A_second_game_on_a_running_profile_says_so_and_exits_and_a_killed_game_leaves_the_profile_free()
    {
        var lines = new ConcurrentQueue<string>();
        using var running = _game.Start(null, lines.Enqueue, "--headless", "--scene", "Main", "--model", "Apple", "--data-dir", Data);
        try
        {
            // The preferences file shows that the first game has opened the profile; a second game
            // started earlier could get there first.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(Path.Combine(Data, "prefs.sqlite")) && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.False(running.HasExited, string.Join("\n", lines));

            // With five frames to draw, a second game that was let in would end by itself, so the
            // exit code tells a refusal from a normal run.
            var second = _game.Run(null, "--headless", "--scene", "Main", "--frames", "5", "--data-dir", Data);
            Assert.Equal(Program.AlreadyRunning, second.ExitCode);
            Assert.Contains("the game is already running", second.Error);
            Assert.False(running.HasExited);
        }
        finally
        {
            running.Kill(); // SIGKILL
            // Kill does not wait for the process to end, and the third run must not start while
            // the first still holds the profile.
            running.WaitForExit();
        }

        // Killed outright, the game could not tidy up; the lock went with the process all the same.
        var third = _game.Run(null, "--headless", "--scene", "Main", "--frames", "5", "--data-dir", Data);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    [Fact]
    public void A_relative_data_dir_is_taken_from_the_working_folder_and_an_empty_one_is_refused()
    {
        var relative = _game.Run(null, "--headless", "--scene", "Main", "--frames", "5", "--data-dir", "profile/here");
        Assert.True(relative.ExitCode == 0, relative.ToString());
        Assert.True(File.Exists(Path.Combine(_game.Folder, "profile", "here", "prefs.sqlite")), relative.ToString());

        // The empty argument still reaches the game, and because the option is present
        // DesktopProcess does not add a data folder of its own.
        var empty = _game.Run(null, "--headless", "--scene", "Main", "--frames", "5", "--data-dir", "");
        Assert.Equal(2, empty.ExitCode);
        Assert.Contains("--data-dir needs a folder name", empty.Error);
    }

    [Fact]
    public void The_built_in_server_keeps_its_analytics_in_the_data_folder_not_beside_the_program()
    {
        var installed = new FileInfo(Path.Combine(AppContext.BaseDirectory, "content-server", "analytics.jsonl"));
        // An earlier run may have left this file, so its length and write time are compared
        // instead of its existence; a missing file counts as length 0.
        var before = installed.Exists ? (installed.Length, installed.LastWriteTimeUtc) : (0L, default);

        var run = _game.Run(null, "--headless", "--scene", "Main", "--model", "Apple", "--autoplay", "--data-dir", Data);

        Assert.True(run.ExitCode == 0, run.ToString());
        var sink = Path.Combine(Data, "content-server", "analytics.jsonl");
        Assert.True(File.Exists(sink), run.ToString());
        Assert.All(File.ReadAllLines(sink), line => Assert.StartsWith("{", line));
        // FileInfo keeps the values it read first; without a refresh the comparison could not see
        // a change.
        installed.Refresh();
        Assert.Equal(before, installed.Exists ? (installed.Length, installed.LastWriteTimeUtc) : (0L, default));
    }
}
