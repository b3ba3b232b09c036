/*
 * Runs install-desktop-entry.sh through sh as a child process and checks its exit code, its output
 * and the files it leaves behind. The constructor creates a uniquely named temporary home, Run
 * points the script's environment at it, and Dispose deletes it with everything the script put
 * there. One test installs and then removes in that same home, so its two runs must stay in that
 * order.
 */
using System.Diagnostics;

namespace Pigmora.Desktop.Tests;

/// <summary>The script that adds the published game to the application menu, run in a home of its own.</summary>
public sealed class DesktopEntryScriptTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "pigmora-entry-" + Guid.NewGuid().ToString("N"));

    public DesktopEntryScriptTests() => Directory.CreateDirectory(_home);

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private string Entry => Path.Combine(_home, "share", "applications", "pigmora3d.desktop");

    private string Icon => Path.Combine(_home, "share", "icons", "hicolor", "256x256", "apps", "pigmora3d.png");

    private (int ExitCode, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "install-desktop-entry.sh"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // Both variables lead into the temporary home, so the entry and icon land where Entry and
        // Icon look and not in the home of whoever runs the tests.
        start.Environment["HOME"] = _home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_home, "share");
        using var process = Process.Start(start)!;
        // Standard output comes first and standard error after it, so a usage text is found at the
        // start whichever of the two streams carried it, provided the other is empty.
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the script did not end");
        return (process.ExitCode, output);
    }

    [Fact]
    public void TheEntryPointsAtTheGameFolderAndIsTakenAwayAgain()
    {
        var installed = Run();
        Assert.True(installed.ExitCode == 0, installed.Output);
        // Comparing against the list of lines demands a whole line equal to this text, quotes
        // included.
        Assert.Contains($"Exec=\"{Path.Combine(AppContext.BaseDirectory.TrimEnd('/'), "Pigmora.Desktop")}\"", File.ReadAllLines(Entry));
        Assert.True(File.Exists(Icon));

        var removed = Run("--remove");
        Assert.True(removed.ExitCode == 0, removed.Output);
        Assert.False(File.Exists(Entry) || File.Exists(Icon));
    }

    // Help, and any line it does not know, change nothing in the home folder.
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(0, "-h")]
    [InlineData(2, "--remvoe")]
    [InlineData(2, "--remove", "--all")]
    public void HelpAndUnknownArgumentsInstallNothing(int exitCode, params string[] args)
    {
        var result = Run(args);
        Assert.Equal(exitCode, result.ExitCode);
        Assert.StartsWith("usage: install-desktop-entry.sh", result.Output, StringComparison.Ordinal);
        // The constructor creates only the home itself, so even an empty "share" folder left by
        // the script fails here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_home));
    }
}
