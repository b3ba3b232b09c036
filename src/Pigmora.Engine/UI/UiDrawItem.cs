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
    public required Graphic Source { get; init; }
    public required Vector3[] WorldCorners { get; init; }
    public required Vector2[] ScreenCorners { get; init; }

    /// <summary>Colour to draw (tint and group alpha applied).</summary>
    public required Vector4 Color { get; init; }

    /// <summary>Screen rectangle to clip to (scroll views), or null.</summary>
    public Rect? Clip { get; init; }

    /// <summary>Canvas units to screen pixels for this widget (for font sizes and borders).</summary>
    public float PixelsPerUnit { get; init; } = 1f;

    public Sprite? Sprite { get; init; }

    /// <summary>The widget's material, when it has one.</summary>
    public Rendering.Material? Material { get; init; }
    public ImageType ImageType { get; init; }
    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; } = 1f;
    public FillOrigin FillOrigin { get; init; }
    public bool FillClockwise { get; init; } = true;

    /// <summary>Draw the sprite at its own aspect, centred inside the corners.</summary>
    public bool PreserveAspect { get; init; }

    /// <summary>The wrapped lines of a text, top to bottom (null for an image).</summary>
    public IReadOnlyList<string>? Lines { get; init; }

    /// <summary>Font size in screen pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Distance between baselines in screen pixels.</summary>
    public float LineHeight { get; init; }

    public TextAnchor Alignment { get; init; }
    public bool Bold { get; init; }
}
