using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Camera;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>Stretches a quad so that it fills the main camera's view just behind the near plane.</summary>
public sealed class FillCameraFieldView : SceneComponent
{
    protected override void OnFirstFrame() => StartTask(Fill());

    private IEnumerator Fill()
    {
        yield return Wait.RealSeconds(1f);
        var cam = ViewCamera.Main(World);
        if (cam == null) yield break;
        float d = cam.NearClipPlane + 0.01f;
        Transform.Position = cam.Transform.Position + d * cam.Transform.Forward;
        float h = 2f * d * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        Transform.LocalScale = new Vector3(h * cam.Aspect, h, 0f);
    }
}
