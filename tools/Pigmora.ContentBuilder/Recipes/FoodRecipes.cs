/*
 * Builds the food models and lists them as recipes with hand-picked backgrounds. Each recipe
 * carries a function that creates a ModelBuilder, declares colours, stacks primitives from the
 * bottom up and returns the built geometry. Positions are written as numbers fitted to
 * neighbouring parts, so resizing one layer usually means moving those that rest on it. The
 * functions share no state and do not depend on each other's order.
 */
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The food category.</summary>
public static class FoodRecipes
{
    /// <summary>
    /// Entries that leave out the type, number or start turn get the defaults of ModelRecipe. Each
    /// read creates the list again.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> All =>
    [
        new("Burger", Burger, _BackGroundColorSelection.m_orange),
        new("Cupcake", Cupcake, _BackGroundColorSelection.m_pink),
        // Flat food is seen from above: the hole of the donut, the toppings of the slice (point down).
        new("Donut", Donut, _BackGroundColorSelection.m_beige, _ModelType.advertizement, 1, StartTurn: (0f, 40f)),
        new("IceCream", IceCream, _BackGroundColorSelection.m_blue),
        new("PizzaSlice", PizzaSlice, _BackGroundColorSelection.m_musturd_yellow, StartTurn: (0f, 50f)),
        new("Sushi", Sushi, _BackGroundColorSelection.m_dark_brown, _ModelType.advertizement, 2),
        new("Watermelon", Watermelon, _BackGroundColorSelection.m_sage_green),
        new("Cake", Cake, _BackGroundColorSelection.m_purple),
    ];

    private static ModelGeometry Burger()
    {
        var b = new ModelBuilder("Burger").Color("Bun", "#E0A050").Color("Patty", "#6D4C41").Color("Cheese", "#FFCA28")
            .Color("Lettuce", "#7CB342").Color("Tomato", "#E53935").Color("Seed", "#D8D0B7").Color("Plate", "#ECEFF1");
        b.Part("Plate", "Plate", Cylinder(1.6f, 0.08f, 28), V(0, 0.04f, 0));
        b.Part("BottomBun", "Bun", RoundedBox(V(1.9f, 0.4f, 1.9f), 0.18f), V(0, 0.3f, 0), scale: V(1, 1, 1));
        b.Part("Patty", "Patty", Cylinder(1.0f, 0.3f, 24), V(0, 0.65f, 0));
        // Turned by 45 degrees so the corners hang over the patty: half the diagonal is about 1.27
        // against the patty's radius of 1.0. The slice rests on the patty's top at 0.8.
        b.Part("Cheese", "Cheese", Box(V(1.8f, 0.06f, 1.8f)), V(0, 0.83f, 0), V(0, 45, 0));
        b.Part("Tomato", "Tomato", Cylinder(0.42f, 0.1f, 16), V(-0.72f, 0.9f, 0.25f));
        b.Part("Tomato", "Tomato", Cylinder(0.42f, 0.1f, 16), V(0.72f, 0.9f, -0.25f));
        b.Part("Lettuce", "Lettuce", Torus(0.9f, 0.1f, 24, 6), V(0, 0.97f, 0));
        b.Part("TopBun", "Bun", SpherePatch(V(1.0f, 0.8f, 1.0f), 0, 90, 0, 360, 24, 8), V(0, 1.0f, 0));
        // Ring height follows the bun: at 0.45 from the axis the dome is at about 1.71, so 1.73
        // leaves the seeds lying on it. A change to the bun's radii needs a new height here.
        b.Around("Seed", "Seed", Ellipsoid(V(0.05f, 0.03f, 0.09f)), V(0, 1.73f, 0), 0.45f, 8, tilt: 35);
        b.Part("Seed", "Seed", Ellipsoid(V(0.05f, 0.03f, 0.09f)), V(0, 1.81f, 0));
        return b.Build();
    }

