/*
 * Turns short runs of builder calls into the geometry of simple models and exposes them through
 * All, whose entries carry the building methods as delegates to be run later. Most methods are a
 * single chain, possible because the builder's calls return something the next call can use; Tree
 * instead keeps the builder in a variable and adds to it step by step. Part positions are
 * absolute, not relative to an earlier part, so moving one shape leaves its neighbours where they
 * were. The front is at negative z.
 */
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The built-in category: simple, friendly first models.</summary>
public static class ColorworldRecipes
{
    /// <summary>
    /// Entries hold method groups, not finished models, so reading the list builds no geometry. The
    /// second argument must be a parameterless method returning ModelGeometry.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> All =>
    [
        new("Apple", Apple, _BackGroundColorSelection.m_beige),
        new("Balloon", Balloon, _BackGroundColorSelection.m_blue),
        new("Sailboat", Sailboat, _BackGroundColorSelection.m_blue),
        new("Mushroom", Mushroom, _BackGroundColorSelection.m_sage_green),
        new("Snowman", Snowman, _BackGroundColorSelection.m_dark_blue),
        new("HotAirBalloon", HotAirBalloon, _BackGroundColorSelection.m_yellow),
        new("Lighthouse", Lighthouse, _BackGroundColorSelection.m_off_white),
        new("Tree", Tree, _BackGroundColorSelection.m_olive_green),
    ];

    /// <summary>
    /// The skin reaches up to y = 0.9, while the stem, 0.4 long and centred at 1, begins at about
    /// 0.8, so its lower end is hidden in the fruit. The eight skin segments divide evenly between
    /// the two colours.
    /// </summary>
    private static ModelGeometry Apple() => new ModelBuilder("Apple")
        .Color("Red", "#D7263D").Color("DarkRed", "#91282F").Color("Brown", "#6B4226").Color("LeafGreen", "#4CAF50")
        .Segments("Skin", ["Red", "DarkRed"], V(1f, 0.9f, 1f), V(0, 0, 0), 8)
        .Part("Stem", "Brown", Cylinder(0.05f, 0.4f, 8), V(0, 1f, 0), V(0, 0, 10))
        .Part("Leaf", "LeafGreen", Ellipsoid(V(0.3f, 0.04f, 0.14f)), V(0.25f, 1.05f, 0), V(0, 0, 20))
        .Part("Leaf", "LeafGreen", Ellipsoid(V(0.22f, 0.04f, 0.1f)), V(-0.2f, 1.0f, 0.05f), V(0, 30, -25))
        .Build();

    /// <summary>
    /// Nine panels give three to each of the three colours; keep the count a multiple of the
    /// colours when changing either. The string is four pieces 0.3 long, stepped down by the same
    /// 0.3 so that they join end to end, with a drift of 0.03 in x for a slight slant.
    /// </summary>
    private static ModelGeometry Balloon() => new ModelBuilder("Balloon")
        .Color("Red", "#E53935").Color("Yellow", "#FDD835").Color("Blue", "#1E88E5").Color("White", "#F5F5F5")
        .Segments("Panel", ["Red", "Yellow", "Blue"], V(0.9f, 1.1f, 0.9f), V(0, 1.2f, 0), 9)
        .Part("Knot", "Red", Cone(0.12f, 0.18f, 12), V(0, 0.05f, 0))
        .Row("String", "White", Cylinder(0.02f, 0.3f, 6), V(0, -0.15f, 0), V(0.03f, -0.3f, 0), 4)
        .Build();

