using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// One animation on the tween engine's time line: a value tween (<see cref="Tweener{T}"/>) or a
/// <see cref="Sequence"/>. A tween waits its delay, captures its start value when it actually starts, runs its
/// loops, then calls its completion callback once and ends. It advances in the frame loop's tween slot by the
/// scaled frame time, or by the unscaled one when it ignores the time scale. The static members create tweens
/// and act on all tweens of one target.
/// </summary>
public abstract class Tween
{
    private bool _paused;

    internal Tween() => TweenEngine.Add(this);

    /// <summary>What the tween animates; <see cref="Kill(object, bool)"/> and friends find tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 runs without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = TweenEngine.DefaultEase;

    /// <summary>Advances by unscaled time (keeps running while the time scale is 0).</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Values are rounded to whole units.</summary>
    public bool IsSnapping { get; internal set; }

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its end (by playing or by <see cref="Complete()"/>).</summary>
    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && !_paused;

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    internal Action? CompleteAction { get; set; }

    internal Sequence? Parent { get; set; }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end value and calls its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { Complete(); return; }
        IsActive = false;
    }

    /// <summary>Jumps to the end (of the current loop for an endless tween), calls the callback and ends.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        float end = Loops < 0 ? Delay + Duration * (MathF.Floor(Math.Max(0, Elapsed - Delay) / Math.Max(Duration, 1e-6f)) + 1) : FullDuration;
        Elapsed = end;
        Render(end);
        Finish();
    }

    internal void Advance(float dt)
    {
        if (!IsActive || _paused) return;
        if (TargetIsGone()) { IsActive = false; return; }
        Elapsed += dt;
        Render(Elapsed);
        if (Loops >= 0 && Elapsed >= FullDuration) Finish();
    }

    private void Finish()
    {
        if (!IsActive) return;
        IsActive = false;
        IsComplete = true;
        CompleteAction?.Invoke();
    }

    /// <summary>Shows the tween at a time from its creation (delay included); starts it when first reached.</summary>
    internal abstract void Render(float time);

    /// <summary>Back to the state before it first started (a restarting sequence replays its children).</summary>
    internal abstract void Rewind();

    /// <summary>Maps a time after the delay to a loop index and a progress 0..1 inside it.</summary>
    internal (int Loop, float Fraction) LoopPosition(float t)
    {
        if (Duration <= 0f) return (Math.Max(0, Loops - 1), 1f);
        if (Loops >= 0 && t >= Duration * Math.Max(1, Loops)) return (Math.Max(1, Loops) - 1, 1f);
        int loop = (int)(t / Duration);
        return (loop, (t - loop * Duration) / Duration);
    }

    private bool TargetIsGone() => Target switch
    {
        Component c => c.IsDestroyed,
        RectTransform r => r.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    // ---- creation -----------------------------------------------------------------------------------------

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, TweenMath.Float);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, end, duration, TweenMath.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration, TweenMath.Vector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration, TweenMath.Color);

    /// <summary>A new empty sequence; it starts on the next tween update, so an empty one completes then.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, by default of unscaled time.</summary>
    public static Sequence DelayedCall(float seconds, Action action, bool ignoreTimeScale = true)
    {
        var s = new Sequence();
        s.AppendInterval(seconds);
        s.AppendCallback(action);
        s.IgnoreTimeScale = ignoreTimeScale;
        return s;
    }

    // ---- by target ----------------------------------------------------------------------------------------

    /// <summary>Kills every running tween of the target (with <paramref name="complete"/>: ends them first); returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        TweenEngine.ForTarget(target, t => t.Kill(complete));

    public static int Complete(object target) => TweenEngine.ForTarget(target, t => t.Complete());

    public static int Pause(object target) => TweenEngine.ForTarget(target, t => t.Pause());

    public static int Play(object target) => TweenEngine.ForTarget(target, t => t.Play());

    public static bool IsTweening(object target) => TweenEngine.ForTarget(target, null) > 0;

    public static void KillAll(bool complete = false) => TweenEngine.KillAll(complete);
}
