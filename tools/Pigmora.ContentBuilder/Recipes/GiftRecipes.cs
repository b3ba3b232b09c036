/*
 * Builds the daily and tutorial models from primitive shapes and lists them as recipes. Each list
 * entry pairs a name with a build method, which creates its own ModelBuilder, registers its
 * colours, adds parts that refer to those colours by name, and ends with Build. Nothing is shared
 * between builds, so the order of calls matters only inside one chain. Shapes are placed by their
 * centres, with y pointing up and front details at negative z, so moving or resizing one part
 * usually means recalculating its neighbours. Present differs from the other builders in taking
 * its name, colours and tier count as arguments.
 */
using System.Numerics;
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The daily models: the bonus models in turn order, the login-streak gifts and the tutorial models.</summary>
public static class GiftRecipes
{
    /// <summary>
    /// The list is created anew on each read, and its order is the turn order, so inserting an
    /// entry shifts those after it. Each name is repeated inside its build method, so rename both
    /// together.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> DailyBonus =>
    [
        new("Rocket", Rocket, _BackGroundColorSelection.m_dark_blue, _ModelType.bonus),
        new("Car", Car, _BackGroundColorSelection.m_grey, _ModelType.bonus),
        new("Umbrella", Umbrella, _BackGroundColorSelection.m_blue, _ModelType.dailysurprice),
        new("Guitar", Guitar, _BackGroundColorSelection.m_musturd_yellow, _ModelType.bonus),
        new("Teapot", Teapot, _BackGroundColorSelection.m_beige, _ModelType.dailysurprice),
        new("Rainbow", Rainbow, _BackGroundColorSelection.m_off_white, _ModelType.bonus),
        new("Cactus", Cactus, _BackGroundColorSelection.m_orange, _ModelType.dailysurprice),
    ];

    /// <summary>
    /// The lambda is needed because Present takes arguments, while the other recipes here pass a
    /// method that takes none.
    /// </summary>
    public static ModelRecipe DayOne => new("GiftBox", () => Present("GiftBox", "#E53935", "#FDD835", 1), _BackGroundColorSelection.m_pink, _ModelType.continuestrike);

    public static IReadOnlyList<ModelRecipe> Days => DayGiftRecipes.All;

    /// <summary>
    /// These entries leave out the model type and so take the default that ModelRecipe declares.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> Tutorial =>
    [
        new("TutorialFlower", TutorialFlower, _BackGroundColorSelection.m_sage_green),
        new("TutorialHouse", TutorialHouse, _BackGroundColorSelection.m_none),
    ];

    /// <summary>A wrapped present: box, lid, ribbons and a bow; <paramref name="tiers"/> stacks smaller boxes on top.</summary>
    private static string Deeper(string colour)
    {
        // A colour that can't be parsed comes back unchanged, so the lid then matches the paper
        // instead of stopping the build.
        if (!Pigmora.Engine.Storage.HtmlColor.TryParse(colour, out var c)) return colour;
        var d = c * 0.7f;
        // The casts drop fractions rather than round. With channels from 0 to 1, "#E53935" (229,
        // 57, 53) scales to 160.3, 39.9 and 37.1 and becomes "#A02725". X2 keeps a leading zero,
        // so each channel fills two digits.
        return "#" + ((int)(d.X * 255f)).ToString("X2") + ((int)(d.Y * 255f)).ToString("X2") + ((int)(d.Z * 255f)).ToString("X2");
    }

