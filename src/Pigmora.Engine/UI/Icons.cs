/*
 * Builds each interface icon as a list of simple shapes instead of loading a picture. Shape picks
 * the recipe for a kind and chains Add and Cut calls on a new ShapeRaster, each taking a function
 * of a point p. The shape functions come from ShapeRaster through the static using, and V only
 * shortens the vectors. Cuts follow the parts they open, so keep the order when editing a recipe.
 */
using System.Numerics;
using static Pigmora.Engine.UI.ShapeRaster;

namespace Pigmora.Engine.UI;

/// <summary>The shapes of the icons, in -1..1 coordinates with y up.</summary>
internal static class Icons
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Every call builds a new raster, and a value without a case gets one with no shapes added.
    /// </summary>
    public static ShapeRaster Shape(IconKind kind)
    {
        var s = new ShapeRaster();
        // Stroke width shared by the arrow shaft and head of Back and the arc of Undo; the other
        // icons pass their own.
        const float w = 0.11f;
        switch (kind)
        {
            case IconKind.Back:
                s.Add(p => Segment(p, V(0.65f, 0), V(-0.6f, 0), w))
                 .Add(p => Segment(p, V(-0.6f, 0), V(-0.1f, 0.5f), w))
                 .Add(p => Segment(p, V(-0.6f, 0), V(-0.1f, -0.5f), w));
                break;
            case IconKind.Home:
                // The roof's lower edge at 0.05 overlaps the top of the walls at -0.35 + 0.45 =
                // 0.1, so no seam shows between them.
                s.Add(p => Polygon(p, new[] { V(-0.85f, 0.05f), V(0, 0.8f), V(0.85f, 0.05f) }))
                 .Add(p => Box(p, V(0, -0.35f), V(0.55f, 0.45f)))
                 .Cut(p => Box(p, V(0, -0.55f), V(0.15f, 0.26f)));
                break;
            case IconKind.Hint:
                // The cut is wider than the neck (0.3 against 0.22), so it splits the neck right
                // across.
                s.Add(p => Circle(p, V(0, 0.22f), 0.5f))
                 .Add(p => Box(p, V(0, -0.38f), V(0.22f, 0.2f)))
                 .Cut(p => Box(p, V(0, -0.52f), V(0.3f, 0.035f)))
                 .Add(p => Box(p, V(0, -0.75f), V(0.14f, 0.07f), 0.05f));
                break;
            case IconKind.Undo:
                // The arc starts at -60 degrees and sweeps 240, ending at 180: the point (0.1 -
                // 0.5, -0.1) = (-0.4, -0.1), which lies inside the arrowhead. Moving the arc means
                // moving the head too.
                s.Add(p => Arc(p, V(0.1f, -0.1f), 0.5f, w, -60f, 240f))
                 .Add(p => Polygon(p, new[] { V(-0.72f, 0.02f), V(-0.08f, 0.02f), V(-0.4f, -0.42f) }));
                break;
            case IconKind.Share:
                s.Add(p => Segment(p, V(0.5f, 0.55f), V(-0.5f, 0), 0.07f))
                 .Add(p => Segment(p, V(0.5f, -0.55f), V(-0.5f, 0), 0.07f))
                 .Add(p => Circle(p, V(0.5f, 0.55f), 0.22f))
                 .Add(p => Circle(p, V(-0.5f, 0), 0.22f))
                 .Add(p => Circle(p, V(0.5f, -0.55f), 0.22f));
                break;
            case IconKind.Save:
                s.Add(p => Segment(p, V(0, 0.75f), V(0, -0.15f), w))
                 .Add(p => Polygon(p, new[] { V(-0.42f, 0.02f), V(0.42f, 0.02f), V(0, -0.45f) }))
                 .Add(p => Box(p, V(0, -0.75f), V(0.72f, 0.08f), 0.06f));
                break;
            case IconKind.Settings:
                s.Add(p => Circle(p, Vector2.Zero, 0.6f));
                for (int i = 0; i < 8; i++)
                {
                    float a = i * 45f;
                    // Both a and c are declared inside the loop, so each lambda captures its own
                    // tooth; capturing i would share one variable among them. For i = 3, a is 135
                    // and c is about (-0.48, 0.48).
                    var c = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)) * 0.68f;
                    s.Add(p => TurnedBox(p, c, V(0.14f, 0.14f), a));
                }
                s.Cut(p => Circle(p, Vector2.Zero, 0.25f));
                break;
            case IconKind.Gift:
                // The two loops are added after the ribbon cuts so that the cuts do not bite into
                // them.
                s.Add(p => Box(p, V(0, -0.3f), V(0.68f, 0.5f)))
                 .Add(p => Box(p, V(0, 0.3f), V(0.8f, 0.15f)))
                 .Cut(p => Box(p, V(0, -0.1f), V(0.07f, 0.75f)))
                 .Cut(p => Box(p, V(0, 0.1f), V(1f, 0.04f)))
                 .Add(p => Ring(p, V(-0.25f, 0.62f), 0.15f, 0.06f))
                 .Add(p => Ring(p, V(0.25f, 0.62f), 0.15f, 0.06f));
                break;
            case IconKind.Lock:
                s.Add(p => Arc(p, V(0, 0.2f), 0.36f, 0.1f, 0f, 180f))
                 .Add(p => Box(p, V(0, -0.35f), V(0.6f, 0.45f), 0.1f))
                 .Cut(p => Circle(p, V(0, -0.28f), 0.11f))
                 .Cut(p => Box(p, V(0, -0.48f), V(0.05f, 0.18f)));
                break;
            case IconKind.Play:
                s.Add(p => Polygon(p, new[] { V(-0.45f, 0.68f), V(0.72f, 0), V(-0.45f, -0.68f) }));
                break;
            case IconKind.Tick:
                s.Add(p => Segment(p, V(-0.62f, 0.02f), V(-0.18f, -0.45f), 0.13f))
                 .Add(p => Segment(p, V(-0.18f, -0.45f), V(0.65f, 0.52f), 0.13f));
                break;
            case IconKind.Hand:
                s.Add(p => Box(p, V(-0.05f, 0.3f), V(0.14f, 0.48f), 0.14f))
                 .Add(p => Box(p, V(0.12f, -0.4f), V(0.45f, 0.42f), 0.22f))
                 .Add(p => Segment(p, V(-0.38f, -0.25f), V(-0.62f, 0.08f), 0.13f));
                break;
            case IconKind.Sound:
                // Both sound waves are centred on the speaker's front edge, x = 0.02, and run from
                // -45 to 45 degrees.
                s.Add(p => Polygon(p, new[] { V(-0.75f, 0.25f), V(-0.38f, 0.25f), V(0.02f, 0.62f), V(0.02f, -0.62f), V(-0.38f, -0.25f), V(-0.75f, -0.25f) }))
                 .Add(p => Arc(p, V(0.02f, 0), 0.38f, 0.07f, -45f, 90f))
                 .Add(p => Arc(p, V(0.02f, 0), 0.68f, 0.07f, -45f, 90f));
                break;
            case IconKind.Music:
                // Each stem stands 0.19 right of its note head's centre, within the 0.22 radius,
                // so they stay joined.
                s.Add(p => Circle(p, V(-0.38f, -0.55f), 0.22f))
                 .Add(p => Circle(p, V(0.42f, -0.4f), 0.22f))
                 .Add(p => Segment(p, V(-0.19f, -0.55f), V(-0.19f, 0.55f), 0.06f))
                 .Add(p => Segment(p, V(0.61f, -0.4f), V(0.61f, 0.7f), 0.06f))
                 .Add(p => Polygon(p, new[] { V(-0.25f, 0.6f), V(0.67f, 0.76f), V(0.67f, 0.48f), V(-0.25f, 0.32f) }));
                break;
        }
        return s;
    }
}
