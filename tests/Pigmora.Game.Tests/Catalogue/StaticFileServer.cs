/*
 * Runs Python's file server as a child process for the lifetime of the object. The constructor
 * returns only after remote-config.json has been fetched successfully, so the folder must hold
 * that file. Dispose ends the process.
 */
using System.Diagnostics;

namespace Pigmora.Game.Tests.Catalogue;

/// <summary>A plain static file server (Python's http.server) over a folder: what a CDN or bucket does for the layout.</summary>
internal sealed class StaticFileServer : IDisposable
{
    private readonly Process _process;

    public StaticFileServer(string folder)
    {
        int port = HubHost.FreePort();
        Address = $"http://127.0.0.1:{port}/";
        _process = Process.Start(new ProcessStartInfo("python3", ["-m", "http.server", port.ToString(), "--bind", "127.0.0.1", "--directory", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        // Both redirected streams are read continuously, because a full pipe would block the
        // child; the empty handlers discard the text.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (true)
        {
            try
            {
                using var answer = client.GetAsync(Address + "remote-config.json").GetAwaiter().GetResult();
                // An error status is retried just like a refused connection or a timeout.
                if (answer.IsSuccessStatusCode) return;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
            }
            // An exited process ends the wait at once instead of using up the 15 seconds.
            if (DateTime.UtcNow > deadline || _process.HasExited) throw new InvalidOperationException("the static file server did not start");
            Thread.Sleep(100);
        }
    }

    public string Address { get; }

    public void Dispose()
    {
        try
        {
            _process.Kill();
            // The wait is bounded so that a stubborn process cannot hang the test run.
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}
