/*
 * Checks that NumberColourOn picks the grey, light or dark number colour to suit the disc behind
 * it, with one row of Discs for each case.
 */
using System.Numerics;
using Pigmora.Game.Painting;

namespace Pigmora.Game.Tests.Scenes;

public class SwatchNumberColourTests
{
    /// <summary>
    /// The last row holds NaN, -3 and 7, outside the range 0 to 1; read as 0, 0 and 1 they make
    /// blue, which takes a light number.
    /// </summary>
    public static TheoryData<string, Vector4, string> Discs => new()
    {
        { "white", Vector4.One, "grey" },
        { "near-black", new Vector4(0.16f, 0.18f, 0.2f, 1f), "light" },
        { "dark red", new Vector4(0.78f, 0.15f, 0.15f, 1f), "light" },
        { "blue", new Vector4(0.15f, 0.35f, 0.85f, 1f), "light" },
        { "yellow", new Vector4(1f, 0.85f, 0.2f, 1f), "dark" },
        { "orange", new Vector4(1f, 0.55f, 0f, 1f), "dark" },
        { "pale pink", new Vector4(0.98f, 0.82f, 0.82f, 1f), "dark" },
        { "out of range, read as blue", new Vector4(float.NaN, -3f, 7f, 1f), "light" },
    };

    [Theory]
    [MemberData(nameof(Discs))]
    public void The_number_takes_the_colour_that_reads_on_its_disc(string disc, Vector4 colour, string expected)
    {
        // Any word other than "grey" or "light" falls through to dark, so a mistyped row would
        // expect NumberDark.
        var want = expected switch
        {
            "grey" => ColorPalette.NumberGrey,
            "light" => ColorPalette.NumberLight,
            _ => ColorPalette.NumberDark,
        };
        Assert.True(want == ColorPalette.NumberColourOn(colour), disc);
    }
}
