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
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = _files.Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, tool + ".dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var reading = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        try
        {
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        }
        catch (TimeoutException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{tool} {string.Join(' ', args)} was still running after a minute");
        }
        var (output, error) = (await reading) is [var o, var e] ? (o, e) : ("", "");

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{output}\n{error}");
        Assert.StartsWith("usage: " + tool, output, StringComparison.Ordinal);
        // Nothing was built, served or written: the folder it ran in is as it was.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_files.Folder));
    }
}
