/*
 * Checks punch and shake tweens by sampling a rect after each frame and judging the shape of the
 * whole motion. TestLoop supplies a scene and a manual clock with 64 frames to the second, so a
 * run gives the same number of samples each time. The tests share the process-wide tween engine
 * and so belong to the "sdl" collection, which keeps them from running beside others.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("sdl")]
public class PunchTests
{
    private readonly TestLoop _t = new();

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)]
    [InlineData(5, 1f)]
    [InlineData(10, 1f)]
    [InlineData(10, 0.5f)]
    public void Punch_swings_about_the_start_vibrato_times_and_ends_exactly_on_it(int vibrato, float elasticity)
    {
        var rect = _t.Add("a").Rect;
        rect.LocalScale = new Vector3(1.1f, 1.1f, 1);
        var xs = new List<float>();
        rect.PunchScale(new Vector3(0.2f, 0.2f, 0), 2f, vibrato, elasticity).SetEase(Ease.Linear);
        _t.Run(2f, () => xs.Add(rect.LocalScale.X - 1.1f));

        // Exact equality: the tween has to land on the start value itself, with no rounding left
        // over from the swings.
        Assert.Equal(new Vector3(1.1f, 1.1f, 1), rect.LocalScale);
        var extremes = new List<float>();
        // A sample is a turning point when the steps before and after it have opposite signs.
        // Those within 1e-4 of the start are left out, so jitter around the rest position is not
        // counted as a swing.
        for (int i = 1; i < xs.Count - 1; i++)
            if ((xs[i] - xs[i - 1]) * (xs[i + 1] - xs[i]) < 0 && MathF.Abs(xs[i]) > 1e-4f) extremes.Add(xs[i]);
        Assert.Equal(vibrato, extremes.Count);
        Assert.Equal(0.2f, extremes[0], 2);
        for (int i = 1; i < extremes.Count; i++)
        {
            Assert.True(extremes[i] * extremes[i - 1] < 0, "swings alternate sides");
            // With elasticity below 1 the far side swings less, so a swing is compared with the
            // one before it on the same side.
            if (i >= 2) Assert.True(MathF.Abs(extremes[i]) < MathF.Abs(extremes[i - 2]), "swings shrink");
            // Odd swings lie on the far side. For vibrato 10 and elasticity 0.5 the first of them
            // is -0.5 * 0.2 * 9 / 10 = -0.09.
            if (i % 2 == 1) Assert.Equal(-elasticity * MathF.Abs(extremes[i - 1]) * (vibrato - i) / (vibrato - i + 1), extremes[i], 2);
        }
    }

    [Fact]
    public void Punch_without_elasticity_never_passes_the_start()
    {
        var rect = _t.Add("a").Rect;
        var xs = new List<float>();
        rect.PunchScale(new Vector3(0.5f, 0.5f, 0), 0.3f, 1, 0f);
        _t.Run(0.4f, () => xs.Add(rect.LocalScale.X));
        Assert.All(xs, x => Assert.InRange(x, 1f, 1.5f));
        // Rules out a punch that passes the range check by hardly moving.
        Assert.True(xs.Max() > 1.4f);
        Assert.Equal(1f, xs[^1]);
    }

    [Fact]
    public void Endless_punch_pulses_each_cycle_until_its_tweens_are_killed()
    {
        var rect = _t.Add("a").Rect;
        rect.PunchScale(new Vector3(0.1f, 0.1f, 0), 1f, 5, 1f).SetLoops(-1);
        var peaks = new List<float>();
        for (int cycle = 0; cycle < 3; cycle++)
        {
            // The maximum starts afresh each cycle, so equal peaks show that the pulses neither
            // fade nor add up from loop to loop.
            float max = 0;
            _t.Run(1f, () => max = MathF.Max(max, rect.LocalScale.X));
            peaks.Add(max);
        }
        Assert.All(peaks, p => Assert.InRange(p, 1.09f, 1.1f));
        Tween.Kill(rect);
        var now = rect.LocalScale;
        _t.Run(0.5f);
        Assert.Equal(now, rect.LocalScale);
    }

    [Fact]
    public void Rotation_punch_wobbles_about_z_only()
    {
        var rect = _t.Add("a").Rect;
        float min = 0, max = 0;
        rect.PunchRotation(new Vector3(0, 0, 10), 2f, 10, 1f).SetEase(Ease.Linear);
        _t.Run(2f, () => { min = MathF.Min(min, rect.LocalRotationZ); max = MathF.Max(max, rect.LocalRotationZ); Assert.Equal(0f, rect.LocalEulerAngles.X); });
        Assert.InRange(max, 9f, 10f);
        // The first backward swing is about 10 * 9 / 10 = 9 degrees, hence a lower bound of -9 and
        // not -10.
        Assert.InRange(min, -9f, -5f);
        Assert.Equal(Vector3.Zero, rect.LocalEulerAngles);
    }

    [Fact]
    public void Shake_stays_within_its_strength_fades_out_and_returns_to_the_start()
    {
        var rect = _t.Add("a").Rect;
        rect.AnchoredPosition = new Vector2(40, -20);
        var offsets = new List<float>();
        rect.ShakePosition(0.5f, 3f, 20, 90f, fadeOut: true).SetEase(Ease.Linear);
        _t.Run(0.5f, () => offsets.Add(Vector2.Distance(rect.AnchoredPosition, new Vector2(40, -20))));
        // The bound allows the full strength on both axes at once, which is 3 * sqrt(2), about
        // 4.24, along the diagonal.
        Assert.All(offsets, d => Assert.True(d <= 3f * MathF.Sqrt(2) + 1e-3f));
        // The 32 samples are compared by the peak of the first 10 and of the last 11, since single
        // offsets may rise and fall on the way.
        Assert.True(offsets.Take(offsets.Count / 3).Max() > offsets.Skip(2 * offsets.Count / 3).Max(), "fades out");
        Assert.True(offsets.Max() > 1f);
        Assert.Equal(new Vector2(40, -20), rect.AnchoredPosition);
    }
}
