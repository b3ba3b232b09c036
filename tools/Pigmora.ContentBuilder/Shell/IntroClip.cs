/*
 * Paints a 3.2-second clip in memory and hands the raw frames to VideoClipFile. Build turns each
 * frame index into a time in seconds, and Frame paints a whole picture from that time alone, so no
 * state passes between frames. Shapes overwrite what lies beneath without blending, so the paint
 * order in Frame decides what stays visible: paper, dots, splash, title.
 */
using Pigmora.Engine.Content;
using Pigmora.Engine.Rendering;

namespace Pigmora.ContentBuilder.Shell;

/// <summary>
/// The intro video: six paint dots pop up in a ring, gather in the middle and burst into a splash
/// of colour on which the title is painted in letter by letter. Flat colours only, so the palette
/// clip stays small.
/// </summary>
public static class IntroClip
{
    public const string AssetName = "Videos/intro";
    public const int Width = 360;
    public const int Height = 640;
    public const float FrameRate = 20f;
    public const int FrameCount = 64;

    private static readonly byte[] Paper = [255, 250, 240, 255];
    private static readonly byte[] Splash = [255, 115, 97, 255];
    private static readonly byte[] Letter = [255, 255, 255, 255];
    private static readonly byte[] Shadow = [209, 77, 66, 255];
    private static readonly byte[][] Dots =
    [
        [255, 205, 38, 255], [92, 140, 242, 255], [102, 204, 122, 255], [186, 104, 200, 255], [255, 152, 0, 255], [79, 195, 247, 255],
    ];

    /// <summary>
    /// The glyphs must cover the letters of PIGMORA, '3' and 'D', or the lookup in Frame fails. All
    /// 64 frames are held at once, 360 × 640 × 4 = 921,600 bytes each, about 59 MB.
    /// </summary>
    public static byte[] Build(IReadOnlyDictionary<char, string[]> glyphs)
    {
        var frames = new List<byte[]>();
        for (int f = 0; f < FrameCount; f++) frames.Add(Frame(f / FrameRate, glyphs));
        return VideoClipFile.Write(Width, Height, FrameRate, frames);
    }

    private static byte[] Frame(float t, IReadOnlyDictionary<char, string[]> glyphs)
    {
        var px = new byte[Width * Height * 4];
        Fill(px, Paper);
        const float cx = Width / 2f, cy = Height / 2f;
        // 0 – 1.2 s: the dots pop in one after another, then gather.
        float gather = Smooth((t - 0.9f) / 0.5f);
        for (int i = 0; i < Dots.Length; i++)
        {
            // Dot i starts at i × 0.12 s and takes 0.35 s, so the sixth runs from 0.6 to 0.95 s
            // and is still settling when the gathering begins at 0.9 s.
            float pop = OutBack(Math.Clamp((t - i * 0.12f) / 0.35f, 0f, 1f));
            float angle = i * MathF.Tau / Dots.Length - MathF.PI / 2f + gather * 1.2f;
            float radius = 110f * (1f - gather);
            Disc(px, cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle), 34f * pop * (1f - 0.5f * gather), Dots[i]);
        }
        // 1.3 s on: the splash grows out of the middle with a few drops around it.
        float grow = OutBack(Math.Clamp((t - 1.3f) / 0.45f, 0f, 1f));
        if (grow > 0f)
        {
            // Painted over the dots: at 1.4 s they have met as 17 px discs, while the splash
            // radius is already about 114 px.
            Disc(px, cx, cy, 150f * grow, Splash);
            for (int d = 0; d < 7; d++)
            {
                float a = d * 0.9f + 0.3f;
                // Drops may cross the picture's edge: drop 3 ends 173 px left of the middle with
                // radius 14, past the 180 px half width, and Disc clips it.
                Disc(px, cx + MathF.Cos(a) * 175f * grow, cy + MathF.Sin(a) * 175f * grow, (14f + d % 3 * 6f) * grow, Splash);
            }
        }
        // 1.8 s on: the title, one letter every 0.08 s.
        const string title = "PIGMORA";
        int shown = (int)Math.Clamp((t - 1.8f) / 0.08f, 0f, title.Length);
        const int cell = 6;
        // Letters advance six cells, five for the shape and one for the gap; the last gap is not
        // counted, so the title is 41 × 6 = 246 px wide and starts at x = 57.
        float left = cx - (title.Length * 6 - 1) * cell / 2f;
        for (int k = 0; k < shown; k++) Glyph(px, glyphs[title[k]], (int)(left + k * 6 * cell), (int)(cy - 50), cell);
        const int big = cell + 2;
        // The comparison is strict: frame 49 falls on 2.45 s, so the '3' first shows in frame 50,
        // and likewise the 'D' in frame 52.
        if (t > 2.45f) Glyph(px, glyphs['3'], (int)(cx - 6 * big + big / 2), (int)(cy + 20), big);
        if (t > 2.55f) Glyph(px, glyphs['D'], (int)(cx + big / 2), (int)(cy + 20), big);
        return px;
    }

    private static void Glyph(byte[] px, string[] rows, int x, int y, int cell)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] != '#') continue;
                // The shadow spills only right and down, onto cells painted later, so a
                // neighbouring filled cell covers it and it shows only along the glyph's edges.
                Box(px, x + c * cell + 2, y + r * cell + 2, cell, cell, Shadow);
                Box(px, x + c * cell, y + r * cell, cell, cell, Letter);
            }
        }
    }

    private static void Fill(byte[] px, byte[] colour)
    {
        for (int i = 0; i < px.Length; i += 4) colour.CopyTo(px, i);
    }

    private static void Box(byte[] px, int x, int y, int w, int h, byte[] colour)
    {
        for (int yy = Math.Max(y, 0); yy < Math.Min(y + h, Height); yy++)
            for (int xx = Math.Max(x, 0); xx < Math.Min(x + w, Width); xx++) colour.CopyTo(px, (yy * Width + xx) * 4);
    }

    private static void Disc(byte[] px, float x, float y, float r, byte[] colour)
    {
        if (r <= 0f) return;
        for (int yy = Math.Max((int)(y - r), 0); yy <= Math.Min((int)(y + r), Height - 1); yy++)
        {
            for (int xx = Math.Max((int)(x - r), 0); xx <= Math.Min((int)(x + r), Width - 1); xx++)
            {
                float dx = xx - x, dy = yy - y;
                if (dx * dx + dy * dy <= r * r) colour.CopyTo(px, (yy * Width + xx) * 4);
            }
        }
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static float OutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        // Rises past 1 to about 1.1 near x = 0.58, then settles at 1, so a 34 px dot briefly
        // reaches 37 px. The exact 0 for x <= 0 keeps the splash test in Frame false before 1.3 s.
        return x <= 0f ? 0f : 1f + c3 * MathF.Pow(x - 1f, 3f) + c1 * MathF.Pow(x - 1f, 2f);
    }
}
