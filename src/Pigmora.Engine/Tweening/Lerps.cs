using System.Numerics;

namespace Pigmora.Engine.Tweening;

/// <summary>Blend and add functions for the value kinds the manager tweens, cached as delegates.</summary>
internal static class Lerps
{
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Func<float, float, float> AddFloat = (a, b) => a + b;
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = Quaternion.Slerp;

    /// <summary>Start rotation followed by the turn given second.</summary>
    public static readonly Func<Quaternion, Quaternion, Quaternion> Turn = (start, by) => Quaternion.Concatenate(start, by);
}
