/*
 * Models animals from overlapping ellipsoids, spheres and cones, and lists them in All as recipes
 * whose methods run only when called. Faces look towards negative z, so features are layered in
 * that direction: an eye sits a little further forward than the head, and a pupil further than the
 * eye. Left and right pairs are mirrored by flipping the sign of x and, where tilted, of the yaw
 * and roll as well. Coordinates are written out rather than derived from one another, so moving a
 * head means moving everything on it.
 */
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The creature category.</summary>
public static class CreatureRecipes
{
    /// <summary>
    /// Butterfly names its StartTurn argument in order to skip the optional number that the
    /// advertizement entries pass. The start view matters there because its wings lie almost flat
    /// and would be seen edge-on from the front.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> All =>
    [
        new("Cat", Cat, _BackGroundColorSelection.m_pink),
        new("Duck", Duck, _BackGroundColorSelection.m_blue),
        new("Fish", Fish, _BackGroundColorSelection.m_dark_blue, _ModelType.advertizement, 1),
        new("Owl", Owl, _BackGroundColorSelection.m_dark_brown),
        new("Penguin", Penguin, _BackGroundColorSelection.m_off_white),
        new("Turtle", Turtle, _BackGroundColorSelection.m_sage_green),
        new("Frog", Frog, _BackGroundColorSelection.m_olive_green, _ModelType.advertizement, 2),
        // Flat wings: seen from above, head up.
        new("Butterfly", Butterfly, _BackGroundColorSelection.m_purple, _ModelType.m_star_to_unlock, StartTurn: (180f, 60f)),
    ];

    /// <summary>
    /// The tail is six spheres, each 0.24 from the last and 0.28 wide, so they merge into one
    /// curve. The last lies at (1.1, 1.2, 0.75) and the tip about one more step on, at (1.25, 1.4,
    /// 0.8); a new count or step means moving the tip by hand. The inner ears share the tilt of the
    /// ears but stand 0.1 further forward, otherwise they would be buried inside them.
    /// </summary>
    private static ModelGeometry Cat() => new ModelBuilder("Cat")
        .Color("Ginger", "#F08C3A").Color("Cream", "#FFE0B2").Color("Pink", "#F48FB1").Color("Dark", "#3E2723").Color("Green", "#8BC34A")
        .Part("Body", "Ginger", Ellipsoid(V(0.7f, 0.8f, 0.6f)), V(0, 0.8f, 0))
        .Part("Belly", "Cream", Ellipsoid(V(0.45f, 0.55f, 0.2f)), V(0, 0.75f, -0.45f))
        .Part("Head", "Ginger", Sphere(0.55f, 18, 12), V(0, 1.9f, -0.1f))
        .Part("Muzzle", "Cream", Ellipsoid(V(0.28f, 0.18f, 0.15f)), V(0, 1.78f, -0.58f))
        .Part("Nose", "Pink", Sphere(0.06f), V(0, 1.86f, -0.7f))
        .Part("Ear", "Ginger", Cone(0.18f, 0.35f, 10), V(-0.3f, 2.4f, -0.1f), V(0, 0, 20))
        .Part("Ear", "Ginger", Cone(0.18f, 0.35f, 10), V(0.3f, 2.4f, -0.1f), V(0, 0, -20))
        .Part("InnerEar", "Pink", Cone(0.1f, 0.22f, 8), V(-0.3f, 2.38f, -0.2f), V(0, 0, 20))
        .Part("InnerEar", "Pink", Cone(0.1f, 0.22f, 8), V(0.3f, 2.38f, -0.2f), V(0, 0, -20))
        .Part("Eye", "Green", Ellipsoid(V(0.12f, 0.15f, 0.06f)), V(-0.2f, 2.02f, -0.6f))
        .Part("Eye", "Green", Ellipsoid(V(0.12f, 0.15f, 0.06f)), V(0.2f, 2.02f, -0.6f))
        .Part("Pupil", "Dark", Ellipsoid(V(0.05f, 0.11f, 0.03f)), V(-0.2f, 2.02f, -0.66f))
        .Part("Pupil", "Dark", Ellipsoid(V(0.05f, 0.11f, 0.03f)), V(0.2f, 2.02f, -0.66f))
        .Part("Paw", "Cream", Ellipsoid(V(0.18f, 0.12f, 0.25f)), V(-0.3f, 0.1f, -0.45f))
        .Part("Paw", "Cream", Ellipsoid(V(0.18f, 0.12f, 0.25f)), V(0.3f, 0.1f, -0.45f))
        .Row("Tail", "Ginger", Sphere(0.14f), V(0.5f, 0.2f, 0.5f), V(0.12f, 0.2f, 0.05f), 6)
        .Part("TailTip", "Dark", Sphere(0.15f), V(1.25f, 1.4f, 0.8f))
        .Build();