    /// <summary>
    /// The hull is the lower half of an ellipsoid, 90 to 180 degrees from the top, and the deck
    /// covers its open side at the same height, 0.42. The half turn on the sails reverses their
    /// outlines in x: the one drawn towards 1.1 runs from 0.2 to -0.9, the one drawn towards -0.8
    /// from -0.1 to 0.7. Their z offsets of 0.06 and -0.06 keep the two from cutting through each
    /// other.
    /// </summary>
    private static ModelGeometry Sailboat() => new ModelBuilder("Sailboat")
        .Color("Wood", "#8D5A3B").Color("Sail", "#FAFAFA").Color("Stripe", "#E53935").Color("Water", "#29B6F6").Color("Flag", "#FDD835")
        // Lengthwise across the view, so the sails face the player from the start.
        .Part("Hull", "Wood", SpherePatch(V(1.15f, 0.45f, 0.45f), 90, 180, 0, 360, 20, 6), V(0, 0.42f, 0))
        .Part("Deck", "Wood", Box(V(2.2f, 0.06f, 0.8f)), V(0, 0.42f, 0))
        .Part("HullStripe", "Stripe", Box(V(1.6f, 0.08f, 0.82f)), V(0.2f, 0.3f, 0))
        .Part("Mast", "Wood", Cylinder(0.05f, 2.2f, 10), V(0, 1.5f, 0))
        .Part("Sail", "Sail", Extrude([new(0, 0), new(0, 1.8f), new(1.1f, 0)], 0.04f), V(0.2f, 0.55f, 0.06f), V(0, 180, 0))
        .Part("Sail", "Stripe", Extrude([new(0, 0), new(0, 1.2f), new(-0.8f, 0)], 0.04f), V(-0.1f, 0.6f, -0.06f), V(0, 180, 0))
        .Part("Flag", "Flag", Box(V(0.35f, 0.2f, 0.05f)), V(0.18f, 2.5f, 0))
        .Part("Wave", "Water", Torus(1.5f, 0.08f, 32, 8), V(0, 0.05f, 0))
        .Part("Wave", "Water", Torus(1.9f, 0.07f, 32, 8), V(0, 0.0f, 0))
        .Build();

    /// <summary>
    /// The cap is only the upper half of an ellipsoid, so the gills disc at the same height closes
    /// it from below. The top spot is centred at 1.9, exactly the cap's peak of 1.1 + 0.8, which
    /// leaves half of it showing.
    /// </summary>
    private static ModelGeometry Mushroom() => new ModelBuilder("Mushroom")
        .Color("CapRed", "#D32F2F").Color("Spot", "#FFFFFF").Color("Stalk", "#F3E5C8").Color("Grass", "#7CB342")
        .Part("Cap", "CapRed", SpherePatch(V(1.2f, 0.8f, 1.2f), 0, 90, 0, 360, 24, 8), V(0, 1.1f, 0))
        .Part("Gills", "Stalk", Cylinder(1.15f, 0.06f, 24), V(0, 1.1f, 0))
        .Part("Stalk", "Stalk", Frustum(0.42f, 0.32f, 1.1f, 16), V(0, 0.55f, 0))
        .Around("Spot", "Spot", Ellipsoid(V(0.18f, 0.18f, 0.06f)), V(0, 1.62f, 0), 0.8f, 6, tilt: -40)
        .Part("Spot", "Spot", Ellipsoid(V(0.2f, 0.08f, 0.2f)), V(0, 1.9f, 0))
        .Part("Ground", "Grass", Cylinder(1.4f, 0.12f, 24), V(0, -0.06f, 0))
        .Build();

    /// <summary>
    /// The balls overlap so that no gap shows: the body ends at 1.8 and the chest begins at 1.45,
    /// and the scarf covers the joint of chest and head. The hat band's radius is 0.31 against the
    /// hat's 0.3, since equal radii would put both surfaces in the same place.
    /// </summary>
    private static ModelGeometry Snowman() => new ModelBuilder("Snowman")
        .Color("Snow", "#FAFAFA").Color("Coal", "#263238").Color("Carrot", "#FB8C00").Color("Scarf", "#C62828").Color("HatBand", "#FDD835")
        .Part("Body", "Snow", Sphere(0.9f, 20, 12), V(0, 0.9f, 0))
        .Part("Chest", "Snow", Sphere(0.65f, 20, 12), V(0, 2.1f, 0))
        .Part("Head", "Snow", Sphere(0.45f, 20, 12), V(0, 3.0f, 0))
        .Part("Eye", "Coal", Sphere(0.06f), V(-0.15f, 3.1f, -0.4f)).Part("Eye", "Coal", Sphere(0.06f), V(0.15f, 3.1f, -0.4f))
        .Part("Nose", "Carrot", Cone(0.07f, 0.35f, 10), V(0, 3.0f, -0.55f), V(-90, 0, 0))
        .Row("Button", "Coal", Sphere(0.07f), V(0, 2.35f, -0.62f), V(0, -0.25f, 0.02f), 3)
        .Part("Scarf", "Scarf", Torus(0.42f, 0.1f, 24, 8), V(0, 2.62f, 0))
        .Part("Hat", "Coal", Cylinder(0.5f, 0.06f, 20), V(0, 3.4f, 0))
        .Part("Hat", "Coal", Cylinder(0.3f, 0.45f, 20), V(0, 3.65f, 0))
        .Part("HatBand", "HatBand", Cylinder(0.31f, 0.1f, 20), V(0, 3.5f, 0))
        .Build();