    /// <summary>
    /// Stacks the tiers from the ground up, with y holding the base of the next one, then puts the
    /// bow on whatever height was reached. With zero tiers the loop is skipped and the bow lands
    /// near the ground.
    /// </summary>
    public static ModelGeometry Present(string name, string paper, string ribbon, int tiers)
    {
        // The lid is a deeper shade of the paper and the tag stands off the ribbon, so no two colours look alike.
        var tag = ribbon == "#FFFFFF" ? "#FFB300" : "#FFFFFF";
        var b = new ModelBuilder(name).Color("Paper", paper).Color("Ribbon", ribbon).Color("Lid", Deeper(paper)).Color("Tag", tag);
        var y = 0f;
        for (var t = 0; t < tiers; t++)
        {
            // Sizes run 1.6, 1.15, 0.7, 0.25, so four tiers is the limit; a fifth would come out
            // at -0.2.
            var size = 1.6f - t * 0.45f;
            var h = size * 0.75f;
            b.Part("Box", "Paper", RoundedBox(V(size, h, size), 0.04f), V(0, y + h / 2, 0));
            // The lid spans h - 0.04 to h + 0.14 above the tier's base, so it overlaps the box rim
            // and leaves no gap.
            b.Part("Lid", "Lid", RoundedBox(V(size + 0.1f, 0.18f, size + 0.1f), 0.04f), V(0, y + h + 0.05f, 0));
            // Two crossed slabs form the ribbon. Each is 0.04 longer than the lid and rises 0.03
            // above it, which keeps the ribbon visible on the sides and top instead of buried in
            // the lid.
            b.Part("Ribbon", "Ribbon", Box(V(size * 0.18f, h + 0.22f, size + 0.14f)), V(0, y + h / 2 + 0.06f, 0));
            b.Part("Ribbon", "Ribbon", Box(V(size + 0.14f, h + 0.22f, size * 0.18f)), V(0, y + h / 2 + 0.06f, 0));
            // The added 0.14 is the lid's top above the box, so the next tier rests exactly on it:
            // the first tier has h = 1.2 and moves y to 1.34.
            y += h + 0.14f;
        }
        // After the loop y is the top of the last lid; the loops mirror each other in x and in
        // tilt.
        b.Part("Bow", "Ribbon", Torus(0.22f, 0.07f, 16, 6), V(-0.22f, y + 0.15f, 0), V(0, 0, 70));
        b.Part("Bow", "Ribbon", Torus(0.22f, 0.07f, 16, 6), V(0.22f, y + 0.15f, 0), V(0, 0, -70));
        b.Part("Knot", "Ribbon", Sphere(0.1f), V(0, y + 0.08f, 0));
        // The position is fixed to the bottom tier, whose front face is at z = -0.8. The ribbon
        // ends at x = 0.144 and the tag starts at 0.35, so they don't overlap. Changing the 1.6
        // base size means moving the tag.
        b.Part("Tag", "Tag", RoundedBox(V(0.3f, 0.2f, 0.03f), 0.03f), V(0.5f, 0.4f, -0.83f));
        return b.Build();
    }

    /// <summary>
    /// The parts meet end to end: flame up to 0.2, nozzle to 0.5, body to 2.5, nose to 3.4.
    /// Starting the four fins at 45 degrees puts them on the diagonals, clear of the window's side.
    /// </summary>
    private static ModelGeometry Rocket() => new ModelBuilder("Rocket")
        .Color("Body", "#ECEFF1").Color("Red", "#E53935").Color("Window", "#4FC3F7").Color("Flame", "#FFB300").Color("Frame", "#546E7A")
        .Part("Body", "Body", Cylinder(0.5f, 2.0f, 20), V(0, 1.5f, 0))
        .Part("Nose", "Red", Cone(0.5f, 0.9f, 20), V(0, 2.95f, 0))
        .Part("Window", "Window", Cylinder(0.2f, 0.08f, 16), V(0, 2.0f, -0.5f), V(90, 0, 0))
        .Part("WindowFrame", "Frame", Torus(0.21f, 0.04f, 16, 6), V(0, 2.0f, -0.52f), V(90, 0, 0))
        .Around("Fin", "Red", Wedge(V(0.08f, 0.7f, 0.5f)), V(0, 0.75f, 0), 0.6f, 4, 45)
        .Part("Nozzle", "Frame", Frustum(0.3f, 0.4f, 0.3f, 16), V(0, 0.35f, 0))
        .Part("Flame", "Flame", Cone(0.28f, 0.6f, 12), V(0, -0.1f, 0), V(180, 0, 0))
        .Build();

