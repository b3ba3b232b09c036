namespace Pigmora.Desktop.Window;

/// <summary>A window's place and size on the screen, in screen coordinates.</summary>
internal readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public bool Inside(WindowRect area) =>
        X >= area.X && Y >= area.Y && X + Width <= area.X + area.Width && Y + Height <= area.Y + area.Height;
}

/// <summary>
/// Where the window opens: the size and place remembered from the last launch when they still fit
/// the screen's work area, otherwise the largest portrait 9:16 size that fits the work area with a
/// margin (and room for the title bar), centred on it.
/// </summary>
internal static class WindowPlacement
{
    public const int Margin = 24;
    public const int TitleBar = 32;
    public const int MinimumHeight = 320;

    public static WindowRect Choose(WindowRect workArea, WindowRect? remembered)
    {
        if (remembered is { } last && last.Width >= 160 && last.Height >= 160
            && last.Width <= workArea.Width && last.Height + TitleBar <= workArea.Height)
        {
            var framed = new WindowRect(last.X, last.Y - TitleBar, last.Width, last.Height + TitleBar);
            return framed.Inside(workArea) ? last : Centred(workArea, last.Width, last.Height);
        }
        return Fit(workArea);
    }

    /// <summary>The largest 9:16 window that fits the work area with the margin, centred.</summary>
    public static WindowRect Fit(WindowRect workArea)
    {
        int height = Math.Min(workArea.Height - 2 * Margin - TitleBar, (workArea.Width - 2 * Margin) * 16 / 9);
        height = Math.Max(height, MinimumHeight);
        int width = height * 9 / 16;
        return Centred(workArea, width, height);
    }

    private static WindowRect Centred(WindowRect area, int width, int height) =>
        new(area.X + (area.Width - width) / 2, area.Y + (area.Height - height + TitleBar) / 2, width, height);
}
