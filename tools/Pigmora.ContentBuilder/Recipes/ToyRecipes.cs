/*
 * Assembles the toy models from primitives, in the same way for all of them: a method declares its
 * palette on a fresh ModelBuilder, adds parts by colour name and returns what Build produces. The
 * list hands these methods over as delegates, so a toy is built only when its recipe is invoked.
 * Paired parts are either written out twice or produced by a loop over side = -1 and 1, where side
 * multiplies the x position and, for leaning parts, the turn about z. Parts are positioned
 * absolutely, so joints hold only while the sizes and positions on both sides of them agree.
 */
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The toy category.</summary>
public static class ToyRecipes
{
    public static IReadOnlyList<ModelRecipe> All =>
    [
        new("TeddyBear", TeddyBear, _BackGroundColorSelection.m_pink),
        new("RubberDuck", RubberDuck, _BackGroundColorSelection.m_blue),
        new("Robot", Robot, _BackGroundColorSelection.m_grey, _ModelType.advertizement, 2),
        new("ToyTrain", ToyTrain, _BackGroundColorSelection.m_off_white),
        new("SpinningTop", SpinningTop, _BackGroundColorSelection.m_purple),
        new("BuildingBlocks", BuildingBlocks, _BackGroundColorSelection.m_beige),
        new("Yoyo", Yoyo, _BackGroundColorSelection.m_orange, _ModelType.advertizement, 1),
        new("RockingHorse", RockingHorse, _BackGroundColorSelection.m_musturd_yellow),
    ];

    /// <summary>
    /// Left and right parts are separate entries that differ in the sign of x and of the turn about
    /// z, so edit them in pairs. Small details rely on depth to be seen: an inner ear reaches z =
    /// -0.26 while the ear around it stops at -0.22.
    /// </summary>
    private static ModelGeometry TeddyBear() => new ModelBuilder("TeddyBear")
        .Color("Fur", "#A1887F").Color("Light", "#D7CCC8").Color("Dark", "#3E2723").Color("Bow", "#E91E63")
        .Part("Body", "Fur", Ellipsoid(V(0.75f, 0.9f, 0.65f)), V(0, 1.0f, 0))
        .Part("Belly", "Light", Ellipsoid(V(0.45f, 0.55f, 0.2f)), V(0, 0.95f, -0.5f))
        .Part("Head", "Fur", Sphere(0.6f, 18, 12), V(0, 2.3f, 0))
        .Part("Snout", "Light", Ellipsoid(V(0.28f, 0.2f, 0.2f)), V(0, 2.15f, -0.52f))
        .Part("Nose", "Dark", Sphere(0.08f), V(0, 2.25f, -0.7f))
        .Part("Eye", "Dark", Sphere(0.06f), V(-0.2f, 2.45f, -0.52f)).Part("Eye", "Dark", Sphere(0.06f), V(0.2f, 2.45f, -0.52f))
        .Part("Ear", "Fur", Sphere(0.22f), V(-0.45f, 2.8f, 0)).Part("Ear", "Fur", Sphere(0.22f), V(0.45f, 2.8f, 0))
        .Part("InnerEar", "Light", Sphere(0.12f), V(-0.45f, 2.8f, -0.14f)).Part("InnerEar", "Light", Sphere(0.12f), V(0.45f, 2.8f, -0.14f))
        .Part("Arm", "Fur", Ellipsoid(V(0.22f, 0.45f, 0.22f)), V(-0.8f, 1.3f, -0.1f), V(0, 0, -35))
        .Part("Arm", "Fur", Ellipsoid(V(0.22f, 0.45f, 0.22f)), V(0.8f, 1.3f, -0.1f), V(0, 0, 35))
        .Part("Leg", "Fur", Ellipsoid(V(0.28f, 0.25f, 0.4f)), V(-0.4f, 0.2f, -0.3f)).Part("Leg", "Fur", Ellipsoid(V(0.28f, 0.25f, 0.4f)), V(0.4f, 0.2f, -0.3f))
        .Part("Pad", "Light", Cylinder(0.16f, 0.05f, 12), V(-0.4f, 0.2f, -0.7f), V(90, 0, 0)).Part("Pad", "Light", Cylinder(0.16f, 0.05f, 12), V(0.4f, 0.2f, -0.7f), V(90, 0, 0))
        .Part("Bow", "Bow", Cone(0.18f, 0.3f, 10), V(-0.16f, 1.75f, -0.45f), V(0, 0, 90)).Part("Bow", "Bow", Cone(0.18f, 0.3f, 10), V(0.16f, 1.75f, -0.45f), V(0, 0, -90))
        .Build();

