using System.Numerics;

namespace Pigmora.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in the emitter's local space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector4 Color;
    public float Size;
    public float Rotation;
    public float Spin;
    public float Age;
    public float Lifetime;

    /// <summary>The colour with the fade of the particle's last moments applied.</summary>
    public readonly Vector4 CurrentColor
    {
        get
        {
            float left = Lifetime - Age;
            float fade = Lifetime <= 0 ? 0f : Math.Clamp(left / (Lifetime * 0.3f), 0f, 1f);
            return Color with { W = Color.W * fade };
        }
    }
}
