namespace Engine.Reactive;

/// <summary>
/// A clock that moves only when told to: the fake clock of tests and of the headless host.
/// Timers created on it fire, in due order, while <see cref="Advance"/> moves past their due time.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    private readonly List<ManualTimer> _timers = [];
    private DateTimeOffset _now;
    private long _ticks;

    public ManualClock(DateTimeOffset? start = null)
    {
        _now = start ?? new DateTimeOffset(2026, 1, 5, 8, 0, 0, TimeSpan.Zero);
    }

    /// <summary>Offset of the local wall clock; defaults to UTC so tests read the same local times anywhere.</summary>
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public override DateTimeOffset GetUtcNow() => _now;

    /// <summary>Sets the wall clock without moving the monotonic time.</summary>
    public void SetUtcNow(DateTimeOffset now) => _now = now;

    public void Advance(TimeSpan delta)
    {
        if (delta < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(delta));
        long target = _ticks + delta.Ticks;
        while (true)
        {
            ManualTimer? next = null;
            foreach (var t in _timers)
                if (t.Due <= target && (next == null || t.Due < next.Due)) next = t;
            if (next == null) break;
            long step = next.Due - _ticks;
            if (step > 0) { _ticks += step; _now += TimeSpan.FromTicks(step); }
            next.Fire();
        }
        long rest = target - _ticks;
        _ticks = target;
        _now += TimeSpan.FromTicks(rest);
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private sealed class ManualTimer(ManualClock owner, TimerCallback callback, object? state) : ITimer
    {
        private long _period = -1;

        public long Due { get; private set; } = long.MaxValue;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            owner._timers.Remove(this);
            if (dueTime == Timeout.InfiniteTimeSpan) { Due = long.MaxValue; return true; }
            Due = owner._ticks + Math.Max(0, dueTime.Ticks);
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? -1 : period.Ticks;
            owner._timers.Add(this);
            return true;
        }

        public void Fire()
        {
            if (_period > 0) Due += _period;
            else { Due = long.MaxValue; owner._timers.Remove(this); }
            callback(state);
        }

        public void Dispose() => owner._timers.Remove(this);

        public ValueTask DisposeAsync() { Dispose(); return ValueTask.CompletedTask; }
    }
}