    private static ModelGeometry Cupcake()
    {
        var b = new ModelBuilder("Cupcake").Color("Case", "#F06292").Color("Cake", "#A1887F").Color("Frosting", "#FFF3E0")
            .Color("Cherry", "#D32F2F").Color("Sprinkle", "#42A5F5").Color("Sprinkle2", "#FDD835");
        // Sixteen strips 0.28 wide almost fill the circumference at radius 0.75, about 0.295 each,
        // leaving narrow gaps that read as pleats.
        b.Around("Case", "Case", Box(V(0.28f, 1.0f, 0.08f)), V(0, 0.5f, 0), 0.75f, 16, tilt: 8);
        b.Part("Cake", "Cake", Frustum(0.7f, 0.85f, 1.0f, 20), V(0, 0.6f, 0));
        // Three tiers of 0.3 from 1.1 end at 2.0, where the cone on top begins.
        b.Tiers("Frosting", ["Frosting"], [0.95f, 0.75f, 0.5f], 0.3f, V(0, 1.1f, 0));
        b.Part("Frosting", "Frosting", Cone(0.3f, 0.35f, 16), V(0, 2.17f, 0));
        b.Part("Cherry", "Cherry", Sphere(0.22f), V(0, 2.45f, 0));
        // The remainder picks a frosting tier and sets both radius and height: 0.97 at 1.3, 0.75
        // at 1.6, 0.53 at 1.9, close to the tier radii 0.95, 0.75 and 0.5. For i = 4 that is the
        // middle tier. Steps of 1.3 radians scatter the sprinkles round the cake.
        for (var i = 0; i < 10; i++)
            b.Part("Sprinkle", i % 2 == 0 ? "Sprinkle" : "Sprinkle2", Cylinder(0.03f, 0.16f, 6),
                V(MathF.Cos(i * 1.3f) * (0.97f - i % 3 * 0.22f), 1.3f + (i % 3) * 0.3f, MathF.Sin(i * 1.3f) * (0.97f - i % 3 * 0.22f)), V(60, i * 36, 0));
        return b.Build();
    }

    private static ModelGeometry Donut()
    {
        var b = new ModelBuilder("Donut").Color("Dough", "#E0A96D").Color("Icing", "#F48FB1").Color("Sprinkle", "#FFFFFF")
            .Color("Sprinkle2", "#42A5F5").Color("Sprinkle3", "#FFEB3B");
        b.Part("Dough", "Dough", Torus(1.0f, 0.5f, 32, 14), V(0, 0.5f, 0));
        // Slightly thicker than the dough but flattened to 0.85 and raised by 0.1, so it covers
        // the top, 1.05 against 1.0, and leaves the dough showing below.
        b.Part("Icing", "Icing", Torus(1.0f, 0.53f, 32, 14), V(0, 0.6f, 0), scale: V(1, 0.85f, 1));
        string[] sprinkles = ["Sprinkle", "Sprinkle2", "Sprinkle3"];
        for (var i = 0; i < 18; i++)
        {
            var a = i * 20f * MathF.PI / 180;
            var r = 1.0f + (i % 3 - 1) * 0.22f;
            // The height follows the icing's curved top, including its 0.85 flattening, and starts
            // from 0.62 instead of 0.6 to lift the sprinkles a little. On the middle ring it is
            // about 1.07, on the rings at 0.78 and 1.22 about 1.03. The offset from 1.0 must stay
            // below the 0.53 tube radius, or the square root yields NaN. Ring and colour share i %
            // 3, so each ring has one colour.
            b.Part("Sprinkle", sprinkles[i % 3], Cylinder(0.04f, 0.2f, 6), V(MathF.Cos(a) * r, 0.62f + 0.85f * MathF.Sqrt(0.53f * 0.53f - (r - 1.0f) * (r - 1.0f)), MathF.Sin(a) * r), V(90, i * 47, 0));
        }
        return b.Build();
    }

    /// <summary>
    /// The cone is turned over, with its point at 0 and its opening at 2.0, where the rim hides the
    /// edge. Scoops overlap so no gaps show between them. The chocolate cap has radius 0.47 over a
    /// scoop of 0.45, just enough to lie outside it. Wafer lines move 0.06 inward per step down
    /// because the cone narrows.
    /// </summary>
    private static ModelGeometry IceCream() => new ModelBuilder("IceCream")
        .Color("Cone", "#D7A86E").Color("Strawberry", "#F48FB1").Color("Vanilla", "#FFF8E1").Color("Mint", "#A5D6A7")
        .Color("Chocolate", "#6D4C41").Color("Cherry", "#C62828")
        .Part("Cone", "Cone", Cone(0.6f, 2.0f, 20), V(0, 1.0f, 0), V(180, 0, 0))
        .Part("Rim", "Cone", Torus(0.6f, 0.08f, 20, 6), V(0, 2.0f, 0))
        .Part("Scoop", "Strawberry", Sphere(0.65f, 18, 12), V(0, 2.4f, 0))
        .Part("Scoop", "Mint", Sphere(0.55f, 18, 12), V(0, 3.2f, 0))
        .Part("Scoop", "Vanilla", Sphere(0.45f, 18, 12), V(0, 3.85f, 0))
        .Part("Drip", "Chocolate", SpherePatch(V(0.47f, 0.47f, 0.47f), 0, 50, 0, 360, 16, 4), V(0, 3.87f, 0))
        .Part("Cherry", "Cherry", Sphere(0.15f), V(0, 4.4f, 0))
        .Part("Stalk", "Chocolate", Cylinder(0.02f, 0.25f, 6), V(0.05f, 4.6f, 0), V(0, 0, -15))
        .Row("Wafer", "Chocolate", Box(V(0.7f, 0.04f, 0.04f)), V(0, 1.6f, -0.45f), V(0, -0.35f, 0.06f), 3)
        .Build();

