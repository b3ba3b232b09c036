using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Catalogue;

/// <summary>
/// How the screens that show live models frame them: a model stands on its own origin, so the
/// holder it is placed in is lowered by the middle of its height to centre it on the holder's place.
/// </summary>
public static class ShowcaseFraming
{
    /// <summary>The middle of the model's height in its own space, from its parts' meshes (0 without any).</summary>
    public static float HeightMiddle(SceneObject model)
    {
        var (low, high) = HeightRange(model);
        return (low + high) * 0.5f;
    }

    /// <summary>The lowest and highest points of the model in its own space, from its parts' meshes (0, 0 without any).</summary>
    public static (float Low, float High) HeightRange(SceneObject model)
    {
        Matrix4x4.Invert(model.Transform.LocalToWorld, out var toModel);
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh == null || renderer.Mesh.Vertices.Length == 0) continue;
            var bounds = renderer.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld * toModel);
            low = MathF.Min(low, bounds.Min.Y);
            high = MathF.Max(high, bounds.Max.Y);
        }
        return float.IsFinite(low) && float.IsFinite(high) ? (low, high) : (0f, 0f);
    }

    /// <summary>
    /// Places <paramref name="holder"/> at <paramref name="place"/> lowered by the middle of the
    /// height of <paramref name="model"/>, which stands in it unturned.
    /// </summary>
    public static void CentreInHolder(Transform holder, Vector3 place, SceneObject model) =>
        holder.LocalPosition = place - new Vector3(0f, HeightMiddle(model) * holder.LocalScale.Y, 0f);

    /// <summary>
    /// Places <paramref name="holder"/> so that the lowest point of <paramref name="model"/>, which
    /// stands in it unturned, is at <paramref name="place"/>: the model stands on the place.
    /// </summary>
    public static void StandInHolder(Transform holder, Vector3 place, SceneObject model) =>
        holder.LocalPosition = place - new Vector3(0f, HeightRange(model).Low * holder.LocalScale.Y, 0f);
}
