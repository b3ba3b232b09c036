/*
 * Builds the monster models from primitive shapes. Each recipe method starts its own ModelBuilder,
 * declares named colours, adds parts that refer to those colours by name, and ends with Build. The
 * list pairs these methods with names and backgrounds and passes them as delegates, so reading it
 * builds no geometry. Models stand around y = 0 with their faces towards negative z, which is the
 * direction the shared eye helper assumes. No state is shared between recipes, so one can be
 * changed without touching the others.
 */
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The monster category: friendly monsters.</summary>
public static class MonsterRecipes
{
    /// <summary>
    /// Evaluated on every read, giving a new list of new recipes, so a caller that needs the same
    /// instances must keep the result.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> All =>
    [
        new("Blob", Blob, _BackGroundColorSelection.m_pink),
        new("Cyclops", Cyclops, _BackGroundColorSelection.m_olive_green),
        new("Dragon", Dragon, _BackGroundColorSelection.m_dark_brown, _ModelType.advertizement, 3),
        new("Ghost", Ghost, _BackGroundColorSelection.m_purple),
        new("Yeti", Yeti, _BackGroundColorSelection.m_blue),
        new("Alien", Alien, _BackGroundColorSelection.m_dark_blue, _ModelType.advertizement, 1),
        new("Kraken", Kraken, _BackGroundColorSelection.m_dark_blue, _ModelType.m_star_to_unlock),
        new("Gremlin", Gremlin, _BackGroundColorSelection.m_sage_green),
    ];

