namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one time line. Tweens put into a sequence belong to it: they no longer run on their own,
/// and a child tween starts (reads its start value) when the sequence reaches it. Loops restart the whole time line
/// (children rewind to their start values) or play it backwards (yoyo; callbacks fire only forwards).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _items = [];
    private readonly List<(float Time, Action Action)> _callbacks = [];
    private readonly HashSet<Tween> _childDone = [];
    private readonly HashSet<int> _callbackDone = [];
    private float _lastAppendStart;
    private int _loop = -1;
    private bool _started;

    internal Sequence() { }

    /// <summary>Puts the tween at the end of the time line.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Puts the tween at the start time of the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    /// <summary>Puts the tween at <paramref name="time"/> seconds from the start.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("a tween can belong to one sequence only");
        if (tween.Loops < 0) tween.Loops = 1;
        tween.Parent = this;
        time = Math.Max(0f, time);
        _items.Add((time, tween));
        Duration = Math.Max(Duration, time + tween.FullDuration);
        return this;
    }

    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    public Sequence InsertCallback(float time, Action action)
    {
        time = Math.Max(0f, time);
        _callbacks.Add((time, action));
        Duration = Math.Max(Duration, time);
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    internal override void Render(float time)
    {
        if (time < Delay)
        {
            if (_started) Rewind();
            return;
        }
        var (loop, fraction) = LoopPosition(time - Delay);
        if (!_started)
        {
            _started = true;
            _loop = 0;
        }
        while (_loop < loop)
        {
            RunTo(Backwards(_loop) ? 0f : Duration);
            _loop++;
            if (!Backwards(_loop)) ResetPass(LoopType == LoopType.Restart);
        }
        RunTo(Backwards(loop) ? Duration * (1f - fraction) : Duration * fraction);
    }

    internal override void Rewind()
    {
        if (!_started) return;
        ResetPass(true);
    }

    private bool Backwards(int loop) => LoopType == LoopType.Yoyo && loop % 2 == 1;

    private void ResetPass(bool rewindChildren)
    {
        if (rewindChildren)
            for (int i = _items.Count - 1; i >= 0; i--) _items[i].Tween.Rewind();
        _childDone.Clear();
        _callbackDone.Clear();
    }

    private void RunTo(float local)
    {
        bool forward = !Backwards(_loop);
        foreach (var (start, child) in _items)
        {
            float t = local - start;
            if (t < 0f)
            {
                if (!forward) child.Rewind();
                continue;
            }
            child.Render(Math.Min(t, child.FullDuration));
            if (forward && t >= child.FullDuration && _childDone.Add(child)) child.CompleteAction?.Invoke();
        }
        if (!forward) return;
        for (int i = 0; i < _callbacks.Count; i++)
        {
            if (_callbacks[i].Time > local || _callbackDone.Contains(i)) continue;
            _callbackDone.Add(i);
            _callbacks[i].Action();
        }
    }
}
