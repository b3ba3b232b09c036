/*
 * Describes the building models as code and offers them as a list of recipes. An entry in All
 * pairs a name with a private method and some display settings; the method is passed as a
 * delegate, so geometry is made only when a caller runs it. Such a method starts a ModelBuilder,
 * registers colours under short keys, adds shapes that refer to those keys, and returns what Build
 * gives. The models share no state. They stand on a ground level at y = 0 and face negative z,
 * which is where doors and gates are placed.
 */
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;
using Pigmora.Game.Records;
using static Pigmora.ContentBuilder.Geometry.Primitives;
using static Pigmora.ContentBuilder.Recipes.Kit;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>The building category.</summary>
public static class BuildingRecipes
{
    /// <summary>
    /// Being expression-bodied, the property makes a new list on each read. The name in an entry
    /// repeats the one its method gives to ModelBuilder, so a rename must touch both places to keep
    /// them equal.
    /// </summary>
    public static IReadOnlyList<ModelRecipe> All =>
    [
        new("Cottage", Cottage, _BackGroundColorSelection.m_sage_green),
        new("Castle", Castle, _BackGroundColorSelection.m_blue, _ModelType.advertizement, 3),
        new("Windmill", Windmill, _BackGroundColorSelection.m_yellow),
        new("Barn", Barn, _BackGroundColorSelection.m_musturd_yellow),
        new("Skyscraper", Skyscraper, _BackGroundColorSelection.m_dark_blue, _ModelType.advertizement, 2),
        new("Temple", Temple, _BackGroundColorSelection.m_beige),
        new("Igloo", Igloo, _BackGroundColorSelection.m_blue),
        new("Tower", Tower, _BackGroundColorSelection.m_grey),
    ];

    private static ModelGeometry Cottage()
    {
        var b = new ModelBuilder("Cottage").Color("Wall", "#FFF3E0").Color("Roof", "#C62828").Color("Door", "#6E483C")
            .Color("Window", "#81D4FA").Color("Frame", "#C6C6C6").Color("Grass", "#7CB342").Color("Chimney", "#8D6E63");
        // A slab 0.1 thick centred at -0.05 has its top at 0, so walls 1.8 high and centred at 0.9
        // stand exactly on it. The same half-height sum places the shapes stacked above, so a
        // changed height means a changed centre.
        b.Part("Lawn", "Grass", Box(V(4, 0.1f, 3.4f)), V(0, -0.05f, 0));
        b.Part("Wall", "Wall", Box(V(3, 1.8f, 2.2f)), V(0, 0.9f, 0));
        // The gable is two wedges back to back, one turned half round to mirror the other. Height
        // 1.1 centred at 2.35 spans 1.8 to 2.9, so the roof starts at the wall top; depth 1.25
        // centred at 0.62 reaches past the wall's 1.1 and leaves eaves.
        b.Part("Roof", "Roof", Wedge(V(3.3f, 1.1f, 1.25f)), V(0, 2.35f, -0.62f), V(0, 180, 0));
        b.Part("Roof", "Roof", Wedge(V(3.3f, 1.1f, 1.25f)), V(0, 2.35f, 0.62f));
        b.Part("Chimney", "Chimney", Box(V(0.35f, 0.8f, 0.35f)), V(0.9f, 2.7f, 0.4f));
        b.Part("Door", "Door", RoundedBox(V(0.55f, 1.0f, 0.08f), 0.04f), V(0, 0.5f, -1.12f));
        // Two panes land at x = -0.95 and 0.95; the second step is zero because its count is 1.
        // The wall face is at -1.1, so a pane 0.06 deep centred at -1.12 is partly sunk yet still
        // shows in front.
        b.Grid("Window", "Window", Box(V(0.5f, 0.45f, 0.06f)), V(-0.95f, 1.05f, -1.12f), V(1.9f, 0, 0), V(0, 0, 0), 2, 1);
        b.Grid("Frame", "Frame", Box(V(0.58f, 0.06f, 0.08f)), V(-0.95f, 0.8f, -1.13f), V(1.9f, 0, 0), V(0, 0, 0), 2, 1);
        b.Grid("Window", "Window", Box(V(0.06f, 0.45f, 0.5f)), V(-1.51f, 1.05f, -0.4f), V(0, 0, 0.8f), V(0, 0, 0), 2, 1);
        b.Grid("Window", "Window", Box(V(0.06f, 0.45f, 0.5f)), V(1.51f, 1.05f, -0.4f), V(0, 0, 0.8f), V(0, 0, 0), 2, 1);
        b.Row("Step", "Chimney", Box(V(0.8f, 0.08f, 0.25f)), V(0, 0.04f, -1.3f), V(0, 0, 0), 1);
        return b.Build();
    }

