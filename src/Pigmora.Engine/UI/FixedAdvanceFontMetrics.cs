namespace Pigmora.Engine.UI;

/// <summary>Every character advances the same fraction of the font size; used headless.</summary>
public sealed class FixedAdvanceFontMetrics : IFontMetrics
{
    /// <summary>The shared instance (advance 0.55 of the size, line height 1.2).</summary>
    public static FixedAdvanceFontMetrics Instance { get; } = new();

    public float Advance { get; init; } = 0.55f;

    public float LineSpacing { get; init; } = 1.2f;

    public float MeasureWidth(string text, float fontSize, bool bold)
        => (text?.Length ?? 0) * fontSize * Advance * (bold ? 1.05f : 1f);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
