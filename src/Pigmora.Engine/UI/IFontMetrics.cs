namespace Pigmora.Engine.UI;

/// <summary>
/// Measures text for layout. The desktop registers one for its font in <c>World.Services</c>;
/// without one a fixed-advance approximation is used.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Width of one line of text in canvas units at this font size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at this font size.</summary>
    float LineHeight(float fontSize);
}
