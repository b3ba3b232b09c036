/*
 * Checks the framing step that moves a model to the origin and scales it uniformly until its first
 * axis fills a fixed box. One test measures every built model after a trip through the GLB reader;
 * the others call ModelFraming.Fit directly on a single block and on a model of several parts. All
 * rely on Measure, which takes the bounds of the vertices after each part's local matrix, and
 * compare within Tolerance.
 */
using System.Numerics;
using Pigmora.ContentBuilder.Catalogue;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.ContentBuilder.Packaging;
using Pigmora.Engine.Content;
using static Pigmora.ContentBuilder.Geometry.Primitives;

namespace Pigmora.Content.Tests;

/// <summary>Every shipped model is centred on the origin and as large as fits the authored box.</summary>
public sealed class ModelFramingTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Building every model is slow work, so it is put off until a test first reads Value and the
    /// result is then kept.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<BuiltModel>> Models = new(ContentBuild.BuildAllModels);

    [Fact]
    public void Every_shipped_model_is_centred_and_touches_the_box_without_leaving_it()
    {
        var faults = new List<string>();
        // Without this, an empty list would skip the loop and the test would pass having measured
        // nothing.
        Assert.NotEmpty(Models.Value);
        foreach (var model in Models.Value)
        {
            // Measured on the file the game reads, not on the builder's geometry.
            var (min, max) = Measure(GlbModelReader.Read(model.Glb));
            var centre = (min + max) / 2f;
            var size = max - min;
            var fill = size / ModelFraming.Box;
            if (centre.Length() > Tolerance) faults.Add($"{model.Name}: centred at {centre}");
            // The fullest axis must be 1 within the tolerance, which covers both rules at once:
            // below 1 the model touches no side, above 1 it sticks out.
            if (MathF.Max(fill.X, MathF.Max(fill.Y, fill.Z)) is var most && MathF.Abs(most - 1f) > Tolerance) faults.Add($"{model.Name}: {size} fills {most:0.000} of the box");
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// The expected scale is the smallest of 2.6 / x, 3.5 / y and 2.6 / z. For 1 by 7 by 1 these
    /// are 2.6, 0.5 and 2.6, so the height decides and the result is 0.5 by 3.5 by 0.5.
    /// </summary>
    [Theory]
    [InlineData(6f, 1f, 1f, 2.6f / 6f)] // wide: the width decides
    [InlineData(1f, 7f, 1f, 0.5f)]      // tall: the height decides
    [InlineData(0.5f, 0.5f, 1f, 2.6f)]  // small and deep: grown until the depth is full
    [InlineData(5.2f, 7f, 5.2f, 0.5f)]  // the box's own shape: every axis full at once
    public void A_model_is_scaled_by_the_axis_that_fills_the_box_first(float x, float y, float z, float scale)
    {
        // The part is placed off the origin at (5, -3, 2), so a Fit that scaled without centring
        // would fail.
        var model = new ModelBuilder("Block").Color("Red", "#FF0000").Part("Block", "Red", Box(new(x, y, z)), new(5f, -3f, 2f)).Build();

        var fitted = ModelFraming.Fit(model);

        var (min, max) = Measure(fitted);
        AssertClose(Vector3.Zero, (min + max) / 2f);
        AssertClose(new Vector3(x, y, z) * scale, max - min);
    }

    [Fact]
    public void Fitting_moves_and_scales_every_part_alike_and_keeps_names_colours_turns_and_unit_scale()
    {
        var model = TestFiles.SmallModel();
        var (min, max) = Measure(model);
        // Box sides are written out here instead of read from ModelFraming.Box, so changing the
        // box means changing these numbers and the inline data too.
        var scale = 1f / MathF.Max((max.X - min.X) / 2.6f, MathF.Max((max.Y - min.Y) / 3.5f, (max.Z - min.Z) / 2.6f));
        var centre = (min + max) / 2f;

        var fitted = ModelFraming.Fit(model);

        Assert.Equal(model.PartNames, fitted.PartNames);
        Assert.Equal(model.MaterialNames, fitted.MaterialNames);
        for (var i = 0; i < model.Parts.Count; i++)
        {
            var (before, after) = (model.Parts[i], fitted.Parts[i]);
            Assert.Equal(before.Indices, after.Indices);
            Assert.Equal(before.Normals, after.Normals);
            // The scale has to go into the vertex positions: the fitted matrix must still
            // decompose to scale one and the same rotation, which also lets the normals stay
            // unchanged.
            Assert.True(Matrix4x4.Decompose(after.LocalMatrix, out var unit, out var turn, out _));
            Assert.True(Matrix4x4.Decompose(before.LocalMatrix, out _, out var turnBefore, out _));
            AssertClose(Vector3.One, unit);
            Assert.Equal(turnBefore, turn);
            // Each vertex lands where the whole model, moved to the origin and scaled, puts it.
            for (var v = 0; v < before.Positions.Length; v++)
                AssertClose((Vector3.Transform(before.Positions[v], before.LocalMatrix) - centre) * scale, Vector3.Transform(after.Positions[v], after.LocalMatrix));
        }
    }

    private static (Vector3 Min, Vector3 Max) Measure(ModelGeometry model)
    {
        var points = model.Parts.SelectMany(p => p.Positions.Select(v => Vector3.Transform(v, p.LocalMatrix))).ToArray();
        // Aggregate has no seed here, so a model without any vertices throws instead of returning
        // false bounds.
        return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
