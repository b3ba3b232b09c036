using System.Numerics;

namespace Pigmora.Engine.Tweening;

/// <summary>
/// A punch: the value springs towards start + punch and back, swinging <see cref="Vibrato"/>
/// times with shrinking reach, and ends exactly on the start value. <see cref="Elasticity"/>
/// (0..1) sets how far the swings overshoot back past the start.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _start;

    /// <summary>A punch of the value behind <paramref name="getter"/> / <paramref name="setter"/>.</summary>
    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Punch = IsFinite(punch) ? punch : Vector3.Zero;
        Duration = TweenManager.ValidDuration(duration);
        Vibrato = Math.Max(1, vibrato);
        Elasticity = float.IsNaN(elasticity) ? 0f : Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>The offset of the first, largest swing.</summary>
    public Vector3 Punch { get; }

    /// <summary>Number of swings over the duration.</summary>
    public int Vibrato { get; }

    /// <summary>0: the value never goes back past the start; 1: swings back as far as out.</summary>
    public float Elasticity { get; }

    /// <summary>The value read when the punch started; it is set again at the end.</summary>
    public Vector3 StartValue => _start;

    /// <summary>The punch's offset from the start at progress <paramref name="t"/> (0..1), as a share of <see cref="Punch"/>.</summary>
    public float Wave(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float swing = MathF.Sin(MathF.PI * Vibrato * t) * (1f - t);
        return swing >= 0f ? swing : swing * Elasticity;
    }

    /// <inheritdoc />
    protected internal override bool TakesDefaultEase => false;

    /// <inheritdoc />
    protected override void Startup() => _start = _getter();

    /// <inheritdoc />
    protected override void Render(int loop, float eased)
    {
        float wave = Wave(eased);
        _setter(wave == 0f ? _start : _start + Punch * wave);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