    /// <summary>
    /// The pond's surface is at 0.1 and the body's lowest point at 0.05, so the duck sits slightly
    /// in the water. The shines are deliberately not a mirrored pair: both are offset by -0.02 in x
    /// from their eye, which puts the highlight on the same side of each, as light from one
    /// direction would.
    /// </summary>
    private static ModelGeometry Duck() => new ModelBuilder("Duck")
        .Color("Yellow", "#FFEB3B").Color("Orange", "#FF9800").Color("Dark", "#212121").Color("Water", "#4FC3F7").Color("White", "#FFFFFF")
        .Part("Body", "Yellow", Ellipsoid(V(0.8f, 0.55f, 1.0f)), V(0, 0.6f, 0.1f))
        .Part("Head", "Yellow", Sphere(0.45f, 18, 12), V(0, 1.45f, -0.5f))
        .Part("Beak", "Orange", Ellipsoid(V(0.22f, 0.08f, 0.25f)), V(0, 1.38f, -0.95f))
        .Part("Eye", "Dark", Sphere(0.07f), V(-0.22f, 1.58f, -0.82f)).Part("Eye", "Dark", Sphere(0.07f), V(0.22f, 1.58f, -0.82f))
        .Part("Shine", "White", Sphere(0.035f), V(-0.24f, 1.62f, -0.88f)).Part("Shine", "White", Sphere(0.035f), V(0.2f, 1.62f, -0.88f))
        .Part("Wing", "Yellow", Ellipsoid(V(0.15f, 0.35f, 0.6f)), V(-0.78f, 0.75f, 0.15f), V(0, 0, -15))
        .Part("Wing", "Yellow", Ellipsoid(V(0.15f, 0.35f, 0.6f)), V(0.78f, 0.75f, 0.15f), V(0, 0, 15))
        .Part("Tail", "Yellow", Cone(0.3f, 0.45f, 12), V(0, 0.9f, 1.1f), V(60, 0, 0))
        .Part("Pond", "Water", Cylinder(1.6f, 0.1f, 28), V(0, 0.05f, 0))
        .Build();

    /// <summary>
    /// The body's radii are given before its 90 degree turn about x, which lays the long y axis
    /// along z. The finished fish is therefore 1.2 from middle to end, 0.7 from middle to top and
    /// 0.5 to each side, and the eyes and fins are placed for that turned shape.
    /// </summary>
    private static ModelGeometry Fish()
    {
        var b = new ModelBuilder("Fish")
            .Color("Orange", "#FF7043").Color("White", "#FFFFFF").Color("Fin", "#FFA726").Color("Dark", "#263238").Color("Bubble", "#B3E5FC");
        // Scales in rings round the body: orange with two white bands, as a clownfish.
        b.Tiles("Scale", (ring, _) => ring is 3 or 4 or 8 or 9 ? "White" : "Orange", V(0.5f, 1.2f, 0.7f), V(0, 1, 0), 12, 12, euler: V(90, 0, 0));
        // Outlines are drawn flat in x and y, so a quarter turn about y stands them along the
        // fish's length. The point at (0.45, 0) lies inside the line between the two tips and
        // makes the notch of the fork.
        b.Part("Tail", "Fin", Extrude([new(0, 0), new(0.6f, 0.5f), new(0.45f, 0), new(0.6f, -0.5f)], 0.08f), V(0, 1, 1.3f), V(0, 90, 0));
        b.Part("Fin", "Fin", Extrude([new(-0.4f, 0), new(0.3f, 0), new(0.2f, 0.45f)], 0.06f), V(0, 1.6f, 0.1f), V(0, 90, 0));
        b.Part("Fin", "Fin", Ellipsoid(V(0.05f, 0.2f, 0.3f)), V(-0.5f, 0.85f, -0.1f), V(0, 20, 30));
        b.Part("Fin", "Fin", Ellipsoid(V(0.05f, 0.2f, 0.3f)), V(0.5f, 0.85f, -0.1f), V(0, -20, -30));
        b.Part("Eye", "White", Sphere(0.12f), V(-0.3f, 1.15f, -0.75f)).Part("Eye", "White", Sphere(0.12f), V(0.3f, 1.15f, -0.75f));
        b.Part("Pupil", "Dark", Sphere(0.06f), V(-0.36f, 1.15f, -0.82f)).Part("Pupil", "Dark", Sphere(0.06f), V(0.36f, 1.15f, -0.82f));
        b.Row("Bubble", "Bubble", Sphere(0.08f), V(0, 1.5f, -1.4f), V(0.05f, 0.3f, -0.05f), 3);
        return b.Build();
    }

