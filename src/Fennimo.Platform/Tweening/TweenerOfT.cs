namespace Fennimo.Platform.Tweening;

/// <summary>A tween of a value of type <typeparamref name="T"/> reached through a getter and a setter.</summary>
public abstract class Tweener<T> : Tweener where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private FromMode _fromMode;
    private T _fromValue;
    private T _endSetting;

    private protected Tweener(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endValue;
    }

    private enum FromMode
    {
        None,
        Explicit,
        Swapped,
    }

    /// <summary>The value at progress 0, known once the tween has started.</summary>
    public T StartValue { get; private set; }

    /// <summary>The value at progress 1, known once the tween has started.</summary>
    public T EndValue { get; private set; }

    /// <summary>Plays from the given end value to the current value; the target jumps to the start at once.</summary>
    internal void SwapFrom(bool relative)
    {
        var current = _getter();
        _fromValue = relative ? Add(current, _endSetting) : _endSetting;
        _endSetting = current;
        _fromMode = FromMode.Swapped;
        IsRelative = false;
        _setter(_fromValue);
    }

    /// <summary>Plays from <paramref name="value"/> instead of the value found at the start; the target jumps there at once.</summary>
    internal void StartFrom(T value)
    {
        _fromValue = value;
        _fromMode = FromMode.Explicit;
        _setter(value);
    }

    private protected sealed override void CaptureStart()
    {
        var start = _fromMode == FromMode.None ? _getter() : _fromValue;
        var end = _fromMode != FromMode.Swapped && IsRelative ? Add(start, _endSetting) : _endSetting;
        StartValue = start;
        EndValue = Settle(start, end);
    }

    private protected sealed override void Render(int increments, float eased)
    {
        var v = Interpolate(StartValue, EndValue, eased);
        if (increments > 0) v = Shift(v, StartValue, EndValue, increments);
        _setter(v);
    }

    /// <summary>The value between a and b at an eased progress (which may leave [0, 1] for overshooting eases).</summary>
    private protected abstract T Interpolate(T a, T b, float t);

    /// <summary>value followed by <paramref name="by"/> (relative ends).</summary>
    private protected abstract T Add(T value, T by);

    /// <summary><paramref name="value"/> moved on by <paramref name="times"/> whole changes from start to end.</summary>
    private protected abstract T Shift(T value, T start, T end, int times);

    /// <summary>Adjusts the end once the start is known (Euler angles take the short way round).</summary>
    private protected virtual T Settle(T start, T end) => end;
}
