using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;

namespace Pigmora.Game.Camera;

/// <summary>A trigger volume that shows (scale one) or hides (scale zero) whatever enters it.</summary>
public sealed class ColiderEnableDisable : SceneComponent, ITriggerListener
{
    public bool m_enable;

    public void OnTriggerEnter(Collider other)
    {
        Log.Write(other.SceneObject.Name);
        other.Transform.LocalScale = m_enable ? Vector3.One : Vector3.Zero;
    }
}
