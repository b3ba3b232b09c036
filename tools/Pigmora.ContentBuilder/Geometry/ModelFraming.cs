using System.Numerics;
using Pigmora.Engine.Content;

namespace Pigmora.ContentBuilder.Geometry;

/// <summary>
/// The size every shipped model is authored at: its bounds centred on the origin on all three
/// axes, scaled uniformly to the largest size that fits <see cref="Box"/> (2.6 wide, 3.5 tall,
/// 2.6 deep), so it touches the box on at least one axis. The game scene frames a fixed view area
/// and turns the camera about the origin, and the model screen stands each model in a 4-unit box,
/// so a model has to arrive at this size; the game scene measures nothing. A portrait screen is
/// narrower than it is tall, hence the extra height; turning a model about the vertical axis swaps
/// only width and depth, so it never outgrows the box sideways. Recipes are written in whatever
/// units suit them and are fitted on the way out.
/// </summary>
public static class ModelFraming
{
    /// <summary>The box every shipped model fits: width, height, depth in units.</summary>
    public static readonly Vector3 Box = new(2.6f, 3.5f, 2.6f);

    /// <summary>The model-space bounds of every part's vertices.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(ModelGeometry model)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var part in model.Parts)
        {
            foreach (var v in part.Positions)
            {
                var p = Vector3.Transform(v, part.LocalMatrix);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>
    /// The model moved and scaled uniformly to the convention. The scale goes into the vertices and
    /// the move into each part's translation, so parts keep unit scale and their own rotation.
    /// </summary>
    public static ModelGeometry Fit(ModelGeometry model)
    {
        var (min, max) = Bounds(model);
        var size = max - min;
        var ratio = size / Box;
        var largest = MathF.Max(ratio.X, MathF.Max(ratio.Y, ratio.Z));
        if (!float.IsFinite(largest) || largest <= 0f) throw new InvalidOperationException("a model without extent cannot be fitted");
        var scale = 1f / largest;
        var centre = (min + max) / 2f;
        var parts = model.Parts.Select(part =>
        {
            var matrix = part.LocalMatrix;
            matrix.Translation = (matrix.Translation - centre) * scale;
            var positions = part.Positions.Select(v => v * scale).ToArray();
            return part with { LocalMatrix = matrix, Positions = positions };
        }).ToArray();
        return new ModelGeometry(parts, model.Materials);
    }
}
