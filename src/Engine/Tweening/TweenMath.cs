/*
 * Supplies the arithmetic that generic tween code needs, since operators cannot be applied to an
 * unconstrained T. Each instance wraps five delegates, and the static class holds one shared
 * instance per value type. Tweener and TweenPath call these to interpolate, to offset a start
 * value, to step incremental loops and to snap.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs for one value type.</summary>
internal sealed class TweenMath<T>(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> sub, Func<T, float, T> scale, Func<T, T> snap)
{
    public T Lerp(T a, T b, float t) => lerp(a, b, t);

    public T Add(T a, T b) => add(a, b);

    public T Sub(T a, T b) => sub(a, b);

    public T Scale(T a, float s) => scale(a, s);

    public T Snap(T a) => snap(a);
}

internal static class TweenMath
{
    /// <summary>
    /// Lerp does not clamp t, so an eased value of 1.1 between 0 and 10 gives 11. MathF.Round sends
    /// midpoints to the even number: 2.5 snaps to 2.
    /// </summary>
    public static readonly TweenMath<float> Float = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b, (a, s) => a * s, MathF.Round);

    public static readonly TweenMath<Vector2> Vector2 = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b, (a, s) => a * s,
        v => new System.Numerics.Vector2(MathF.Round(v.X), MathF.Round(v.Y)));

    public static readonly TweenMath<Vector3> Vector3 = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b, (a, s) => a * s,
        v => new System.Numerics.Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)));

    /// <summary>
    /// Snapping returns a colour unchanged. The field hides the Color type in expressions, hence
    /// the qualified Engine.Color.
    /// </summary>
    public static readonly TweenMath<Color> Color = new(
        Engine.Color.Lerp,
        (a, b) => new Engine.Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        (a, b) => new Engine.Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A),
        (a, s) => new Engine.Color(a.R * s, a.G * s, a.B * s, a.A * s),
        c => c);
}
