using System.Numerics;
using Pigmora.Engine.UI;
using Raylib_cs;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// A widget's rectangle as a drawing space: normalised coordinates (0,0 upper left, 1,1 lower
/// right) or pixels from the upper left, mapped onto its four corners on the screen (raylib's
/// top-down pixels) or in the world (camera-space canvases).
/// </summary>
internal readonly struct ItemSpace
{
    private readonly Vector3 _upperLeft, _right, _down;

    private ItemSpace(Vector3 upperLeft, Vector3 upperRight, Vector3 lowerLeft, float width, float height)
    {
        _upperLeft = upperLeft;
        _right = upperRight - upperLeft;
        _down = lowerLeft - upperLeft;
        Width = width;
        Height = height;
    }

    /// <summary>Size in screen pixels.</summary>
    public float Width { get; }
    public float Height { get; }

    public static ItemSpace Screen(UiDrawItem item, int screenHeight)
    {
        var c = item.ScreenCorners;
        Vector3 Flip(Vector2 p) => new(p.X, screenHeight - p.Y, 0f);
        return new ItemSpace(Flip(c[1]), Flip(c[2]), Flip(c[0]), Vector2.Distance(c[1], c[2]), Vector2.Distance(c[1], c[0]));
    }

    public static ItemSpace World(UiDrawItem item)
    {
        var w = item.WorldCorners;
        var s = item.ScreenCorners;
        return new ItemSpace(w[1], w[2], w[0], Vector2.Distance(s[1], s[2]), Vector2.Distance(s[1], s[0]));
    }

    /// <summary>The largest centred part of this space with the aspect of <paramref name="size"/>.</summary>
    public ItemSpace Fit(Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || Width <= 0 || Height <= 0) return this;
        float scale = MathF.Min(Width / size.X, Height / size.Y);
        var fitted = size * scale;
        var min = new Vector2((Width - fitted.X) / (2 * Width), (Height - fitted.Y) / (2 * Height));
        var max = Vector2.One - min;
        return new ItemSpace(At(min), At(new(max.X, min.Y)), At(new(min.X, max.Y)), fitted.X, fitted.Y);
    }

    public Vector3 At(Vector2 normalized) => _upperLeft + _right * normalized.X + _down * normalized.Y;

    public void Quad(uint texture, Color color, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
        => QuadBatch.Quad(texture, color, At(min), At(new(min.X, max.Y)), At(max), At(new(max.X, min.Y)), uvMin, uvMax);

    /// <summary>A quad given in pixels from the upper left.</summary>
    public void PixelQuad(uint texture, Color color, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        var size = new Vector2(MathF.Max(Width, 1e-3f), MathF.Max(Height, 1e-3f));
        Quad(texture, color, min / size, max / size, uvMin, uvMax);
    }

    public void Fan(uint texture, Color color, (Vector3, Vector2) center, IReadOnlyList<(Vector3, Vector2)> rim)
        => QuadBatch.Fan(texture, color, center, rim);
}
