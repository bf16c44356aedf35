using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Runs every tween once per frame in the frame loop's tween slot. It joins the current <see cref="FrameLoop"/> by
/// itself when a tween is made; a new loop (a new scene, a new test) drops the tweens of the old one. Tweens made
/// while the tweens run (in completion callbacks) first advance on the next frame.
/// </summary>
public static class TweenEngine
{
    private static readonly List<Tween> Active = [];
    private static readonly Action<float, float> Step = Update;
    private static FrameLoop? _loop;

    /// <summary>The ease of tweens that set none.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Source of the randomness of shakes.</summary>
    public static Random Random { get; set; } = new();

    /// <summary>Running (not completed, not killed) top-level tweens.</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in Active) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Runs the tweens in this loop's tween slot (hosts may call it up front; tweens call it themselves).</summary>
    public static void Attach(FrameLoop loop)
    {
        if (_loop == loop) return;
        if (_loop != null)
        {
            _loop.TweenSteps.Remove(Step);
            Active.Clear();
        }
        _loop = loop;
        if (!loop.TweenSteps.Contains(Step)) loop.TweenSteps.Add(Step);
    }

    internal static void Add(Tween tween)
    {
        if (FrameLoop.Current is { } loop && loop != _loop) Attach(loop);
        Active.Add(tween);
    }

    /// <summary>Advances every running tween by the scaled or the unscaled frame time.</summary>
    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = Active[i];
            if (t.Parent != null || !t.IsActive) continue;
            try { t.Advance(t.IgnoreTimeScale ? unscaledDeltaTime : deltaTime); }
            catch (Exception ex)
            {
                t.Kill();
                Log.Error(ex);
            }
        }
        Active.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }

    internal static int ForTarget(object target, Action<Tween>? action)
    {
        int n = 0;
        foreach (var t in Active.ToArray())
        {
            if (!t.IsActive || t.Parent != null || !ReferenceEquals(t.Target, target)) continue;
            n++;
            action?.Invoke(t);
        }
        return n;
    }

    internal static void KillAll(bool complete)
    {
        foreach (var t in Active.ToArray())
            if (t.Parent == null) t.Kill(complete);
        Active.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Forgets every tween without completing any (process-wide reset of tests).</summary>
    public static void Reset()
    {
        Active.Clear();
        DefaultEase = Ease.OutQuad;
    }
}
