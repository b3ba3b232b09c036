using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pigmora.Desktop.Platform;

/// <summary>
/// The few windowing functions that the window library links in without exporting: the mouse
/// button and scroll callbacks (raylib keeps only the state at the end of a frame, so a click
/// shorter than a frame and a second wheel notch are lost) and the work area of the screen.
/// Call <see cref="Open"/> after the window is open.
/// </summary>
internal sealed unsafe class WindowSystem
{
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    private const string SetScrollCallback = "glfwSetScrollCallback";
    private const string PrimaryMonitor = "glfwGetPrimaryMonitor";
    private const string MonitorWorkarea = "glfwGetMonitorWorkarea";

    private readonly NativeSymbols _symbols;

    private WindowSystem(NativeSymbols symbols) => _symbols = symbols;

    /// <summary>The functions of the loaded window library, or null with the reason.</summary>
    public static WindowSystem? Open(out string? problem)
    {
        problem = null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out nint initWindow))
        {
            problem = "the window library is not loaded";
            return null;
        }
        var symbols = NativeSymbols.Open("libraylib", "InitWindow", initWindow,
            [CurrentContext, SetMouseButtonCallback, SetScrollCallback, PrimaryMonitor, MonitorWorkarea], out problem);
        return symbols is null ? null : new WindowSystem(symbols);
    }

    /// <summary>The window of the current GL context (the game's window), or zero.</summary>
    public nint Window
    {
        get
        {
            nint f = _symbols.Address(CurrentContext);
            return f == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint>)f)();
        }
    }

    /// <summary>Installs a mouse button callback and returns the one it replaced (zero when none could be installed).</summary>
    public nint HookMouseButtons(nint window, delegate* unmanaged[Cdecl]<nint, int, int, int, void> callback)
    {
        nint f = _symbols.Address(SetMouseButtonCallback);
        return f == 0 || window == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint, nint, nint>)f)(window, (nint)callback);
    }

    /// <summary>Installs a scroll callback and returns the one it replaced (zero when none could be installed).</summary>
    public nint HookScroll(nint window, delegate* unmanaged[Cdecl]<nint, double, double, void> callback)
    {
        nint f = _symbols.Address(SetScrollCallback);
        return f == 0 || window == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint, nint, nint>)f)(window, (nint)callback);
    }

    /// <summary>The primary screen's area without panels and docks, in screen coordinates; null when unknown.</summary>
    public (int X, int Y, int Width, int Height)? WorkArea()
    {
        nint primary = _symbols.Address(PrimaryMonitor), area = _symbols.Address(MonitorWorkarea);
        if (primary == 0 || area == 0) return null;
        nint monitor = ((delegate* unmanaged[Cdecl]<nint>)primary)();
        if (monitor == 0) return null;
        int x = 0, y = 0, w = 0, h = 0;
        ((delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)area)(monitor, &x, &y, &w, &h);
        return w > 0 && h > 0 ? (x, y, w, h) : null;
    }
}
