/*
 * Builds the geometry for the login-streak gifts and lists them as recipes. A table pairs each
 * name with a function that makes the model, and the public list turns each row into a recipe
 * whose background and type come from its position. A making function starts a ModelBuilder,
 * declares named colours, adds primitives that refer to those colours by name, and ends with
 * Build. Heights run along Y, and faces, plates and locks sit at negative Z. The functions share
 * no changing state, so they can run in any order; only the order of the table matters.
 */
using System.Numerics;
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The login-streak gifts of day 2 onward, one per day, in day order.</summary>
public static class DayGiftRecipes
{
    /// <summary>
    /// Enum.GetValues sorts by numeric value, not by name, so adding or renumbering a background
    /// can move the colour of many gifts at once.
    /// </summary>
    private static readonly _BackGroundColorSelection[] Backgrounds = Enum.GetValues<_BackGroundColorSelection>();

    /// <summary>
    /// Position is meaning here: index 0 is day 2 and the 29th entry is day 30. Inserting or
    /// removing a row shifts the day, background and type of the rows after it. GiftTower needs a
    /// lambda because its shared maker takes arguments, while the others are passed as method
    /// groups.
    /// </summary>
    private static readonly (string Name, Func<ModelGeometry> Make)[] Gifts =
    [
        ("SnowGlobe", SnowGlobe), ("Kite", Kite), ("Pumpkin", Pumpkin), ("Trophy", Trophy), ("CandyCane", CandyCane),
        ("Lantern", Lantern), ("Bell", Bell), ("Candle", Candle), ("Crown", Crown), ("Heart", Heart),
        ("Lollipop", Lollipop), ("Diamond", Diamond), ("Medal", Medal), ("PartyHat", PartyHat), ("Clover", Clover),
        ("Anchor", Anchor), ("Sun", Sun), ("Moon", Moon), ("Acorn", Acorn), ("Cherry", Cherry),
        ("Strawberry", Strawberry), ("Carrot", Carrot), ("Drum", Drum), ("ShootingStar", ShootingStar),
        ("GiftTower", () => GiftRecipes.Present("GiftTower", "#43A047", "#FFFFFF", 3)),
        ("Firework", Firework), ("EasterEgg", EasterEgg), ("Snowflake", Snowflake), ("TreasureChest", TreasureChest),
    ];

    /// <summary>
    /// Background and type are derived from the index, so neighbours differ in type. Kite, at index
    /// 1, takes Backgrounds[4 % Length] and dailysurprice. The modulo wraps the palette when there
    /// are more gifts than colours. Each read builds a new array, so a caller that needs it often
    /// should keep the result.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> All =>
        Gifts.Select((g, i) => new ModelRecipe(g.Name, g.Make, Backgrounds[(i + 3) % Backgrounds.Length],
            i % 2 == 0 ? _ModelType.continuestrike : _ModelType.dailysurprice)).ToArray();

    private static ModelGeometry SnowGlobe()
    {
        // A part picks its colour by the key declared here, so renaming a key means changing the
        // parts that use it. Part names are separate from colour keys and may repeat.
        var b = new ModelBuilder("SnowGlobe").Color("Glass", "#BDD3DE").Color("Base", "#8D6E63").Color("Snow", "#FFFFFF").Color("Tree", "#2E7D32").Color("Gold", "#FFC107");
        b.Part("Base", "Base", Frustum(1.0f, 0.8f, 0.5f, 24), V(0, 0.25f, 0));
        b.Part("Trim", "Gold", Torus(0.82f, 0.05f, 24, 6), V(0, 0.5f, 0));
        b.Part("Ground", "Snow", Cylinder(0.78f, 0.1f, 24), V(0, 0.55f, 0));
        b.Part("Tree", "Tree", Cone(0.35f, 0.9f, 12), V(0, 1.1f, 0));
        b.Part("Star", "Gold", Sphere(0.08f), V(0, 1.6f, 0));
        // The glass is drawn as hoops so the scene inside stays in view and paintable.
        for (var i = 0; i < 4; i++) b.Part("Glass", "Glass", Torus(0.95f, 0.035f, 32, 6), V(0, 1.25f, 0), V(90, i * 45, 0));
        // The fifth hoop lies flat at the same centre and radius as the upright ones, which gives
        // the globe its equator.
        b.Part("Glass", "Glass", Torus(0.95f, 0.035f, 32, 6), V(0, 1.25f, 0));
        // The index is used directly as an angle in radians, so flakes are about 57 degrees apart.
        // The remainder cycles the heights 1.3, 1.5 and 1.7, and the 0.5 radius keeps the flakes
        // inside the 0.95 hoops.
        for (var i = 0; i < 6; i++) b.Part("Flake", "Snow", Sphere(0.06f), V(MathF.Cos(i) * 0.5f, 1.3f + (i % 3) * 0.2f, MathF.Sin(i) * 0.5f));
        return b.Build();
    }