    private static ModelGeometry Castle()
    {
        var b = new ModelBuilder("Castle").Color("Stone", "#B0BEC5").Color("DarkStone", "#78909C").Color("Roof", "#3949AB")
            .Color("Gate", "#5D4037").Color("Flag", "#E53935").Color("Grass", "#689F38").Color("Window", "#FFE082");
        b.Part("Ground", "Grass", Box(V(5, 0.1f, 5)), V(0, -0.05f, 0));
        b.Part("Keep", "Stone", Box(V(2.2f, 2.4f, 2.2f)), V(0, 1.2f, 0));
        // One pass per corner keeps the tower, roof, flag and window aligned. The flag moves by
        // 0.18, about half its 0.35 length, so that it starts at the tower's axis instead of being
        // centred on it.
        foreach (var (x, z) in new[] { (-1.8f, -1.8f), (1.8f, -1.8f), (-1.8f, 1.8f), (1.8f, 1.8f) })
        {
            b.Part("Tower", "DarkStone", Cylinder(0.5f, 3.0f, 16), V(x, 1.5f, z));
            b.Part("Roof", "Roof", Cone(0.65f, 1.0f, 16), V(x, 3.5f, z));
            b.Part("Flag", "Flag", Box(V(0.04f, 0.2f, 0.35f)), V(x, 4.15f, z + 0.18f));
            b.Part("Window", "Window", Box(V(0.15f, 0.3f, 0.05f)), V(x, 2.2f, z - 0.5f));
        }
        // Each tuple holds a centre and the x and z sizes, which swap for the side walls. A length
        // of 3.1 reaches 1.55 either way, while the towers' inner edges are at 1.8 - 0.5 = 1.3, so
        // the wall ends are hidden inside the towers.
        foreach (var (x, z, w, d) in new[] { (0f, -1.8f, 3.1f, 0.35f), (0f, 1.8f, 3.1f, 0.35f), (-1.8f, 0f, 0.35f, 3.1f), (1.8f, 0f, 0.35f, 3.1f) })
        {
            b.Part("Wall", "Stone", Box(V(w, 1.4f, d)), V(x, 0.7f, z));
        }
        // Five merlons at steps of 0.55 run from -1.1 to 1.1, symmetric about the middle. Their
        // centre is the wall top plus half their height, 1.4 + 0.15 = 1.55.
        b.Row("Merlon", "DarkStone", Box(V(0.3f, 0.3f, 0.35f)), V(-1.1f, 1.55f, -1.8f), V(0.55f, 0, 0), 5);
        b.Row("Merlon", "DarkStone", Box(V(0.3f, 0.3f, 0.35f)), V(-1.1f, 1.55f, 1.8f), V(0.55f, 0, 0), 5);
        b.Row("Merlon", "DarkStone", Box(V(0.35f, 0.3f, 0.3f)), V(-1.8f, 1.55f, -1.1f), V(0, 0, 0.55f), 5);
        b.Row("Merlon", "DarkStone", Box(V(0.35f, 0.3f, 0.3f)), V(1.8f, 1.55f, -1.1f), V(0, 0, 0.55f), 5);
        b.Row("Merlon", "Stone", Box(V(0.3f, 0.3f, 0.3f)), V(-0.9f, 2.55f, -0.95f), V(0.6f, 0, 0), 4);
        b.Part("Gate", "Gate", RoundedBox(V(0.8f, 1.0f, 0.1f), 0.1f), V(0, 0.5f, -2.0f));
        b.Grid("Window", "Window", Box(V(0.25f, 0.4f, 0.05f)), V(-0.5f, 1.7f, -1.12f), V(1.0f, 0, 0), V(0, 0, 0), 2, 1);
        // A cone with 4 sides is a pyramid; the 45 degree turn lines its edges up with the square
        // keep instead of its corners.
        b.Part("KeepRoof", "Roof", Cone(1.2f, 1.2f, 4), V(0, 3.0f, 0), V(0, 45, 0));
        return b.Build();
    }

