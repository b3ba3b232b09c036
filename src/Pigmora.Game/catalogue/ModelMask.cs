using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Catalogue;

/// <summary>
/// A trigger volume of the model screen: a model whose collider enters it stops drawing, and draws
/// again when it leaves. The collider sits on the model's root, which draws nothing itself, so the
/// renderers of the whole model are switched.
/// </summary>
public sealed class ModelMask : Engine.Core.SceneComponent, ITriggerListener
{
    public void OnTriggerEnter(Collider other) => SetDrawing(other, false);

    public void OnTriggerExit(Collider other) => SetDrawing(other, true);

    private static void SetDrawing(Collider other, bool drawing)
    {
        var obj = other.SceneObject;
        if (obj == null || obj.IsDestroyed) return;
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Enabled = drawing;
    }
}
