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

    /// <summary>Makes the highlight show <paramref name="colour"/> (the real colour of the parts it marks).</summary>
    public static void Take(Material? highlight, Material? colour)
    {
        if (highlight != null && colour != null) highlight.Color = colour.Color with { W = 1f };
    }
}
