using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Game.Holders;

namespace Pigmora.Game.Camera;

/// <summary>Turns its object back to a stored rotation, or spins it slowly, when the scene calls it.</summary>
public sealed class ObjectRotation : SceneComponent
{
    [Wired] public InputData? m_input_data;
    public Vector3 m_init_rotation;

    public void _ResetRotation()
    {
        Transform.TweenRotation(m_init_rotation, 0.3f);
        m_input_data!.m_paning = false;
    }

    public void _RotateAround() => Transform.Rotate(Vector3.UnitY, 20f * World.Time.Delta);

    public void _ModelEventListener(int m_no)
    {
        _ = m_no;
    }
}
