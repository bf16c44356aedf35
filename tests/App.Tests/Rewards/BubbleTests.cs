/*
 * Tests the stamp book's bubbles: when the source makes them, how one pops on a tap or on reaching
 * its height, and that editing clears them away. Every test runs in a fresh RewardsScene, which
 * the constructor sets to one frame per physics step and Dispose tears down. The timing test
 * builds a source of its own, while the others open the book, step it and call GenerateBubble
 * instead of waiting for a birth.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Views.Behaviours;
using State = ViewModels.StampBookViewModel.State;

namespace App.Tests.Rewards;

public sealed class BubbleTests : IDisposable
{
    private readonly RewardsScene _s = new();

    public BubbleTests()
    {
        // One frame per physics step, so steps can be counted in frames.
        _s.Host.FrameSeconds = Time.FixedDeltaTime;
    }

    public void Dispose() => _s.Dispose();

    private SceneObject Source => _s.Part("Bubbles");

    /// <summary>
    /// Filters on IsAlive, so a bubble destroyed by a pop no longer counts even if its parent still
    /// lists it.
    /// </summary>
    private List<SceneObject> Children(string name) => [.. Source.Children.Where(c => c.Name == name && c.IsAlive)];

    [Fact]
    public void With_the_default_fields_the_first_bubble_comes_on_the_16th_step_and_each_next_11_to_20_steps_later()
    {
        // A source with the defaults, far from the book, so only its own steps count.
        var obj = new SceneObject("DefaultSource");
        obj.AddComponent<BubbleEffects>();
        var seen = new HashSet<SceneObject>();
        var births = new List<int>();
        _s.Host.Scene.Add(obj);
        for (int step = 1; step <= 3000; step++)
        {
            _s.Host.Step();
            // The set lets a bubble count only at the step where it is first seen, though it stays
            // a child for many steps.
            foreach (var child in obj.Children)
                if (child.Name == "Bubble" && seen.Add(child)) births.Add(step);
        }

        Assert.Equal(16, births[0]);
        var gaps = births.Zip(births.Skip(1), (a, b) => b - a).ToList();
        // If gaps of 11 to 20 come equally often they average 15.5, so (3000 - 16) / 15.5 gives
        // about 192 gaps, well over 150.
        Assert.True(gaps.Count > 150);
        Assert.All(gaps, gap => Assert.InRange(gap, 11, 20));
        // The gap of 20 steps needs a draw of 19: the upper bound of the draw is never reached.
        Assert.Contains(20, gaps);
        Assert.Contains(11, gaps);
    }

    [Fact]
    public void A_tapped_bubble_of_scale_015_pops_at_pitch_2_and_leaves_a_burst_effect_in_its_place()
    {
        _s.OpenFromDrawer();
        _s.Host.Step();
        var bubble = Source.GetComponent<BubbleEffects>()!;
        bubble.GenerateBubble();
        var obj = Children("Bubble").Last();
        obj.Rect.LocalScale = new Vector3(0.15f, 0.15f, 1);
        obj.Rect.Position = HeadlessHost.CenterOf(_s.Part("Number")) + new Vector2(0, 120);
        var where = obj.Rect.Position;

        _s.Host.Tap(obj);

        var pop = Assert.Single(_s.Played("Bubble"));
        Assert.Equal(0.3f, pop.Volume);
        // The pitch is 0.3 divided by the scale: 0.3 / 0.15 = 2.
        Assert.Equal(2f, pop.Pitch, 4);
        Assert.False(obj.IsAlive);
        var effect = Assert.Single(Children("BubbleTapEffect"));
        Assert.Equal(0.3f, effect.Rect.LocalScale.X, 4);
        Assert.True(Vector2.Distance(where, effect.Rect.Position) < 10);
    }

    [Fact]
    public void A_bubble_bursts_by_itself_above_its_height_quietly()
    {
        _s.OpenFromDrawer();
        _s.Host.Step();
        Source.GetComponent<BubbleEffects>()!.GenerateBubble();
        var bubble = Children("Bubble").Last().GetComponent<Bubble>()!;
        // Read before the wait, because the expected pitch below depends on the scale of this very
        // bubble.
        float scale = bubble.Rect.LocalScale.X;

        float lastY = 0;
        // The condition runs before each frame and stores the height while the bubble lives, so
        // lastY ends as the last height seen before the burst.
        Assert.True(_s.AdvanceUntil(() =>
        {
            if (!bubble.SceneObject.IsAlive) return true;
            lastY = bubble.Rect.Position.Y;
            return false;
        }, 15));

        Assert.Contains(_s.Played("Bubble"), e => e.Volume == 0.05f && Math.Abs(e.Pitch - 0.3f / scale) < 1e-4);
        Assert.True(lastY > bubble.MaxY);
    }

    [Fact]
    public void Switching_the_book_to_editing_removes_every_bubble_and_burst_effect()
    {
        _s.OpenFromDrawer();
        // Gives the source time to make bubbles itself, so that some remain after the generated
        // one is burst.
        _s.Host.Advance(4);
        Source.GetComponent<BubbleEffects>()!.GenerateBubble();
        Children("Bubble").Last().GetComponent<Bubble>()!.Burst();
        _s.Host.Step();
        Assert.NotEmpty(Children("Bubble"));
        Assert.NotEmpty(Children("BubbleTapEffect"));

        _s.Sbvm.StampBookState.Value = State.Editing;
        _s.Host.Step(2);

        Assert.False(Source.ActiveSelf);
        Assert.Equal(0, Source.ChildCount);
        // A second look after two more seconds shows that the inactive source makes no new ones.
        _s.Host.Advance(2);
        Assert.Equal(0, Source.ChildCount);
    }
}
