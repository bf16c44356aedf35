/*
 * Runs particle effects through the test loop or through Simulate and checks how many particles
 * live, when an effect counts as playing, and where a particle is drawn. Effect builds a
 * configured object in the scene; the tests then advance time and read ParticleCount, IsEmitting,
 * IsPlaying and IsAlive. Scaled time, unscaled time and explicit simulation are three separate
 * ways to move an effect, and the tests tell them apart by setting the shared Time.TimeScale to 0.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using SkiaSharp;

namespace Engine.Tests.Particles;

[Collection("sdl")]
public class ParticleEffectTests
{
    private readonly TestLoop _t = new();

    /// <summary>
    /// The effect is configured before its object joins the scene, so it starts with the test's
    /// settings. The fixed seed makes random choices repeat from run to run.
    /// </summary>
    private ParticleEffect Effect(Action<ParticleEffect> setUp)
    {
        var obj = new SceneObject("fx");
        obj.Rect.SizeDelta = new Vector2(100, 100);
        var fx = obj.AddComponent<ParticleEffect>();
        fx.Random = new Random(7);
        setUp(fx);
        _t.Scene.Add(obj);
        return fx;
    }

    [Fact]
    public void Burst_lives_its_lifetime_then_the_effect_stops_playing()
    {
        var fx = Effect(f =>
        {
            f.Duration = 0.2f;
            f.StartLifetime = 0.5f;
            f.Bursts.Add(new ParticleBurst(0, 12));
        });
        Assert.True(fx.IsPlaying);
        _t.Run(TestLoop.Frame);
        Assert.Equal(12, fx.ParticleCount);
        // Time is now 0.375 s plus one frame: past the 0.2 s duration, so emission is over, but
        // short of the 0.5 s lifetime, so the effect still plays with all 12 particles. The next
        // 0.25 s takes it past 0.5 s.
        _t.Run(0.375f);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        Assert.Equal(12, fx.ParticleCount);
        _t.Run(0.25f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Looping_rate_emission_keeps_a_steady_crowd_and_bursts_repeat_each_cycle()
    {
        // 100 particles a second, each living 0.25 s, settle at about 25; the range below allows
        // two either way for frame timing.
        var steady = Effect(f =>
        {
            f.Looping = true;
            f.Duration = 0.5f;
            f.Rate = 100;
            f.StartLifetime = 0.25f;
        });
        // Each 0.5 s cycle fires 5 particles at 0.25 s, and they are gone 0.125 s later, so the
        // count returns to 0 before the next burst.
        var bursts = Effect(f =>
        {
            f.Looping = true;
            f.Duration = 0.5f;
            f.StartLifetime = 0.125f;
            f.Bursts.Add(new ParticleBurst(0.25f, 5));
        });
        var counts = new List<int>();
        _t.Run(2f, () => counts.Add(bursts.ParticleCount));
        Assert.True(steady.IsPlaying);
        Assert.InRange(steady.ParticleCount, 23, 27);
        // Pairs each sample with the one after it and counts the jumps from 0 to 5. Two seconds
        // hold four cycles, hence four flashes.
        int flashes = counts.Zip(counts.Skip(1)).Count(p => p.First == 0 && p.Second == 5);
        Assert.Equal(4, flashes);
        Assert.Equal(0, counts.Max() - 5);
    }

    [Fact]
    public void While_time_stands_still_only_an_explicit_simulation_moves_it()
    {
        var fx = Effect(f =>
        {
            f.Duration = 0.1f;
            f.StartLifetime = 0.3f;
            f.Bursts.Add(new ParticleBurst(0, 3));
        });
        // With the scale at 0 the loop still runs frames, but the effect gets no time: even the
        // burst due at 0 does not fire, though IsPlaying stays true.
        Time.TimeScale = 0;
        _t.Run(1f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        fx.Simulate(0.05f);
        Assert.Equal(3, fx.ParticleCount);
        // This goes beyond both the 0.1 s duration and the 0.3 s lifetime, so nothing is left
        // alive.
        fx.Simulate(0.5f);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Unscaled_effect_plays_on_while_paused_and_children_follow_an_explicit_simulation()
    {
        var fx = Effect(f =>
        {
            f.UseUnscaledTime = true;
            f.Bursts.Add(new ParticleBurst(0, 2));
        });
        // The child does not ask for unscaled time, so the paused frame leaves it empty while its
        // parent emits. Simulating the parent advances the child too.
        var child = new SceneObject("child", fx.SceneObject).AddComponent<ParticleEffect>();
        child.Bursts.Add(new ParticleBurst(0, 4));
        Time.TimeScale = 0;
        _t.Run(TestLoop.Frame);
        Assert.Equal(2, fx.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        fx.Simulate(0.01f);
        Assert.Equal(4, child.ParticleCount);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_draw_below_the_centre()
    {
        var fx = Effect(f =>
        {
            // No start speed leaves gravity as the only thing that moves the particle, and equal
            // start and end colours keep it from changing tint before it is measured.
            f.StartSpeed = 0;
            f.StartSize = 10;
            f.StartLifetime = 2;
            f.Gravity = new Vector2(0, -100);
            f.EndColor = f.StartColor;
            f.Color = new Color(1, 0.8f, 0);
            f.Shape = ParticleShape.Star;
            f.Bursts.Add(new ParticleBurst(0, 1));
        });
        _t.Run(0.5f);
        using var bmp = new SKBitmap(100, 100);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Black);
            fx.Draw(canvas, 100, 100, 1f);
        }
        // after 0.5 s of free fall the particle is about 12.5 units lower: y down in drawing
        var lit = Enumerable.Range(0, 100).SelectMany(y => Enumerable.Range(0, 100).Select(x => (x, y)))
            .Where(p => bmp.GetPixel(p.x, p.y).Red > 128).ToList();
        Assert.NotEmpty(lit);
        // The centre is at 50, and 0.5 * 100 * 0.5² = 12.5 units of fall put the star near y =
        // 62.5. The horizontal average must stay at the centre.
        Assert.InRange(lit.Average(p => p.y), 60, 66);
        Assert.InRange(lit.Average(p => p.x), 48, 52);
        Assert.True(bmp.GetPixel(50, 50).Red < 50);
    }
}
