using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Platform;

namespace Pigmora.Desktop.Platform;

/// <summary>
/// What the desktop's share targets do: "copy picture" puts the PNG on the clipboard (through
/// wl-copy or xclip), "open folder" shows the picture's folder in the file manager.
/// </summary>
internal sealed class DesktopShareActions(DebugLog log)
{
    /// <summary>What the player should be told about the last action that could not be done, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Hands over <see cref="Problem"/> once.</summary>
    public string? TakeProblem()
    {
        var problem = Problem;
        Problem = null;
        return problem;
    }

    public bool Act(string target, ShareRequest request)
    {
        Problem = null;
        switch (target)
        {
            case ShareTargets.CopyPicture:
                return CopyPicture(request.FilePath);
            case ShareTargets.OpenFolder:
                var folder = Path.GetDirectoryName(Path.GetFullPath(request.FilePath));
                return folder is not null && Directory.Exists(folder) && SystemOpener.Start(folder, log);
            default:
                return false;
        }
    }

    private bool CopyPicture(string path)
    {
        using var png = File.OpenRead(path);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && SystemOpener.OnPath("wl-copy"))
        {
            return SystemOpener.Run("wl-copy", ["--type", "image/png"], log, png);
        }
        if (SystemOpener.OnPath("xclip"))
        {
            return SystemOpener.Run("xclip", ["-selection", "clipboard", "-t", "image/png"], log, png);
        }
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        Problem = wayland
            ? "The picture was not copied: install wl-clipboard (or xclip) to copy pictures"
            : "The picture was not copied: install xclip to copy pictures";
        log.Warning("Copy picture: no clipboard program for pictures (install xclip or wl-clipboard)");
        return false;
    }
}