    private static ModelGeometry Kite()
    {
        var b = new ModelBuilder("Kite").Color("Red", "#E53935").Color("Yellow", "#FDD835").Color("Blue", "#1E88E5").Color("String", "#ECEFF1");
        // The four triangles share the origin and go round from the upper right, with colors[i]
        // belonging to quarters[i]. Keep both arrays in the same order and of the same length.
        Vector2[][] quarters = [[new(0, 0), new(0, 1.6f), new(0.9f, 0.5f)], [new(0, 0), new(0.9f, 0.5f), new(0, -1.2f)], [new(0, 0), new(0, -1.2f), new(-0.9f, 0.5f)], [new(0, 0), new(-0.9f, 0.5f), new(0, 1.6f)]];
        string[] colors = ["Red", "Yellow", "Blue", "Yellow"];
        for (var i = 0; i < 4; i++) b.Part("Sail", colors[i], Extrude(quarters[i], 0.04f), V(0, 2, 0));
        // The spars repeat the sail's measurements. Raised by 2, the outline runs from 0.8 to 3.6,
        // hence length 2.8 centred at 2.2; its side corners are at x ±0.9 and height 2.5, hence
        // length 1.8 there. Reshaping the sail means recomputing both.
        b.Part("Spar", "String", Cylinder(0.025f, 2.8f, 6), V(0, 2.2f, 0.04f));
        b.Part("Spar", "String", Cylinder(0.025f, 1.8f, 6), V(0, 2.5f, 0.04f), V(0, 0, 90));
        // The tail starts at 0.6 and drops 0.35 per bow, ending at -0.45, below the zero level.
        // Starting one colour further on makes the first bow yellow.
        for (var i = 0; i < 4; i++) b.Part("Bow", colors[(i + 1) % 4], Cone(0.12f, 0.2f, 6), V(0.05f * i, 0.6f - i * 0.35f, 0), V(0, 0, 90));
        return b.Build();
    }

    private static ModelGeometry Pumpkin()
    {
        var b = new ModelBuilder("Pumpkin").Color("Orange", "#FB8C00").Color("DeepOrange", "#E65100").Color("Stem", "#558B2F").Color("Leaf", "#7CB342");
        // The centre height equals the vertical radius, 0.9, so the body rests on zero. An even
        // number of ribs suits two colours taking turns, since the ring can close without two
        // alike meeting.
        b.Segments("Rib", ["Orange", "DeepOrange"], V(1.3f, 0.9f, 1.3f), V(0, 0.9f, 0), 10);
        b.Part("Stem", "Stem", Frustum(0.15f, 0.1f, 0.45f, 8), V(0, 1.95f, 0), V(0, 0, 10));
        b.Part("Leaf", "Leaf", Ellipsoid(V(0.35f, 0.04f, 0.2f)), V(0.35f, 1.85f, 0.1f), V(0, 30, 15));
        return b.Build();
    }

    /// <summary>
    /// The cup is the lower half of an ellipsoid, polar angles 90 to 180 counted from the top, so
    /// its open edge lies at its centre height of 2.2. The rim uses that same height and the same
    /// 0.8 radius to cover the edge. The plate's centre is at -0.62, just past the base's front
    /// face at -0.6, so it stands out instead of sharing that face.
    /// </summary>
    private static ModelGeometry Trophy() => new ModelBuilder("Trophy")
        .Color("Gold", "#FFC91B").Color("DarkGold", "#FFA000").Color("Base", "#5D4037").Color("Plate", "#ECEFF1")
        .Part("Base", "Base", Box(V(1.2f, 0.4f, 1.2f)), V(0, 0.2f, 0))
        .Part("Plate", "Plate", Box(V(0.7f, 0.2f, 0.05f)), V(0, 0.2f, -0.62f))
        .Part("Foot", "DarkGold", Frustum(0.45f, 0.3f, 0.2f, 20), V(0, 0.5f, 0))
        .Part("Stem", "Gold", Cylinder(0.12f, 0.6f, 12), V(0, 0.9f, 0))
        .Part("Knot", "DarkGold", Sphere(0.2f), V(0, 1.2f, 0))
        .Part("Cup", "Gold", SpherePatch(V(0.8f, 0.9f, 0.8f), 90, 180, 0, 360, 24, 8), V(0, 2.2f, 0))
        .Part("Rim", "DarkGold", Torus(0.8f, 0.06f, 28, 6), V(0, 2.2f, 0))
        .Part("Handle", "Gold", Torus(0.35f, 0.07f, 16, 6), V(-0.95f, 1.85f, 0), V(90, 0, 0))
        .Part("Handle", "Gold", Torus(0.35f, 0.07f, 16, 6), V(0.95f, 1.85f, 0), V(90, 0, 0))
        .Build();

    private static ModelGeometry CandyCane()
    {
        var b = new ModelBuilder("CandyCane").Color("Red", "#E53935").Color("White", "#FAFAFA").Color("Bow", "#2E7D32");
        // Starting at half a stripe and stepping by a whole one stacks the ten without gaps, from
        // 0 to 3.0, where the hook begins.
        for (var i = 0; i < 10; i++) b.Part("Stripe", i % 2 == 0 ? "Red" : "White", Cylinder(0.18f, 0.3f, 14), V(0, 0.15f + i * 0.3f, 0));
        for (var i = 0; i < 6; i++)
        {
            // Dividing by 5 for six balls puts the first at 0 and the last at a full half turn.
            // The x position therefore runs from 0, above the shaft, to 0.9, while y rises from
            // 3.0 and comes back to it.
            var a = MathF.PI * i / 5;
            b.Part("Hook", i % 2 == 0 ? "White" : "Red", Sphere(0.19f), V(0.45f - MathF.Cos(a) * 0.45f, 3.0f + MathF.Sin(a) * 0.45f, 0));
        }
        b.Part("Bow", "Bow", Torus(0.2f, 0.06f, 12, 6), V(0.25f, 2.2f, 0), V(90, 0, 0));
        return b.Build();
    }

