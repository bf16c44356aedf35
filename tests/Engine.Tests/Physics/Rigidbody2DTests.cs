/*
 * Checks how bodies gather speed from forces, impulses, gravity and drag. One test lets the game
 * loop drive the physics; another calls Physics2D.Step itself, so that each result can be worked
 * out by hand. Gravity is static and shared by all bodies, and GravityScale adapts it for one
 * body.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

[Collection("sdl")]
public class Rigidbody2DTests
{
    private readonly TestLoop _t = new();

    /// <summary>
    /// Pushes once, from Start, so the force is given while the loop runs and not during the test's
    /// set-up.
    /// </summary>
    private sealed class Pusher : Component
    {
        public Vector2 Force;

        protected override void Start() => GetComponent<Rigidbody2D>()!.AddForce(Force);
    }

    [Fact]
    public void A_start_force_and_negative_gravity_carry_a_bubble_up_past_its_burst_height()
    {
        Physics2D.Gravity = new Vector2(0, -9.81f);
        var obj = _t.Add("bubble");
        obj.Rect.Position = new Vector2(0, -3);
        var body = obj.AddComponent<Rigidbody2D>();
        // -9.81 * -0.5 gives an upward acceleration of about 4.9, which must lift the body from -3
        // past 3.
        body.GravityScale = -0.5f;
        body.LinearDrag = 0.5f;
        obj.AddComponent<Pusher>().Force = new Vector2(50, 50);
        float crossedAt = -1;
        // -1 means not crossed yet, so only the first crossing is recorded.
        _t.Run(3f, () => { if (crossedAt < 0 && body.Position.Y > 3) crossedAt = Time.ElapsedTime; });
        Assert.InRange(crossedAt, 0.5f, 3f);
        Assert.True(body.Velocity.Y > 0);
        Assert.True(body.Position.X > 0.5f, "the push also moved it sideways");
    }

    [Fact]
    public void Fixed_steps_integrate_force_once_then_gravity_and_drag_every_step()
    {
        var obj = _t.Add("b");
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = 2;
        body.GravityScale = 0;
        // 100 / 2 * 0.02 = 1. The position already moves by 1 * 0.02 in the same step, so velocity
        // is updated before position. The force is then used up, and the second step keeps the
        // speed at 1.
        body.AddForce(new Vector2(100, 0));
        Physics2D.Step(0.02f);
        Assert.Equal(1f, body.Velocity.X, 5);
        Assert.Equal(0.02f, obj.Rect.Position.X, 5);
        Physics2D.Step(0.02f);
        Assert.Equal(1f, body.Velocity.X, 5);
        // Drag divides the speed by 1 + drag * step, here 1 + 5 * 0.02 = 1.1.
        body.LinearDrag = 5;
        Physics2D.Step(0.02f);
        Assert.Equal(1f / 1.1f, body.Velocity.X, 5);
        body.GravityScale = 1;
        body.LinearDrag = 0;
        body.Velocity = Vector2.Zero;
        // An impulse changes speed by 4 / 2 = 2 whatever the step length; gravity then adds its
        // share for 0.5 s.
        body.AddForce(new Vector2(0, 4), ForceMode2D.Impulse);
        Physics2D.Step(0.5f);
        Assert.Equal(2f + Physics2D.Gravity.Y * 0.5f, body.Velocity.Y, 4);
    }

    [Fact]
    public void A_disabled_body_stays_put()
    {
        var obj = _t.Add("b");
        var body = obj.AddComponent<Rigidbody2D>();
        // Deactivating the object takes its body out of the simulation, as the count of 0 shows,
        // so gravity never reaches it.
        obj.SetActive(false);
        _t.Run(1f);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0, Physics2D.BodyCount);
    }
}
