using Pigmora.ContentBuilder.Packaging;

namespace Pigmora.Content.Tests;

/// <summary>Within one model, every two colours are told apart at a glance.</summary>
public sealed class PaletteDistanceTests
{
    /// <summary>
    /// The least CIEDE2000 difference between two colours of one model. Below it, two swatches of the
    /// bar (and two parts of the model) look like one colour: Apple's two reds were 12.0 apart, Tree's two greens 10.1.
    /// </summary>
    public const double Threshold = 12.5;

    [Theory]
    // Reference pairs from the CIEDE2000 test data (Sharma, Wu and Dalal), as Lab.
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 2.5, 0.0, 50.0, 0.0, -2.5, 4.3065)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_difference_matches_the_published_test_data(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
        => Assert.Equal(expected, Ciede2000.Difference((l1, a1, b1), (l2, a2, b2)), 3);

    [Fact]
    public void No_model_has_two_colours_closer_than_the_threshold()
    {
        var close = new List<string>();
        foreach (var model in ContentBuild.BuildAllModels())
        {
            var colours = model.Geometry.Materials;
            for (int i = 0; i < colours.Count; i++)
            {
                for (int j = i + 1; j < colours.Count; j++)
                {
                    double d = Ciede2000.Difference(colours[i].Color, colours[j].Color);
                    if (d < Threshold) close.Add($"{model.Name}: {colours[i].Name} and {colours[j].Name} are {d:0.0} apart");
                }
            }
        }
        Assert.True(close.Count == 0, string.Join("\n", close));
    }
}
