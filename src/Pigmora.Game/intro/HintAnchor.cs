using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Intro;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// Keeps an overlay widget on the screen where the main camera shows a scene object, so a part's
/// hand and bubble stay on the part while the model turns and the camera zooms. Off screen, behind
/// the camera or with the object hidden, the widget shrinks to nothing.
/// </summary>
public sealed class HintAnchor : SceneComponent
{
    [Wired] public Transform? m_target;

    protected override void OnLateFrame()
    {
        var rect = GetComponent<RectTransform>();
        var parent = rect?.ParentRect;
        var camera = ViewCamera.Main(World);
        if (rect == null || parent == null || camera == null || !m_target!.SceneObject.ActiveInHierarchy)
        {
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        var screen = camera.WorldToScreenPoint(m_target.Position);
        if (screen.Z <= 0f || !parent.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local))
        {
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        Transform.LocalScale = Vector3.One;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.AnchoredPosition = local - parent.Rect.Center;
    }
}