    private static ModelGeometry PizzaSlice()
    {
        var b = new ModelBuilder("PizzaSlice").Color("Crust", "#E0A050").Color("Cheese", "#FFD54F").Color("Pepperoni", "#C62828")
            .Color("Basil", "#388E3C").Color("Olive", "#263238");
        // The outline is drawn upright and laid flat by the 90 degree turn, so its second
        // coordinate becomes z: the point goes to -1.8 and the wide edge to 1.0, where the crust
        // lies. The cheese is drawn smaller so a border of base remains.
        b.Part("Base", "Crust", Extrude([new(0, -1.8f), new(1.0f, 1.0f), new(-1.0f, 1.0f)], 0.15f), V(0, 0.1f, 0), V(90, 0, 0));
        b.Part("Cheese", "Cheese", Extrude([new(0, -1.6f), new(0.85f, 0.85f), new(-0.85f, 0.85f)], 0.08f), V(0, 0.2f, 0.05f), V(90, 0, 0));
        b.Part("Crust", "Crust", Cylinder(0.16f, 2.1f, 12), V(0, 0.2f, 1.0f), V(0, 0, 90));
        foreach (var (x, z) in new[] { (0f, -0.6f), (-0.35f, 0.3f), (0.35f, 0.35f), (0f, 0.7f) })
            b.Part("Pepperoni", "Pepperoni", Cylinder(0.2f, 0.05f, 16), V(x, 0.26f, z));
        b.Part("Basil", "Basil", Ellipsoid(V(0.12f, 0.02f, 0.07f)), V(0.1f, 0.27f, -0.1f), V(0, 30, 0));
        b.Part("Basil", "Basil", Ellipsoid(V(0.12f, 0.02f, 0.07f)), V(-0.2f, 0.27f, 0.65f), V(0, -20, 0));
        b.Part("Olive", "Olive", Torus(0.07f, 0.03f, 10, 6), V(0.1f, 0.27f, -1.0f));
        b.Part("Olive", "Olive", Torus(0.07f, 0.03f, 10, 6), V(-0.55f, 0.27f, 0.65f));
        return b.Build();
    }

    private static ModelGeometry Sushi()
    {
        var b = new ModelBuilder("Sushi").Color("Rice", "#FAFAFA").Color("Salmon", "#FF8A65").Color("Nori", "#263238")
            .Color("Board", "#D7A86E").Color("Avocado", "#9CCC65").Color("Roe", "#ED4D1D");
        b.Part("Board", "Board", RoundedBox(V(3.4f, 0.2f, 1.6f), 0.05f), V(0, 0.1f, 0));
        b.Part("Leg", "Board", Box(V(0.2f, 0.15f, 1.4f)), V(-1.3f, -0.07f, 0)).Part("Leg", "Board", Box(V(0.2f, 0.15f, 1.4f)), V(1.3f, -0.07f, 0));
        b.Part("Rice", "Rice", RoundedBox(V(0.9f, 0.4f, 0.5f), 0.15f), V(-0.9f, 0.4f, 0));
        b.Part("Salmon", "Salmon", RoundedBox(V(1.05f, 0.12f, 0.6f), 0.05f), V(-0.9f, 0.65f, 0));
        // The band is taller and deeper than the rice and salmon together, so it shows as a wrap
        // around both.
        b.Part("Band", "Nori", Box(V(0.15f, 0.55f, 0.62f)), V(-0.9f, 0.45f, 0));
        for (var i = 0; i < 2; i++)
        {
            var x = 0.3f + i * 0.75f;
            // Each inner cylinder is 0.02 taller and centred 0.01 higher than the one around it.
            // The bottoms thus share height 0.205, just above the board's 0.2, while rice and
            // filling stand out at the top, where the roll is seen.
            b.Part("Nori", "Nori", Cylinder(0.33f, 0.45f, 20), V(x, 0.43f, 0));
            b.Part("Rice", "Rice", Cylinder(0.28f, 0.47f, 20), V(x, 0.44f, 0));
            b.Part("Filling", i == 0 ? "Avocado" : "Salmon", Cylinder(0.12f, 0.49f, 12), V(x, 0.45f, 0));
        }
        b.Part("Roe", "Roe", Sphere(0.08f), V(0.3f, 0.72f, 0)).Part("Roe", "Roe", Sphere(0.08f), V(1.05f, 0.72f, 0));
        return b.Build();
    }

