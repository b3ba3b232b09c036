using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.Rendering;

/// <summary>
/// Bursts and streams of coloured quads (confetti, stars). Particles live in the emitter's local
/// space: under an overlay canvas that space is interface pixels, elsewhere world units. They
/// start at the emitter, fly out in a cone around <see cref="Direction"/>, fall with
/// <see cref="Gravity"/>, spin, and fade out over the last part of their life.
/// </summary>
public sealed class ParticleEmitter : SceneComponent, ITrackedComponent
{
    private readonly List<Particle> _particles = new();
    private Random _random = new(1);
    private float _emitDebt;
    private float _playedFor;

    /// <summary>Colours picked at random for new particles.</summary>
    public List<Vector4> Colors { get; set; } = [Vector4.One];

    /// <summary>Particles emitted at once when playback starts.</summary>
    public int BurstCount { get; set; } = 30;

    /// <summary>Particles emitted per second while playing (0: bursts only).</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Keep emitting at <see cref="RatePerSecond"/> and bursting every <see cref="Duration"/> until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    public float MinLifetime { get; set; } = 1f;
    public float MaxLifetime { get; set; } = 1.6f;
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 4f;
    public float MinSize { get; set; } = 0.1f;
    public float MaxSize { get; set; } = 0.2f;

    /// <summary>Acceleration along local -Y (units per second squared).</summary>
    public float Gravity { get; set; } = 4f;

    /// <summary>Main direction of flight (local).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone of directions, in degrees.</summary>
    public float Spread { get; set; } = 35f;

    /// <summary>Largest spin in degrees per second (either way).</summary>
    public float MaxSpin { get; set; } = 360f;

    /// <summary>Draw stars (five points) instead of squares.</summary>
    public bool Stars { get; set; }

    /// <summary>Start playing when enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seed of the emitter's random numbers (same seed, same particles).</summary>
    public int Seed { get; set; } = 1;

    public bool IsPlaying { get; private set; }

    /// <summary>The live particles.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool HasParticlesOrPlaying => IsPlaying || _particles.Count > 0;

    /// <summary>Starts emission from the beginning: a burst, then the stream.</summary>
    public void Play()
    {
        _random = new Random(Seed);
        IsPlaying = true;
        _playedFor = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; <paramref name="clear"/> also removes the live particles.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _particles.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        var colors = Colors is { Count: > 0 } ? Colors : [Vector4.One];
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        for (int i = 0; i < count && _particles.Count < Math.Max(0, MaxParticles); i++)
        {
            _particles.Add(new Particle
            {
                Position = Vector3.Zero,
                Velocity = RandomDirection(axis) * Between(MinSpeed, MaxSpeed),
                Color = colors[_random.Next(colors.Count)],
                Size = Between(MinSize, MaxSize),
                Rotation = Between(0f, 360f),
                Spin = Between(-MaxSpin, MaxSpin),
                Lifetime = MathF.Max(0.01f, Between(MinLifetime, MaxLifetime)),
            });
        }
    }

    /// <summary>Advances the particles by <paramref name="delta"/> seconds (the frame hook does this).</summary>
    public void Simulate(float delta)
    {
        if (!(delta > 0f)) return;
        if (IsPlaying)
        {
            _playedFor += delta;
            if (RatePerSecond > 0f)
            {
                _emitDebt += RatePerSecond * delta;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (_playedFor >= MathF.Max(Duration, 0.01f))
            {
                if (Loop)
                {
                    _playedFor = 0f;
                    Emit(BurstCount);
                }
                else
                {
                    IsPlaying = false;
                }
            }
        }
        var gravity = new Vector3(0, -Gravity, 0);
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * delta;
            p.Position += p.Velocity * delta;
            p.Rotation += p.Spin * delta;
            _particles[i] = p;
        }
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop(clear: true);

    protected internal override void OnFrame() => Simulate(World.Time.Delta);

    private float Between(float a, float b) => a + (float)_random.NextDouble() * (b - a);

    private Vector3 RandomDirection(Vector3 axis)
    {
        float spread = Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f;
        float cosTheta = 1f - (float)_random.NextDouble() * (1f - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = (float)_random.NextDouble() * MathF.Tau;
        var other = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, other));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }
}
