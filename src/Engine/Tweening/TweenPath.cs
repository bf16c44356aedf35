using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Key offsets from a start value, visited at equal time steps: the shape of a punch or a shake. The first and the
/// last key are zero, so the path starts and ends on the start value.
/// </summary>
internal sealed class TweenPath<T>(Func<T[]> makeKeys, TweenMath<T> math, bool smooth) where T : struct
{
    private T[] _keys = [];

    public void Build(T start) => _keys = makeKeys();

    public bool IsAtEnd(float progress) => progress >= 1f || _keys.Length < 2;

    public T OffsetAt(float eased)
    {
        int segments = _keys.Length - 1;
        float x = Math.Clamp(eased, 0f, 1f) * segments;
        int i = Math.Min((int)x, segments - 1);
        float u = x - i;
        if (smooth) u = (1f - MathF.Cos(MathF.PI * u)) / 2f;
        return math.Lerp(_keys[i], _keys[i + 1], u);
    }
}

/// <summary>Builds the key offsets of punches and shakes.</summary>
internal static class TweenPaths
{
    /// <summary>
    /// A springy pop: out by the full punch, then <paramref name="vibrato"/> - 1 further swings whose size shrinks
    /// linearly to nothing, each pointing the other way at <paramref name="elasticity"/> times the size (0: every
    /// swing stays on the punch's side), then back to the start.
    /// </summary>
    public static Vector3[] Punch(Vector3 punch, int vibrato, float elasticity)
    {
        int n = Math.Max(1, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var keys = new Vector3[n + 2];
        for (int i = 1; i <= n; i++)
        {
            float size = (n - i + 1) / (float)n;
            float sign = i % 2 == 1 ? 1f : -elasticity;
            keys[i] = punch * (size * sign);
        }
        return keys;
    }

    /// <summary>
    /// A random jitter: about <paramref name="vibrato"/> points per second, each turned about 180 degrees from the last
    /// give or take <paramref name="randomness"/> degrees, of the full strength or (fading out) shrinking to nothing.
    /// </summary>
    public static Vector3[] Shake(Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut, Random random)
    {
        int count = Math.Max(2, (int)(Math.Max(1, vibrato) * duration));
        var keys = new Vector3[count + 1];
        float angle = (float)(random.NextDouble() * 360.0);
        for (int i = 1; i < count; i++)
        {
            float size = fadeOut ? (count - i) / (float)(count - 1) : 1f;
            float a = angle * MathF.PI / 180f;
            keys[i] = new Vector3(MathF.Cos(a) * strength.X, MathF.Sin(a) * strength.Y, MathF.Cos(a) * strength.Z) * size;
            angle += 180f + (float)((random.NextDouble() * 2 - 1) * Math.Clamp(randomness, 0f, 180f));
        }
        return keys;
    }
}
