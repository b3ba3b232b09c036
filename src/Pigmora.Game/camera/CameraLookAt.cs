/*
 * Turns its object toward m_camera_transform on each physics step and, on request, plays a label
 * wobble. The wobble uses m_one and m_two only as carriers of the two tilted poses, set just
 * before the sequence reads them.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;

namespace Pigmora.Game.Camera;

/// <summary>Keeps its object facing a camera, and can wobble a label once.</summary>
public sealed class CameraLookAt : SceneComponent
{
    [Wired] public Transform? m_camera_transform;
    public Transform? m_text_prent;
    public Transform? m_one, m_two;
    public float m_time = 0.2f;
    public Ease m_eas = Ease.OutQuad;
    public Sequence? m_my_sequence;

    protected override void OnPhysicsStep()
    {
        Transform.LookAt(m_camera_transform!.Position);
    }

    public void _AnimateMyText()
    {
        if (m_text_prent == null || m_one == null || m_two == null)
        {
            Log.Error($"CameraLookAt on '{SceneObject.Name}' has no label parts to wobble");
            return;
        }
        Place(m_one, -10f);
        Place(m_two, 10f);
        // A repeated call would otherwise leave two sequences driving the same rotation.
        m_my_sequence?.Kill();
        // Turns to -10°, then +10°, then upright; at 0.2 seconds a step this lasts 0.6 seconds.
        m_my_sequence = World.Tweens.Sequence()
            .Append(m_text_prent.TweenLocalRotation(m_one.LocalRotation, m_time).SetEase(m_eas))
            .Append(m_text_prent.TweenLocalRotation(m_two.LocalRotation, m_time).SetEase(m_eas))
            .Append(m_text_prent.TweenLocalRotation(Quaternion.Identity, m_time));
    }

    private void Place(Transform label, float z)
    {
        // Parent first: the position and angles below are relative to it.
        label.SetParent(m_text_prent, keepWorld: false);
        label.LocalPosition = Vector3.Zero;
        label.LocalEulerAngles = new Vector3(0f, 0f, z);
    }
}
