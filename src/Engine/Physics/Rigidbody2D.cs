using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A point body that moves its object's rect: at each fixed step it reads the rect's world position, adds gravity
/// (times <see cref="GravityScale"/>) and the forces added since the last step, damps the velocity by
/// <see cref="LinearDrag"/>, and writes the new position back. Units are world units (window pixels, y up).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 _force;
    private Vector2 _impulse;
    private float _mass = 1f;

    /// <summary>Positive; forces are divided by it.</summary>
    public float Mass { get => _mass; set => _mass = Math.Max(1e-4f, value); }

    /// <summary>Velocity lost per second: v ← v ÷ (1 + drag × step).</summary>
    public float LinearDrag { get; set; }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/>; negative makes the body rise.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>A kinematic body is moved only by its velocity: no gravity, no forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World position of the object's pivot.</summary>
    public Vector2 Position { get => Rect.Position; set => Rect.Position = value; }

    /// <summary>Adds a force (or an impulse) that acts at the next fixed step.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) _force += force;
        else _impulse += force;
    }

    protected override void OnEnable() => Physics2D.Register(this);

    protected override void OnDisable() => Physics2D.Unregister(this);

    internal void Step(float dt, Vector2 gravity)
    {
        var v = Velocity;
        if (!IsKinematic)
        {
            v += (_impulse + _force * dt) / _mass + gravity * GravityScale * dt;
            if (LinearDrag > 0) v /= 1f + LinearDrag * dt;
        }
        _force = Vector2.Zero;
        _impulse = Vector2.Zero;
        Velocity = v;
        if (v != Vector2.Zero) Rect.Position += v * dt;
    }
}
