namespace Engine.Scene;

/// <summary>
/// Frame time of the running loop. All values come from one injectable clock (<see cref="Clock"/>), so a test
/// that drives a fake clock sees deterministic times. Updated by <see cref="FrameLoop"/> at the start of a frame.
/// </summary>
public static class Time
{
    private static TimeProvider _clock = TimeProvider.System;
    private static long _startTimestamp = TimeProvider.System.GetTimestamp();

    /// <summary>The clock every time value is read from.</summary>
    public static TimeProvider Clock => _clock;

    /// <summary>Scaled seconds since start-up at the start of this frame.</summary>
    public static float ElapsedTime { get; internal set; }

    /// <summary>Unscaled seconds since start-up at the start of this frame.</summary>
    public static float UnscaledTime { get; internal set; }

    /// <summary>Scaled seconds of the last frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the last frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Multiplies the scaled time; 0 pauses scaled tweens and physics.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of one fixed (physics) step.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames completed since start-up.</summary>
    public static long FrameCount { get; internal set; }

    /// <summary>Unscaled real seconds since start-up, read from the clock now (not frame-cached).</summary>
    public static float RealtimeSinceStartup => (float)_clock.GetElapsedTime(_startTimestamp).TotalSeconds;

    /// <summary>The local wall-clock date and time now.</summary>
    public static DateTime Now => _clock.GetLocalNow().DateTime;

    /// <summary>Restarts time on a clock: start-up is now, every counter back to zero.</summary>
    public static void Reset(TimeProvider clock)
    {
        _clock = clock;
        _startTimestamp = clock.GetTimestamp();
        ElapsedTime = UnscaledTime = DeltaTime = UnscaledDeltaTime = 0;
        TimeScale = 1f;
        FixedDeltaTime = 0.02f;
        FrameCount = 0;
    }
}
