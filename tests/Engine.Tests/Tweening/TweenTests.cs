/*
 * Checks single tweens from start to end: delay, easing, loops, snapping, rotation modes, pausing,
 * killing, time scale and the link to their target and frame loop. Each test starts a tween on a
 * local variable, a rect or a component, moves the manual clock with TestLoop and reads the value
 * back. Several also check callbacks or TweenEngine.ActiveCount, to tell a tween that finished
 * from one that was dropped. That engine is shared by the process, so the class runs in the "sdl"
 * collection.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

[Collection("sdl")]
public class TweenTests
{
    private readonly TestLoop _t = new();

    [Fact]
    public void Tween_reads_its_start_after_the_delay_eases_out_quad_and_completes_once_on_the_exact_end()
    {
        var rect = _t.Add("a").Rect;
        int completed = 0;
        rect.TweenAnchoredPosY(100, 1f).SetDelay(0.5f).OnComplete(() => completed++);
        _t.Run(0.25f);
        rect.AnchoredPosition = new Vector2(7, 20);   // changed during the delay: the tween starts from here
        // The first quarter second uses up the delay; the other half second is the middle of the
        // tween, where the quadratic ease-out has covered 0.75 of the way from 20 to 100, giving
        // 80.
        _t.Run(0.25f + 0.5f);
        Assert.Equal(20 + 80 * 0.75f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(7, rect.AnchoredPosition.X);
        Assert.Equal(0, completed);
        _t.Run(0.5f);
        Assert.Equal(100f, rect.AnchoredPosition.Y);
        Assert.Equal(1, completed);
        // Runs on past the end to show that the callback does not fire again.
        _t.Run(0.5f);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Loops_end_where_their_type_says(LoopType type, int loops, float end)
    {
        float v = 0;
        var seen = new List<float>();
        Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type);
        // The extra 0.25 s shows that the last value holds. An even number of Yoyo loops ends back
        // at 0, an odd one at 10, and Incremental adds 10 per loop to reach 30.
        _t.Run(0.5f * loops + 0.25f, () => seen.Add(v));
        Assert.Equal(end, v);
        // Two Yoyo loops end where they began, so only the peak shows that the value moved at all.
        if (type == LoopType.Yoyo) Assert.InRange(seen.Max(), 9.5f, 10f);
        if (type == LoopType.Incremental) Assert.Contains(seen, x => x > 15f && x < 25f);
    }

    [Fact]
    public void Endless_loop_keeps_running_until_killed()
    {
        float v = 0;
        var tw = Tween.To(() => v, x => v = x, 1f, 0.25f).SetLoops(-1);
        // Long enough for 40 loops of 0.25 s.
        _t.Run(10f);
        Assert.True(tw.IsActive);
        tw.Kill();
        Assert.False(tw.IsActive);
        Assert.False(tw.IsComplete);
    }

    [Fact]
    public void Snapping_gives_whole_units_only()
    {
        var rect = _t.Add("a").Rect;
        var seen = new List<float>();
        rect.TweenAnchoredPosY(-37, 0.5f).SetSnapping();
        _t.Run(0.6f, () => seen.Add(rect.AnchoredPosition.Y));
        Assert.All(seen, y => Assert.Equal(MathF.Round(y), y));
        // Without this a tween that jumped straight to -37 would pass, since that is a whole
        // number too.
        Assert.True(seen.Distinct().Count() > 5);
        Assert.Equal(-37f, seen[^1]);
    }

    [Fact]
    public void Rotation_takes_the_shortest_way_through_180_and_ends_on_the_given_angle()
    {
        var rect = _t.Add("a").Rect;
        rect.LocalRotationZ = 170;
        var seen = new List<float>();
        rect.TweenRotateZ(-170, 1f).SetEase(Ease.Linear);
        _t.Run(0.5f);
        // From 170 to -170 is 20 degrees by way of 180, against 340 by way of 0, so halfway lies
        // at 180.
        Assert.Equal(180f, Normalise(rect.LocalRotationZ), 3);
        _t.Run(0.5f, () => seen.Add(Normalise(rect.LocalRotationZ)));
        Assert.All(seen, a => Assert.True(MathF.Abs(a) >= 170f - 1e-3f, $"went the long way: {a}"));
        // The end is stored as the angle asked for, not as the equal angle 190.
        Assert.Equal(-170f, rect.LocalRotationZ);
    }

    [Fact]
    public void Rotation_beyond_360_and_added_rotation_turn_the_full_way()
    {
        var a = _t.Add("a").Rect;
        var b = _t.Add("b").Rect;
        b.LocalRotationZ = 30;
        a.TweenRotateZ(-360, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        b.TweenLocalRotate(new Vector3(0, 0, -360), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
        _t.Run(0.5f);
        Assert.Equal(-180f, a.LocalRotationZ, 3);
        // LocalAxisAdd counts from the current angle: 30 - 180 = -150 halfway and 30 - 360 = -330
        // at the end.
        Assert.Equal(-150f, b.LocalRotationZ, 3);
        _t.Run(0.5f);
        Assert.Equal(-360f, a.LocalRotationZ, 3);
        Assert.Equal(-330f, b.LocalRotationZ, 3);
    }

    /// <summary>
    /// Maps an angle into the range above -180 up to and including 180, so equal directions compare
    /// equal: 190 becomes -170, and -180 becomes 180.
    /// </summary>
    private static float Normalise(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }

    [Fact]
    public void Kill_by_target_with_completion_jumps_to_the_end_and_calls_back_and_spares_other_targets()
    {
        var obj = _t.Add("a");
        var group = obj.AddComponent<FadeGroup>();
        group.Alpha = 0;
        var calls = new List<string>();
        obj.Rect.TweenScale(2f, 1f).OnComplete(() => calls.Add("scale"));
        obj.Rect.TweenAnchoredPosX(50, 1f).OnComplete(() => calls.Add("move"));
        group.TweenAlpha(1, 1f).OnComplete(() => calls.Add("alpha"));
        _t.Run(0.25f);

        // The fade tween sits on the same object but has the group as its target, not the rect, so
        // it is neither counted nor ended. Callbacks run in the order the tweens were made.
        Assert.Equal(2, Tween.Kill(obj.Rect, complete: true));
        Assert.Equal(new Vector3(2, 2, 2), obj.Rect.LocalScale);
        Assert.Equal(50f, obj.Rect.AnchoredPosition.X);
        Assert.Equal(["scale", "move"], calls);
        Assert.True(Tween.IsTweening(group));
        Assert.False(Tween.IsTweening(obj.Rect));

        float alpha = group.Alpha;
        Assert.Equal(1, Tween.Kill(group));
        _t.Run(1f);
        // Killed without completion, the alpha stays where it was and its callback never joins the
        // list.
        Assert.Equal(alpha, group.Alpha);
        Assert.Equal(["scale", "move"], calls);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_tweens_but_not_unscaled_ones_or_delayed_calls()
    {
        float scaled = 0, unscaled = 0;
        bool called = false;
        Tween.To(() => scaled, x => scaled = x, 1f, 0.5f);
        // SetUpdate(true) puts this tween on unscaled time, so it runs on while the scale is 0.
        Tween.To(() => unscaled, x => unscaled = x, 1f, 0.5f).SetUpdate(true);
        Tween.DelayedCall(0.3f, () => called = true);
        Time.TimeScale = 0;
        _t.Run(0.25f);
        // Only 0.25 s of the 0.3 s delay has passed; the next run carries it over.
        Assert.False(called);
        _t.Run(0.25f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.True(called);
    }

    [Fact]
    public void Paused_target_holds_its_value_until_played_again()
    {
        var rect = _t.Add("a").Rect;
        rect.TweenAnchoredPosX(100, 1f).SetEase(Ease.Linear);
        _t.Run(0.25f);
        Assert.Equal(1, Tween.Pause(rect));
        _t.Run(1f);
        // The paused second does not count, so the value is still that of 0.25 s; after another
        // 0.5 s of play it is 75.
        Assert.Equal(25f, rect.AnchoredPosition.X, 3);
        Tween.Play(rect);
        _t.Run(0.5f);
        Assert.Equal(75f, rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Zero_duration_tween_lands_and_calls_back_on_the_next_frame()
    {
        var group = _t.Add("a").AddComponent<FadeGroup>();
        bool done = false;
        group.TweenAlpha(0, 0).OnComplete(() => done = true);
        // Even with no duration nothing is written when the tween is made; value and callback wait
        // for the next frame.
        Assert.Equal(1f, group.Alpha);
        _t.Run(TestLoop.Frame);
        Assert.Equal(0f, group.Alpha);
        Assert.True(done);
    }

    [Fact]
    public void Graphic_alpha_tween_keeps_the_colour_and_fill_amount_tweens()
    {
        var obj = _t.Add("a");
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.FillAmount = 0;
        image.TweenAlpha(0, 0.5f);
        image.TweenFillAmount(1, 0.5f);
        _t.Run(0.25f);
        // No ease is set, so the default quadratic ease-out applies: 0.75 at half time.
        Assert.Equal(0.75f, image.FillAmount, 3);
        image.Color = image.Color with { R = 1 };   // a colour change while the alpha runs is kept
        _t.Run(0.25f);
        // The alpha tween writes the alpha alone, so the red set halfway survives next to the
        // first green and blue.
        Assert.Equal(new Color(1f, 0.4f, 0.6f, 0f), image.Color);
        image.TweenColor(Color.White, 0.5f).SetEase(Ease.Linear);
        _t.Run(0.25f);
        // Green is halfway from 0.4 to 1.
        Assert.Equal(0.7f, image.Color.G, 3);
    }

    [Fact]
    public void A_new_frame_loop_drops_the_tweens_of_the_old_one()
    {
        float v = 0;
        Tween.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal(1, TweenEngine.ActiveCount);
        // Building another loop makes it the current one and clears the engine, so the count after
        // the next tween is 1 and not 2.
        var next = new TestLoop();
        float w = 0;
        Tween.To(() => w, x => w = x, 1f, 0.5f);
        Assert.Equal(1, TweenEngine.ActiveCount);
        next.Run(0.5f);
        Assert.Equal(1f, w);
        // The dropped tween never ran a frame, so v keeps its first value.
        Assert.Equal(0f, v);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_ends_without_calling_back()
    {
        var obj = _t.Add("a");
        bool done = false;
        obj.Rect.TweenScale(2f, 0.5f).OnComplete(() => done = true);
        SceneObject.Destroy(obj);
        // Runs for twice the tween's length, so a completion callback would have had time to fire.
        _t.Run(1f);
        Assert.False(done);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }
}
