/*
 * Turns a canvas's draw list into quads and triangle fans. Draw walks the items in list order,
 * builds an ItemSpace for each one (screen or world corners) and hands it to DrawText or
 * DrawImage, so the shape code below works in the same 0..1 or pixel coordinates for both kinds of
 * canvas. In these coordinates y runs down from the top edge. The sweep, rim and fan lists are
 * scratch storage shared by the radial fills, so one renderer must not draw from two threads at
 * once.
 */
using System.Numerics;
using Pigmora.Engine.UI;
using Raylib_cs;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// Draws the interface kit's widgets: overlay canvases on the screen in 2D, camera-space canvases
/// as quads in the 3D pass (depth-tested, so models in front of a panel stay in front).
/// Images are plain, 9-sliced or filled (horizontal, vertical, radial); texts use the system font.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly BackgroundPass _gradient;

    public UiRenderer(FontLibrary fonts, TextureCache textures, BackgroundPass gradient)
    {
        _fonts = fonts;
        _textures = textures;
        _gradient = gradient;
    }

    /// <summary>Draws one canvas's items; <paramref name="inWorld"/> uses world corners (camera space).</summary>
    public void Draw(CanvasDrawList list, bool inWorld, int screenHeight)
    {
        Rlgl.DisableBackfaceCulling();
        Rect? scissor = null;
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Clips apply to screen canvases only. The scissor is switched just when the clip
            // differs from the previous item's, so neighbours with the same clip share one
            // scissor.
            if (!inWorld && item.Clip != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = item.Clip;
                // Clip rectangles have y going up while raylib's scissor counts from the top, so
                // the top edge YMax is flipped: with a screen height of 1000 and YMax 900 the
                // scissor starts at y 100.
                if (scissor is { } c) Raylib.BeginScissorMode((int)c.X, (int)(screenHeight - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            var space = inWorld ? ItemSpace.World(item) : ItemSpace.Screen(item, screenHeight);
            // Sliced images are left out because their borders keep their shape while the middle
            // stretches to the whole widget.
            if (item.PreserveAspect && item.Sprite is { } sprite && item.ImageType != ImageType.Sliced) space = space.Fit(sprite.Size);
            if (item.Lines is not null) DrawText(item, space);
            else DrawImage(item, space);
        }
        // The last clipped item leaves its scissor on; without this it would also cut whatever is
        // drawn next.
        if (scissor is not null) Raylib.EndScissorMode();
        // The batch is drawn later: flush it while culling is still off (fills sweep either way).
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(UiDrawItem item, ItemSpace space)
    {
        // A gradient material replaces the image altogether: sprite and image type are ignored,
        // and of the item's colour only the alpha is used. The corners go top left, bottom left,
        // bottom right, top right.
        if (BackgroundPass.IsGradient(item.Material) && item.Material!.HasColor("_ColorA"))
        {
            var m = item.Material!;
            _gradient.Draw(space.At(Vector2.Zero), space.At(Vector2.UnitY), space.At(Vector2.One), space.At(Vector2.UnitX),
                space.Width / MathF.Max(space.Height, 1e-3f), m.GetColor("_ColorA"), m.GetColor("_ColorB"), item.Color.W);
            return;
        }
        var color = ColorBytes.ToColor(item.Color);
        // Raylib's default texture is a single white pixel, so an item without a sprite becomes a
        // rectangle in its plain colour.
        uint texture = Rlgl.GetTextureIdDefault();
        Vector2 textureSize = Vector2.One;
        Vector4 border = Vector4.Zero;
        bool bottomUp = false;
        if (item.Sprite is { } sprite)
        {
            texture = _textures.Get(sprite.Texture).Id;
            bottomUp = _textures.IsDrawn(sprite.Texture);
            textureSize = sprite.Size;
            border = sprite.Border;
        }
        switch (item.ImageType)
        {
            // A sliced image without borders falls through to the plain quad. The border is passed
            // twice: in texture pixels to cut the texture, and scaled by PixelsPerUnit to size the
            // pieces on the widget.
            case ImageType.Sliced when border != Vector4.Zero:
                DrawSliced(space, texture, color, textureSize, border, border * item.PixelsPerUnit);
                break;
            case ImageType.Filled:
                DrawFilled(item, space, texture, color);
                break;
            default:
                // A texture that a camera draws into has its rows stored bottom-up, so v runs from
                // 1 to 0 here to show it upright.
                if (bottomUp) space.Quad(texture, color, Vector2.Zero, Vector2.One, Vector2.UnitY, Vector2.UnitX);
                else space.Quad(texture, color, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One);
                break;
        }
    }

    private static void DrawSliced(ItemSpace space, uint texture, Color color, Vector2 textureSize, Vector4 textureBorder, Vector4 border)
    {
        // Borders: left, bottom, right, top, in texture pixels and in screen pixels; the screen
        // ones shrink when the widget is smaller than two of them.
        float sx = MathF.Min(1f, space.Width / MathF.Max(border.X + border.Z, 1e-3f));
        float sy = MathF.Min(1f, space.Height / MathF.Max(border.Y + border.W, 1e-3f));
        // Cuts as fractions of the widget. For a width of 30 with borders of 20 and 20, sx is
        // 0.75, each border shrinks to 15 and both cuts land on 0.5, which leaves the middle
        // column empty instead of letting the borders overlap.
        float[] xs = [0, border.X * sx / space.Width, 1 - border.Z * sx / space.Width, 1];
        // Rows start at the top, so the top border (W) comes before the bottom one (Y); vs below
        // keeps the same order.
        float[] ys = [0, border.W * sy / space.Height, 1 - border.Y * sy / space.Height, 1];
        // Borders as fractions of the texture: 16 pixels of 64 give cuts at 0.25 and 0.75. These
        // do not shrink with the widget.
        var pixel = textureBorder / new Vector4(textureSize.X, textureSize.Y, textureSize.X, textureSize.Y);
        float[] us = [0, pixel.X, 1 - pixel.Z, 1];
        float[] vs = [0, pixel.W, 1 - pixel.Y, 1];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                space.Quad(texture, color, new(xs[i], ys[j]), new(xs[i + 1], ys[j + 1]), new(us[i], vs[j]), new(us[i + 1], vs[j + 1]));
            }
        }
    }

    // Kept between frames: a countdown ring is filled anew in every frame.
    private readonly List<float> _sweep = new();
    private readonly List<Vector2> _rim = new();
    private readonly List<(Vector3, Vector2)> _fan = new();

    private void DrawFilled(UiDrawItem item, ItemSpace space, uint texture, Color color)
    {
        float a = Math.Clamp(item.FillAmount, 0f, 1f);
        if (a <= 0f) return;
        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
                // Positions double as texture coordinates, so filling uncovers the image rather
                // than squeezing it. An amount of 0.25 from the end covers x 0.75 to 1.
                var (x0, x1) = item.FillOrigin == FillOrigin.End ? (1 - a, 1f) : (0f, a);
                space.Quad(texture, color, new(x0, 0), new(x1, 1), new(x0, 0), new(x1, 1));
                break;
            case FillMethod.Vertical:
                // With y running down, the usual origin is the bottom edge: 0.25 covers y 0.75 to
                // 1, and End fills from the top.
                var (y0, y1) = item.FillOrigin == FillOrigin.End ? (0f, a) : (1 - a, 1f);
                space.Quad(texture, color, new(0, y0), new(1, y1), new(0, y0), new(1, y1));
                break;
            default:
                RadialFill.Rim(a, item.FillOrigin, item.FillClockwise, _sweep, _rim);
                // The list is reused, so points of the previous fill must go before the new rim is
                // added round the centre (0.5, 0.5).
                _fan.Clear();
                foreach (var p in _rim) _fan.Add((space.At(p), p));
                space.Fan(texture, color, (space.At(new Vector2(0.5f)), new Vector2(0.5f)), _fan);
                break;
        }
    }

    private void DrawText(UiDrawItem item, ItemSpace space)
    {
        var font = _fonts.Font;
        if (item.FontSize <= 0.5f || space.Width <= 0 || space.Height <= 0) return;
        var color = ColorBytes.ToColor(item.Color);
        if (item.OutlineColor.W > 0f && item.OutlineWidth > 0f)
        {
            // The ring: the glyphs drawn in the outline colour at eight offsets round the pen.
            var ring = ColorBytes.ToColor(item.OutlineColor);
            float w = item.OutlineWidth;
            // Eight directions 45 degrees apart; for a width of 2, k = 1 shifts by about (1.41,
            // 1.41). The ring goes first so that the text itself covers its middle.
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                DrawGlyphs(item, space, font, ring, new Vector2(MathF.Cos(a) * w, MathF.Sin(a) * w));
            }
        }
        DrawGlyphs(item, space, font, color, Vector2.Zero);
    }

    /// <summary>
    /// Unsafe because the font's Recs and Glyphs are raw pointers, indexed without bounds checks.
    /// </summary>
    private static unsafe void DrawGlyphs(UiDrawItem item, ItemSpace space, Font font, Color color, Vector2 offset)
    {
        float size = item.FontSize, lineHeight = item.LineHeight > 0 ? item.LineHeight : size * 1.2f;
        float scale = size / font.BaseSize;
        float h = TextAnchors.Horizontal(item.Alignment), v = TextAnchors.Vertical(item.Alignment);
        float total = item.Lines!.Count * lineHeight;
        // Places the block of lines, then centres the glyph size within a line. With a height of
        // 100, two lines of 24, size 20 and v = 0.5 the pen starts at 26 + 2 = 28. Text taller
        // than the widget runs past its edges.
        float penY = (space.Height - total) * (1f - v) + (lineHeight - size) * 0.5f + offset.Y;
        var textureSize = new Vector2(font.Texture.Width, font.Texture.Height);
        float pad = font.GlyphPadding;
        var lines = item.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // Each line is measured by itself, so lines of different lengths are aligned
            // separately. The spacing of 0 matches the advance below, which adds none.
            float width = Raylib.MeasureTextEx(font, line, size, 0f).X;
            float penX = (space.Width - width) * h + offset.X;
            foreach (var rune in line.EnumerateRunes())
            {
                int index = Raylib.GetGlyphIndex(font, rune.Value);
                var rec = font.Recs[index];
                var glyph = font.Glyphs[index];
                // Blanks draw nothing but still move the pen.
                if (rune.Value != ' ' && rune.Value != '\t')
                {
                    // The padding widens the quad and its texture rectangle by the same amount, so
                    // the glyph keeps its scale and place.
                    var min = new Vector2(penX + (glyph.OffsetX - pad) * scale, penY + (glyph.OffsetY - pad) * scale);
                    var max = min + new Vector2(rec.Width + 2 * pad, rec.Height + 2 * pad) * scale;
                    var uv0 = new Vector2(rec.X - pad, rec.Y - pad) / textureSize;
                    var uv1 = new Vector2(rec.X + rec.Width + pad, rec.Y + rec.Height + pad) / textureSize;
                    space.PixelQuad(font.Texture.Id, color, min, max, uv0, uv1);
                    // Bold is the same glyph again, 4% of the size to the right (1 pixel at size
                    // 25); the advance stays the same.
                    if (item.Bold) space.PixelQuad(font.Texture.Id, color, min + new Vector2(size * 0.04f, 0), max + new Vector2(size * 0.04f, 0), uv0, uv1);
                }
                // A glyph with no advance of its own moves the pen by its rectangle's width.
                penX += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
            }
            penY += lineHeight;
        }
    }
}
