using Engine.Reactive;
using R3;

namespace Engine.Scene;

/// <summary>
/// Runs one frame of the scene, in this order: clock and canvases, input, component updates and routines, the R3
/// frame provider (queued work such as debounced saves), tweens, sampled values (the late frame provider), fixed
/// steps (physics), layout, render, end-of-frame work (end-of-frame routines and captures, deferred destroys).
/// One clock drives it all; the hosts decide when a frame runs.
/// </summary>
public sealed class FrameLoop
{
    private long _lastTimestamp;
    private float _fixedAccumulator;
    private readonly List<Action> _endOfFrame = [];

    public FrameLoop(Scene scene, TimeProvider clock)
    {
        Scene = scene;
        Clock = clock;
        TimeProvider = new FrameTimeProvider(clock);
        Scene.Current = scene;
        Time.Reset(clock);
        _lastTimestamp = clock.GetTimestamp();
        ObservableSystem.DefaultFrameProvider = UpdateFrames;
        ObservableSystem.DefaultTimeProvider = TimeProvider;
        Current = this;
    }

    /// <summary>The loop of the running scene.</summary>
    public static FrameLoop? Current { get; private set; }

    public Scene Scene { get; }

    public TimeProvider Clock { get; }

    /// <summary>Main-thread timers on the engine clock; R3's default time provider.</summary>
    public FrameTimeProvider TimeProvider { get; }

    /// <summary>R3's default frame provider: ticks after the component updates.</summary>
    public EngineFrameProvider UpdateFrames { get; } = new();

    /// <summary>Ticks after the tweens: the slot for values sampled once per frame.</summary>
    public EngineFrameProvider LateFrames { get; } = new();

    /// <summary>Hosts feed pointer, key and text events here.</summary>
    public Action? InputStep { get; set; }

    /// <summary>Steps run after the update frame provider, before the late one: the tween engine.</summary>
    public List<Action<float, float>> TweenSteps { get; } = [];

    /// <summary>Steps run at each fixed step after the components' fixed updates: physics.</summary>
    public List<Action<float>> FixedSteps { get; } = [];

    /// <summary>Layout passes run before rendering.</summary>
    public List<Action> LayoutSteps { get; } = [];

    /// <summary>Draws the frame; set by the host.</summary>
    public Action? RenderStep { get; set; }

    /// <summary>Longest frame the clock may report, so a stall does not become one giant step.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Runs the action once after the current frame has been rendered.</summary>
    public void AtEndOfFrame(Action action) => _endOfFrame.Add(action);

    public void RunFrame()
    {
        long now = Clock.GetTimestamp();
        float dt = (float)Clock.GetElapsedTime(_lastTimestamp, now).TotalSeconds;
        _lastTimestamp = now;
        dt = Math.Clamp(dt, 0, MaxDeltaTime);
        Time.UnscaledDeltaTime = dt;
        Time.DeltaTime = dt * Time.TimeScale;
        Time.UnscaledTime += dt;
        Time.ElapsedTime += Time.DeltaTime;

        Routines.BeginFrame();
        Canvas.ApplyAll();
        InputStep?.Invoke();
        Scene.RunUpdates();
        Routines.Tick(false);
        TimeProvider.Tick();
        UpdateFrames.Tick();
        foreach (var step in TweenSteps.ToArray()) step(Time.DeltaTime, Time.UnscaledDeltaTime);
        LateFrames.Tick();

        _fixedAccumulator += Time.DeltaTime;
        float fixedDt = Time.FixedDeltaTime;
        int guard = 0;
        while (fixedDt > 0 && _fixedAccumulator >= fixedDt && guard++ < 20)
        {
            _fixedAccumulator -= fixedDt;
            Scene.RunFixedUpdates();
            foreach (var step in FixedSteps.ToArray()) step(fixedDt);
        }
        if (guard >= 20) _fixedAccumulator = 0;

        Canvas.ApplyAll();
        foreach (var step in LayoutSteps.ToArray()) step();
        RenderStep?.Invoke();

        Routines.Tick(true);
        if (_endOfFrame.Count > 0)
        {
            var work = _endOfFrame.ToArray();
            _endOfFrame.Clear();
            foreach (var a in work)
            {
                try { a(); }
                catch (Exception ex) { Log.Error(ex); }
            }
        }
        Scene.FlushDestroys();
        Time.FrameCount++;
    }

    /// <summary>Tears the loop's process-wide state down (tests start each scene fresh).</summary>
    public void Shutdown()
    {
        Scene.Clear();
        UpdateFrames.Clear();
        LateFrames.Clear();
        TimeProvider.Clear();
        Routines.Clear();
        Canvas.ResetAll();
        if (Current == this) Current = null;
        if (Scene.Current == Scene) Scene.Current = null;
    }
}