    /// <summary>
    /// The tyre centres sit at their own radius, 0.32, so the wheels touch y = 0. The 90-degree
    /// turn about z lays each axle along x, and the hubs reach 0.03 beyond the tyres so they aren't
    /// hidden.
    /// </summary>
    private static ModelGeometry Car() => new ModelBuilder("Car")
        .Color("Paint", "#1E88E5").Color("Glass", "#B3E5FC").Color("Tyre", "#212121").Color("Hub", "#BDBDBD").Color("Light", "#FFEE58")
        .Part("Body", "Paint", RoundedBox(V(1.4f, 0.5f, 2.6f), 0.15f), V(0, 0.55f, 0))
        .Part("Cabin", "Paint", RoundedBox(V(1.2f, 0.5f, 1.3f), 0.15f), V(0, 1.0f, 0.15f))
        .Part("Windscreen", "Glass", Box(V(1.0f, 0.35f, 0.05f)), V(0, 1.0f, -0.52f))
        .Part("Window", "Glass", Box(V(0.05f, 0.3f, 1.0f)), V(-0.61f, 1.02f, 0.15f)).Part("Window", "Glass", Box(V(0.05f, 0.3f, 1.0f)), V(0.61f, 1.02f, 0.15f))
        .Part("Tyre", "Tyre", Cylinder(0.32f, 0.25f, 18), V(-0.7f, 0.32f, -0.8f), V(0, 0, 90)).Part("Tyre", "Tyre", Cylinder(0.32f, 0.25f, 18), V(0.7f, 0.32f, -0.8f), V(0, 0, 90))
        .Part("Tyre", "Tyre", Cylinder(0.32f, 0.25f, 18), V(-0.7f, 0.32f, 0.8f), V(0, 0, 90)).Part("Tyre", "Tyre", Cylinder(0.32f, 0.25f, 18), V(0.7f, 0.32f, 0.8f), V(0, 0, 90))
        .Part("Hub", "Hub", Cylinder(0.15f, 0.27f, 12), V(-0.72f, 0.32f, -0.8f), V(0, 0, 90)).Part("Hub", "Hub", Cylinder(0.15f, 0.27f, 12), V(0.72f, 0.32f, -0.8f), V(0, 0, 90))
        .Part("Hub", "Hub", Cylinder(0.15f, 0.27f, 12), V(-0.72f, 0.32f, 0.8f), V(0, 0, 90)).Part("Hub", "Hub", Cylinder(0.15f, 0.27f, 12), V(0.72f, 0.32f, 0.8f), V(0, 0, 90))
        .Part("Headlight", "Light", Sphere(0.1f), V(-0.45f, 0.6f, -1.3f)).Part("Headlight", "Light", Sphere(0.1f), V(0.45f, 0.6f, -1.3f))
        .Build();

    /// <summary>
    /// Polar angles 0 to 90 keep only the upper half of the ellipsoid as canopy. Eight slices with
    /// two colours alternate all the way round; an odd count would put two red slices side by side.
    /// </summary>
    private static ModelGeometry Umbrella() => new ModelBuilder("Umbrella")
        .Color("Red", "#E53935").Color("White", "#FAFAFA").Color("Handle", "#6D4C41").Color("Tip", "#FFD54F")
        .Segments("Canopy", ["Red", "White"], V(1.6f, 0.8f, 1.6f), V(0, 2.2f, 0), 8, 0, 90)
        .Part("Shaft", "Handle", Cylinder(0.05f, 2.4f, 8), V(0, 1.1f, 0))
        .Part("Tip", "Tip", Cone(0.07f, 0.25f, 8), V(0, 3.1f, 0))
        .Part("Handle", "Handle", SpherePatch(V(0.22f, 0.22f, 0.22f), 90, 180, 0, 180, 8, 4), V(0.22f, -0.1f, 0))
        .Build();

    /// <summary>
    /// The hole is 0.02 deeper than the body, so it shows 0.01 proud on both faces. The strings
    /// start at x = -0.075 and step by 0.05, which centres the four on the neck.
    /// </summary>
    private static ModelGeometry Guitar() => new ModelBuilder("Guitar")
        .Color("Wood", "#E0A060").Color("Dark", "#4E342E").Color("String", "#ECEFF1").Color("Hole", "#212121").Color("Peg", "#FFD54F")
        .Part("Body", "Wood", Cylinder(0.75f, 0.3f, 24), V(0, 0.8f, 0), V(90, 0, 0))
        .Part("Body", "Wood", Cylinder(0.58f, 0.3f, 24), V(0, 1.8f, 0), V(90, 0, 0))
        .Part("Hole", "Hole", Cylinder(0.22f, 0.32f, 16), V(0, 1.35f, 0), V(90, 0, 0))
        .Part("Bridge", "Dark", Box(V(0.5f, 0.1f, 0.06f)), V(0, 0.6f, -0.17f))
        .Part("Neck", "Dark", Box(V(0.22f, 1.8f, 0.12f)), V(0, 3.1f, 0))
        .Part("Head", "Dark", RoundedBox(V(0.35f, 0.5f, 0.12f), 0.05f), V(0, 4.2f, 0))
        .Row("String", "String", Cylinder(0.008f, 3.6f, 4), V(-0.075f, 2.45f, -0.17f), V(0.05f, 0, 0), 4)
        .Row("Peg", "Peg", Sphere(0.05f), V(-0.22f, 4.05f, 0), V(0, 0.15f, 0), 3)
        .Row("Peg", "Peg", Sphere(0.05f), V(0.22f, 4.05f, 0), V(0, 0.15f, 0), 3)
        .Build();