    /// <summary>
    /// The envelope stops at 150 of 180 degrees, leaving the bottom open. Its radius there is 1.3 *
    /// sin 150 = 0.65, the same as the skirt's upper radius, so change them together. The colour
    /// function makes ring 2 yellow whatever the slice; elsewhere red and blue alternate, and with
    /// 12 slices they also differ where the ring closes.
    /// </summary>
    private static ModelGeometry HotAirBalloon() => new ModelBuilder("HotAirBalloon")
        .Color("Red", "#E53935").Color("Yellow", "#FDD835").Color("Blue", "#3949AB").Color("Basket", "#8D6E63").Color("Rope", "#D7CCC8")
        .Tiles("Envelope", (ring, slice) => ring == 2 ? "Yellow" : slice % 2 == 0 ? "Red" : "Blue", V(1.3f, 1.5f, 1.3f), V(0, 2.6f, 0), 4, 12, 0, 150)
        .Part("Skirt", "Red", Frustum(0.4f, 0.65f, 0.4f, 16), V(0, 1.05f, 0))
        .Around("Rope", "Rope", Cylinder(0.02f, 0.6f, 6), V(0, 0.6f, 0), 0.3f, 4)
        .Part("Basket", "Basket", RoundedBox(V(0.6f, 0.45f, 0.6f), 0.05f), V(0, 0.1f, 0))
        .Build();

    /// <summary>
    /// Six tiers of 0.5 starting at 0.3 end at 3.3, and the balcony, lamp and roof are placed
    /// upward from there. Adding a tier means raising those three by 0.5.
    /// </summary>
    private static ModelGeometry Lighthouse() => new ModelBuilder("Lighthouse")
        .Color("White", "#FAFAFA").Color("Red", "#D32F2F").Color("Glass", "#FFF59D").Color("Rock", "#78909C").Color("Roof", "#37474F")
        .Part("Rock", "Rock", Gem(V(1.4f, 0.4f, 1.3f), 9, 4), V(0, 0, 0))
        .Tiers("Stripe", ["White", "Red"], [0.8f, 0.74f, 0.68f, 0.62f, 0.56f, 0.5f], 0.5f, V(0, 0.3f, 0))
        .Part("Balcony", "Roof", Cylinder(0.7f, 0.08f, 20), V(0, 3.35f, 0))
        .Part("Lamp", "Glass", Cylinder(0.4f, 0.5f, 16), V(0, 3.65f, 0))
        .Part("Roof", "Red", Cone(0.55f, 0.5f, 16), V(0, 4.15f, 0))
        .Part("Door", "Roof", RoundedBox(V(0.3f, 0.5f, 0.1f), 0.05f), V(0, 0.6f, -0.8f))
        .Build();

    private static ModelGeometry Tree()
    {
        var b = new ModelBuilder("Tree")
            .Color("Trunk", "#795548").Color("Leaves", "#43A047").Color("LightLeaves", "#437B00").Color("Apple", "#E53935").Color("Grass", "#9CCC65");
        b.Part("Ground", "Grass", Cylinder(1.6f, 0.15f, 24), V(0, -0.07f, 0));
        b.Part("Trunk", "Trunk", Frustum(0.35f, 0.25f, 1.6f, 12), V(0, 0.8f, 0));
        b.Part("Crown", "Leaves", Sphere(1.0f, 16, 10), V(0, 2.2f, 0));
        // Five side clumps around the main crown break up its round outline; at 0.9 from the axis
        // with radius 0.6 they reach 1.5, beyond the main sphere's 1.0.
        b.Around("Crown", "LightLeaves", Sphere(0.6f, 12, 8), V(0, 2.0f, 0), 0.9f, 5);
        b.Around("Crown", "Leaves", Sphere(0.45f, 12, 8), V(0, 2.8f, 0), 0.6f, 4, 36);
        // The apples sit 1.35 out, near the edge of the clumps, since closer in they would vanish
        // into the leaves. Six apples against five clumps keeps the two rings from lining up
        // throughout.
        b.Around("Apple", "Apple", Sphere(0.12f), V(0, 1.8f, 0), 1.35f, 6, 30);
        b.Around("Apple", "Apple", Sphere(0.11f), V(0, 2.5f, 0), 1.2f, 5, 60);
        return b.Build();
    }
}
