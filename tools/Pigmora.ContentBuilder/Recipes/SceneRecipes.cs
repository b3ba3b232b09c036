/*
 * Supplies the landscape models from two sources: methods that assemble primitives on a
 * ModelBuilder, and voxel art files wrapped by VoxelRecipes.FromFile. Both end up as delegates in
 * one list, so consumers treat them alike and geometry is made only when a delegate is invoked.
 * The assembled scenes lay a base slab near y = 0 and place everything else by absolute
 * coordinates, so moving an object means moving the parts that touch it.
 */
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The scenes category: small landscapes, some drawn in voxels.</summary>
public static class SceneRecipes
{
    /// <summary>
    /// FromFile opens nothing by itself, so this list can be read without the art files; a missing
    /// one fails only when its model is built. Island passes a voxel size of 0.2 in place of the
    /// default 0.25.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> All =>
    [
        // The showcase: every voxel is its own part, well over a thousand of them.
        new("Island", VoxelRecipes.FromFile("island.txt", 0.2f), _BackGroundColorSelection.m_blue, _ModelType.advertizement, 3),
        new("Mountain", Mountain, _BackGroundColorSelection.m_off_white),
        new("Campfire", Campfire, _BackGroundColorSelection.m_dark_blue),
        new("Farm", Farm, _BackGroundColorSelection.m_sage_green),
        new("Beach", Beach, _BackGroundColorSelection.m_yellow),
        new("Winter", VoxelRecipes.FromFile("winter.txt"), _BackGroundColorSelection.m_dark_blue),
        new("Desert", VoxelRecipes.FromFile("desert.txt"), _BackGroundColorSelection.m_orange, _ModelType.advertizement, 1),
        new("Pond", VoxelRecipes.FromFile("pond.txt"), _BackGroundColorSelection.m_olive_green),
    ];

    private static ModelGeometry Mountain()
    {
        var b = new ModelBuilder("Mountain").Color("Rock", "#78909C").Color("DarkRock", "#546E7A").Color("Snow", "#FAFAFA")
            .Color("Grass", "#7CB342").Color("Pine", "#2E7D32").Color("Lake", "#4FC3F7");
        b.Part("Valley", "Grass", Cylinder(3.0f, 0.15f, 32), V(0, -0.07f, 0));
        b.Part("Lake", "Lake", Cylinder(0.7f, 0.05f, 20), V(1.6f, 0.03f, -1.4f));
        b.Part("Peak", "Rock", Faceted(Cone(1.8f, 3.0f, 7)), V(0, 1.5f, 0.3f));
        // The cap hugs the peak: its base is at 2.47 - 0.55 = 1.92, where the rock's radius is
        // (3.0 - 1.92) * 0.6 = 0.648, just under the cap's 0.65. Using the same 7 sides keeps the
        // facets aligned, so resize both cones together.
        b.Part("Snowcap", "Snow", Faceted(Cone(0.65f, 1.1f, 7)), V(0, 2.47f, 0.3f));
        b.Part("Peak", "DarkRock", Faceted(Cone(1.2f, 2.0f, 6)), V(-1.5f, 1.0f, 0.6f));
        b.Part("Snowcap", "Snow", Faceted(Cone(0.42f, 0.7f, 6)), V(-1.5f, 1.66f, 0.6f));
        b.Part("Peak", "DarkRock", Faceted(Cone(1.0f, 1.6f, 6)), V(1.5f, 0.8f, 1.0f));
        foreach (var (x, z) in new[] { (-2.2f, -1.2f), (-1.6f, -1.9f), (-0.6f, -2.2f), (0.4f, -2.1f), (2.4f, -0.4f), (2.5f, 0.6f) })
        {
            b.Part("Trunk", "DarkRock", Cylinder(0.05f, 0.25f, 6), V(x, 0.12f, z));
            b.Part("Pine", "Pine", Cone(0.28f, 0.7f, 8), V(x, 0.55f, z));
        }
        return b.Build();
    }

    private static ModelGeometry Campfire()
    {
        var b = new ModelBuilder("Campfire").Color("Log", "#8A6355").Color("Stone", "#90A4AE").Color("Flame", "#FF7043")
            .Color("Core", "#FFD54F").Color("Ground", "#5D4037").Color("Marshmallow", "#FFF8E1");
        b.Part("Ground", "Ground", Cylinder(2.0f, 0.1f, 28), V(0, -0.05f, 0));
        b.Around("Stone", "Stone", Gem(V(0.25f, 0.18f, 0.22f), 6, 3), V(0, 0.12f, 0), 1.0f, 10);
        b.Around("Log", "Log", Cylinder(0.12f, 1.3f, 10), V(0, 0.35f, 0), 0.35f, 5, tilt: 60);
        b.Part("Flame", "Flame", Cone(0.45f, 1.1f, 12), V(0, 0.85f, 0));
        b.Part("Flame", "Flame", Cone(0.25f, 0.7f, 10), V(0.25f, 0.75f, 0.1f), V(0, 0, -15));
        b.Part("Flame", "Flame", Cone(0.25f, 0.7f, 10), V(-0.25f, 0.75f, -0.1f), V(0, 0, 15));
        // Pushed to z = -0.38 so that it breaks through the front of the main flame; at the centre
        // it would be hidden inside.
        b.Part("Core", "Core", Cone(0.2f, 0.5f, 10), V(0, 0.6f, -0.38f));
        b.Part("Stick", "Log", Cylinder(0.03f, 1.6f, 6), V(1.2f, 0.7f, -0.3f), V(0, 20, 60));
        // Placed at the stick's upper end, 0.8 from its centre along the shared turn, which comes
        // to about (0.55, 1.1, -0.06). Turning or moving the stick means recomputing this.
        b.Part("Marshmallow", "Marshmallow", Cylinder(0.1f, 0.15f, 10), V(0.55f, 1.08f, -0.1f), V(0, 20, 60));
        return b.Build();
    }

