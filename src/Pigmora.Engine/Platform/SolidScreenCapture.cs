using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Platform;

/// <summary>The screen of a host that draws nothing (headless): every capture is one plain colour.</summary>
public sealed class SolidScreenCapture : IScreenCapture
{
    public Vector4 Color { get; set; } = new(0f, 0f, 0f, 1f);

    /// <summary>How many captures were asked for.</summary>
    public int Captures { get; private set; }

    public bool TryCapture(Texture2D into)
    {
        Captures++;
        byte r = Byte(Color.X), g = Byte(Color.Y), b = Byte(Color.Z);
        var p = into.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            p[i] = r;
            p[i + 1] = g;
            p[i + 2] = b;
            p[i + 3] = 255;
        }
        into.MarkChanged();
        return true;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