    private static ModelGeometry Windmill()
    {
        var b = new ModelBuilder("Windmill").Color("Wall", "#F5F5F5").Color("Roof", "#8D6E63").Color("Sail", "#D5CEB4")
            .Color("Frame", "#30150A").Color("Door", "#5D4037").Color("Grass", "#8BC34A").Color("Window", "#4FC3F7");
        b.Part("Hill", "Grass", SpherePatch(V(2.5f, 0.5f, 2.5f), 0, 90, 0, 360, 24, 6), V(0, 0, 0));
        b.Part("Tower", "Wall", Frustum(1.0f, 0.7f, 3.0f, 20), V(0, 1.9f, 0));
        b.Part("Cap", "Roof", Cone(0.9f, 1.0f, 20), V(0, 3.9f, 0));
        b.Part("Hub", "Frame", Cylinder(0.15f, 0.4f, 12), V(0, 3.4f, -0.8f), V(90, 0, 0));
        for (var i = 0; i < 4; i++)
        {
            // The four sails stand at 45, 135, 225 and 315 degrees, measured from straight up.
            var angle = 45f + 90f * i;
            var rad = angle * MathF.PI / 180f;
            // Sine goes to x and cosine to y because the angle starts at the y axis. At 45 degrees
            // this gives about (0.71, 0.71), and the roll of -angle below turns the upright boxes
            // to the same direction.
            var dir = V(MathF.Sin(rad), MathF.Cos(rad), 0);
            b.Part("Arm", "Frame", Box(V(0.08f, 1.8f, 0.06f)), V(0, 3.4f, -0.95f) + dir * 0.95f, V(0, 0, -angle));
            // The vector (dir.Y, -dir.X) is perpendicular to the arm, so 0.25 along it puts the
            // cloth beside the arm, on the same side for all four. Reversing its sign on one sail
            // would break the pinwheel look.
            b.Part("Sail", "Sail", Box(V(0.45f, 1.4f, 0.03f)), V(0, 3.4f, -0.98f) + dir * 1.1f + V(dir.Y, -dir.X, 0) * 0.25f, V(0, 0, -angle));
        }
        b.Part("Door", "Door", RoundedBox(V(0.45f, 0.8f, 0.1f), 0.05f), V(0, 0.8f, -0.95f), V(-5, 0, 0));
        // The discs are tipped by 80 degrees, not 90, and the second sits 0.05 further in, because
        // the tower narrows towards the top.
        b.Row("Window", "Window", Cylinder(0.13f, 0.06f, 12), V(0, 1.7f, -0.88f), V(0, 0.75f, 0.05f), 2, V(80, 0, 0));
        return b.Build();
    }

    private static ModelGeometry Barn()
    {
        var b = new ModelBuilder("Barn").Color("Red", "#C62828").Color("White", "#FAFAFA").Color("Roof", "#455A64")
            .Color("Hay", "#FDD835").Color("Grass", "#7CB342").Color("Door", "#822521");
        b.Part("Field", "Grass", Box(V(5, 0.1f, 4)), V(0, -0.05f, 0));
        b.Part("Barn", "Red", Box(V(2.6f, 1.8f, 2.4f)), V(0, 0.9f, 0));
        b.Part("Roof", "Roof", Wedge(V(2.8f, 1.0f, 1.35f)), V(0, 2.3f, -0.67f), V(0, 180, 0));
        b.Part("Roof", "Roof", Wedge(V(2.8f, 1.0f, 1.35f)), V(0, 2.3f, 0.67f));
        b.Part("Door", "Door", Box(V(1.1f, 1.2f, 0.06f)), V(0, 0.6f, -1.22f));
        // The cross fits the door's diagonal: for 1.1 by 1.2 the angle from upright is about 42.5
        // degrees and the length about 1.63, so resizing the door calls for a new angle and
        // length.
        b.Part("Brace", "White", Box(V(0.08f, 1.6f, 0.08f)), V(0, 0.6f, -1.27f), V(0, 0, 42));
        b.Part("Brace", "White", Box(V(0.08f, 1.6f, 0.08f)), V(0, 0.6f, -1.27f), V(0, 0, -42));
        b.Part("Trim", "White", Box(V(1.2f, 0.08f, 0.08f)), V(0, 1.22f, -1.25f));
        b.Part("Loft", "White", Box(V(0.5f, 0.45f, 0.06f)), V(0, 1.6f, -1.22f));
        b.Row("Hay", "Hay", Cylinder(0.35f, 0.6f, 16), V(1.9f, 0.35f, -1.2f), V(0, 0, 0.8f), 3, V(0, 0, 90));
        // The fourth bale rests above the first two, at z = -0.8, midway between -1.2 and -0.4.
        b.Part("Hay", "Hay", Cylinder(0.35f, 0.6f, 16), V(1.9f, 1.0f, -0.8f), V(0, 0, 90));
        return b.Build();
    }

