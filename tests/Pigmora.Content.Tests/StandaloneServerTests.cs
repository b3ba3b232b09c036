/*
 * Starts the content server as a child process and judges it from outside by its output, exit code
 * and answers. One test serves a package and stops the server with a signal; the other passes
 * unusable port values and expects a refusal. Both put the served root inside the TestFiles
 * folder, which Dispose deletes after each case.
 */
using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;

namespace Pigmora.Content.Tests;

/// <summary>The standalone content server as its own process.</summary>
public sealed class StandaloneServerTests : IDisposable
{
    private readonly TestFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData(15)] // termination, as a service manager or "timeout" sends it
    [InlineData(2)] // Ctrl+C
    public async Task Serves_until_a_signal_stops_it(int signal)
    {
        // The signal is sent through libc's kill, so on other systems the case returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var root = Path.Combine(_files.Folder, "server");
        Directory.CreateDirectory(root);
        File.WriteAllBytes(Path.Combine(root, "creature"), TestFiles.GoodPackage());
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Pigmora.ContentServer.dll"), $"--ContentServer:Root={root}", "--ContentServer:Port=0" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var server = Process.Start(start)!;
        try
        {
            var line = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)) ?? "";
            // Port 0 lets the system pick a free port, so the address has to come from the
            // server's first output line. The last " at " is used, so an earlier one in the line
            // does no harm: in "x at y" it is found at 1, and 1 + 4 starts the slice at "y".
            var address = line[(line.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..];
            using var client = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(10) };
            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("creature")).StatusCode);

            Assert.Equal(0, Kill(server.Id, signal));

            await server.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(20));
            // Zero shows that the server handled the signal and shut down by itself; a process
            // ended by signal 15 would report 128 + 15 = 143.
            Assert.Equal(0, server.ExitCode);
        }
        finally
        {
            // Reached with a live process when an assertion or a timeout threw before the server
            // ended.
            if (!server.HasExited) server.Kill();
        }
    }

    [Theory]
    [InlineData("70000")]
    [InlineData("-1")]
    [InlineData("eighty")]
    public async Task A_port_that_is_not_a_port_gets_a_clear_message_and_no_exception(string port)
    {
        var root = Path.Combine(_files.Folder, "server");
        Directory.CreateDirectory(root);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Pigmora.ContentServer.dll"), $"--ContentServer:Root={root}", $"--ContentServer:Port={port}" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var server = Process.Start(start)!;
        // Reading starts before the wait, so a full error pipe cannot keep the server from
        // exiting. The whole text is compared below, so a stack trace beside the message would
        // fail the test.
        var error = server.StandardError.ReadToEndAsync();
        await server.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(2, server.ExitCode);
        Assert.Equal($"content server: ContentServer:Port must be a whole number from 0 to 65535, not '{port}'", (await error).Trim());
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