    /// <summary>
    /// The feathers are a patch on the chest only: half a turn, from 20 to 160 degrees, in a
    /// chequered pattern made by the parity of ring plus slice. The eye cylinders are turned 90
    /// degrees so their flat ends face forward. The beak's -110 goes 20 degrees past level, so it
    /// points forward and a little down. Six claw spheres at steps of 0.12 run evenly from -0.3 to
    /// 0.3.
    /// </summary>
    private static ModelGeometry Owl() => new ModelBuilder("Owl")
        .Color("Brown", "#8D6E63").Color("Tan", "#D7CCC8").Color("Yellow", "#FFCA28").Color("Dark", "#212121").Color("Branch", "#5D4037").Color("Orange", "#FB8C00")
        .Part("Body", "Brown", Ellipsoid(V(0.75f, 1.0f, 0.7f)), V(0, 1.2f, 0))
        .Tiles("Feather", (ring, slice) => (ring + slice) % 2 == 0 ? "Tan" : "Brown", V(0.5f, 0.7f, 0.2f), V(0, 1.0f, -0.55f), 5, 6, 20, 160, fromTurn: 180, toTurn: 360)
        .Part("Eye", "Yellow", Cylinder(0.25f, 0.06f, 16), V(-0.28f, 1.75f, -0.6f), V(90, 0, 0))
        .Part("Eye", "Yellow", Cylinder(0.25f, 0.06f, 16), V(0.28f, 1.75f, -0.6f), V(90, 0, 0))
        .Part("Pupil", "Dark", Sphere(0.1f), V(-0.28f, 1.75f, -0.65f)).Part("Pupil", "Dark", Sphere(0.1f), V(0.28f, 1.75f, -0.65f))
        .Part("Beak", "Orange", Cone(0.08f, 0.2f, 8), V(0, 1.5f, -0.7f), V(-110, 0, 0))
        .Part("Tuft", "Brown", Cone(0.15f, 0.4f, 8), V(-0.4f, 2.15f, 0), V(0, 0, 25))
        .Part("Tuft", "Brown", Cone(0.15f, 0.4f, 8), V(0.4f, 2.15f, 0), V(0, 0, -25))
        .Part("Wing", "Brown", Ellipsoid(V(0.15f, 0.6f, 0.4f)), V(-0.75f, 1.1f, 0), V(0, 0, -10))
        .Part("Wing", "Brown", Ellipsoid(V(0.15f, 0.6f, 0.4f)), V(0.75f, 1.1f, 0), V(0, 0, 10))
        .Row("Claw", "Orange", Sphere(0.07f), V(-0.3f, 0.2f, -0.35f), V(0.12f, 0, 0), 6)
        .Part("Branch", "Branch", Cylinder(0.12f, 2.6f, 12), V(0, 0.1f, -0.1f), V(0, 0, 90))
        .Build();