    private static ModelGeometry Watermelon()
    {
        var b = new ModelBuilder("Watermelon").Color("Rind", "#2E7D32").Color("Stripe", "#66BB6A").Color("White", "#F1F8E9")
            .Color("Flesh", "#EF5350").Color("Seed", "#212121");
        b.Segments("Rind", ["Rind", "Stripe"], V(1.5f, 1.3f, 1.5f), V(0, 1.3f, 0), 10, 0, 180, V(0, 0, 0));
        b.Part("Slice", "Flesh", SpherePatch(V(1.2f, 1.05f, 0.1f), 90, 180, 0, 180, 20, 8), V(2.3f, 1.1f, 0), V(0, 0, 0));
        // Larger but thinner than the flesh and set 0.02 back, so it shows only as a pale border
        // and does not cover the red face.
        b.Part("SliceRind", "White", SpherePatch(V(1.3f, 1.15f, 0.09f), 90, 180, 0, 180, 20, 8), V(2.3f, 1.1f, 0.02f));
        for (var i = 0; i < 6; i++)
        {
            // The half step centres the seeds in six equal parts of the half circle, 15 to 165
            // degrees, which keeps them off the straight upper edge. The first lands at about x
            // 2.93, y 0.96.
            var a = (i + 0.5f) * MathF.PI / 6;
            b.Part("Seed", "Seed", Ellipsoid(V(0.05f, 0.08f, 0.03f)), V(2.3f + MathF.Cos(a) * 0.65f, 1.1f - MathF.Sin(a) * 0.55f, -0.1f));
        }
        return b.Build();
    }

    private static ModelGeometry Cake()
    {
        var b = new ModelBuilder("Cake").Color("Sponge", "#FFE0B2").Color("Cream", "#FFFFFF").Color("Pink", "#F48FB1")
            .Color("Berry", "#D32F2F").Color("Candle", "#64B5F6").Color("Flame", "#FFCA28").Color("Plate", "#B0BEC5");
        b.Part("Plate", "Plate", Cylinder(1.8f, 0.08f, 32), V(0, 0.04f, 0));
        // Tiers stack from the plate's top at 0.08, so they end at 0.68, 1.28 and 1.88. The cream
        // rings below repeat these heights and the tier radii.
        b.Tiers("Tier", ["Sponge", "Pink"], [1.5f, 1.1f, 0.7f], 0.6f, V(0, 0.08f, 0));
        b.Part("Cream", "Cream", Torus(1.5f, 0.1f, 32, 6), V(0, 0.68f, 0));
        b.Part("Cream", "Cream", Torus(1.1f, 0.1f, 32, 6), V(0, 1.28f, 0));
        b.Part("Cream", "Cream", Torus(0.7f, 0.1f, 32, 6), V(0, 1.88f, 0));
        // The 1.35 ring lies on the ledge between the second tier's radius of 1.1 and the first
        // tier's edge at 1.5. The next ring does the same one tier up.
        b.Around("Berry", "Berry", Sphere(0.12f), V(0, 0.76f, 0), 1.35f, 10);
        b.Around("Berry", "Berry", Sphere(0.1f), V(0, 1.36f, 0), 0.95f, 8, 20);
        // Bead counts fall with the radius, 24, 18 and 12, which keeps the spacing nearly even at
        // 0.37 to 0.39.
        b.Around("Piping", "Cream", Sphere(0.09f, 8, 5), V(0, 0.12f, 0), 1.5f, 24);
        b.Around("Piping", "Pink", Sphere(0.08f, 8, 5), V(0, 0.72f, 0), 1.1f, 18);
        b.Around("Piping", "Cream", Sphere(0.07f, 8, 5), V(0, 1.32f, 0), 0.7f, 12);
        b.Around("Candle", "Candle", Cylinder(0.05f, 0.4f, 8), V(0, 2.1f, 0), 0.4f, 5);
        // Radius and count must match the candles so that each flame stands on one; the candles
        // end at 2.3, where the flames begin.
        b.Around("Flame", "Flame", Ellipsoid(V(0.05f, 0.1f, 0.05f)), V(0, 2.4f, 0), 0.4f, 5);
        return b.Build();
    }
}
