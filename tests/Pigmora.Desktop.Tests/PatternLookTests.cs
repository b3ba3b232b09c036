using System.Numerics;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Painting;

namespace Pigmora.Desktop.Tests;

/// <summary>What the renderer writes into a highlighted part's vertices: a look value of its own for every colour's pattern.</summary>
public sealed class PatternLookTests
{
    [Fact]
    public void EveryColoursPatternGivesTheHighlightALookValueOfItsOwn()
    {
        var highlight = HighlightLook.NewMaterial();
        var red = new Material("Red") { Color = new Vector4(0.9f, 0.1f, 0.1f, 1f) };
        Assert.Equal(1f, LitPipeline.LookOf(highlight));
        Assert.Equal(0f, LitPipeline.LookOf(red));

        var looks = Enumerable.Range(0, 24).Select(id =>
        {
            HighlightLook.Take(highlight, red, ColourPattern.Of(id));
            return LitPipeline.LookOf(highlight);
        }).ToList();
        Assert.Equal(24, looks.Distinct().Count());
        Assert.All(looks, look => Assert.True(look >= 2f, $"look {look} draws no pattern"));

        // Taking the same colour and pattern again leaves the material as it is, so merged meshes are not rewritten.
        int version = highlight.Version;
        HighlightLook.Take(highlight, red, ColourPattern.Of(23));
        Assert.Equal(version, highlight.Version);
        HighlightLook.Take(highlight, red);
        Assert.Equal(1f, LitPipeline.LookOf(highlight));
    }
}
