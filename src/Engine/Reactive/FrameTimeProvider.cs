namespace Engine.Reactive;

/// <summary>
/// A time provider over the engine clock whose timers fire on the main thread, from the frame loop, at frame
/// granularity. R3's time-based operators (throttle-first by time, delays) use it, so their callbacks never run on
/// a pool thread and tests with a manual clock stay deterministic.
/// </summary>
public sealed class FrameTimeProvider(TimeProvider clock) : TimeProvider
{
    private readonly List<FrameTimer> _timers = [];

    public TimeProvider Clock => clock;

    public override long TimestampFrequency => clock.TimestampFrequency;

    public override long GetTimestamp() => clock.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => clock.GetUtcNow();

    public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

    public int PendingTimers => _timers.Count;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new FrameTimer(this, callback, state);
        t.Change(dueTime, period);
        return t;
    }

    /// <summary>Fires every timer that is due now; called once per frame.</summary>
    public void Tick()
    {
        if (_timers.Count == 0) return;
        long now = clock.GetTimestamp();
        foreach (var t in _timers.ToArray())
            if (t.Active && t.Due <= now) t.Fire(now);
    }

    public void Clear() => _timers.Clear();

    private sealed class FrameTimer(FrameTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private long _period;

        public long Due { get; private set; }

        public bool Active { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            owner._timers.Remove(this);
            Active = dueTime != Timeout.InfiniteTimeSpan;
            if (!Active) return true;
            var freq = owner.TimestampFrequency;
            Due = owner.GetTimestamp() + (long)(Math.Max(0, dueTime.TotalSeconds) * freq);
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : (long)(period.TotalSeconds * freq);
            owner._timers.Add(this);
            return true;
        }

        public void Fire(long now)
        {
            if (_period > 0) Due = Math.Max(Due + _period, now);
            else { Active = false; owner._timers.Remove(this); }
            callback(state);
        }

        public void Dispose() { Active = false; owner._timers.Remove(this); }

        public ValueTask DisposeAsync() { Dispose(); return ValueTask.CompletedTask; }
    }
}
