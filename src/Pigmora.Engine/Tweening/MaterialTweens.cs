using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Tweening;

/// <summary>Tweens of material colours (r, g, b, a in 0..1). A material has no world, so the manager is passed in.</summary>
public static class MaterialTweens
{
    /// <summary>Blends the colour property <paramref name="property"/> (the main colour by default) to <paramref name="color"/>.</summary>
    public static Tween<Vector4> TweenColor(this Material material, TweenManager tweens, Vector4 color, float duration, string property = "_Color") =>
        Run(tweens, material, new Tween<Vector4>(() => material.GetColor(property), v => material.SetColor(property, v),
            color, duration, Vector4.Lerp, Vector4.Add));

    /// <summary>Fades the alpha of the colour property <paramref name="property"/> to <paramref name="alpha"/>, keeping r, g, b as they are.</summary>
    public static Tween<float> TweenAlpha(this Material material, TweenManager tweens, float alpha, float duration, string property = "_Color") =>
        Run(tweens, material, new Tween<float>(() => material.GetColor(property).W,
            v => material.SetColor(property, material.GetColor(property) with { W = v }),
            alpha, duration, Lerps.Float, Lerps.AddFloat));

    /// <summary>Blends the main colour of the renderer's material to <paramref name="color"/>.</summary>
    public static Tween<Vector4> TweenColor(this MeshRenderer renderer, Vector4 color, float duration) =>
        ForRenderer(renderer, new Tween<Vector4>(() => renderer.Material?.Color ?? color, v => { if (renderer.Material is { } m) m.Color = v; },
            color, duration, Vector4.Lerp, Vector4.Add));

    /// <summary>Fades the alpha of the main colour of the renderer's material to <paramref name="alpha"/>.</summary>
    public static Tween<float> TweenAlpha(this MeshRenderer renderer, float alpha, float duration) =>
        ForRenderer(renderer, new Tween<float>(() => renderer.Material?.Color.W ?? alpha,
            v => { if (renderer.Material is { } m) m.Color = m.Color with { W = v }; },
            alpha, duration, Lerps.Float, Lerps.AddFloat));

    private static T Run<T>(TweenManager tweens, Material? material, T tween) where T : Tween
    {
        if (material is null)
        {
            tweens?.Log?.Warning("Colour tween has no material; skipped");
            return TweenTargets.Run(null, tween, null);
        }
        return TweenTargets.Run(tweens, tween, material);
    }

    private static T ForRenderer<T>(MeshRenderer renderer, T tween) where T : Tween =>
        TweenTargets.Run(renderer.HasWorld ? renderer.World.Tweens : null, tween, renderer);
}
