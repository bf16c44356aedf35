using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// Moves every enabled <see cref="Rigidbody2D"/> at each fixed step of the frame loop (after the components' fixed
/// updates). It joins the current loop when the first body is enabled.
/// </summary>
public static class Physics2D
{
    private static readonly List<Rigidbody2D> Bodies = [];
    private static readonly Action<float> StepAction = Step;
    private static FrameLoop? _loop;

    /// <summary>World units per second squared.</summary>
    public static Vector2 Gravity { get; set; } = new(0, -9.81f);

    public static int BodyCount => Bodies.Count;

    public static void Attach(FrameLoop loop)
    {
        if (_loop == loop) return;
        _loop?.FixedSteps.Remove(StepAction);
        _loop = loop;
        if (!loop.FixedSteps.Contains(StepAction)) loop.FixedSteps.Add(StepAction);
    }

    internal static void Register(Rigidbody2D body)
    {
        if (FrameLoop.Current is { } loop && loop != _loop)
        {
            Bodies.Clear();
            Attach(loop);
        }
        if (!Bodies.Contains(body)) Bodies.Add(body);
    }

    internal static void Unregister(Rigidbody2D body) => Bodies.Remove(body);

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    public static void Step(float dt)
    {
        var g = Gravity;
        foreach (var b in Bodies.ToArray())
            if (!b.IsDestroyed) b.Step(dt, g);
    }
}
