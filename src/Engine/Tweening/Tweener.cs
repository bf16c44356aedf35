namespace Engine.Tweening;

/// <summary>
/// A tween of one value reached through a getter and a setter. The start value is read when the tween starts
/// (after its delay) unless <see cref="From"/> gives one. A path tween (punch, shake) moves by offsets from the start
/// value and ends exactly on it.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _endSetting;
    private T _start;
    private T _end;
    private T? _from;
    private T? _finalValue;
    private bool _relative;
    private bool _started;
    private Func<T, T, T>? _shortestEnd;
    private TweenPath<T>? _path;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        _math = math;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The value the tween started from (valid once it started).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween runs to (valid once it started).</summary>
    public T EndValue => _end;

    /// <summary>Runs from <paramref name="start"/> instead of the current value; the value jumps there when the tween starts.</summary>
    public Tweener<T> From(T start)
    {
        _from = start;
        return this;
    }

    /// <summary>The end is an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Per component, turns the end into the angle nearest the start; the exact end is still set at the end.</summary>
    internal Tweener<T> ShortestAngles(Func<T, T, T> nearestEnd)
    {
        _shortestEnd = nearestEnd;
        return this;
    }

    internal Tweener<T> WithPath(TweenPath<T> path)
    {
        _path = path;
        return this;
    }

    internal override void Render(float time)
    {
        if (time < Delay)
        {
            if (_started) Apply(0, 0f);
            return;
        }
        if (!_started) Startup();
        var (loop, fraction) = LoopPosition(time - Delay);
        Apply(loop, fraction);
    }

    internal override void Rewind()
    {
        if (_started) Apply(0, 0f);
    }

    private void Startup()
    {
        _started = true;
        _start = _from ?? _getter();
        _end = _relative ? _math.Add(_start, _endSetting) : _endSetting;
        if (_shortestEnd != null && !_relative)
        {
            _finalValue = _end;
            _end = _shortestEnd(_start, _end);
        }
        _path?.Build(_start);
    }

    private void Apply(int loop, float fraction)
    {
        bool backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        float p = backwards ? 1f - fraction : fraction;
        float e = p >= 1f ? 1f : p <= 0f ? 0f : EaseCurve.Evaluate(Ease, p);
        T value;
        if (_path != null)
        {
            value = _path.IsAtEnd(p) ? _start : _math.Add(_start, _path.OffsetAt(e));
        }
        else
        {
            T a = _start, b = _end;
            if (LoopType == LoopType.Incremental && loop > 0)
            {
                var step = _math.Scale(_math.Sub(_end, _start), loop);
                a = _math.Add(a, step);
                b = _math.Add(b, step);
            }
            if (p >= 1f) value = loop == 0 || LoopType != LoopType.Incremental ? _finalValue ?? b : b;
            else if (p <= 0f) value = a;
            else value = _math.Lerp(a, b, e);
        }
        if (IsSnapping) value = _math.Snap(value);
        _setter(value);
    }
}
