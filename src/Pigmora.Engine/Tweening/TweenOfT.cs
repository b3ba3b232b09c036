namespace Pigmora.Engine.Tweening;

/// <summary>
/// A tween of one value reached through a getter and a setter. The start value is read when the
/// tween starts (after its delay); at progress 0 and 1 the exact start and end values are set.
/// </summary>
public sealed class Tween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private readonly Func<T, T>? _endFromStart;
    private T _start = default!;
    private T _end;
    private bool _relative;

    /// <summary>
    /// A tween from the getter's value to <paramref name="end"/>. <paramref name="add"/> makes
    /// <see cref="SetRelative"/> possible; <paramref name="endFromStart"/>, when given, works out
    /// the end value from the start value when the tween starts.
    /// </summary>
    public Tween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp,
        Func<T, T, T>? add = null, Func<T, T>? endFromStart = null)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        _add = add;
        _endFromStart = endFromStart;
        _end = end;
        Duration = TweenManager.ValidDuration(duration);
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends on.</summary>
    public T EndValue => _end;

    /// <summary>True when the end value is an offset from the start value.</summary>
    public bool IsRelative => _relative;

    /// <summary>
    /// Treats the end value as an offset added to the start value. Only for value kinds that can
    /// be added, and only before the tween starts.
    /// </summary>
    public Tween<T> SetRelative(bool relative = true)
    {
        if (IsStarted) return this;
        if (_add is null)
        {
            Manager?.Log?.Warning($"Tween of {typeof(T).Name} cannot be relative; it runs to the end value");
            return this;
        }
        _relative = relative;
        return this;
    }

    /// <inheritdoc />
    protected override void Startup()
    {
        _start = _getter();
        if (_endFromStart is not null) _end = _endFromStart(_start);
        if (_relative && _add is not null) _end = _add(_start, _end);
    }

    /// <inheritdoc />
    protected override void Render(int loop, float eased)
    {
        if (eased == 0f) _setter(_start);
        else if (eased == 1f) _setter(_end);
        else _setter(_lerp(_start, _end, eased));
    }
}
