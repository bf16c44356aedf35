using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>Tweens, punches and shakes of a rect's position, scale and rotation; each tween's target is the rect.</summary>
public static class RectTweenExtensions
{
    public static Tweener<Vector2> TweenAnchoredPos(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchoredPosX(this RectTransform rect, float x, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchoredPosY(this RectTransform rect, float y, float duration) =>
        Tween.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration).SetTarget(rect);

    public static Tweener<Vector3> TweenLocalMove(this RectTransform rect, Vector3 end, float duration) =>
        Tween.To(() => rect.LocalPosition, v => rect.LocalPosition = v, end, duration).SetTarget(rect);

    public static Tweener<float> TweenLocalMoveX(this RectTransform rect, float x, float duration) =>
        Tween.To(() => rect.LocalPosition.X, v => rect.LocalPosition = rect.LocalPosition with { X = v }, x, duration).SetTarget(rect);

    public static Tweener<float> TweenLocalMoveY(this RectTransform rect, float y, float duration) =>
        Tween.To(() => rect.LocalPosition.Y, v => rect.LocalPosition = rect.LocalPosition with { Y = v }, y, duration).SetTarget(rect);

    /// <summary>Moves the pivot to a world position (window pixels, y up).</summary>
    public static Tweener<Vector2> TweenMove(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.Position, v => rect.Position = v, end, duration).SetTarget(rect);

    public static Tweener<Vector3> TweenScale(this RectTransform rect, Vector3 end, float duration) =>
        Tween.To(() => rect.LocalScale, v => rect.LocalScale = v, end, duration).SetTarget(rect);

    public static Tweener<Vector3> TweenScale(this RectTransform rect, float end, float duration) =>
        rect.TweenScale(new Vector3(end, end, end), duration);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect);

    /// <summary>Turns the local rotation (degrees) to <paramref name="end"/>, by default the shortest way.</summary>
    public static Tweener<Vector3> TweenLocalRotate(this RectTransform rect, Vector3 end, float duration, RotateMode mode = RotateMode.Fast)
    {
        var t = Tween.To(() => rect.LocalEulerAngles, v => rect.LocalEulerAngles = v, end, duration).SetTarget(rect);
        if (mode == RotateMode.Fast) t.ShortestAngles(NearestAngles);
        else if (mode == RotateMode.LocalAxisAdd) t.SetRelative();
        return t;
    }

    /// <summary>Turns the z rotation (degrees) to <paramref name="degrees"/>, by default the shortest way.</summary>
    public static Tweener<Vector3> TweenRotateZ(this RectTransform rect, float degrees, float duration, RotateMode mode = RotateMode.Fast) =>
        rect.TweenLocalRotate(rect.LocalEulerAngles with { Z = degrees }, duration, mode);

    /// <summary>
    /// Pops the scale out by <paramref name="punch"/> and lets it swing back: <paramref name="vibrato"/> swings, each
    /// passing the start by <paramref name="elasticity"/> times its size; ends exactly on the start scale.
    /// </summary>
    public static Tweener<Vector3> PunchScale(this RectTransform rect, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(() => rect.LocalScale, v => rect.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(rect);

    /// <summary>A punch of the local rotation in degrees (a wobble about z for (0, 0, angle)).</summary>
    public static Tweener<Vector3> PunchRotation(this RectTransform rect, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(() => rect.LocalEulerAngles, v => rect.LocalEulerAngles = v, punch, duration, vibrato, elasticity).SetTarget(rect);

    /// <summary>A punch of the anchored position (x, y; z moves the local z).</summary>
    public static Tweener<Vector3> PunchPosition(this RectTransform rect, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(() => rect.LocalPosition, v => rect.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(rect);

    /// <summary>Shakes the anchored position by up to <paramref name="strength"/> units in x and y.</summary>
    public static Tweener<Vector3> ShakePosition(this RectTransform rect, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        rect.ShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    public static Tweener<Vector3> ShakePosition(this RectTransform rect, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(() => new Vector3(rect.AnchoredPosition, 0), v => rect.AnchoredPosition = new Vector2(v.X, v.Y), duration, strength, vibrato, randomness, fadeOut).SetTarget(rect);

    public static Tweener<Vector3> ShakeScale(this RectTransform rect, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(() => rect.LocalScale, v => rect.LocalScale = v, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut).SetTarget(rect);

    /// <summary>Shakes the z rotation by up to <paramref name="strength"/> degrees.</summary>
    public static Tweener<Vector3> ShakeRotation(this RectTransform rect, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(() => rect.LocalEulerAngles, v => rect.LocalEulerAngles = v, duration, new Vector3(0, 0, strength), vibrato, randomness, fadeOut).SetTarget(rect);

    /// <summary>A punch of any vector value.</summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.To(getter, setter, Vector3.Zero, duration)
            .WithPath(new TweenPath<Vector3>(() => TweenPaths.Punch(punch, vibrato, elasticity), TweenMath.Vector3, smooth: true));

    /// <summary>A shake of any vector value.</summary>
    public static Tweener<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.To(getter, setter, Vector3.Zero, duration)
            .WithPath(new TweenPath<Vector3>(() => TweenPaths.Shake(strength, duration, vibrato, randomness, fadeOut, TweenEngine.Random), TweenMath.Vector3, smooth: false));

    internal static Vector3 NearestAngles(Vector3 start, Vector3 end) =>
        new(Nearest(start.X, end.X), Nearest(start.Y, end.Y), Nearest(start.Z, end.Z));

    /// <summary>The angle equal to <paramref name="end"/> (mod 360) that is at most 180 degrees from <paramref name="start"/>.</summary>
    internal static float Nearest(float start, float end)
    {
        float d = (end - start) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return start + d;
    }
}
