/*
 * Measures how far apart two colours look, so that tests can compare shades by eye-like distance.
 * Each colour goes from sRGB through linear light and XYZ to Lab, and the second overload then
 * weighs the differences in lightness, chroma and hue.
 */
using System.Numerics;

namespace Pigmora.Content.Tests;

/// <summary>The CIEDE2000 colour difference of two sRGB colours (components 0..1), under D65.</summary>
public static class Ciede2000
{
    public static double Difference(Vector4 a, Vector4 b) => Difference(Lab(a), Lab(b));

    /// <summary>
    /// The fourth component of the vector is ignored. White (1, 1, 1) gives x, y and z of about 1,
    /// hence L 100 with A and B near 0.
    /// </summary>
    public static (double L, double A, double B) Lab(Vector4 c)
    {
        static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double r = Linear(c.X), g = Linear(c.Y), bl = Linear(c.Z);
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * bl) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * bl;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * bl) / 1.08883;
        static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : (24389.0 / 27.0 * t + 16.0) / 116.0;
        return (116.0 * F(y) - 16.0, 500.0 * (F(x) - F(y)), 200.0 * (F(y) - F(z)));
    }

    public static double Difference((double L, double A, double B) one, (double L, double A, double B) two)
    {
        const double Deg = Math.PI / 180.0;
        var (l1, a1, b1) = one;
        var (l2, a2, b2) = two;
        double c1 = Math.Sqrt(a1 * a1 + b1 * b1), c2 = Math.Sqrt(a2 * a2 + b2 * b2);
        double cMean7 = Math.Pow((c1 + c2) / 2.0, 7);
        // g runs from 0.5 for greys down towards 0 for strong colours, so the A axis is stretched
        // mostly near grey.
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1p = (1 + g) * a1, a2p = (1 + g) * a2;
        double c1p = Math.Sqrt(a1p * a1p + b1 * b1), c2p = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1p = Hue(b1, a1p), h2p = Hue(b2, a2p);
        double dLp = l2 - l1, dCp = c2p - c1p;
        // Takes the short way round the hue circle: from 350 to 10 the raw difference is -340, and
        // adding 360 gives 20.
        double dhp = c1p * c2p == 0 ? 0 : Math.Abs(h2p - h1p) <= 180 ? h2p - h1p : h2p - h1p > 180 ? h2p - h1p - 360 : h2p - h1p + 360;
        double dHp = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(dhp / 2 * Deg);
        double lMean = (l1 + l2) / 2, cMeanP = (c1p + c2p) / 2;
        // The mean wraps likewise: 350 and 10 sum to 360, giving 0 and not 180. If one colour has
        // no chroma, its hue is 0 and the sum is simply the other hue.
        double hMean = c1p * c2p == 0 ? h1p + h2p
            : Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2 : h1p + h2p < 360 ? (h1p + h2p + 360) / 2 : (h1p + h2p - 360) / 2;
        double t = 1 - 0.17 * Math.Cos((hMean - 30) * Deg) + 0.24 * Math.Cos(2 * hMean * Deg)
            + 0.32 * Math.Cos((3 * hMean + 6) * Deg) - 0.20 * Math.Cos((4 * hMean - 63) * Deg);
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double cMeanP7 = Math.Pow(cMeanP, 7);
        double rc = 2 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2));
        double sc = 1 + 0.045 * cMeanP, sh = 1 + 0.015 * cMeanP * t;
        // Couples chroma and hue; it matters only for strong colours with a mean hue near 275, the
        // blues.
        double rt = -Math.Sin(2 * dTheta * Deg) * rc;
        return Math.Sqrt(Math.Pow(dLp / sl, 2) + Math.Pow(dCp / sc, 2) + Math.Pow(dHp / sh, 2) + rt * (dCp / sc) * (dHp / sh));
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0) return 0;
        double h = Math.Atan2(b, a) * 180 / Math.PI;
        // Atan2 yields -180 to 180; this shifts negatives, so -90 becomes 270.
        return h < 0 ? h + 360 : h;
    }
}
