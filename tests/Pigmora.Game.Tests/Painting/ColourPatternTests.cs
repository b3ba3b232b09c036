/*
 * Samples the ink pattern of each colour number into a grid of booleans, then checks that numbers
 * 1 to 40 mix ink with ground and differ pairwise, and that pattern 0 stays blank.
 */
using Pigmora.Game.Painting;

namespace Pigmora.Game.Tests.Painting;

public sealed class ColourPatternTests
{
    private static bool[] Sample(int pattern)
    {
        // Three cells of the coarsest size, so every kind and size shows whole cells.
        const int size = 160;
        var ink = new bool[size * size];
        for (int y = 0; y < size; y++)
        {
            // The half moves each sample to its pixel's centre; rows follow one another, so two
            // grids compare index by index.
            for (int x = 0; x < size; x++) ink[y * size + x] = ColourPattern.Ink(pattern, x + 0.5f, y + 0.5f);
        }
        return ink;
    }

    [Fact]
    public void The_first_forty_colour_numbers_each_have_a_pattern_of_their_own_with_ink_and_ground()
    {
        var samples = Enumerable.Range(1, 40).Select(Sample).ToList();
        for (int a = 0; a < samples.Count; a++)
        {
            double inked = samples[a].Count(i => i) / (double)samples[a].Length;
            Assert.InRange(inked, 0.08, 0.62);
            for (int b = 0; b < a; b++)
            {
                // Index 0 holds pattern 1, hence the + 1 in the message; b stays below a, so each
                // pair is compared once.
                double differ = samples[a].Zip(samples[b]).Count(p => p.First != p.Second) / (double)samples[a].Length;
                Assert.True(differ > 0.1, $"patterns {b + 1} and {a + 1} differ on only {differ:P0} of their pixels");
            }
        }
    }

    [Fact]
    public void No_colour_has_no_pattern()
    {
        Assert.Equal(0, ColourPattern.Of(-20));
        Assert.DoesNotContain(true, Sample(0));
    }
}