    /// <summary>
    /// Five band colours need six boundary angles. The bands stop at 15 and 165 degrees, leaving
    /// both poles open; the hole there has a radius of about 0.23 (0.9 × sin 15°), which the 0.35
    /// caps cover. Widening the holes means widening the caps.
    /// </summary>
    private static ModelGeometry Lantern() => new ModelBuilder("Lantern")
        .Color("Paper", "#E53935").Color("Gold", "#FFC107").Color("Tassel", "#BC9F14").Color("Glow", "#FFF59D")
        .Bands("Paper", ["Paper", "Glow", "Paper", "Glow", "Paper"], V(0.9f, 0.8f, 0.9f), V(0, 1.5f, 0), [15, 50, 75, 105, 130, 165])
        .Part("Cap", "Gold", Cylinder(0.35f, 0.15f, 16), V(0, 2.3f, 0))
        .Part("Cap", "Gold", Cylinder(0.35f, 0.15f, 16), V(0, 0.7f, 0))
        .Part("Hook", "Gold", Torus(0.12f, 0.03f, 12, 6), V(0, 2.5f, 0), V(90, 0, 0))
        .Row("Tassel", "Tassel", Cylinder(0.03f, 0.5f, 6), V(-0.1f, 0.35f, 0), V(0.1f, 0, 0), 3)
        .Build();

    /// <summary>
    /// The body spans 0.25 to 1.55. The lip repeats its lower radius of 1.0 at the bottom, and the
    /// dome repeats its upper radius of 0.45 at the top, so these sizes have to change together.
    /// Bows and holly are mirrored by flipping the sign of both x and the turn.
    /// </summary>
    private static ModelGeometry Bell() => new ModelBuilder("Bell")
        .Color("Gold", "#FFC107").Color("Clapper", "#795548").Color("Ribbon", "#C62828").Color("Holly", "#2E7D32")
        .Part("Bell", "Gold", Frustum(1.0f, 0.45f, 1.3f, 24), V(0, 0.9f, 0))
        .Part("Crown", "Gold", SpherePatch(V(0.45f, 0.4f, 0.45f), 0, 90, 0, 360, 20, 6), V(0, 1.55f, 0))
        .Part("Lip", "Gold", Torus(1.0f, 0.08f, 28, 6), V(0, 0.25f, 0))
        .Part("Clapper", "Clapper", Sphere(0.2f), V(0, 0.1f, 0))
        .Part("Bow", "Ribbon", Torus(0.25f, 0.07f, 14, 6), V(-0.25f, 2.05f, 0), V(0, 0, 60))
        .Part("Bow", "Ribbon", Torus(0.25f, 0.07f, 14, 6), V(0.25f, 2.05f, 0), V(0, 0, -60))
        .Part("Holly", "Holly", Ellipsoid(V(0.3f, 0.05f, 0.12f)), V(-0.3f, 1.95f, -0.15f), V(0, 20, 0))
        .Part("Holly", "Holly", Ellipsoid(V(0.3f, 0.05f, 0.12f)), V(0.3f, 1.95f, -0.15f), V(0, -20, 0))
        .Part("Berry", "Ribbon", Sphere(0.07f), V(0, 1.98f, -0.25f))
        .Build();

    /// <summary>
    /// Five tiers of equal radius make a straight candle, and splitting it up is what allows
    /// stripes. They stack from 0.1 by 0.4 each and end at 2.1, the height where the wick starts; a
    /// change in tier count or height has to move the drip, wick and flame too.
    /// </summary>
    private static ModelGeometry Candle() => new ModelBuilder("Candle")
        .Color("Wax", "#FFF8E1").Color("Stripe", "#EC407A").Color("Flame", "#FFB300").Color("Holder", "#90A4AE")
        .Part("Plate", "Holder", Cylinder(0.9f, 0.1f, 24), V(0, 0.05f, 0))
        .Part("Handle", "Holder", Torus(0.2f, 0.05f, 12, 6), V(0.95f, 0.1f, 0))
        .Tiers("Wax", ["Wax", "Stripe"], [0.4f, 0.4f, 0.4f, 0.4f, 0.4f], 0.4f, V(0, 0.1f, 0))
        .Part("Drip", "Wax", Ellipsoid(V(0.1f, 0.25f, 0.1f)), V(0.38f, 1.9f, 0))
        .Part("Wick", "Holder", Cylinder(0.02f, 0.15f, 6), V(0, 2.17f, 0))
        .Part("Flame", "Flame", Ellipsoid(V(0.12f, 0.25f, 0.12f)), V(0, 2.45f, 0))
        .Build();

    private static ModelGeometry Crown()
    {
        var b = new ModelBuilder("Crown").Color("Gold", "#FFC107").Color("Ruby", "#D32F2F").Color("Sapphire", "#1E88E5").Color("Velvet", "#6A1B9A");
        b.Part("Band", "Gold", Frustum(1.0f, 1.05f, 0.5f, 32), V(0, 0.25f, 0));
        b.Part("Velvet", "Velvet", SpherePatch(V(0.95f, 0.6f, 0.95f), 0, 90, 0, 360, 20, 6), V(0, 0.5f, 0));
        // Points and pearls share radius 1.0 and count 8, so each pearl lands on a tip: the cones
        // reach 1.1 and the pearls are centred at 1.12.
        b.Around("Point", "Gold", Cone(0.22f, 0.6f, 8), V(0, 0.8f, 0), 1.0f, 8);
        b.Around("Pearl", "Gold", Sphere(0.08f), V(0, 1.12f, 0), 1.0f, 8);
        b.Around("Jewel", "Ruby", Sphere(0.12f), V(0, 0.25f, 0), 1.04f, 4);
        // The 45 degree start puts the four sapphires halfway between the four rubies, which are
        // 90 degrees apart.
        b.Around("Jewel", "Sapphire", Sphere(0.1f), V(0, 0.25f, 0), 1.04f, 4, 45);
        return b.Build();
    }

