using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// Controls a whole branch of widgets: its alpha multiplies theirs, and it can make them
/// non-interactable or let the pointer pass through them.
/// </summary>
public sealed class CanvasGroup : SceneComponent
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, controls below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, widgets below do not catch the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on and above a transform.</summary>
    public static float AlphaAt(Transform t)
    {
        float alpha = 1f;
        for (var x = t; x is not null; x = x.Parent)
        {
            var components = x.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsDestroyed: false, Enabled: true } g) alpha *= g._alpha;
            }
        }
        return alpha;
    }

    /// <summary>False when an enabled group on or above the transform is not interactable.</summary>
    public static bool InteractableAt(Transform t) => !AnyAbove(t, blocking: false);

    /// <summary>False when an enabled group on or above the transform lets the pointer through.</summary>
    public static bool BlocksRaycastsAt(Transform t) => !AnyAbove(t, blocking: true);

    // Asked for every widget in every frame: a plain walk, no delegates or iterators.
    private static bool AnyAbove(Transform t, bool blocking)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var components = x.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsDestroyed: false, Enabled: true } g && !(blocking ? g.BlocksRaycasts : g.Interactable)) return true;
            }
        }
        return false;
    }
}