    private static ModelGeometry Skyscraper()
    {
        var b = new ModelBuilder("Skyscraper").Color("Steel", "#607D8B").Color("Glass", "#4FC3F7").Color("Dark", "#263238")
            .Color("Light", "#FFF59D").Color("Plaza", "#BDBDBD");
        b.Part("Plaza", "Plaza", Box(V(3, 0.1f, 3)), V(0, -0.05f, 0));
        b.Part("Tower", "Steel", Box(V(1.6f, 5.0f, 1.6f)), V(0, 2.5f, 0));
        b.Part("Crown", "Dark", Box(V(1.2f, 0.6f, 1.2f)), V(0, 5.3f, 0));
        b.Part("Spire", "Steel", Cone(0.12f, 1.2f, 8), V(0, 6.2f, 0));
        b.Part("Beacon", "Light", Sphere(0.08f), V(0, 6.85f, 0));
        // Three columns by eight rows. The top row is centred at 0.6 + 7 * 0.55 = 4.45 and ends at
        // 4.65, below the tower's top at 5; a ninth row would stick out above it.
        b.Grid("Window", "Glass", Box(V(0.3f, 0.4f, 0.04f)), V(-0.55f, 0.6f, -0.81f), V(0.55f, 0, 0), V(0, 0.55f, 0), 3, 8);
        b.Grid("Window", "Glass", Box(V(0.04f, 0.4f, 0.3f)), V(-0.81f, 0.6f, -0.55f), V(0, 0, 0.55f), V(0, 0.55f, 0), 3, 8);
        b.Grid("Window", "Light", Box(V(0.04f, 0.4f, 0.3f)), V(0.81f, 0.6f, -0.55f), V(0, 0, 0.55f), V(0, 0.55f, 0), 3, 8);
        b.Grid("Window", "Glass", Box(V(0.3f, 0.4f, 0.04f)), V(-0.55f, 0.6f, 0.81f), V(0.55f, 0, 0), V(0, 0.55f, 0), 3, 8);
        b.Part("Entrance", "Dark", Box(V(0.6f, 0.5f, 0.06f)), V(0, 0.25f, -0.82f));
        return b.Build();
    }

    private static ModelGeometry Temple()
    {
        var b = new ModelBuilder("Temple").Color("Marble", "#F5F5F5").Color("Stone", "#CDBDB5").Color("Roof", "#A1887F").Color("Gold", "#FFC107");
        // The levels stack without gaps: steps to 0.4, columns to 2.4, beam to 2.7, then the
        // pediment. Changing one height means shifting everything above it.
        b.Part("Base", "Stone", Box(V(4.4f, 0.2f, 2.8f)), V(0, 0.1f, 0));
        b.Part("Base", "Marble", Box(V(4.0f, 0.2f, 2.4f)), V(0, 0.3f, 0));
        // Six columns need five steps, so 5 * 0.68 = 3.4 carries them from -1.7 to 1.7.
        b.Row("Column", "Marble", Cylinder(0.15f, 2.0f, 14), V(-1.7f, 1.4f, -1.0f), V(0.68f, 0, 0), 6);
        b.Row("Column", "Marble", Cylinder(0.15f, 2.0f, 14), V(-1.7f, 1.4f, 1.0f), V(0.68f, 0, 0), 6);
        b.Part("Beam", "Stone", Box(V(4.0f, 0.3f, 2.4f)), V(0, 2.55f, 0));
        b.Part("Pediment", "Roof", Wedge(V(4.2f, 0.7f, 1.25f)), V(0, 3.05f, -0.62f), V(0, 180, 0));
        b.Part("Pediment", "Roof", Wedge(V(4.2f, 0.7f, 1.25f)), V(0, 3.05f, 0.62f));
        b.Part("Ornament", "Gold", Sphere(0.15f), V(0, 3.45f, -1.2f));
        return b.Build();
    }