    private static ModelGeometry Heart()
    {
        var b = new ModelBuilder("Heart").Color("Red", "#E53935").Color("Pink", "#F48FB1").Color("White", "#FFFFFF").Color("Gold", "#FFC107");
        // The hearts grow thicker as they get smaller, 0.5, 0.55 and 0.6, so each stands 0.025
        // proud of the one behind on both faces. With equal depths the faces would coincide and
        // the colours would fight for the same surface.
        b.Part("Heart", "Red", Extrude(HeartOutline(2.4f), 0.5f), V(0, 1.2f, 0));
        b.Part("Heart", "Pink", Extrude(HeartOutline(1.4f), 0.55f), V(0, 1.3f, 0));
        b.Part("Heart", "White", Extrude(HeartOutline(0.6f), 0.6f), V(0, 1.4f, 0));
        b.Part("Arrow", "Gold", Cylinder(0.04f, 3.2f, 8), V(0, 1.2f, -0.2f), V(0, 0, 60));
        b.Part("ArrowHead", "Gold", Cone(0.12f, 0.3f, 8), V(1.4f, 2.0f, -0.2f), V(0, 0, -30));
        b.Part("Feather", "Pink", Wedge(V(0.05f, 0.3f, 0.4f)), V(-1.35f, 0.45f, -0.2f), V(0, 90, 60));
        b.Part("Feather", "White", Wedge(V(0.05f, 0.3f, 0.4f)), V(-1.2f, 0.55f, -0.2f), V(0, 90, 60));
        b.Part("Sparkle", "Gold", Sphere(0.08f), V(-1.1f, 2.3f, 0));
        return b.Build();
    }

    private static ModelGeometry Lollipop()
    {
        var b = new ModelBuilder("Lollipop").Color("Pink", "#EC407A").Color("White", "#FFFFFF").Color("Stick", "#DED1BC").Color("Bow", "#42A5F5");
        // Ring radii grow by 0.2, twice the tube radius, so neighbouring rings just touch. They go
        // from 0.15 to 0.95, which makes the disc's outer radius 1.05.
        for (var i = 0; i < 5; i++) b.Part("Swirl", i % 2 == 0 ? "Pink" : "White", Torus(0.15f + i * 0.2f, 0.1f, 28, 8), V(0, 2.2f, 0), V(90, 0, 0));
        b.Part("Centre", "Pink", Sphere(0.15f), V(0, 2.2f, 0));
        // The stick reaches up to 1.6 while the disc's lower edge is at 1.15, so the two overlap
        // and hold together visually.
        b.Part("Stick", "Stick", Cylinder(0.06f, 2.0f, 8), V(0, 0.6f, 0));
        b.Part("Bow", "Bow", Torus(0.18f, 0.05f, 12, 6), V(-0.18f, 1.05f, 0), V(0, 0, 70));
        b.Part("Bow", "Bow", Torus(0.18f, 0.05f, 12, 6), V(0.18f, 1.05f, 0), V(0, 0, -70));
        return b.Build();
    }

    private static ModelGeometry Diamond()
    {
        var b = new ModelBuilder("Diamond").Color("Ice", "#B3E5FC").Color("Aqua", "#4FC3F7").Color("Deep", "#0288D1").Color("Ring", "#FFC107");
        // Three colours over eight slices still close cleanly: slice 7 of the crown is Aqua beside
        // Ice at slice 0. Shifting the pavilion by one gives it a different colour from the crown
        // facet above it. A slice count such as 7 would put two equal colours side by side.
        string[] facets = ["Ice", "Aqua", "Deep"];
        for (var i = 0; i < 8; i++)
        {
            // One division each way keeps every 45 degree slice a single facet. Upper and lower
            // patches share a centre and a horizontal radius of 1, so they meet at the widest
            // line.
            b.Part("Crown", facets[i % 3], Faceted(SpherePatch(V(1f, 0.5f, 1f), 0, 90, i * 45, (i + 1) * 45, 1, 1)), V(0, 2.4f, 0));
            b.Part("Pavilion", facets[(i + 1) % 3], Faceted(SpherePatch(V(1f, 1.2f, 1f), 90, 180, i * 45, (i + 1) * 45, 1, 1)), V(0, 2.4f, 0));
        }
        b.Part("Ring", "Ring", Torus(0.9f, 0.12f, 28, 8), V(0, 0.4f, 0), V(90, 0, 0));
        return b.Build();
    }