    /// <summary>
    /// Six cuts make five bands, one for each listed colour. The pot starts at 20 degrees, leaving
    /// an opening of radius about 0.34 that the 0.5 lid covers.
    /// </summary>
    private static ModelGeometry Teapot() => new ModelBuilder("Teapot")
        .Color("China", "#F5F5F5").Color("Blue", "#1E88E5").Color("Gold", "#FFC107")
        .Bands("Pot", ["China", "Blue", "China", "Blue", "China"], V(1f, 0.8f, 1f), V(0, 0.8f, 0), [20, 60, 80, 100, 120, 180])
        .Part("Lid", "China", SpherePatch(V(0.5f, 0.25f, 0.5f), 0, 90, 0, 360, 16, 4), V(0, 1.5f, 0))
        .Part("Knob", "Gold", Sphere(0.12f), V(0, 1.8f, 0))
        .Part("Spout", "China", Frustum(0.18f, 0.08f, 0.9f, 10), V(-1.1f, 1.0f, 0), V(0, 0, 50))
        .Part("Handle", "Blue", Torus(0.35f, 0.07f, 16, 6), V(1.0f, 0.9f, 0), V(90, 0, 0))
        .Part("Base", "Gold", Cylinder(0.55f, 0.1f, 20), V(0, 0.05f, 0))
        .Build();

    private static ModelGeometry Rainbow()
    {
        var b = new ModelBuilder("Rainbow");
        string[] hexes = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#3949AB", "#8E24AA"];
        // Paired with hexes by index, so both arrays must stay the same length: colours are
        // registered by one and arcs are drawn by the other.
        string[] names = ["Red", "Orange", "Yellow", "Green", "Blue", "Indigo", "Violet"];
        for (var i = 0; i < hexes.Length; i++) b.Color(names[i], hexes[i]);
        b.Color("Cloud", "#FFFFFF");
        for (var i = 0; i < names.Length; i++)
        {
            // Radii fall from 2.2 to 1.0 in steps of 0.2, twice the tube radius, so neighbouring
            // arcs just touch. The 180 to 360 range keeps half of each ring, and the turn about x
            // stands it upright.
            b.Part("Arc", names[i], Torus(2.2f - i * 0.2f, 0.1f, 28, 6, 180, 360), V(0, 0, 0), V(90, 0, 0));
        }
        // The clouds sit at y = 0, where the arcs end, and hide the outer feet.
        b.Part("Cloud", "Cloud", Sphere(0.45f), V(-1.7f, 0, 0)).Part("Cloud", "Cloud", Sphere(0.35f), V(-2.2f, -0.1f, 0));
        b.Part("Cloud", "Cloud", Sphere(0.45f), V(1.7f, 0, 0)).Part("Cloud", "Cloud", Sphere(0.35f), V(2.2f, -0.1f, 0));
        return b.Build();
    }

