using System.Diagnostics;
using System.Runtime.InteropServices;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Desktop.Platform;

/// <summary>
/// Hands one address or folder to the desktop's opener (xdg-open, open, explorer) as a single
/// argument of a started program: never through a shell, so nothing in it is interpreted.
/// </summary>
internal static class SystemOpener
{
    public static string Program =>
        RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
        : RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer.exe"
        : "xdg-open";

    /// <summary>Starts the opener on <paramref name="target"/>; false (logged) when it cannot be started.</summary>
    public static bool Start(string target, DebugLog log) => Run(Program, [target], log);

    /// <summary>Starts <paramref name="program"/> with <paramref name="arguments"/> as separate arguments, without waiting.</summary>
    public static bool Run(string program, IReadOnlyList<string> arguments, DebugLog log, Stream? input = null)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = input is not null,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            var process = Process.Start(start);
            if (process is null) return false;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (input is not null)
            {
                input.CopyTo(process.StandardInput.BaseStream);
                process.StandardInput.Close();
            }
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"{program} could not be started: {e.Message}");
            return false;
        }
    }

    /// <summary>True when <paramref name="program"/> is found on the PATH.</summary>
    public static bool OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
