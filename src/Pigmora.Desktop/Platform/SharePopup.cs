using System.Numerics;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Platform;
using Raylib_cs;

namespace Pigmora.Desktop.Platform;

/// <summary>
/// The desktop's share sheet on screen: while a share waits, a panel over the game offers
/// "Copy picture", "Open folder" and "Cancel" (Esc cancels too). It is drawn after the frame's
/// captures, so it never shows in a screenshot.
/// </summary>
internal sealed class SharePopup
{
    private static readonly (string Label, string? Target)[] Choices =
    [
        ("Copy picture", ShareTargets.CopyPicture),
        ("Open folder", ShareTargets.OpenFolder),
        ("Cancel", null),
    ];

    /// <summary>How long a notice about a share that could not be done stays on screen.</summary>
    public const double NoticeSeconds = 5.0;

    private readonly ChoiceShareSheet _sheet;
    private readonly FontLibrary _fonts;
    private readonly Func<string?>? _takeProblem;
    private string? _notice;
    private double _noticeUntil;

    public SharePopup(ChoiceShareSheet sheet, FontLibrary fonts, Func<string?>? takeProblem = null)
    {
        _sheet = sheet;
        _fonts = fonts;
        _takeProblem = takeProblem;
    }

    /// <summary>The notice on screen about the last share, or null.</summary>
    public string? Notice => Raylib.GetTime() < _noticeUntil ? _notice : null;

    /// <summary>True while the popup is up (the game gets no mouse input meanwhile).</summary>
    public bool IsOpen => _sheet.Pending is not null;

    /// <summary>Answers a click on a choice or Esc; <paramref name="mouse"/> in render pixels from the top-left.</summary>
    public void Update(Vector2 mouse, int width, int height)
    {
        if (!IsOpen) return;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            _sheet.Cancel();
            return;
        }
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        var buttons = Layout(width, height);
        for (int i = 0; i < Choices.Length; i++)
        {
            if (!Raylib.CheckCollisionPointRec(mouse, buttons[i])) continue;
            if (Choices[i].Target is { } target) _sheet.Choose(target);
            else _sheet.Cancel();
            if (_takeProblem?.Invoke() is { } problem)
            {
                _notice = problem;
                _noticeUntil = Raylib.GetTime() + NoticeSeconds;
            }
            return;
        }
    }

    public void Draw(int width, int height)
    {
        DrawNotice(width, height);
        if (!IsOpen) return;
        Raylib.DrawRectangle(0, 0, width, height, new Color(0, 0, 0, 140));
        var buttons = Layout(width, height);
        float unit = buttons[0].Height;
        var panel = new Rectangle(buttons[0].X - unit * 0.4f, buttons[0].Y - unit * 1.4f, buttons[0].Width + unit * 0.8f, unit * 5.2f);
        Raylib.DrawRectangleRounded(panel, 0.12f, 8, new Color(250, 250, 252, 255));
        Label("Share", new Rectangle(panel.X, panel.Y + unit * 0.2f, panel.Width, unit), unit * 0.55f, new Color(40, 40, 50, 255));
        for (int i = 0; i < Choices.Length; i++)
        {
            Raylib.DrawRectangleRounded(buttons[i], 0.3f, 8, i == Choices.Length - 1 ? new Color(225, 225, 230, 255) : new Color(80, 140, 230, 255));
            Label(Choices[i].Label, buttons[i], unit * 0.45f, i == Choices.Length - 1 ? new Color(40, 40, 50, 255) : Color.White);
        }
    }

    // Dark with white text, so it reads over any panel of the game.
    private void DrawNotice(int width, int height)
    {
        if (Notice is not { } notice) return;
        float size = MathF.Max(14f, height * 0.022f);
        var measure = Raylib.MeasureTextEx(_fonts.Font, notice, size, 0f);
        float w = MathF.Min(width * 0.94f, measure.X + size * 2f), h = size * 2.2f;
        var box = new Rectangle((width - w) / 2, height * 0.86f - h / 2, w, h);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(30, 30, 40, 235));
        Label(notice, box, size, Color.White);
    }

    private void Label(string text, Rectangle box, float size, Color color)
    {
        var measure = Raylib.MeasureTextEx(_fonts.Font, text, size, 0f);
        Raylib.DrawTextEx(_fonts.Font, text, new Vector2(box.X + (box.Width - measure.X) / 2, box.Y + (box.Height - measure.Y) / 2), size, 0f, color);
    }

    /// <summary>The buttons' rectangles (copy picture, open folder, cancel) for a window of this size.</summary>
    public static Rectangle[] Layout(int width, int height)
    {
        float w = width * 0.6f, h = MathF.Max(36f, height * 0.06f);
        float x = (width - w) / 2, y = height * 0.5f - h * 1.5f;
        return [new(x, y, w, h), new(x, y + h * 1.2f, w, h), new(x, y + h * 2.4f, w, h)];
    }
}
