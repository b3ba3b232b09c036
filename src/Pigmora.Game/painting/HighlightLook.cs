using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Painting;

/// <summary>
/// The look of the unpainted parts of the selected colour. Its material uses the "Highlight"
/// shader, which a renderer draws as a slow, soft pulse between a light tint of the material's
/// colour and the colour itself (light colours deepened so they stand apart from white parts),
/// kept bright in shade. The material takes the selected colour when a swatch is chosen.
/// </summary>
public static class HighlightLook
{
    public const string ShaderName = "Highlight";

    public static Material NewMaterial() => new("Highlight", ShaderName) { Color = new Vector4(0.62f, 0.62f, 0.66f, 1f) };

    /// <summary>
    /// Makes the highlight show <paramref name="colour"/> (the real colour of the parts it marks),
    /// inked with <paramref name="pattern"/> (<see cref="ColourPattern"/>; 0 for none).
    /// </summary>
    public static void Take(Material? highlight, Material? colour, int pattern = 0)
    {
        if (highlight == null || colour == null) return;
        highlight.Color = colour.Color with { W = 1f };
        if (PatternOf(highlight) != pattern) highlight.SetColor(ColourPattern.Property, new Vector4(pattern, 0f, 0f, 0f));
    }

    /// <summary>The pattern a highlight material is inked with (0 for none).</summary>
    public static int PatternOf(Material? highlight) => highlight == null ? 0 : (int)MathF.Round(highlight.GetColor(ColourPattern.Property).X);
}