    private static ModelGeometry Farm()
    {
        var b = new ModelBuilder("Farm").Color("Field", "#8BC34A").Color("Soil", "#795548").Color("Crop", "#FDD835")
            .Color("Barn", "#C62828").Color("Roof", "#ECEFF1").Color("Fence", "#D7A86E").Color("Tree", "#2E7D32");
        b.Part("Field", "Field", Box(V(6, 0.1f, 5)), V(0, -0.05f, 0));
        for (var row = 0; row < 4; row++)
        {
            // Furrows lie at z = -1.8, -1.2, -0.6 and 0; being 0.3 wide with a 0.6 step, they
            // leave equal strips of field between them.
            b.Part("Furrow", "Soil", Box(V(2.4f, 0.1f, 0.3f)), V(1.5f, 0.05f, -1.8f + row * 0.6f));
            b.Row("Crop", "Crop", Cone(0.1f, 0.35f, 6), V(0.5f, 0.25f, -1.8f + row * 0.6f), V(0.5f, 0, 0), 5);
        }
        b.Part("Barn", "Barn", Box(V(1.6f, 1.2f, 1.4f)), V(-1.7f, 0.6f, 0.9f));
        // Two wedges stand back to back to form a gable. They meet at z = 0.9, the middle of the
        // barn, and their underside at 1.5 - 0.3 = 1.2 rests on its walls.
        b.Part("Roof", "Roof", Wedge(V(1.75f, 0.6f, 0.75f)), V(-1.7f, 1.5f, 0.53f), V(0, 180, 0));
        b.Part("Roof", "Roof", Wedge(V(1.75f, 0.6f, 0.75f)), V(-1.7f, 1.5f, 1.27f));
        b.Row("Post", "Fence", Box(V(0.08f, 0.5f, 0.08f)), V(-2.8f, 0.25f, -2.3f), V(0.7f, 0, 0), 9);
        // Posts run from x = -2.8 to 2.8, so 5.7 covers them with 0.05 over at each end; a new
        // post count or spacing needs a new length.
        b.Part("Rail", "Fence", Box(V(5.7f, 0.06f, 0.05f)), V(0, 0.35f, -2.3f));
        b.Part("Tree", "Tree", Sphere(0.5f), V(-2.3f, 1.1f, -1.0f));
        b.Part("Trunk", "Soil", Cylinder(0.08f, 0.7f, 8), V(-2.3f, 0.35f, -1.0f));
        return b.Build();
    }

    private static ModelGeometry Beach()
    {
        var b = new ModelBuilder("Beach").Color("Sand", "#FFE082").Color("Sea", "#29B6F6").Color("Trunk", "#8D6E63")
            .Color("Palm", "#43A047").Color("Umbrella", "#E53935").Color("White", "#FAFAFA").Color("Ball", "#CFAF00");
        b.Part("Sand", "Sand", Box(V(5, 0.2f, 3)), V(0, 0, 0.5f));
        b.Part("Sea", "Sea", Box(V(5, 0.1f, 2)), V(0, -0.05f, -2));
        // Lies along z = -1, exactly where the sand and sea boxes meet, and hides their seam.
        b.Part("Wave", "White", Cylinder(0.06f, 5, 8), V(0, 0.03f, -1.0f), V(0, 0, 90));
        // Sections are 0.5 tall but rise by 0.48, so they overlap slightly while drifting towards
        // negative x. The fifth is at (1.36, 2.27), which is why the fronds are centred near x =
        // 1.35.
        b.Row("Trunk", "Trunk", Cylinder(0.12f, 0.5f, 8), V(1.6f, 0.35f, 1.2f), V(-0.06f, 0.48f, 0), 5, V(0, 0, 6));
        b.Around("Frond", "Palm", Ellipsoid(V(0.12f, 0.05f, 0.7f)), V(1.35f, 2.6f, 1.2f), 0.45f, 6, tilt: 20);
        b.Part("Pole", "White", Cylinder(0.03f, 1.4f, 6), V(-1.2f, 0.8f, 0.6f));
        // The range 0 to 90 keeps only the upper half of the ellipsoid, making a canopy. Eight
        // segments share two colours evenly.
        b.Segments("Umbrella", ["Umbrella", "White"], V(0.9f, 0.35f, 0.9f), V(-1.2f, 1.45f, 0.6f), 8, 0, 90);
        b.Part("Towel", "Umbrella", Box(V(0.6f, 0.03f, 1.1f)), V(-0.5f, 0.12f, 0.8f));
        b.Segments("Ball", ["Ball", "White", "Umbrella"], S(0.22f), V(0.3f, 0.32f, -0.2f), 6);
        return b.Build();
    }
}