    /// <summary>
    /// Adds a mirrored pair of eyes at x = -spread and +spread, and returns the builder so that the
    /// call can sit inside a fluent chain, as in Blob. The colour arguments are names, and the
    /// callers pass ones they have already declared.
    /// </summary>
    private static ModelBuilder Eyes(this ModelBuilder b, float spread, float y, float z, float size, string white, string pupil)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Part("Eye", white, Sphere(size), V(side * spread, y, z));
            // The pupil must poke out of the white to be seen: with size 0.2 it has radius 0.09
            // and sits 0.16 forward, so it reaches 0.25 where the white ends at 0.2.
            b.Part("Pupil", pupil, Sphere(size * 0.45f), V(side * spread, y, z - size * 0.8f));
        }
        return b;
    }

    /// <summary>
    /// The body's vertical radius equals its centre height of 1.0, so it just touches y = 0; change
    /// the two together. The tongue reaches z = -1.23 and the mouth only -1.12, which keeps the
    /// tongue visible in front.
    /// </summary>
    private static ModelGeometry Blob() => new ModelBuilder("Blob")
        .Color("Slime", "#AB47BC").Color("Light", "#CE93D8").Color("White", "#FFFFFF").Color("Dark", "#212121").Color("Tongue", "#F06292")
        .Bands("Body", ["Slime", "Light"], V(1.2f, 1.0f, 1.1f), V(0, 1.0f, 0), [0, 40, 80, 120, 180])
        .Around("Drip", "Slime", Ellipsoid(V(0.2f, 0.3f, 0.2f)), V(0, 0.25f, 0), 1.0f, 6)
        .Eyes(0.35f, 1.45f, -0.85f, 0.22f, "White", "Dark")
        .Part("Mouth", "Dark", Ellipsoid(V(0.35f, 0.15f, 0.1f)), V(0, 0.9f, -1.02f))
        .Part("Tongue", "Tongue", Ellipsoid(V(0.15f, 0.06f, 0.15f)), V(0, 0.82f, -1.08f))
        .Build();

    /// <summary>
    /// The single eye is laid out by hand because the pair helper would add two copies even with a
    /// spread of 0. White, iris and pupil end at z = -1.0, -1.14 and -1.21, so each smaller sphere
    /// shows through the one behind it.
    /// </summary>
    private static ModelGeometry Cyclops() => new ModelBuilder("Cyclops")
        .Color("Skin", "#9CCC65").Color("Belly", "#E6F46E").Color("White", "#FFFFFF").Color("Iris", "#1E88E5").Color("Dark", "#212121").Color("Horn", "#DDD6BC")
        .Part("Body", "Skin", Ellipsoid(V(0.9f, 1.1f, 0.8f)), V(0, 1.3f, 0))
        .Part("Belly", "Belly", Ellipsoid(V(0.6f, 0.7f, 0.2f)), V(0, 1.1f, -0.7f))
        .Part("Eye", "White", Sphere(0.45f, 18, 12), V(0, 2.0f, -0.55f))
        .Part("Iris", "Iris", Sphere(0.22f), V(0, 2.0f, -0.92f))
        .Part("Pupil", "Dark", Sphere(0.11f), V(0, 2.0f, -1.1f))
        .Part("Horn", "Horn", Cone(0.12f, 0.45f, 10), V(-0.35f, 2.45f, 0), V(0, 0, 20))
        .Part("Horn", "Horn", Cone(0.12f, 0.45f, 10), V(0.35f, 2.45f, 0), V(0, 0, -20))
        .Part("Mouth", "Dark", Box(V(0.5f, 0.08f, 0.05f)), V(0, 1.48f, -0.89f))
        .Row("Tooth", "Horn", Cone(0.05f, 0.1f, 6), V(-0.15f, 1.41f, -0.9f), V(0.15f, 0, 0), 3, V(180, 0, 0))
        .Part("Arm", "Skin", Ellipsoid(V(0.2f, 0.55f, 0.2f)), V(-1.0f, 1.2f, 0), V(0, 0, -20))
        .Part("Arm", "Skin", Ellipsoid(V(0.2f, 0.55f, 0.2f)), V(1.0f, 1.2f, 0), V(0, 0, 20))
        .Part("Foot", "Skin", Ellipsoid(V(0.3f, 0.15f, 0.4f)), V(-0.4f, 0.12f, -0.2f)).Part("Foot", "Skin", Ellipsoid(V(0.3f, 0.15f, 0.4f)), V(0.4f, 0.12f, -0.2f))
        .Build();

    private static ModelGeometry Dragon()
    {
        var b = new ModelBuilder("Dragon").Color("Scale", "#43A047").Color("Belly", "#FFF176").Color("Wing", "#7B1FA2")
            .Color("Horn", "#DDD6BC").Color("Dark", "#212121").Color("Fire", "#FF7043").Color("White", "#FFFFFF").Color("DarkScale", "#2B7A30");
        // The belly test comes first and overrides the checkerboard: ring 1, slice 7 is Belly,
        // while ring 0 gives Scale at slice 4 and DarkScale at slice 3. The slice range is written
        // for 10 slices, so a different count needs a new range to keep the patch in place.
        b.Tiles("Body", (ring, slice) => ring is 1 or 2 && slice is >= 6 and <= 8 ? "Belly" : (ring + slice) % 2 == 0 ? "Scale" : "DarkScale",
            V(0.7f, 0.75f, 1.0f), V(0, 1.2f, 0), 4, 10);
        b.Part("Neck", "Scale", Cylinder(0.3f, 0.8f, 12), V(0, 1.95f, -0.7f), V(-25, 0, 0));
        b.Part("Head", "Scale", Ellipsoid(V(0.45f, 0.4f, 0.55f)), V(0, 2.45f, -1.0f));
        b.Part("Snout", "Scale", Ellipsoid(V(0.3f, 0.22f, 0.3f)), V(0, 2.35f, -1.45f));
        b.Eyes(0.22f, 2.6f, -1.35f, 0.1f, "White", "Dark");
        b.Part("Horn", "Horn", Cone(0.08f, 0.4f, 8), V(-0.2f, 2.9f, -0.9f), V(20, 0, 15));
        // Mirroring in x flips the x position and the turns about y and z, but keeps the turn
        // about x: (20, 0, 15) becomes (20, 0, -15).
        b.Part("Horn", "Horn", Cone(0.08f, 0.4f, 8), V(0.2f, 2.9f, -0.9f), V(20, 0, -15));
        b.Part("Fire", "Fire", Cone(0.2f, 0.6f, 10), V(0, 2.3f, -1.95f), V(90, 0, 0));
        b.Row("Spike", "Horn", Cone(0.1f, 0.25f, 6), V(0, 1.95f, -0.3f), V(0, -0.05f, 0.35f), 4, V(-20, 0, 0));
        b.Part("Wing", "Wing", Extrude([new(0, 0), new(1.4f, 0.9f), new(1.2f, -0.1f), new(0.8f, -0.3f)], 0.05f), V(0.5f, 1.7f, 0.1f), V(0, -10, 20));
        // The outline is mirrored too, by negating its x values, so a change to one wing's shape
        // has to be repeated here by hand.
        b.Part("Wing", "Wing", Extrude([new(0, 0), new(-1.4f, 0.9f), new(-1.2f, -0.1f), new(-0.8f, -0.3f)], 0.05f), V(-0.5f, 1.7f, 0.1f), V(0, 10, -20));
        b.Row("Tail", "Scale", Sphere(0.2f, 10, 6), V(0, 0.7f, 0.9f), V(0.05f, -0.08f, 0.3f), 5);
        // The tip continues the tail's row: the fifth sphere is at (0.2, 0.38, 2.1), and one more
        // step gives (0.25, 0.3, 2.4). Changing the row's start, step or count means moving the
        // tip.
        b.Part("TailTip", "Fire", Cone(0.18f, 0.35f, 6), V(0.25f, 0.3f, 2.45f), V(90, 0, 0));
        foreach (var (x, z) in new[] { (-0.45f, -0.4f), (0.45f, -0.4f), (-0.45f, 0.5f), (0.45f, 0.5f) })
            b.Part("Leg", "Scale", Ellipsoid(V(0.2f, 0.35f, 0.25f)), V(x, 0.35f, z));
        return b.Build();
    }

    private static ModelGeometry Ghost()
    {
        var b = new ModelBuilder("Ghost").Color("Sheet", "#FAFAFA").Color("Shade", "#CDCDE4").Color("Dark", "#212121").Color("Cheek", "#F8BBD0");
        b.Part("Head", "Sheet", SpherePatch(V(0.9f, 0.9f, 0.9f), 0, 90, 0, 360, 20, 8), V(0, 2.2f, 0));
        // The top edge lies at 1.5 + 0.7 = 2.2 with radius 0.9, matching the height and radius of
        // the half-sphere head, so the sheet has no step at the join.
        b.Part("Body", "Sheet", Frustum(1.05f, 0.9f, 1.4f, 20), V(0, 1.5f, 0));
        // The spheres sit on the body's lower edge at y = 0.8 and reach out to 0.85 + 0.28 = 1.13,
        // past its radius of 1.05, which gives the scalloped hem.
        b.Around("Hem", "Shade", Sphere(0.28f, 10, 6), V(0, 0.8f, 0), 0.85f, 8);
        b.Part("Eye", "Dark", Ellipsoid(V(0.12f, 0.18f, 0.05f)), V(-0.3f, 2.35f, -0.82f)).Part("Eye", "Dark", Ellipsoid(V(0.12f, 0.18f, 0.05f)), V(0.3f, 2.35f, -0.82f));
        b.Part("Mouth", "Dark", Ellipsoid(V(0.15f, 0.2f, 0.05f)), V(0, 1.95f, -0.9f));
        b.Part("Cheek", "Cheek", Ellipsoid(V(0.12f, 0.07f, 0.04f)), V(-0.5f, 2.1f, -0.75f)).Part("Cheek", "Cheek", Ellipsoid(V(0.12f, 0.07f, 0.04f)), V(0.5f, 2.1f, -0.75f));
        b.Part("Arm", "Shade", Ellipsoid(V(0.45f, 0.15f, 0.15f)), V(-1.1f, 1.8f, 0), V(0, 0, 25));
        b.Part("Arm", "Shade", Ellipsoid(V(0.45f, 0.15f, 0.15f)), V(1.1f, 1.8f, 0), V(0, 0, -25));
        return b.Build();
    }

    private static ModelGeometry Yeti()
    {
        var b = new ModelBuilder("Yeti").Color("Fur", "#ECEFF1").Color("Face", "#70B8ED").Color("Dark", "#263238").Color("Horn", "#BCAAA4").Color("Ice", "#B3E5FC");
        b.Part("Ice", "Ice", Gem(V(1.6f, 0.2f, 1.4f), 8, 2), V(0, 0, 0));
        b.Segments("Body", ["Fur"], V(1.0f, 1.2f, 0.8f), V(0, 1.5f, 0), 6);
        b.Part("Face", "Face", Ellipsoid(V(0.45f, 0.4f, 0.2f)), V(0, 2.2f, -0.65f));
        // The near-white fur colour doubles as the white of the eyes, so recolouring Fur changes
        // them as well.
        b.Eyes(0.15f, 2.3f, -0.82f, 0.08f, "Fur", "Dark");
        b.Part("Mouth", "Dark", Ellipsoid(V(0.18f, 0.06f, 0.05f)), V(0, 2.05f, -0.84f));
        b.Part("Horn", "Horn", Cone(0.1f, 0.4f, 8), V(-0.45f, 2.8f, 0), V(0, 0, 30)).Part("Horn", "Horn", Cone(0.1f, 0.4f, 8), V(0.45f, 2.8f, 0), V(0, 0, -30));
        b.Part("Arm", "Fur", Ellipsoid(V(0.28f, 0.7f, 0.28f)), V(-1.1f, 1.4f, 0), V(0, 0, -15));
        b.Part("Arm", "Fur", Ellipsoid(V(0.28f, 0.7f, 0.28f)), V(1.1f, 1.4f, 0), V(0, 0, 15));
        b.Part("Foot", "Face", Ellipsoid(V(0.3f, 0.12f, 0.4f)), V(-0.45f, 0.25f, -0.3f)).Part("Foot", "Face", Ellipsoid(V(0.3f, 0.12f, 0.4f)), V(0.45f, 0.25f, -0.3f));
        return b.Build();
    }

    private static ModelGeometry Alien()
    {
        var b = new ModelBuilder("Alien").Color("Skin", "#76FF03").Color("Eye", "#212121").Color("Saucer", "#B0BEC5")
            .Color("Dome", "#AEE9FF").Color("Light", "#FFEB3B").Color("Shine", "#FFFFFF");
        b.Part("Saucer", "Saucer", Ellipsoid(V(1.8f, 0.3f, 1.8f)), V(0, 0.4f, 0));
        b.Around("Light", "Light", Sphere(0.1f), V(0, 0.4f, 0), 1.75f, 10);
        b.Part("Base", "Saucer", Frustum(0.6f, 0.9f, 0.3f, 20), V(0, 0.1f, 0));
        b.Part("Body", "Skin", Ellipsoid(V(0.35f, 0.45f, 0.3f)), V(0, 1.1f, 0));
        b.Part("Head", "Skin", Ellipsoid(V(0.55f, 0.5f, 0.5f)), V(0, 1.85f, 0));
        b.Part("Eye", "Eye", Ellipsoid(V(0.18f, 0.12f, 0.06f)), V(-0.22f, 1.9f, -0.45f), V(0, 0, -20));
        b.Part("Eye", "Eye", Ellipsoid(V(0.18f, 0.12f, 0.06f)), V(0.22f, 1.9f, -0.45f), V(0, 0, 20));
        // Both highlights are shifted by -0.04 in x from their eye instead of being mirrored, so
        // the light seems to fall from one side.
        b.Part("Shine", "Shine", Sphere(0.03f), V(-0.26f, 1.94f, -0.51f)).Part("Shine", "Shine", Sphere(0.03f), V(0.18f, 1.94f, -0.51f));
        b.Part("Antenna", "Skin", Cylinder(0.025f, 0.4f, 6), V(-0.2f, 2.45f, 0), V(0, 0, 20)).Part("Antenna", "Skin", Cylinder(0.025f, 0.4f, 6), V(0.2f, 2.45f, 0), V(0, 0, -20));
        // The tips follow from the antennae: half the length of 0.4 at a 20 degree lean moves the
        // end about 0.07 outwards and 0.19 up, close to (0.28, 2.65).
        b.Part("Tip", "Light", Sphere(0.07f), V(-0.28f, 2.65f, 0)).Part("Tip", "Light", Sphere(0.07f), V(0.28f, 2.65f, 0));
        // Spans 180 of 360 degrees, so the dome covers one side of the alien and leaves the other
        // open.
        b.Part("Dome", "Dome", SpherePatch(V(0.95f, 1.0f, 0.95f), 0, 85, 0, 180, 20, 8), V(0, 0.65f, 0), V(0, 180, 0));
        return b.Build();
    }

    private static ModelGeometry Kraken()
    {
        var b = new ModelBuilder("Kraken").Color("Red", "#E53935").Color("Pink", "#F48FB1").Color("White", "#FFFFFF").Color("Dark", "#212121").Color("Sea", "#0277BD");
        b.Part("Sea", "Sea", Cylinder(2.6f, 0.1f, 32), V(0, -0.05f, 0));
        b.Part("Head", "Red", Ellipsoid(V(0.8f, 1.1f, 0.8f)), V(0, 1.8f, 0));
        b.Eyes(0.3f, 1.6f, -0.62f, 0.18f, "White", "Dark");
        for (var arm = 0; arm < 8; arm++)
        {
            var a = arm * 45f * MathF.PI / 180;
            for (var s = 0; s < 8; s++)
            {
                var r = 0.6f + s * 0.22f;
                // The first five spheres sink and the last three rise, curling the tip: y is 0.6
                // at s = 0, 0.36 at s = 4, 0.6 again at s = 5 and 0.96 at s = 7.
                var lift = s < 5 ? -s * 0.06f : (s - 5) * 0.18f;
                // Adding s * 0.18 radians to the arm's angle bends it into a spiral, about 72
                // degrees round by the last sphere.
                var p = V(MathF.Sin(a + s * 0.18f) * r, 0.6f + lift, MathF.Cos(a + s * 0.18f) * r);
                // The radius tapers from 0.25 to 0.096; it would go negative from s = 12, so a
                // longer arm needs a gentler taper.
                b.Part("Tentacle", "Red", Sphere(0.25f - s * 0.022f, 10, 6), p);
                // Suckers go on s = 3, 5 and 7. The drop shrinks from 0.16 to 0.08 as the arm
                // thins, so they stay bedded in its underside, and the last term nudges them
                // outwards along the arm's untwisted direction.
                if (s % 2 == 1 && s > 1) b.Part("Sucker", "Pink", Sphere(0.1f, 6, 4), p + V(0, -0.22f + s * 0.02f, 0) + V(MathF.Sin(a), 0, MathF.Cos(a)) * 0.06f);
            }
        }
        return b.Build();
    }

    private static ModelGeometry Gremlin()
    {
        var b = new ModelBuilder("Gremlin").Color("Skin", "#8BC34A").Color("Belly", "#C5E1A5").Color("Ear", "#F48FB1")
            .Color("Eye", "#FFEB3B").Color("Dark", "#212121").Color("Claw", "#FFF8E1");
        b.Part("Body", "Skin", Ellipsoid(V(0.6f, 0.7f, 0.5f)), V(0, 0.9f, 0));
        b.Part("Belly", "Belly", Ellipsoid(V(0.4f, 0.45f, 0.15f)), V(0, 0.85f, -0.42f));
        b.Part("Head", "Skin", Sphere(0.55f, 18, 12), V(0, 1.9f, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Part("Ear", "Skin", Ellipsoid(V(0.6f, 0.25f, 0.06f)), V(side * 0.85f, 2.05f, 0), V(0, 0, side * 15));
            // Set 0.04 forward, the thin inner ear ends at z = -0.07, just proud of the outer
            // ear's -0.06. Both need the same turn to stay aligned.
            b.Part("InnerEar", "Ear", Ellipsoid(V(0.45f, 0.16f, 0.03f)), V(side * 0.85f, 2.05f, -0.04f), V(0, 0, side * 15));
            b.Part("Arm", "Skin", Ellipsoid(V(0.15f, 0.45f, 0.15f)), V(side * 0.65f, 0.95f, -0.1f), V(0, 0, side * 25));
            b.Part("Claw", "Claw", Cone(0.05f, 0.15f, 6), V(side * 0.82f, 0.55f, -0.15f), V(180, 0, 0));
            b.Part("Foot", "Skin", Ellipsoid(V(0.22f, 0.1f, 0.32f)), V(side * 0.3f, 0.1f, -0.2f));
        }
        b.Eyes(0.22f, 2.0f, -0.42f, 0.15f, "Eye", "Dark");
        // The ring lies flat until it is turned 90 degrees about x, and the range 200 to 340 keeps
        // only a 140 degree arc of it.
        b.Part("Grin", "Dark", Torus(0.22f, 0.03f, 16, 6, 200, 340), V(0, 1.78f, -0.5f), V(90, 0, 0));
        return b.Build();
    }
}
