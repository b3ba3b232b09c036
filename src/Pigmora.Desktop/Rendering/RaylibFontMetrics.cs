using Pigmora.Engine.UI;
using Raylib_cs;

namespace Pigmora.Desktop.Rendering;

/// <summary>Text measured with the font the window draws with, so layout and drawing agree.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    public const float LineSpacing = 1.2f;
    private readonly FontLibrary _fonts;

    public RaylibFontMetrics(FontLibrary fonts) => _fonts = fonts;

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0)) return 0f;
        float width = Raylib.MeasureTextEx(_fonts.Font, text, fontSize, 0f).X;
        return bold ? width + fontSize * 0.04f : width;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
