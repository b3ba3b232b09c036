/*
 * Runs the content tools as child processes and checks their help text, both by itself and against
 * the repository's README. Both tests go through RunAsync, which starts a tool inside the empty
 * TestFiles folder and returns its exit code and both output streams. That folder doubles as
 * evidence: anything a tool writes to its working directory shows up there. The README is found by
 * climbing from the test binaries to the solution file.
 */
using System.Diagnostics;

namespace Pigmora.Content.Tests;

/// <summary>The content tools answer --help wherever it stands on the line, and do nothing else.</summary>
public sealed class ToolHelpTests : IDisposable
{
    private readonly TestFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData("Pigmora.ContentBuilder", "--help")]
    [InlineData("Pigmora.ContentBuilder", "-h")]
    [InlineData("Pigmora.ContentBuilder", "build", "--help")]
    [InlineData("Pigmora.ContentBuilder", "verify", "-h")]
    [InlineData("Pigmora.ContentServer", "--help")]
    [InlineData("Pigmora.ContentServer", "--ContentServer:Port=0", "--help")]
    public async Task HelpPrintsTheUsageAndExitsWithoutWorking(string tool, params string[] args)
    {
        var (exitCode, output, error) = await RunAsync(tool, args);

        // Assert.True is used for its message, which puts the tool's own output into the failure
        // report.
        Assert.True(exitCode == 0, $"exit {exitCode}\n{output}\n{error}");
        Assert.StartsWith("usage: " + tool, output, StringComparison.Ordinal);
        // Nothing was built, served or written: the folder it ran in is as it was.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_files.Folder));
    }

    // Every command and setting the usage names has its line in the README.
    [Theory]
    [InlineData("Pigmora.ContentBuilder", "build", "verify", "list")]
    [InlineData("Pigmora.ContentServer", "--ContentServer:Root", "--ContentServer:Port", "--ContentServer:RemoteConfig", "--ContentServer:Analytics")]
    public async Task TheReadmeListsWhatTheUsageNames(string tool, params string[] words)
    {
        var (_, usage, _) = await RunAsync(tool, ["--help"]);
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        foreach (var word in words)
        {
            // Checking the usage first keeps the word list above honest: a command dropped from
            // the tool fails here even if the README still has it.
            Assert.Contains(word, usage, StringComparison.Ordinal);
            // A command as a line to run it; a setting in a command line or named in the text.
            var listed = readme.Contains(tool + " -- " + word, StringComparison.Ordinal)
                || (word.StartsWith("--", StringComparison.Ordinal) && readme.Contains("`" + word, StringComparison.Ordinal));
            Assert.True(listed, $"the README does not list {tool}'s {word}");
        }
    }

    /// <summary>
    /// Climbs from the build output folder one parent at a time. Parent is null above the drive's
    /// root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pigmora.sln"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException("the tests do not run inside the repository");
    }

    private async Task<(int ExitCode, string Output, string Error)> RunAsync(string tool, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = _files.Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The dotnet host takes the tool's dll as its first argument and hands the rest to the
        // tool, so the dll must be added before args.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, tool + ".dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are drained at once and from the start. Waiting for the exit first could
        // hang, because a tool that fills an unread pipe stops until someone reads it.
        var reading = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        try
        {
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        }
        catch (TimeoutException)
        {
            // A tool that ignores --help and starts serving would never end, so it is killed with
            // its children. Assert.Fail throws, so the lines below run only after a normal exit.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{tool} {string.Join(' ', args)} was still running after a minute");
        }
        // WhenAll keeps the order of its tasks: index 0 is standard output and index 1 is standard
        // error.
        var texts = await reading;
        return (process.ExitCode, texts[0], texts[1]);
    }
}
