using System.Numerics;
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.ContentBuilder.Packaging;
using Pigmora.Engine.Content;
using static Pigmora.ContentBuilder.Geometry.Primitives;

namespace Pigmora.Content.Tests;

/// <summary>Every model first faces the player with a side that shows it, never edge-on.</summary>
public sealed class StartViewTests
{
    private static readonly Lazy<IReadOnlyList<BuiltModel>> Models = new(ContentBuild.BuildAllModels);

    [Fact]
    public void No_shipped_model_opens_edge_on()
    {
        var faults = new List<string>();
        foreach (var model in Models.Value)
        {
            // Measured on the file the game reads.
            float share = StartView.FrontShare(GlbModelReader.Read(model.Glb));
            if (share < StartView.KeepShare) faults.Add($"{model.Name}: the start view shows {share:0.00} of its broadest side");
        }
        Assert.Empty(faults);
    }

    [Theory]
    // A board facing the player stays as it is.
    [InlineData(2f, 2f, 0.1f, 0f, 0f)]
    // The same board built edge-on is turned broadside, by the smallest turn that shows nearly all of it.
    [InlineData(0.1f, 2f, 2f, 60f, 90f)]
    // A long body seen head-on turns to a three-quarter view: mostly its side, some of its front.
    [InlineData(0.6f, 1f, 3f, 45f, 89f)]
    public void The_rule_turns_a_model_that_shows_too_little_of_itself(float x, float y, float z, float least, float most)
    {
        var model = new ModelBuilder("Block").Color("Red", "#FF0000").Part("Block", "Red", Box(new(x, y, z)), Vector3.Zero).Build();

        float turn = StartView.Choose(model);

        Assert.InRange(MathF.Abs(turn), least, most);
        Assert.True(StartView.FrontShare(StartView.Orient(model)) >= StartView.TurnShare, "the turned model still shows too little");
    }

    [Fact]
    public void A_recipe_s_own_turn_wins_and_never_shows_the_underside()
    {
        // A flat plate: no turn about the vertical axis shows it, a tip towards the player does.
        var plate = new ModelBuilder("Plate").Color("Red", "#FF0000").Part("Plate", "Red", Box(new(2f, 0.1f, 2f)), Vector3.Zero).Build();
        Assert.Equal(0f, StartView.Choose(plate));

        var tipped = StartView.Orient(plate, (0f, 60f));

        Assert.True(StartView.Silhouette(tipped, 0f, 0f) > 3f * StartView.Silhouette(plate, 0f, 0f), "the tip did not turn the plate's top to the player");
        Assert.Throws<ArgumentOutOfRangeException>(() => StartView.Orient(plate, (0f, -30f)));
    }
}