    /// <summary>
    /// The duck appears to float because its body's lowest point, 0.5 - 0.6 = -0.1, lies below the
    /// water's surface at y = 0. The bubbles circle at radius 1.5, inside the water's 1.8.
    /// </summary>
    private static ModelGeometry RubberDuck() => new ModelBuilder("RubberDuck")
        .Color("Yellow", "#FFEB3B").Color("Orange", "#FF6F00").Color("Dark", "#212121").Color("Bath", "#E1F5FE").Color("Bubble", "#C1C1C1")
        .Part("Water", "Bath", Cylinder(1.8f, 0.1f, 28), V(0, -0.05f, 0))
        .Part("Body", "Yellow", Ellipsoid(V(0.9f, 0.6f, 1.1f)), V(0, 0.5f, 0.1f))
        .Part("Head", "Yellow", Sphere(0.5f, 18, 12), V(0, 1.35f, -0.45f))
        .Part("Bill", "Orange", Ellipsoid(V(0.3f, 0.1f, 0.3f)), V(0, 1.25f, -0.95f))
        .Part("Eye", "Dark", Sphere(0.07f), V(-0.22f, 1.5f, -0.85f)).Part("Eye", "Dark", Sphere(0.07f), V(0.22f, 1.5f, -0.85f))
        .Part("Wing", "Yellow", Ellipsoid(V(0.15f, 0.3f, 0.5f)), V(-0.85f, 0.65f, 0.2f)).Part("Wing", "Yellow", Ellipsoid(V(0.15f, 0.3f, 0.5f)), V(0.85f, 0.65f, 0.2f))
        .Part("Tail", "Yellow", Cone(0.25f, 0.4f, 10), V(0, 0.85f, 1.15f), V(50, 0, 0))
        .Around("Bubble", "Bubble", Sphere(0.15f), V(0, 0.05f, 0), 1.5f, 6)
        .Build();

