/*
 * Subscribes R3 operators to the headless host's frame providers and clock, emits values, steps
 * the host by hand and compares what arrived. Nothing moves between steps, so a list that is still
 * empty before a Step proves that delivery waits for a frame. Each test has its own host, disposed
 * afterwards.
 */
using Engine.Hosting;
using R3;

namespace Engine.Tests.Reactive;

/// <summary>R3's frame operators on the engine's frame provider, as the app's save queues and samplers use them.</summary>
public class FrameOperatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Debounce_by_one_frame_delivers_the_last_value_of_a_burst_in_the_next_frame()
    {
        var subject = new Subject<int>();
        var seen = new List<(int Value, long Frame)>();
        using var sub = subject.DebounceFrame(1, _host.Loop.UpdateFrames).Subscribe(v => seen.Add((v, Engine.Scene.Time.FrameCount)));
        long frame = Engine.Scene.Time.FrameCount;
        // Five values without a frame between them collapse into the last one. Running three
        // frames would also expose a second or late delivery.
        for (int i = 1; i <= 5; i++) subject.OnNext(i);
        Assert.Empty(seen);
        _host.Step(3);
        // Time.FrameCount is the index of the frame being run: the burst lands in the very next one.
        Assert.Equal([(5, frame)], seen);
    }

    [Fact]
    public void Throttle_zero_frames_runs_at_the_next_frame_step_not_inside_the_call()
    {
        var subject = new Subject<int>();
        var seen = new List<int>();
        // With a window of one frame, both values fall before the first step and only the later
        // one, 2, is passed on.
        using var sub = subject.ThrottleLastFrame(1, _host.Loop.UpdateFrames).Subscribe(seen.Add);
        subject.OnNext(1);
        subject.OnNext(2);
        Assert.Empty(seen);
        _host.Step();
        Assert.Equal([2], seen);
    }

    [Fact]
    public void Every_value_changed_reports_at_subscribe_then_once_per_frame_change()
    {
        var box = new Box { Value = 1 };
        var seen = new List<int>();
        using var sub = Observable.EveryValueChanged(box, b => b.Value, _host.Loop.LateFrames).Subscribe(seen.Add);
        // The first value is reported during Subscribe. After that the property is read once per
        // frame, so 2 is overwritten unseen, and the second step finds no change to report.
        Assert.Equal([1], seen);
        box.Value = 2;
        box.Value = 3;
        _host.Step();
        _host.Step();
        Assert.Equal([1, 3], seen);
    }

    [Fact]
    public void Disposed_frame_work_drops_out_of_the_provider()
    {
        // The first step lets the provider settle before its count is taken as the baseline.
        _host.Step();
        int before = _host.Loop.UpdateFrames.RegisteredCount;
        var sub = Observable.EveryUpdate(_host.Loop.UpdateFrames).Subscribe(_ => { });
        _host.Step();
        Assert.Equal(before + 1, _host.Loop.UpdateFrames.RegisteredCount);
        sub.Dispose();
        // The count is read after further frames, which give the provider the chance to drop the
        // disposed work.
        _host.Step(2);
        Assert.Equal(before, _host.Loop.UpdateFrames.RegisteredCount);
    }

    [Fact]
    public void Time_based_operators_run_on_the_frame_loop_clock()
    {
        var subject = new Subject<int>();
        var seen = new List<int>();
        using var sub = subject.ThrottleFirst(TimeSpan.FromMilliseconds(200), _host.Loop.TimeProvider).Subscribe(seen.Add);
        // The value 1 opens a 200 ms window. The value 2 comes at 100 ms and is dropped; 3 comes
        // at 250 ms, after the window has closed, and passes.
        subject.OnNext(1);
        _host.Advance(0.1f);
        subject.OnNext(2);
        _host.Advance(0.15f);
        subject.OnNext(3);
        Assert.Equal([1, 3], seen);
    }

    /// <summary>
    /// EveryValueChanged needs a reference type to watch, so the value is wrapped in a class.
    /// </summary>
    private sealed class Box
    {
        public int Value { get; set; }
    }
}
