/*
 * Checks how sequences place tweens, callbacks and pauses on one time line, and what looping,
 * killing and completing do to them. Mark records each event with its time, so one list comparison
 * covers order and timing. Run moves the manual clock frame by frame; nothing plays between runs.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("sdl")]
public class SequenceTests
{
    private readonly TestLoop _t = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// Stamps with unscaled time, so a changed time scale shows up as a later stamp.
    /// </summary>
    private void Mark(string what) => _events.Add($"{what}@{Engine.Scene.Time.UnscaledTime:0.00}");

    private void Run(float seconds) => _t.Run(seconds);

    [Fact]
    public void Inserts_appends_callbacks_and_intervals_run_on_one_time_line()
    {
        float a = 0, b = 0, c = 0;
        var s = Tween.Sequence()
            .Append(Tween.To(() => a, x => a = x, 1f, 0.5f).OnComplete(() => Mark("a")))
            .Append(Tween.To(() => b, x => b = x, 1f, 0.5f).OnComplete(() => Mark("b")))
            .AppendCallback(() => Mark("cb1"))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("cb2"))
            .Insert(0.25f, Tween.To(() => c, x => c = x, 1f, 1.5f).SetEase(Ease.Linear).OnComplete(() => Mark("c")));
        s.OnComplete(() => Mark("done"));
        // The appended parts end at 0.5 + 0.5 + 0.25 = 1.25 s, but the inserted tween ends at 0.25
        // + 1.5 = 1.75 s, and the later end counts.
        Assert.Equal(1.75f, s.Duration);

        Run(0.375f);
        // c began at 0.25 s and has run for 0.125 s of its 1.5 s.
        Assert.Equal(0.125f / 1.5f, c, 3);
        Assert.Equal(0f, b);
        b = 0.5f;   // b starts when reached, from the value it has then
        Run(0.375f);
        Assert.InRange(b, 0.5f, 0.9f);
        Run(1.25f);
        // At 1.00 s the tween's own callback comes before the one appended after it.
        Assert.Equal(["a@0.50", "b@1.00", "cb1@1.00", "cb2@1.25", "c@1.75", "done@1.75"], _events);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Empty_sequence_completes_on_the_next_frame()
    {
        Tween.Sequence().OnComplete(() => Mark("done"));
        Assert.Empty(_events);
        Run(TestLoop.Frame);
        Assert.Equal(["done@0.02"], _events);   // one frame of 1/64 s
    }

    [Fact]
    public void Restarting_sequence_rewinds_its_children_and_fires_callbacks_each_loop()
    {
        float v = 0;
        Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 10f, 0.25f).From(0))
            .AppendCallback(() => Mark("end"))
            .SetLoops(3)
            .OnComplete(() => Mark("done"));
        var seen = new List<float>();
        _t.Run(1f, () => seen.Add(v));
        Assert.Equal(["end@0.25", "end@0.50", "end@0.75", "done@0.75"], _events);
        // A loop lasts 16 frames. One frame in, v is 10 * (1 - (15/16)^2), about 1.2, and two
        // frames in about 2.3, so a loop yields a single sample below 2 and all three loops must
        // restart to reach the count.
        Assert.True(seen.Count(x => x < 2f) >= 3, "each loop starts again near 0");
        Assert.Equal(10f, v);
    }

    [Fact]
    public void Killing_a_sequence_without_completing_stops_its_children_and_callbacks()
    {
        var rect = _t.Add("a").Rect;
        var s = Tween.Sequence()
            .Append(rect.TweenAnchoredPosX(100, 1f).OnComplete(() => Mark("move")))
            .AppendCallback(() => Mark("cb"))
            .SetTarget(rect);
        Run(0.5f);
        // SetTarget lets Kill find the sequence by rect. Its child moves the same rect but is not
        // counted separately, so the result is 1.
        Assert.Equal(1, Tween.Kill(rect));
        float x = rect.AnchoredPosition.X;
        Run(1f);
        Assert.Equal(x, rect.AnchoredPosition.X);
        Assert.Empty(_events);
        Assert.False(s.IsComplete);
    }

    [Fact]
    public void Completing_a_sequence_plays_the_rest_of_it_at_once()
    {
        float v = 0;
        var s = Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 5f, 1f))
            .AppendCallback(() => Mark("cb"))
            .OnComplete(() => Mark("done"));
        Run(0.25f);
        // The rest is played within this call, so both events carry the time of the kill, 0.25 s,
        // though the tween had 0.75 s to go.
        s.Kill(complete: true);
        Assert.Equal(5f, v);
        Assert.Equal(["cb@0.25", "done@0.25"], _events);
    }

    [Fact]
    public void Delayed_call_ignores_the_time_scale_by_default()
    {
        Engine.Scene.Time.TimeScale = 0.5f;
        Tween.DelayedCall(0.5f, () => Mark("call"));
        Tween.DelayedCall(0.5f, () => Mark("scaled"), ignoreTimeScale: false);
        Run(1.25f);
        // At half speed 0.5 s of scaled time takes 1 s on the unscaled clock.
        Assert.Equal(["call@0.50", "scaled@1.00"], _events);
    }
}