    private static ModelGeometry Robot()
    {
        var b = new ModelBuilder("Robot").Color("Metal", "#90A4AE").Color("Dark", "#37474F").Color("Red", "#E53935")
            .Color("Eye", "#00E5FF").Color("Yellow", "#FFCA28");
        b.Part("Body", "Metal", RoundedBox(V(1.4f, 1.5f, 0.9f), 0.1f), V(0, 1.75f, 0));
        b.Part("Panel", "Dark", Box(V(0.8f, 0.6f, 0.05f)), V(0, 1.85f, -0.46f));
        // Turned 90 degrees about x so that the round faces look forward. They span z = -0.475 to
        // -0.525 and the panel ends at -0.485, so they are bedded in it and still stand out.
        b.Row("Button", "Red", Cylinder(0.07f, 0.05f, 10), V(-0.25f, 1.95f, -0.5f), V(0.25f, 0, 0), 3, V(90, 0, 0));
        b.Row("Light", "Yellow", Box(V(0.12f, 0.08f, 0.04f)), V(-0.2f, 1.7f, -0.5f), V(0.2f, 0, 0), 3);
        b.Part("Neck", "Dark", Cylinder(0.18f, 0.2f, 12), V(0, 2.6f, 0));
        b.Part("Head", "Metal", RoundedBox(V(1.0f, 0.75f, 0.8f), 0.12f), V(0, 3.05f, 0));
        b.Part("Eye", "Eye", Sphere(0.12f), V(-0.22f, 3.1f, -0.4f)).Part("Eye", "Eye", Sphere(0.12f), V(0.22f, 3.1f, -0.4f));
        b.Part("Mouth", "Dark", Box(V(0.45f, 0.08f, 0.05f)), V(0, 2.85f, -0.41f));
        b.Part("Antenna", "Dark", Cylinder(0.03f, 0.4f, 6), V(0, 3.6f, 0)).Part("AntennaBall", "Red", Sphere(0.08f), V(0, 3.85f, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Part("Arm", "Dark", Cylinder(0.13f, 0.9f, 10), V(side * 0.85f, 1.9f, 0), V(0, 0, side * 15));
            // Covers the arm's lower end: half of 0.9 at a 15 degree lean ends at about x = 0.97,
            // y = 1.47, inside this sphere. Changing the arm's length or lean means moving the
            // hand.
            b.Part("Hand", "Metal", Sphere(0.18f), V(side * 0.98f, 1.35f, 0));
            b.Part("Leg", "Dark", Cylinder(0.18f, 0.9f, 12), V(side * 0.35f, 0.55f, 0));
            b.Part("Foot", "Metal", RoundedBox(V(0.4f, 0.2f, 0.55f), 0.05f), V(side * 0.35f, 0.1f, -0.08f));
        }
        return b.Build();
    }

    private static ModelGeometry ToyTrain()
    {
        var b = new ModelBuilder("ToyTrain").Color("Red", "#E53935").Color("Blue", "#1E88E5").Color("Yellow", "#FDD835")
            .Color("Wheel", "#212121").Color("Green", "#43A047").Color("Track", "#8D6E63");
        b.Part("Boiler", "Red", Cylinder(0.45f, 1.4f, 18), V(0, 0.9f, -0.6f), V(90, 0, 0));
        b.Part("Cab", "Blue", Box(V(1.0f, 1.0f, 0.9f)), V(0, 1.1f, 0.55f));
        b.Part("CabRoof", "Red", Box(V(1.15f, 0.12f, 1.05f)), V(0, 1.66f, 0.55f));
        b.Part("Chimney", "Wheel", Frustum(0.15f, 0.25f, 0.45f, 12), V(0, 1.55f, -1.0f));
        b.Part("Chassis", "Yellow", Box(V(1.0f, 0.2f, 2.4f)), V(0, 0.45f, -0.05f));
        b.Part("Wagon", "Green", Box(V(1.0f, 0.7f, 1.2f)), V(0, 0.9f, 2.0f));
        b.Part("WagonBase", "Yellow", Box(V(1.0f, 0.2f, 1.3f)), V(0, 0.45f, 2.0f));
        // The first three positions carry the engine and the last two the wagon, whose base starts
        // at z = 1.35. Cylinders stand upright by default, so the wheels are turned 90 degrees
        // about z to roll along the track.
        foreach (var z in new[] { -1.0f, -0.1f, 0.8f, 1.6f, 2.4f })
        {
            b.Part("Wheel", "Wheel", Cylinder(0.25f, 0.12f, 14), V(-0.55f, 0.3f, z), V(0, 0, 90));
            b.Part("Wheel", "Wheel", Cylinder(0.25f, 0.12f, 14), V(0.55f, 0.3f, z), V(0, 0, 90));
        }
        // Nine sleepers run from z = -1.6 to 2.8, past the boiler's front at -1.3 and the wagon's
        // end at 2.65; a longer train needs a higher count.
        b.Row("Sleeper", "Track", Box(V(1.6f, 0.06f, 0.2f)), V(0, 0.03f, -1.6f), V(0, 0, 0.55f), 9);
        return b.Build();
    }

    private static ModelGeometry SpinningTop()
    {
        var b = new ModelBuilder("SpinningTop").Color("Red", "#E53935").Color("Yellow", "#FDD835").Color("Blue", "#1E88E5").Color("Wood", "#A1887F");
        b.Segments("Upper", ["Red", "Yellow", "Blue"], V(1.1f, 0.5f, 1.1f), V(0, 1.2f, 0), 9, 0, 90);
        // Shares the centre and the 1.1 horizontal radius of the upper half, so the two meet at 90
        // degrees, where the rim covers the join. Its colour list starts one colour later, so a
        // segment does not repeat the colour above it.
        b.Segments("Lower", ["Yellow", "Blue", "Red"], V(1.1f, 1.0f, 1.1f), V(0, 1.2f, 0), 9, 90, 180);
        b.Part("Rim", "Wood", Torus(1.1f, 0.06f, 28, 6), V(0, 1.2f, 0));
        b.Part("Handle", "Wood", Cylinder(0.1f, 0.7f, 10), V(0, 1.95f, 0));
        b.Part("Knob", "Red", Sphere(0.14f), V(0, 2.35f, 0));
        return b.Build();
    }

    private static ModelGeometry BuildingBlocks()
    {
        var b = new ModelBuilder("BuildingBlocks").Color("Red", "#E53935").Color("Blue", "#1E88E5").Color("Yellow", "#FDD835")
            .Color("Green", "#43A047").Color("Orange", "#FB8C00").Color("Purple", "#8E24AA");
        string[] colors = ["Red", "Blue", "Yellow", "Green", "Orange", "Purple"];
        var i = 0;
        for (var layer = 0; layer < 5; layer++)
        {
            // Layers shrink from 5 by 5 to a single block, which makes 25 + 16 + 9 + 4 + 1 = 55
            // blocks.
            var side = 5 - layer;
            for (var x = 0; x < side; x++)
            {
                for (var z = 0; z < side; z++)
                {
                    // Centres the layer on the origin: with side 4 the offsets are -1.08, -0.36,
                    // 0.36 and 1.08. Dividing by 2f matters, since integer division would turn 1.5
                    // into 1 and shift the even layers. Blocks of 0.68 on a 0.72 pitch leave a gap
                    // of 0.04.
                    var at = V((x - (side - 1) / 2f) * 0.72f, 0.35f + layer * 0.7f, (z - (side - 1) / 2f) * 0.72f);
                    // The counter runs on across rows and layers, so the colours do not restart
                    // with each one.
                    b.Part("Block", colors[i++ % colors.Length], RoundedBox(S(0.68f), 0.06f), at);
                    // Only the front row gets a plate. The counter has already moved on, so the
                    // plate's colour is three places after its block's, such as Green on Red; with
                    // six colours the two never match, but a palette of three would make them
                    // equal.
                    if (z == 0) b.Part("Letter", colors[(i + 2) % colors.Length], Box(V(0.3f, 0.3f, 0.04f)), at + V(0, 0, -0.35f));
                }
            }
        }
        b.Part("Roof", "Red", Wedge(V(0.7f, 0.35f, 0.34f)), V(0, 3.68f, -0.17f), V(0, 180, 0));
        b.Part("Roof", "Red", Wedge(V(0.7f, 0.35f, 0.34f)), V(0, 3.68f, 0.17f));
        return b.Build();
    }

    private static ModelGeometry Yoyo()
    {
        var b = new ModelBuilder("Yoyo").Color("Red", "#E53935").Color("White", "#FAFAFA").Color("Axle", "#455A64").Color("String", "#D8CBB6");
        foreach (var side in new[] { -1f, 1f })
        {
            // The opposite turns point both narrow ends at the axle, leaving a gap from x = -0.05
            // to 0.05 that the 0.2 long axle bridges. The wide faces end at 0.45, where the caps
            // begin.
            b.Part("Half", "Red", Frustum(1.0f, 0.4f, 0.4f, 28), V(side * 0.25f, 1.8f, 0), V(0, 0, side * 90));
            b.Part("Cap", "White", Cylinder(0.55f, 0.06f, 24), V(side * 0.48f, 1.8f, 0), V(0, 0, 90));
            b.Part("Star", "Red", Extrude(StarOutline(5, 0.35f, 0.15f), 0.05f), V(side * 0.52f, 1.8f, 0), V(0, 90, 0));
        }
        b.Part("Axle", "Axle", Cylinder(0.15f, 0.2f, 12), V(0, 1.8f, 0), V(0, 0, 90));
        // The step equals the piece length, so the four pieces join end to end into one string.
        b.Row("String", "String", Cylinder(0.02f, 0.35f, 6), V(0, 2.05f, 0), V(0, 0.35f, 0), 4);
        b.Part("Loop", "String", Torus(0.1f, 0.02f, 12, 6), V(0, 3.5f, 0), V(90, 0, 0));
        return b.Build();
    }

    private static ModelGeometry RockingHorse()
    {
        var b = new ModelBuilder("RockingHorse").Color("Wood", "#D7A86E").Color("Mane", "#6D4C41").Color("Saddle", "#C62828")
            .Color("Rocker", "#8C7268").Color("Dark", "#212121");
        b.Part("Body", "Wood", Ellipsoid(V(0.5f, 0.45f, 1.1f)), V(0, 1.5f, 0));
        b.Part("Neck", "Wood", Cylinder(0.25f, 0.8f, 12), V(0, 2.0f, -0.8f), V(-35, 0, 0));
        b.Part("Head", "Wood", Ellipsoid(V(0.25f, 0.28f, 0.45f)), V(0, 2.4f, -1.25f), V(20, 0, 0));
        b.Part("Ear", "Wood", Cone(0.07f, 0.2f, 6), V(-0.1f, 2.72f, -1.05f)).Part("Ear", "Wood", Cone(0.07f, 0.2f, 6), V(0.1f, 2.72f, -1.05f));
        b.Part("Eye", "Dark", Sphere(0.05f), V(-0.22f, 2.5f, -1.35f)).Part("Eye", "Dark", Sphere(0.05f), V(0.22f, 2.5f, -1.35f));
        b.Row("Mane", "Mane", Sphere(0.12f), V(0, 2.55f, -0.95f), V(0, -0.15f, 0.2f), 4);
        // A patch of a slightly larger ellipsoid than the body, 0.52 by 0.47 against 0.5 by 0.45,
        // and raised by 0.02, so that it lies over the back instead of sinking into it.
        b.Part("Saddle", "Saddle", SpherePatch(V(0.52f, 0.47f, 0.45f), 0, 60, 0, 360, 14, 4), V(0, 1.52f, 0));
        b.Part("Tail", "Mane", Cone(0.15f, 0.6f, 8), V(0, 1.5f, 1.25f), V(120, 0, 0));
        // The signs of x and z choose the lean, so the feet splay outwards from the body: the leg
        // at (-0.3, -0.6) is turned by (12, 0, -8) and the one at (0.3, 0.6) by (-12, 0, 8).
        foreach (var (x, z) in new[] { (-0.3f, -0.6f), (0.3f, -0.6f), (-0.3f, 0.6f), (0.3f, 0.6f) })
            b.Part("Leg", "Wood", Cylinder(0.08f, 1.0f, 8), V(x, 0.85f, z), V(z < 0 ? 12 : -12, 0, x < 0 ? -8 : 8));
        // A 70 degree arc of a large ring, stood upright by the turn about z. With its centre at y
        // = 2.6 and a radius of 2.5, the curve bottoms out at about 0.1, so radius and height must
        // change together.
        b.Part("Rocker", "Rocker", Torus(2.5f, 0.08f, 20, 6, 145, 215), V(-0.35f, 2.6f, 0), V(0, 0, 90));
        b.Part("Rocker", "Rocker", Torus(2.5f, 0.08f, 20, 6, 145, 215), V(0.35f, 2.6f, 0), V(0, 0, 90));
        // Two rungs, at z = -0.9 and 0.9; the length of 0.7 spans exactly from one rocker at x =
        // -0.35 to the other at 0.35.
        b.Row("Rung", "Rocker", Cylinder(0.05f, 0.7f, 6), V(0, 0.45f, -0.9f), V(0, 0, 1.8f), 2, V(0, 0, 90));
        return b.Build();
    }
}