    /// <summary>
    /// The soil tops the rim by 0.02 so it can be seen, and the stem starts at 0.8, inside the pot.
    /// The sideways joints bridge the gap between stem and arms.
    /// </summary>
    private static ModelGeometry Cactus() => new ModelBuilder("Cactus")
        .Color("Cactus", "#43A047").Color("Pot", "#D84315").Color("Soil", "#5D4037").Color("Flower", "#F06292")
        .Part("Pot", "Pot", Frustum(0.5f, 0.65f, 0.8f, 20), V(0, 0.4f, 0))
        .Part("Rim", "Pot", Cylinder(0.7f, 0.15f, 20), V(0, 0.85f, 0))
        .Part("Soil", "Soil", Cylinder(0.6f, 0.05f, 20), V(0, 0.92f, 0))
        .Part("Stem", "Cactus", Ellipsoid(V(0.35f, 1.0f, 0.35f)), V(0, 1.8f, 0))
        .Part("Arm", "Cactus", Ellipsoid(V(0.18f, 0.4f, 0.18f)), V(-0.5f, 2.0f, 0))
        .Part("Arm", "Cactus", Ellipsoid(V(0.18f, 0.35f, 0.18f)), V(0.5f, 1.7f, 0))
        .Part("Joint", "Cactus", Cylinder(0.12f, 0.3f, 10), V(-0.3f, 1.75f, 0), V(0, 0, 90))
        .Part("Joint", "Cactus", Cylinder(0.12f, 0.3f, 10), V(0.3f, 1.5f, 0), V(0, 0, 90))
        .Part("Flower", "Flower", Sphere(0.15f), V(0, 2.85f, 0))
        .Build();

    /// <summary>
    /// The centre disc reaches z = -0.15, in front of the petals, and covers their inner ends. The
    /// ladybird is placed against the front of the tilted leaf, so move the two together.
    /// </summary>
    private static ModelGeometry TutorialFlower() => new ModelBuilder("TutorialFlower")
        .Color("Petal", "#F06292").Color("Centre", "#FFD54F").Color("Stem", "#43A047").Color("Ladybird", "#D32F2F")
        .Part("Petal", "Petal", Ellipsoid(V(0.45f, 0.25f, 0.08f)), V(-0.55f, 2.0f, 0))
        .Part("Petal", "Petal", Ellipsoid(V(0.45f, 0.25f, 0.08f)), V(0.55f, 2.0f, 0))
        .Part("Petal", "Petal", Ellipsoid(V(0.25f, 0.45f, 0.08f)), V(0, 2.55f, 0))
        .Part("Petal", "Petal", Ellipsoid(V(0.25f, 0.45f, 0.08f)), V(0, 1.45f, 0))
        .Part("Centre", "Centre", Cylinder(0.3f, 0.2f, 20), V(0, 2.0f, -0.05f), V(90, 0, 0))
        .Part("Stem", "Stem", Cylinder(0.06f, 1.6f, 8), V(0, 0.8f, 0.05f))
        .Part("Leaf", "Stem", Ellipsoid(V(0.35f, 0.1f, 0.05f)), V(0.3f, 0.7f, 0.05f), V(0, 0, 30))
        // Small on purpose: the player has to zoom in to paint it.
        .Part("Ladybird", "Ladybird", Sphere(0.05f), V(0.42f, 0.82f, 0.0f))
        .Build();

    /// <summary>
    /// The two roof wedges are mirrored about z = 0 by the half turn, and overhang the walls by
    /// 0.1. Door and windows straddle the front wall at z = -0.8, with the doorknob further out so
    /// it breaks the door's surface.
    /// </summary>
    private static ModelGeometry TutorialHouse() => new ModelBuilder("TutorialHouse")
        .Color("Wall", "#FFE0B2").Color("Roof", "#E53935").Color("Door", "#6D4C41").Color("Window", "#81D4FA")
        .Part("Wall", "Wall", Box(V(2, 1.5f, 1.6f)), V(0, 0.75f, 0))
        .Part("Roof", "Roof", Wedge(V(2.2f, 0.8f, 0.9f)), V(0, 1.9f, -0.45f), V(0, 180, 0))
        .Part("Roof", "Roof", Wedge(V(2.2f, 0.8f, 0.9f)), V(0, 1.9f, 0.45f))
        .Part("Door", "Door", Box(V(0.45f, 0.8f, 0.05f)), V(0, 0.4f, -0.82f))
        .Part("Window", "Window", Box(V(0.4f, 0.4f, 0.05f)), V(-0.6f, 0.9f, -0.82f))
        .Part("Window", "Window", Box(V(0.4f, 0.4f, 0.05f)), V(0.6f, 0.9f, -0.82f))
        .Part("Chimney", "Roof", Box(V(0.25f, 0.5f, 0.25f)), V(0.6f, 2.1f, 0.3f))
        // Small on purpose: the player has to zoom in to paint it.
        .Part("Doorknob", "Window", Sphere(0.03f), V(0.15f, 0.4f, -0.86f))
        .Build();
}
