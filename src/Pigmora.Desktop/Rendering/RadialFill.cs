using System.Numerics;
using Pigmora.Engine.UI;

namespace Pigmora.Desktop.Rendering;

/// <summary>The outline of a radially filled rectangle: points on its edge swept from the origin edge.</summary>
internal static class RadialFill
{
    private const int StepsPerTurn = 72;

    /// <summary>
    /// Points in normalised rectangle coordinates (0,0 upper left) from the start of the sweep to
    /// its end, with the corners passed on the way, for a fan around the centre.
    /// </summary>
    public static List<Vector2> Rim(float amount, FillOrigin origin, bool clockwise)
    {
        var rim = new List<Vector2>();
        Rim(amount, origin, clockwise, new List<float>(), rim);
        return rim;
    }

    /// <summary>As <see cref="Rim(float, FillOrigin, bool)"/> into lists the caller keeps (a fill redrawn every frame).</summary>
    public static void Rim(float amount, FillOrigin origin, bool clockwise, List<float> progress, List<Vector2> rim)
    {
        float start = origin switch
        {
            FillOrigin.End => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        float sweep = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        float sign = clockwise ? -1f : 1f;
        progress.Clear();
        rim.Clear();
        int steps = Math.Max(1, (int)MathF.Ceiling(StepsPerTurn * amount));
        for (int i = 0; i <= steps; i++) progress.Add(sweep * i / steps);
        for (int k = 0; k < 4; k++)
        {
            // Corners sit at odd multiples of 45 degrees; add the ones inside the sweep.
            float corner = MathF.PI / 4f + k * MathF.PI / 2f;
            float along = ((corner - start) * sign % MathF.Tau + MathF.Tau) % MathF.Tau;
            if (along > 0 && along < sweep) progress.Add(along);
        }
        progress.Sort();
        foreach (float p in progress)
        {
            float angle = start + sign * p;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float s = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            rim.Add(new Vector2(0.5f + d.X * s, 0.5f - d.Y * s));
        }
    }
}
