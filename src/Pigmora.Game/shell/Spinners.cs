using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Shell;

/// <summary>Turns its object about its own z axis at <see cref="m_speed"/> degrees a second.</summary>
public sealed class RotationZForUI : SceneComponent
{
    public float m_speed = 90f;

    protected override void OnFrame() => Spin(Transform, m_speed * World.Time.Delta);

    internal static void Spin(Transform t, float degrees) =>
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}

/// <summary>Turns its object about its own z axis by <see cref="m_speed"/> degrees every physics step.</summary>
public sealed class UiRotationEffect : SceneComponent
{
    public float m_speed = 1f;

    protected override void OnPhysicsStep() => RotationZForUI.Spin(Transform, m_speed);
}