    /// <summary>
    /// The white belly and face are separate ellipsoids pushed forward through the black ones. The
    /// belly reaches z = -0.68 against the body's -0.6, so only a thin front layer shows; moving it
    /// back by 0.1 would hide it. The scarf at 1.78 covers the overlap of head and body, which
    /// spans 1.67 to 2.0.
    /// </summary>
    private static ModelGeometry Penguin() => new ModelBuilder("Penguin")
        .Color("Black", "#263238").Color("White", "#FAFAFA").Color("Orange", "#FF9800").Color("Ice", "#B3E5FC").Color("Scarf", "#E53935")
        .Part("Body", "Black", Ellipsoid(V(0.7f, 1.0f, 0.6f)), V(0, 1.0f, 0))
        .Part("Belly", "White", Ellipsoid(V(0.5f, 0.8f, 0.3f)), V(0, 0.9f, -0.38f))
        .Part("Head", "Black", Sphere(0.48f, 18, 12), V(0, 2.15f, 0))
        .Part("Face", "White", Ellipsoid(V(0.32f, 0.28f, 0.15f)), V(0, 2.1f, -0.38f))
        .Part("Eye", "Black", Sphere(0.05f), V(-0.12f, 2.2f, -0.5f)).Part("Eye", "Black", Sphere(0.05f), V(0.12f, 2.2f, -0.5f))
        .Part("Beak", "Orange", Cone(0.09f, 0.25f, 10), V(0, 2.05f, -0.6f), V(-90, 0, 0))
        .Part("Scarf", "Scarf", Torus(0.42f, 0.09f, 24, 8), V(0, 1.78f, 0))
        .Part("Flipper", "Black", Ellipsoid(V(0.12f, 0.55f, 0.25f)), V(-0.72f, 1.1f, 0), V(0, 0, -20))
        .Part("Flipper", "Black", Ellipsoid(V(0.12f, 0.55f, 0.25f)), V(0.72f, 1.1f, 0), V(0, 0, 20))
        .Part("Foot", "Orange", Ellipsoid(V(0.2f, 0.07f, 0.3f)), V(-0.25f, 0.05f, -0.25f))
        .Part("Foot", "Orange", Ellipsoid(V(0.2f, 0.07f, 0.3f)), V(0.25f, 0.05f, -0.25f))
        .Part("Floe", "Ice", Gem(V(1.4f, 0.15f, 1.2f), 7, 2), V(0, -0.1f, 0))
        .Build();