    /// <summary>
    /// The star is 0.22 deep against a disc of 0.15, so it shows on both faces, and the gem is
    /// moved to -0.13 to sit in front of it. The ribbons lean outward by 15 degrees each way,
    /// forming a V whose upper ends, near 3.17, meet the clasp at 3.2.
    /// </summary>
    private static ModelGeometry Medal() => new ModelBuilder("Medal")
        .Color("Gold", "#FFC107").Color("Bronze", "#FF8F00").Color("Red", "#E53935").Color("Blue", "#1E88E5")
        .Part("Disc", "Gold", Cylinder(0.8f, 0.15f, 28), V(0, 0.9f, 0), V(90, 0, 0))
        .Part("Rim", "Bronze", Torus(0.8f, 0.07f, 28, 6), V(0, 0.9f, 0), V(90, 0, 0))
        .Part("Star", "Bronze", Extrude(StarOutline(5, 0.5f, 0.22f), 0.22f), V(0, 0.9f, 0))
        .Part("Ribbon", "Red", Box(V(0.35f, 1.6f, 0.04f)), V(-0.3f, 2.4f, 0.05f), V(0, 0, 15))
        .Part("Ribbon", "Blue", Box(V(0.35f, 1.6f, 0.04f)), V(0.3f, 2.4f, 0.05f), V(0, 0, -15))
        .Part("Ring", "Bronze", Torus(0.15f, 0.04f, 12, 6), V(0, 1.75f, 0), V(90, 0, 0))
        .Part("Clasp", "Gold", Box(V(0.9f, 0.15f, 0.1f)), V(0, 3.2f, 0.05f))
        .Part("Gem", "Red", Sphere(0.1f), V(0, 0.9f, -0.13f))
        .Build();

    private static ModelGeometry PartyHat()
    {
        var b = new ModelBuilder("PartyHat").Color("Purple", "#8E24AA").Color("Yellow", "#FDD835").Color("Pink", "#F06292").Color("Teal", "#26A69A");
        string[] stripes = ["Purple", "Yellow", "Purple", "Pink", "Purple"];
        // Carried from stripe to stripe: each upper radius becomes the next lower one, so the
        // slope has no steps. It goes 1.0, 0.82, 0.64, 0.46, 0.28 and ends at 0.1, which is the
        // base of the tip. More than five stripes at this taper would take it below zero.
        var radius = 1.0f;
        for (var i = 0; i < 5; i++)
        {
            var top = radius - 0.18f;
            b.Part("Stripe", stripes[i], Frustum(radius, top, 0.45f, 24), V(0, 0.225f + i * 0.45f, 0));
            radius = top;
        }
        b.Part("Tip", "Purple", Cone(radius, 0.6f, 24), V(0, 2.55f, 0));
        b.Part("Pompom", "Pink", Sphere(0.22f), V(0, 2.9f, 0));
        b.Around("Dot", "Teal", Sphere(0.08f), V(0, 0.55f, 0), 0.85f, 6);
        return b.Build();
    }

    private static ModelGeometry Clover()
    {
        var b = new ModelBuilder("Clover").Color("Leaf", "#43A047").Color("LightLeaf", "#81C784").Color("Stem", "#2B7A30").Color("Gold", "#FFC107");
        for (var i = 0; i < 4; i++)
        {
            // The angle is measured clockwise from straight up, which is why sine gives x and
            // cosine gives y. Turning about Z is counter-clockwise for positive values, so the
            // leaf needs -a: at 90 it sits on the right, turned by -90.
            var a = i * 90f;
            var rad = a * MathF.PI / 180;
            // Each leaf is a heart with its point toward the centre.
            b.Part("Leaf", i % 2 == 0 ? "Leaf" : "LightLeaf", Extrude(HeartOutline(0.8f), 0.12f), V(MathF.Sin(rad) * 0.5f, 2.0f + MathF.Cos(rad) * 0.5f, 0), V(0, 0, -a));
        }
        b.Part("Stem", "Stem", Cylinder(0.06f, 1.8f, 8), V(0.1f, 0.95f, 0), V(0, 0, 8));
        b.Part("Centre", "Stem", Sphere(0.12f), V(0, 2.0f, 0));
        b.Part("Coin", "Gold", Cylinder(0.35f, 0.08f, 20), V(0.7f, 0.3f, 0), V(90, 0, 0));
        b.Part("Coin", "Gold", Cylinder(0.35f, 0.08f, 20), V(-0.6f, 0.2f, -0.1f), V(80, 20, 0));
        return b.Build();
    }

    /// <summary>
    /// The flukes stand at x ±0.9 because that is the arm's ring radius; change the two together.
    /// The arm's last two arguments limit it to half a ring. The sea disc is centred at -0.04 with
    /// height 0.08, so its surface is exactly at zero.
    /// </summary>
    private static ModelGeometry Anchor() => new ModelBuilder("Anchor")
        .Color("Iron", "#546E7A").Color("Rope", "#D7A86E").Color("Rust", "#8D6E63").Color("Sea", "#29B6F6")
        .Part("Ring", "Iron", Torus(0.25f, 0.07f, 16, 6), V(0, 3.0f, 0), V(90, 0, 0))
        .Part("Shank", "Iron", Cylinder(0.1f, 2.4f, 12), V(0, 1.6f, 0))
        .Part("Stock", "Rust", Cylinder(0.08f, 1.4f, 10), V(0, 2.5f, 0), V(0, 0, 90))
        .Part("Arm", "Iron", Torus(0.9f, 0.09f, 20, 8, 0, 180), V(0, 1.35f, 0), V(90, 0, 0))
        .Part("Fluke", "Iron", Cone(0.2f, 0.45f, 8), V(-0.9f, 1.45f, 0))
        .Part("Fluke", "Iron", Cone(0.2f, 0.45f, 8), V(0.9f, 1.45f, 0))
        .Part("Rope", "Rope", Torus(0.35f, 0.05f, 16, 6), V(0, 2.7f, 0), V(70, 0, 20))
        .Part("Sea", "Sea", Cylinder(1.4f, 0.08f, 24), V(0, -0.04f, 0))
        .Build();

