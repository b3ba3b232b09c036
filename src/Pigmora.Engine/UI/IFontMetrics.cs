namespace Pigmora.Engine.UI;

/// <summary>
/// Measures text for layout. Every host registers one in <c>World.Services</c>: the desktop for
/// its font, the headless host a fixed advance per glyph.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Width of one line of text in canvas units at this font size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at this font size.</summary>
    float LineHeight(float fontSize);
}
