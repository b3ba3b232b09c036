/*
 * Maps colours both ways over six hue sectors; ColorPicker keeps its state as hue, saturation and
 * value and gets RGB from here.
 */
using System.Numerics;

namespace Pigmora.Engine.UI;

/// <summary>Conversions between RGB colours (0..1) and hue, saturation, value (0..1 each).</summary>
public static class ColorHsv
{
    public static Vector4 ToRgb(float h, float s, float v, float alpha = 1f)
    {
        // Hue wraps by whole turns, so -0.25 becomes 0.75 and 1 becomes 0.
        h = float.IsFinite(h) ? h - MathF.Floor(h) : 0f;
        s = Math.Clamp(float.IsFinite(s) ? s : 0f, 0f, 1f);
        v = Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f);
        float k(float n) => (n + h * 6f) % 6f;
        // With h = 1/3 and s = v = 1, k is 1, 5, 3 for red, green, blue, giving 0, 1, 0.
        float f(float n) => v - v * s * MathF.Max(0f, MathF.Min(MathF.Min(k(n), 4f - k(n)), 1f));
        return new Vector4(f(5), f(3), f(1), Math.Clamp(alpha, 0f, 1f));
    }

    public static (float H, float S, float V) FromRgb(Vector4 c)
    {
        float r = Math.Clamp(c.X, 0, 1), g = Math.Clamp(c.Y, 0, 1), b = Math.Clamp(c.Z, 0, 1);
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
        float d = max - min;
        float h = 0f;
        if (d > 1e-6f)
        {
            // Keeps hue non-negative when blue exceeds green: magenta gives -1, then 5, so 5/6.
            if (max == r) h = ((g - b) / d % 6f + 6f) % 6f;
            else if (max == g) h = (b - r) / d + 2f;
            else h = (r - g) / d + 4f;
            h /= 6f;
        }
        // Black skips a division by zero; greys return hue 0.
        return (h, max <= 0f ? 0f : d / max, max);
    }
}
