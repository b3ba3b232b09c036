using System.Diagnostics;

namespace Pigmora.Desktop.Tests.Support;

/// <summary>
/// An X display for window tests: the session's own when DISPLAY is set, otherwise a private
/// Xvfb on a free display number, stopped when the tests are done.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? _xvfb;

    public DisplayFixture()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            Display = current;
            return;
        }
        (_xvfb, Display, Problem) = StartXvfb("1280x1024x24");
    }

    /// <summary>
    /// Starts a private Xvfb with one screen of <paramref name="screen"/> (such as "1366x768x24") on
    /// a free display number; the caller stops the process.
    /// </summary>
    public static (Process? Server, string? Display, string? Problem) StartXvfb(string screen)
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return (null, null, "Xvfb is not installed and no DISPLAY is set: install it (apt-get install xvfb libgl1-mesa-dri) or run under a display.");
        }
        for (int number = 90 + Environment.ProcessId % 50 + Random.Shared.Next(200); number < 600; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { $":{number}", "-screen", "0", screen, "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            // Xvfb is ready once its socket exists; a clash with another server ends the process.
            var ready = Stopwatch.StartNew();
            while (ready.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Thread.Sleep(20);
            }
            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{number}")) return (process, $":{number}", null);
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        return (null, null, "Xvfb could not be started on any free display number.");
    }

    /// <summary>The display to use, or null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display.</summary>
    public string? Problem { get; }

    /// <summary>Fails the calling test with a clear message when there is no display.</summary>
    public string Require()
    {
        Assert.True(Display is not null, Problem);
        return Display!;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "window";
}
