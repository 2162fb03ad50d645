namespace Engine.Tweens;

/// <summary>Tweens one value from its value at start (or a given value) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;
    private bool _fromSet;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        EndValue = end;
        Duration = Math.Max(0, duration);
        _lerp = lerp;
    }

    public T StartValue => _start;
    public T EndValue { get; }

    /// <summary>Starts from a given value instead of the value when the tween starts.</summary>
    public Tweener<T> From(T start)
    {
        _start = start;
        _fromSet = true;
        return this;
    }

    protected override void OnTweenStart()
    {
        if (!_fromSet) _start = _getter();
    }

    protected override void Apply(float eased, int loop) => _setter(_lerp(_start, EndValue, eased));
}