    private static ModelGeometry Turtle()
    {
        var b = new ModelBuilder("Turtle")
            .Color("Shell", "#558B2F").Color("ShellLight", "#9CCC65").Color("Skin", "#E0FFB7").Color("Dark", "#1B5E20").Color("Sand", "#FFE082");
        b.Part("Sand", "Sand", Cylinder(1.8f, 0.1f, 28), V(0, -0.05f, 0));
        // Stopping at 90 degrees makes a dome. Ten slices is an even number, so the chequered
        // pattern also alternates where the last slice meets the first.
        b.Tiles("Shell", (ring, slice) => (ring + slice) % 2 == 0 ? "Shell" : "ShellLight", V(1.1f, 0.7f, 1.3f), V(0, 0.35f, 0), 3, 10, 0, 90);
        // Stretching the round rim by 1.15 in z gives about 1.32, close to the shell's 1.3, while
        // x stays 1.15 against 1.1. It follows the dome's oval edge and has to change with the
        // shell's radii.
        b.Part("Rim", "Dark", Torus(1.15f, 0.08f, 28, 6), V(0, 0.35f, 0), scale: V(1, 1, 1.15f));
        b.Part("Head", "Skin", Sphere(0.32f), V(0, 0.5f, -1.5f));
        b.Part("Eye", "Dark", Sphere(0.05f), V(-0.15f, 0.6f, -1.75f)).Part("Eye", "Dark", Sphere(0.05f), V(0.15f, 0.6f, -1.75f));
        // The four sign combinations place one leg per corner. The legs need no mirrored tilt, so
        // a position is enough to tell them apart.
        foreach (var (x, z) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (-0.8f, 0.8f), (0.8f, 0.8f) })
            b.Part("Leg", "Skin", Ellipsoid(V(0.25f, 0.15f, 0.3f)), V(x, 0.15f, z));
        b.Part("Tail", "Skin", Cone(0.12f, 0.35f, 8), V(0, 0.25f, 1.5f), V(90, 0, 0));
        return b.Build();
    }

    /// <summary>
    /// Eye parts reach further forward layer by layer: the bump to z = -0.58, the white to -0.67
    /// and the pupil to -0.73. A larger bump or white would swallow the layer in front of it unless
    /// that layer moves too.
    /// </summary>
    private static ModelGeometry Frog() => new ModelBuilder("Frog")
        .Color("Green", "#66BB6A").Color("Light", "#C5E1A5").Color("White", "#FFFFFF").Color("Dark", "#1B1B1B").Color("Pad", "#2E7D32").Color("Pink", "#F06292")
        .Part("Pad", "Pad", Cylinder(1.6f, 0.08f, 24), V(0, -0.04f, 0))
        .Part("Body", "Green", Ellipsoid(V(0.9f, 0.6f, 0.8f)), V(0, 0.55f, 0))
        .Part("Belly", "Light", Ellipsoid(V(0.6f, 0.4f, 0.25f)), V(0, 0.45f, -0.6f))
        .Part("EyeBump", "Green", Sphere(0.28f), V(-0.4f, 1.1f, -0.3f)).Part("EyeBump", "Green", Sphere(0.28f), V(0.4f, 1.1f, -0.3f))
        .Part("Eye", "White", Sphere(0.17f), V(-0.42f, 1.15f, -0.5f)).Part("Eye", "White", Sphere(0.17f), V(0.42f, 1.15f, -0.5f))
        .Part("Pupil", "Dark", Sphere(0.08f), V(-0.42f, 1.15f, -0.65f)).Part("Pupil", "Dark", Sphere(0.08f), V(0.42f, 1.15f, -0.65f))
        .Part("Mouth", "Pink", Torus(0.35f, 0.03f, 20, 6), V(0, 0.65f, -0.45f), V(80, 0, 0))
        .Part("Leg", "Green", Ellipsoid(V(0.3f, 0.2f, 0.5f)), V(-0.85f, 0.25f, 0.2f))
        .Part("Leg", "Green", Ellipsoid(V(0.3f, 0.2f, 0.5f)), V(0.85f, 0.25f, 0.2f))
        .Part("Foot", "Light", Ellipsoid(V(0.2f, 0.06f, 0.2f)), V(-0.5f, 0.05f, -0.75f))
        .Part("Foot", "Light", Ellipsoid(V(0.2f, 0.06f, 0.2f)), V(0.5f, 0.05f, -0.75f))
        .Build();

    private static ModelGeometry Butterfly()
    {
        var b = new ModelBuilder("Butterfly")
            .Color("Body", "#3E2723").Color("Purple", "#8E24AA").Color("Pink", "#F06292").Color("Yellow", "#FFD54F").Color("Blue", "#42A5F5");
        // Six spheres 0.22 apart and 0.32 wide overlap into one body, from z = -0.6 at the head to
        // 0.5.
        b.Row("Body", "Body", Sphere(0.16f), V(0, 1, -0.6f), V(0, 0, 0.22f), 6);
        b.Part("Antenna", "Body", Cylinder(0.02f, 0.6f, 6), V(-0.12f, 1.25f, -0.85f), V(-40, 0, 20));
        b.Part("Antenna", "Body", Cylinder(0.02f, 0.6f, 6), V(0.12f, 1.25f, -0.85f), V(-40, 0, -20));
        // Side is both the position and the sign of the tilt. Multiplying x, yaw and roll by it
        // gives a true mirror image, and the roll of 10 degrees raises both wing tips.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Part("Wing", "Purple", Ellipsoid(V(0.8f, 0.05f, 0.55f)), V(side * 0.85f, 1.05f, -0.3f), V(0, side * 20, side * 10));
            b.Part("Wing", "Pink", Ellipsoid(V(0.55f, 0.05f, 0.45f)), V(side * 0.7f, 1.0f, 0.55f), V(0, side * -25, side * 10));
            // Spots share the wing's roll so they lie flat on it, and sit slightly higher, 1.13
            // against 1.05, so they show from above.
            b.Part("Spot", "Yellow", Ellipsoid(V(0.22f, 0.03f, 0.16f)), V(side * 1.0f, 1.13f, -0.35f), V(0, 0, side * 10));
            b.Part("Spot", "Blue", Ellipsoid(V(0.15f, 0.03f, 0.12f)), V(side * 0.7f, 1.08f, 0.6f), V(0, 0, side * 10));
        }
        return b.Build();
    }
}
