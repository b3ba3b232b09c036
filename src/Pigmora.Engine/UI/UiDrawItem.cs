using System.Numerics;

namespace Pigmora.Engine.UI;

/// <summary>
/// One widget to draw. Corners are lower left, upper left, upper right, lower right; world
/// corners are what a camera-space canvas draws as a depth-tested quad, screen corners (pixels,
/// origin bottom left) what an overlay draws. <see cref="Color"/> is the widget's colour times its
/// control tint, with the canvas groups' alpha already multiplied in.
/// </summary>
public sealed class UiDrawItem
{
    /// <summary>The widget (an <see cref="Image"/> or a <see cref="Text"/>).</summary>
    public required Graphic Source { get; set; }
    public required Vector3[] WorldCorners { get; set; }
    public required Vector2[] ScreenCorners { get; set; }

    /// <summary>Colour to draw (tint and group alpha applied).</summary>
    public required Vector4 Color { get; set; }

    /// <summary>Screen rectangle to clip to (scroll views), or null.</summary>
    public Rect? Clip { get; set; }

    /// <summary>Canvas units to screen pixels for this widget (for font sizes and borders).</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>The widget's material, when it has one.</summary>
    public Rendering.Material? Material { get; set; }
    public ImageType ImageType { get; set; }
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get; set; } = 1f;
    public FillOrigin FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its own aspect, centred inside the corners.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The wrapped lines of a text, top to bottom (null for an image).</summary>
    public IReadOnlyList<string>? Lines { get; set; }

    /// <summary>Font size in screen pixels.</summary>
    public float FontSize { get; set; }

    /// <summary>Distance between baselines in screen pixels.</summary>
    public float LineHeight { get; set; }

    public TextAnchor Alignment { get; set; }
    public bool Bold { get; set; }

    /// <summary>Colour of the ring round a text's glyphs (group alpha applied); alpha 0 draws none.</summary>
    public Vector4 OutlineColor { get; set; }

    /// <summary>Width of that ring in screen pixels.</summary>
    public float OutlineWidth { get; set; }
}
