using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pigmora.Desktop.Platform;

namespace Pigmora.Desktop.Input;

/// <summary>
/// Every mouse button press and release and every wheel movement, in the order the window system
/// reported them. Installed in front of raylib's own callbacks (which still run), so a press and
/// release inside one frame stays two events and two notches in one frame add up.
/// </summary>
internal static unsafe class ClickQueue
{
    private static readonly List<(int Button, bool Down)> Buttons = new();
    private static nint _previousButtons, _previousScroll;
    private static double _wheel;

    /// <summary>True once both callbacks are installed.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the callbacks on the game's window; false (with the reason) when it cannot.</summary>
    public static bool Install(WindowSystem? system, out string? problem)
    {
        problem = null;
        if (Installed) return true;
        if (system is null)
        {
            problem = "the window system's functions are not available";
            return false;
        }
        nint window = system.Window;
        if (window == 0)
        {
            problem = "no window is current";
            return false;
        }
        _previousButtons = system.HookMouseButtons(window, &OnButton);
        _previousScroll = system.HookScroll(window, &OnScroll);
        Installed = true;
        return true;
    }

    /// <summary>Hands over the button events since the last call, oldest first.</summary>
    public static void TakeButtons(List<(int Button, bool Down)> into)
    {
        into.AddRange(Buttons);
        Buttons.Clear();
    }

    /// <summary>The vertical wheel movement since the last call, in notches (fractions from touchpads).</summary>
    public static float TakeWheel()
    {
        float notches = (float)_wheel;
        _wheel = 0;
        return notches;
    }

    // Called on the main thread from inside the window system's event polling.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action is 0 or 1) Buttons.Add((button, action == 1));
        if (_previousButtons != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_previousButtons)(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        if (double.IsFinite(y)) _wheel += y;
        if (_previousScroll != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)_previousScroll)(window, x, y);
    }
}
