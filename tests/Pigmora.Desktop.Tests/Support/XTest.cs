using System.Runtime.InteropServices;

namespace Pigmora.Desktop.Tests.Support;

/// <summary>Synthetic pointer and key events on an X display, as a user would make them.</summary>
public sealed class XTest : IDisposable
{
    private readonly IntPtr _display;

    public XTest(string display)
    {
        _display = XOpenDisplay(display);
        Assert.True(_display != IntPtr.Zero, $"cannot open the X display {display}");
    }

    public void MoveTo(int x, int y) => Flush(XTestFakeMotionEvent(_display, -1, x, y, 0));

    /// <summary>
    /// Presses and releases a button, held as long as a person holds it (the window reads button
    /// states once a frame, so a press and release between two frames would be one no one sees).
    /// </summary>
    public void Click(int button = 1, int holdMilliseconds = 200)
    {
        Flush(XTestFakeButtonEvent(_display, (uint)button, 1, 0));
        Thread.Sleep(holdMilliseconds);
        Flush(XTestFakeButtonEvent(_display, (uint)button, 0, 0));
    }

    /// <summary>Presses and releases a button in one go, as a fast click or a touchpad tap does.</summary>
    public void QuickClick(int button = 1)
    {
        XTestFakeButtonEvent(_display, (uint)button, 1, 0);
        Flush(XTestFakeButtonEvent(_display, (uint)button, 0, 0));
    }

    /// <summary>One wheel notch away from the user (up, <paramref name="up"/>) or toward the user.</summary>
    public void WheelNotch(bool up) => QuickClick(up ? 4 : 5);

    /// <summary>Takes the keyboard focus from every window, as switching to another program does.</summary>
    public void FocusNothing() => Flush(XSetInputFocus(_display, 0, 0, 0));

    /// <summary>Presses and releases the key of an X key symbol (a lower-case letter's code).</summary>
    public void Tap(ulong keysym)
    {
        uint code = XKeysymToKeycode(_display, keysym);
        Flush(XTestFakeKeyEvent(_display, code, 1, 0));
        Thread.Sleep(50);
        Flush(XTestFakeKeyEvent(_display, code, 0, 0));
    }

    /// <summary>Presses (<paramref name="down"/>) or releases the key of an X key symbol and leaves it so.</summary>
    public void Key(ulong keysym, bool down) => Flush(XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0));

    /// <summary>Takes the keyboard focus from whichever window has it, as switching to another program does; returns that window.</summary>
    public IntPtr TakeFocus()
    {
        XGetInputFocus(_display, out var window, out _);
        Flush(XSetInputFocus(_display, IntPtr.Zero, 0, 0));
        return window;
    }

    /// <summary>Gives the keyboard focus to <paramref name="window"/>.</summary>
    public void GiveFocus(IntPtr window) => Flush(XSetInputFocus(_display, window, 0, 0));

    private void Flush(int _) => XFlush(_display);

    public void Dispose() => XCloseDisplay(_display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XGetInputFocus(IntPtr display, out IntPtr window, out int revertTo);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, ulong time);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, ulong delay);
}