    private static ModelGeometry Igloo()
    {
        var b = new ModelBuilder("Igloo").Color("Snow", "#FAFAFA").Color("Ice", "#B3E5FC").Color("Blue", "#4FBAE5").Color("Dark", "#37474F");
        b.Part("Ground", "Snow", Cylinder(2.6f, 0.1f, 28), V(0, -0.05f, 0));
        for (var row = 0; row < 5; row++)
        {
            // Rows hold 12, 10, 8, 6 and 4 blocks. The counts stay even, so the alternating
            // colours also differ where a ring closes.
            var count = 12 - row * 2;
            for (var i = 0; i < count; i++)
            {
                // The row * 15 offset staggers the joints between rows. Ending 2 degrees early
                // leaves a gap between blocks: in row 0 a block covers 28 of its 30 degrees.
                var from = 360f * i / count + row * 15;
                // Angles are measured down from the top, so row 0 covers 72 to 90 at the ground
                // and row 4 covers 0 to 18. Five rows of 18 fill the 90 degrees exactly; another
                // row count needs another step.
                b.Part("Block", (row + i) % 2 == 0 ? "Ice" : "Snow",
                    SpherePatch(V(1.6f, 1.6f, 1.6f), 90 - (row + 1) * 18, 90 - row * 18, from, from + 360f / count - 2, 3, 2), V(0, 0, 0));
            }
        }
        b.Part("Tunnel", "Blue", SpherePatch(V(0.6f, 0.7f, 0.8f), 0, 90, 0, 180, 10, 4), V(0, 0, -1.5f), V(0, 90, 0));
        b.Part("Entrance", "Dark", Cylinder(0.4f, 0.05f, 14), V(0, 0.35f, -2.3f), V(90, 0, 0));
        return b.Build();
    }

    private static ModelGeometry Tower()
    {
        var b = new ModelBuilder("Tower").Color("Stone", "#BCAAA4").Color("Band", "#8D6E63").Color("Roof", "#1565C0")
            .Color("Window", "#FFE082").Color("Door", "#4E342E").Color("Flag", "#CFAF00");
        // Seven storeys of 0.55 end at 3.85, which is where the merlons start, being 0.3 high and
        // centred at 4.0.
        b.Tiers("Storey", ["Stone", "Band"], [0.8f, 0.82f, 0.8f, 0.82f, 0.8f, 0.82f, 0.8f], 0.55f, V(0, 0, 0));
        b.Row("Window", "Window", Box(V(0.2f, 0.3f, 0.05f)), V(0, 0.85f, -0.8f), V(0, 0.55f, 0), 6);
        // A step of 1.1 is two storeys, so these side windows match every second window of the
        // front row, at 1.4, 2.5 and 3.6.
        b.Row("Window", "Window", Box(V(0.05f, 0.3f, 0.2f)), V(0.8f, 1.4f, 0), V(0, 1.1f, 0), 3);
        b.Around("Merlon", "Band", Box(V(0.25f, 0.3f, 0.2f)), V(0, 4.0f, 0), 0.85f, 8);
        b.Part("Roof", "Roof", Cone(0.7f, 1.4f, 16), V(0, 4.6f, 0));
        b.Part("Pole", "Door", Cylinder(0.03f, 0.6f, 6), V(0, 5.5f, 0));
        b.Part("Flag", "Flag", Box(V(0.03f, 0.2f, 0.35f)), V(0, 5.7f, 0.18f));
        b.Part("Door", "Door", RoundedBox(V(0.4f, 0.6f, 0.08f), 0.06f), V(0, 0.3f, -0.82f));
        return b.Build();
    }
}