    private static ModelGeometry Sun()
    {
        var b = new ModelBuilder("Sun").Color("Yellow", "#FDD835").Color("Orange", "#FB8C00").Color("Cheek", "#F48FB1").Color("Dark", "#5D4037");
        b.Part("Face", "Yellow", Sphere(1.0f, 24, 14), V(0, 2, 0));
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            var rad = a * MathF.PI / 180;
            // The 1.3 distance is the face radius of 1.0 plus half the ray's 0.6 height, so each
            // ray's base touches the face. An even count keeps the two colours alternating all the
            // way round.
            b.Part("Ray", i % 2 == 0 ? "Orange" : "Yellow", Cone(0.22f, 0.6f, 8), V(MathF.Sin(rad) * 1.3f, 2 + MathF.Cos(rad) * 1.3f, 0), V(0, 0, -a));
        }
        // Eyes and cheeks are placed on the front of the sphere: for an eye, 0.35, 0.25 and 0.92
        // from the centre give a distance of about 1.02. Moving one sideways requires a new z, or
        // it will float or sink.
        b.Part("Eye", "Dark", Sphere(0.09f), V(-0.35f, 2.25f, -0.92f)).Part("Eye", "Dark", Sphere(0.09f), V(0.35f, 2.25f, -0.92f));
        b.Part("Cheek", "Cheek", Ellipsoid(V(0.15f, 0.1f, 0.05f)), V(-0.55f, 1.9f, -0.82f)).Part("Cheek", "Cheek", Ellipsoid(V(0.15f, 0.1f, 0.05f)), V(0.55f, 1.9f, -0.82f));
        b.Part("Smile", "Dark", Torus(0.3f, 0.04f, 16, 6), V(0, 1.8f, -0.9f), V(80, 0, 0));
        return b.Build();
    }

    private static ModelGeometry Moon()
    {
        var b = new ModelBuilder("Moon").Color("Moon", "#FFF59D").Color("Crater", "#FBC02D").Color("Star", "#FFFFFF").Color("Cap", "#3949AB");
        b.Segments("Moon", ["Moon"], V(1.2f, 1.2f, 1.2f), V(0, 1.8f, 0), 6, 0, 180);
        // Crater depths are fitted to the 1.2 sphere: the further a crater lies from the middle,
        // the smaller its z. Each centre is within about 0.06 of the surface, the flattened
        // half-depth, so part of it stays visible.
        b.Part("Crater", "Crater", Ellipsoid(V(0.25f, 0.25f, 0.06f)), V(-0.4f, 2.2f, -1.12f));
        b.Part("Crater", "Crater", Ellipsoid(V(0.18f, 0.18f, 0.06f)), V(0.45f, 1.5f, -1.08f));
        b.Part("Crater", "Crater", Ellipsoid(V(0.12f, 0.12f, 0.06f)), V(0.2f, 2.4f, -1.05f));
        b.Part("Nightcap", "Cap", Cone(0.7f, 1.2f, 16), V(0, 3.3f, 0), V(0, 0, -25));
        b.Part("Pompom", "Star", Sphere(0.16f), V(0.55f, 3.85f, 0));
        b.Part("Star", "Star", Extrude(StarOutline(5, 0.3f, 0.13f), 0.1f), V(-1.6f, 3.0f, 0));
        b.Part("Star", "Star", Extrude(StarOutline(5, 0.22f, 0.1f), 0.1f), V(1.6f, 1.0f, 0));
        return b.Build();
    }

    /// <summary>
    /// Nut and cap are open shells that hide each other's edges. The nut starts at 60 degrees,
    /// height 1.5, while the cap continues to 100 degrees, about height 1.35, and is wider there.
    /// Ending the cap above 1.5 would expose the opening.
    /// </summary>
    private static ModelGeometry Acorn() => new ModelBuilder("Acorn")
        .Color("Nut", "#C68642").Color("Cap", "#6D4C41").Color("Stem", "#3D251F").Color("Leaf", "#E05E00")
        .Segments("Nut", ["Nut"], V(0.75f, 1.0f, 0.75f), V(0, 1.0f, 0), 6, 60, 180)
        .Segments("Cap", ["Cap"], V(0.85f, 0.6f, 0.85f), V(0, 1.45f, 0), 6, 0, 100)
        .Part("Stem", "Stem", Cylinder(0.07f, 0.35f, 8), V(0, 2.15f, 0))
        .Part("Leaf", "Leaf", Ellipsoid(V(0.6f, 0.04f, 0.25f)), V(0.7f, 1.9f, 0), V(0, 20, 25))
        .Build();

    /// <summary>
    /// Each stem is 1.8 long and leans 18 degrees, so its upper end lands near x 0, height 2.86,
    /// where the knot at 2.85 joins them. Its lower end is at about 1.14, just inside the cherry's
    /// top at 1.2.
    /// </summary>
    private static ModelGeometry Cherry() => new ModelBuilder("Cherry")
        .Color("Red", "#C62828").Color("Shine", "#EF5350").Color("Stem", "#558B2F").Color("Leaf", "#7CB342")
        .Part("Cherry", "Red", Sphere(0.6f, 20, 12), V(-0.6f, 0.6f, 0)).Part("Cherry", "Red", Sphere(0.6f, 20, 12), V(0.6f, 0.6f, 0))
        .Part("Shine", "Shine", Sphere(0.12f), V(-0.8f, 0.85f, -0.45f)).Part("Shine", "Shine", Sphere(0.12f), V(0.4f, 0.85f, -0.45f))
        .Part("Stem", "Stem", Cylinder(0.04f, 1.8f, 8), V(-0.3f, 2.0f, 0), V(0, 0, -18))
        .Part("Stem", "Stem", Cylinder(0.04f, 1.8f, 8), V(0.3f, 2.0f, 0), V(0, 0, 18))
        .Part("Leaf", "Leaf", Ellipsoid(V(0.5f, 0.05f, 0.2f)), V(0.45f, 2.9f, 0), V(0, 0, 20))
        .Part("Knot", "Stem", Sphere(0.07f), V(0, 2.85f, 0))
        .Build();

    private static ModelGeometry Strawberry()
    {
        var b = new ModelBuilder("Strawberry").Color("Red", "#E53935").Color("Seed", "#FFF59D").Color("Leaf", "#43A047");
        b.Segments("Berry", ["Red"], V(0.9f, 1.2f, 0.9f), V(0, 1.2f, 0), 6, 10, 180);
        for (var i = 0; i < 12; i++)
        {
            // A step of 2.4 radians, about 137.5 degrees, spreads the seeds without lining them up
            // in columns.
            var a = i * 2.4f;
            var y = 0.5f + (i % 4) * 0.35f;
            // Solves the berry's ellipse for its radius at height y, plus 0.01 so seeds stand out.
            // At y 1.2 this gives 0.91, at 0.5 about 0.74. The 0.9 and both 1.2 values copy the
            // berry's radii and centre, so update them together. Heights must stay within 0 to
            // 2.4, or the square root yields NaN.
            var r = 0.9f * MathF.Sqrt(1 - MathF.Pow((y - 1.2f) / 1.2f, 2)) + 0.01f;
            b.Part("Seed", "Seed", Ellipsoid(V(0.05f, 0.08f, 0.05f)), V(MathF.Sin(a) * r, y, MathF.Cos(a) * r));
        }
        b.Around("Leaf", "Leaf", Ellipsoid(V(0.12f, 0.05f, 0.4f)), V(0, 2.3f, 0), 0.3f, 5, tilt: -20);
        b.Part("Stem", "Leaf", Cylinder(0.06f, 0.3f, 8), V(0, 2.5f, 0));
        return b.Build();
    }

    private static ModelGeometry Carrot()
    {
        var b = new ModelBuilder("Carrot").Color("Orange", "#FB8C00").Color("Light", "#FFBC52").Color("Top", "#43A047");
        // The root is built downward, so the running radius is the upper edge of the next slice.
        // It shrinks from 0.5 by 0.07 six times, leaving 0.08 for the tip.
        var r = 0.5f;
        for (var i = 0; i < 6; i++)
        {
            var top = r;
            var bottom = r - 0.07f;
            b.Part("Root", i % 2 == 0 ? "Orange" : "Light", Frustum(bottom, top, 0.4f, 16), V(0, 2.2f - i * 0.4f, 0));
            r = bottom;
        }
        // Turned over so the point faces down. It spans -0.2 to 0.2 and so overlaps the lowest
        // slice, which ends at 0.
        b.Part("Tip", "Orange", Cone(r, 0.4f, 16), V(0, 0.0f, 0), V(180, 0, 0));
        // The factor i - 1 gives -1, 0 and 1, so the leaves fan out: the left one leans left, the
        // middle stays upright, the right one leans right.
        for (var i = 0; i < 3; i++) b.Part("Top", "Top", Cone(0.12f, 0.8f, 8), V((i - 1) * 0.15f, 2.8f, 0), V(0, 0, (i - 1) * -20f));
        return b.Build();
    }

    private static ModelGeometry Drum()
    {
        var b = new ModelBuilder("Drum").Color("Shell", "#D32F2F").Color("Skin", "#FFF8E1").Color("Rim", "#FFC107").Color("Stick", "#8D6E63");
        // The shell spans 0.15 to 1.25. Rims, skin and cords take their heights and lengths from
        // this, so resizing it means moving them as well.
        b.Part("Shell", "Shell", Cylinder(1.0f, 1.1f, 28), V(0, 0.7f, 0));
        b.Part("Skin", "Skin", Cylinder(0.95f, 0.04f, 28), V(0, 1.27f, 0));
        b.Part("Rim", "Rim", Torus(1.0f, 0.07f, 28, 6), V(0, 1.25f, 0));
        b.Part("Rim", "Rim", Torus(1.0f, 0.07f, 28, 6), V(0, 0.15f, 0));
        b.Around("Cord", "Skin", Cylinder(0.03f, 1.1f, 6), V(0, 0.7f, 0), 1.02f, 8, tilt: 0);
        b.Part("Stick", "Stick", Cylinder(0.05f, 1.4f, 8), V(-0.3f, 1.6f, 0), V(0, 30, 70));
        b.Part("Stick", "Stick", Cylinder(0.05f, 1.4f, 8), V(0.3f, 1.6f, 0), V(0, -30, -70));
        return b.Build();
    }

    private static ModelGeometry ShootingStar()
    {
        var b = new ModelBuilder("ShootingStar").Color("Star", "#FDD835").Color("Trail", "#FF8A65").Color("Trail2", "#BA68C8").Color("Face", "#5D4037");
        b.Part("Star", "Star", Extrude(StarOutline(5, 1.0f, 0.45f), 0.4f), V(0.6f, 2.0f, 0));
        // Balls shrink from 0.28 to 0.105 as they move back and down. The radius would reach zero
        // at i = 8, so a longer trail needs a smaller step.
        for (var i = 0; i < 6; i++) b.Part("Trail", i % 2 == 0 ? "Trail" : "Trail2", Sphere(0.28f - i * 0.035f), V(-0.4f - i * 0.4f, 1.5f - i * 0.25f, 0));
        b.Part("Eye", "Face", Sphere(0.07f), V(0.4f, 2.1f, -0.2f)).Part("Eye", "Face", Sphere(0.07f), V(0.8f, 2.1f, -0.2f));
        return b.Build();
    }

    private static ModelGeometry Firework()
    {
        var b = new ModelBuilder("Firework").Color("Tube", "#1E88E5").Color("Band", "#FDD835").Color("Spark", "#FF7043").Color("Spark2", "#AB47BC").Color("Fuse", "#5D4037");
        b.Part("Tube", "Tube", Cylinder(0.4f, 1.6f, 20), V(0, 0.8f, 0));
        b.Part("Band", "Band", Cylinder(0.42f, 0.2f, 20), V(0, 0.4f, 0)).Part("Band", "Band", Cylinder(0.42f, 0.2f, 20), V(0, 1.2f, 0));
        b.Part("Cone", "Spark", Cone(0.45f, 0.5f, 20), V(0, 1.85f, 0));
        b.Part("Fuse", "Fuse", Cylinder(0.03f, 0.4f, 6), V(0, 2.25f, 0));
        for (var i = 0; i < 10; i++)
        {
            // Ten sparks at 36 degree steps fill an ellipse 1.1 wide and 0.8 high around height
            // 3.2. The lowest, at i = 5, is at 2.4, close to the fuse's upper end of 2.45.
            var a = i * 36f * MathF.PI / 180;
            b.Part("Spark", i % 2 == 0 ? "Spark" : "Spark2", Sphere(0.12f), V(MathF.Sin(a) * 1.1f, 3.2f + MathF.Cos(a) * 0.8f, 0));
        }
        return b.Build();
    }

    /// <summary>
    /// Six colours take seven boundary angles, and running from 0 to 180 closes the shell at both
    /// ends. The dots' 0.93 ring sits just outside the shell, whose radius at that height is about
    /// 0.89.
    /// </summary>
    private static ModelGeometry EasterEgg() => new ModelBuilder("EasterEgg")
        .Color("Blue", "#64B5F6").Color("Yellow", "#FFF176").Color("Pink", "#F48FB1").Color("Grass", "#9CCC65")
        .Bands("Shell", ["Blue", "Yellow", "Pink", "Yellow", "Blue", "Pink"], V(0.9f, 1.25f, 0.9f), V(0, 1.3f, 0), [0, 35, 60, 85, 110, 140, 180])
        .Part("Nest", "Grass", Torus(0.8f, 0.25f, 24, 8), V(0, 0.15f, 0))
        .Around("Dot", "Pink", Sphere(0.09f), V(0, 1.45f, 0), 0.93f, 6)
        .Build();

    private static ModelGeometry Snowflake()
    {
        var b = new ModelBuilder("Snowflake").Color("Ice", "#E1F5FE").Color("Blue", "#7CE1FF").Color("Deep", "#29B6F6");
        b.Part("Hub", "Deep", Cylinder(0.3f, 0.15f, 6), V(0, 2, 0), V(90, 0, 0));
        for (var i = 0; i < 6; i++)
        {
            var a = i * 60f;
            var rad = a * MathF.PI / 180;
            // A unit vector along the arm, clockwise from up. The arm is 1.4 long and centred 0.95
            // out, so it covers 0.25 to 1.65 and its inner end is buried in the 0.3 hub.
            var dir = V(MathF.Sin(rad), MathF.Cos(rad), 0);
            b.Part("Arm", "Ice", Box(V(0.14f, 1.4f, 0.12f)), V(0, 2, 0) + dir * 0.95f, V(0, 0, -a));
            b.Part("Branch", "Blue", Box(V(0.1f, 0.5f, 0.1f)), V(0, 2, 0) + dir * 1.1f, V(0, 0, -a + 45));
            b.Part("Branch", "Blue", Box(V(0.1f, 0.5f, 0.1f)), V(0, 2, 0) + dir * 1.1f, V(0, 0, -a - 45));
        }
        return b.Build();
    }

    /// <summary>
    /// The lid's radii of 1.0 and 0.6 are half the chest's width and depth, so the edges line up.
    /// Straps are slightly larger than the chest, 1.05 by 1.24 against 1.0 by 1.2, which keeps them
    /// visible on its faces. Coins start at x -0.6 and step by 0.3, so five end at 0.6.
    /// </summary>
    private static ModelGeometry TreasureChest() => new ModelBuilder("TreasureChest")
        .Color("Wood", "#8D6E63").Color("Iron", "#455A64").Color("Gold", "#FFC107").Color("Ruby", "#D32F2F")
        .Part("Chest", "Wood", Box(V(2.0f, 1.0f, 1.2f)), V(0, 0.5f, 0))
        .Part("Lid", "Wood", SpherePatch(V(1.0f, 0.5f, 0.6f), 0, 90, 0, 360, 20, 6), V(0, 1.0f, 0), scale: V(1, 1, 1))
        .Row("Strap", "Iron", Box(V(0.12f, 1.05f, 1.24f)), V(-0.7f, 0.5f, 0), V(0.7f, 0, 0), 3)
        .Part("Lock", "Gold", RoundedBox(V(0.3f, 0.35f, 0.08f), 0.04f), V(0, 0.85f, -0.62f))
        .Row("Coin", "Gold", Cylinder(0.15f, 0.05f, 14), V(-0.6f, 1.45f, 0), V(0.3f, 0.02f, 0), 5)
        .Part("Gem", "Ruby", Sphere(0.15f), V(0.2f, 1.55f, -0.2f))
        .Build();
}
