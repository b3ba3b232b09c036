using System.Diagnostics;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests.Support;

/// <summary>
/// Runs the desktop executable as a child process, so a crash in native code fails a test
/// instead of killing the test host. Each run gets its own data, cache and pictures folders.
/// </summary>
public sealed class DesktopProcess : IDisposable
{
    private readonly string _program;

    /// <summary>The game, or with <paramref name="checks"/> the game with the desktop's check scenes beside it.</summary>
    public DesktopProcess(bool checks = false)
    {
        _program = checks ? "Pigmora.Desktop.Checks.dll" : "Pigmora.Desktop.dll";
        Folder = Path.Combine(Path.GetTempPath(), "pigmora-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    /// <summary>A temporary folder of this run, removed on dispose.</summary>
    public string Folder { get; }

    /// <summary>
    /// How long a run may take before it is killed: generous, as a software-rendered window on a busy
    /// machine can take minutes where it takes seconds alone; long scripted plays raise it.
    /// </summary>
    public TimeSpan Limit { get; set; } = TimeSpan.FromSeconds(180);

    /// <summary>The process id of the latest run (to send it signals).</summary>
    public int ProcessId { get; private set; }

    /// <summary>More environment variables for the game (settings with the PIGMORA_ prefix).</summary>
    public Dictionary<string, string> Environment { get; } = new();

    /// <summary>Environment variables the run must not have (such as the verbose log or the null sound device).</summary>
    public HashSet<string> WithoutEnvironment { get; } = new();

    public record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }

    /// <summary>Runs the game with <paramref name="args"/>; <paramref name="display"/> null removes every display variable.</summary>
    public Result Run(string? display, params string[] args) => Run(display, null, args);

    /// <summary>As above, handing every line the game writes to <paramref name="onLine"/> as it comes.</summary>
    public Result Run(string? display, Action<string>? onLine, params string[] args)
    {
        using var process = Process.Start(StartInfo(display, args))!;
        ProcessId = process.Id;
        var output = new System.Text.StringBuilder();
        var error = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            onLine?.Invoke(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (error) error.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            return new Result(-1, output.ToString(), error + $"\n(killed after {Limit.TotalSeconds:0} s)");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Starts the game and returns at once; every line it writes (both streams) goes to
    /// <paramref name="onLine"/>. The caller waits for it or kills it.
    /// </summary>
    public Process Start(string? display, Action<string> onLine, params string[] args)
    {
        var process = Process.Start(StartInfo(display, args))!;
        ProcessId = process.Id;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private ProcessStartInfo StartInfo(string? display, string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, _program);
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add(dll);
        bool hasDataDir = args.Contains("--data-dir");
        foreach (var a in args) start.ArgumentList.Add(a);
        if (!hasDataDir && args.FirstOrDefault() != "prefs")
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(Path.Combine(Folder, "data"));
        }
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        start.Environment["PIGMORA_CacheDir"] = Path.Combine(Folder, "cache");
        start.Environment["PIGMORA_Debug__RenderStats"] = "true";
        // The tests read the game's own log lines on the console.
        start.Environment["PIGMORA_Log__Verbose"] = "true";
        start.Environment["PIGMORA_Demo__CapturePath"] = Path.Combine(Folder, "capture.png");
        start.Environment["PIGMORA_PicturesDir"] = Path.Combine(Folder, "pictures");
        // No sound card here: a null ALSA device keeps the audio quiet.
        var alsa = Path.Combine(Folder, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        start.Environment["ALSA_CONFIG_PATH"] = alsa;
        foreach (var (name, value) in Environment) start.Environment[name] = value;
        foreach (var name in WithoutEnvironment) start.Environment.Remove(name);
        return start;
    }

    /// <summary>Runs <paramref name="frames"/> frames of a scene and returns the saved last frame.</summary>
    public PngImage Screenshot(string display, string scene, int frames = 3, params string[] more)
    {
        var file = Path.Combine(Folder, $"{scene}-{Guid.NewGuid():N}.png");
        var result = Run(display, ["--scene", scene, "--frames", frames.ToString(), "--screenshot", file, .. more]);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(file), "no screenshot was written\n" + result);
        return PngImage.Load(file);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
