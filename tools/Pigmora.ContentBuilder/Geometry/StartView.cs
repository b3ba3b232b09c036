using System.Numerics;
using Pigmora.Engine.Content;

namespace Pigmora.ContentBuilder.Geometry;

/// <summary>
/// Which side of a model the player sees first. The game's camera starts on the −Z side looking
/// along +Z, lifted a little above the model, so a model first shows its −Z side. A recipe whose
/// −Z side shows much less than the broadest of its four sides (a long animal seen head-on, a
/// yoyo seen edge-on) is turned about the vertical axis before it is fitted, towards that side,
/// by the smallest angle that shows nearly all of it: a three-quarter view that keeps some of
/// the front. A recipe names its own turn where the rule picks wrong, and a flat model (a
/// butterfly, a slice of pizza) is tipped so that its top faces the player; nothing is ever
/// first seen from below.
/// </summary>
public static class StartView
{
    /// <summary>The authored front stays when it shows at least this share of the broadest side.</summary>
    public const float KeepShare = 0.7f;

    /// <summary>The rule turns until the view shows at least this share of the broadest side.</summary>
    public const float TurnShare = 0.9f;

    /// <summary>How far above the model the game's camera starts, in degrees (it lifts itself on its first frame).</summary>
    public const float CameraLift = 15f;

    private const float Step = 15f;
    private const int Grid = 160;
    private static readonly float[] Sides = [0f, 90f, -90f, 180f];

    /// <summary>The model turned to show its recognisable side: the recipe's own turn when it has one, else the rule's.</summary>
    public static ModelGeometry Orient(ModelGeometry model, (float Yaw, float Tip)? authored = null)
    {
        var (yaw, tip) = authored ?? (Choose(model), 0f);
        if (!(tip >= 0f && tip <= 90f)) throw new ArgumentOutOfRangeException(nameof(authored), tip, "a model is tipped towards the player by 0° to 90°, never to show its underside");
        return yaw == 0f && tip == 0f ? model : Turn(model, yaw, tip);
    }

    /// <summary>The rule's turn about the vertical axis, in degrees: 0 when the front shows enough.</summary>
    public static float Choose(ModelGeometry model)
    {
        var areas = Sides.Select(yaw => Silhouette(model, yaw, 0f)).ToArray();
        int broadest = Array.IndexOf(areas, areas.Max());
        if (areas[0] >= KeepShare * areas[broadest]) return 0f;
        float toward = Sides[broadest];
        float sign = MathF.Sign(toward);
        for (float turn = Step; turn < MathF.Abs(toward); turn += Step)
        {
            if (Silhouette(model, sign * turn, 0f) >= TurnShare * areas[broadest]) return sign * turn;
        }
        return toward;
    }

    /// <summary>How much of its broadest side the model shows from the start (1 or more: the start view is the broadest).</summary>
    public static float FrontShare(ModelGeometry model)
    {
        float broadest = Sides.Max(yaw => Silhouette(model, yaw, 0f));
        return broadest > 0f ? Silhouette(model, 0f, 0f) / broadest : 1f;
    }

    /// <summary>The model's parts turned as one about the origin: first by <paramref name="yaw"/>, then tipped by <paramref name="tip"/>.</summary>
    public static ModelGeometry Turn(ModelGeometry model, float yaw, float tip)
    {
        var rotation = Rotation(yaw, tip);
        var parts = model.Parts.Select(p => p with { LocalMatrix = p.LocalMatrix * rotation }).ToArray();
        return new ModelGeometry(parts, model.Materials);
    }

    /// <summary>
    /// The area the model covers on the screen as the start camera sees it after the turn (from a
    /// little above, see <see cref="CameraLift"/>), in
    /// square units of the model (drawn into a fixed grid over the model's bounding sphere, so
    /// every turn of one model is measured alike).
    /// </summary>
    public static float Silhouette(ModelGeometry model, float yaw, float tip)
    {
        var world = model.Parts.Select(p => p.Positions.Select(v => Vector3.Transform(v, p.LocalMatrix)).ToArray()).ToArray();
        var all = world.SelectMany(p => p).ToArray();
        if (all.Length == 0) return 0f;
        var centre = (all.Aggregate(Vector3.Min) + all.Aggregate(Vector3.Max)) / 2f;
        float radius = all.Max(v => Vector3.Distance(v, centre));
        if (!(radius > 0f)) return 0f;
        var rotation = Rotation(yaw, tip) * Matrix4x4.CreateRotationX(-CameraLift * MathF.PI / 180f);
        float cell = 2f * radius / Grid;
        var covered = new bool[Grid * Grid];
        Vector2 Screen(Vector3 v)
        {
            var p = Vector3.Transform(v - centre, rotation);
            return new Vector2((p.X + radius) / cell, (p.Y + radius) / cell);
        }
        for (int part = 0; part < world.Length; part++)
        {
            var indices = model.Parts[part].Indices;
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                Fill(covered, Screen(world[part][indices[t]]), Screen(world[part][indices[t + 1]]), Screen(world[part][indices[t + 2]]));
            }
        }
        return covered.Count(c => c) * cell * cell;
    }

    /// <summary>Marks the cells whose centres the triangle covers (either winding).</summary>
    private static void Fill(bool[] covered, Vector2 a, Vector2 b, Vector2 c)
    {
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Grid - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Grid - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float sign = MathF.Sign(area);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (sign * Cross(b - a, p - a) >= 0 && sign * Cross(c - b, p - b) >= 0 && sign * Cross(a - c, p - c) >= 0) covered[y * Grid + x] = true;
            }
        }
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    // Tipping turns the top (+Y) towards the camera on the −Z side.
    private static Matrix4x4 Rotation(float yaw, float tip) =>
        Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateRotationX(-tip * MathF.PI / 180f);

}
