using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Views.Utils;

/// <summary>The app's standard fade, appear, disappear and shake animations.</summary>
public static class MyTweenUtils
{
    private static readonly Vector3 HiddenScale = new(0.8f, 0.8f, 1f);
    private const float AppearAlpha = 0.8f;

    /// <summary>
    /// Tweens the alpha of the first of these that <paramref name="obj"/> carries: its fade group, its image, another
    /// picture (shape, raw image), its text. Colours keep their red, green and blue. Returns none, and never calls
    /// <paramref name="action"/>, when the object carries none of them.
    /// </summary>
    public static Tween? Fade(SceneObject obj, float alpha, float duration, float delay, Action? action)
    {
        Tween? tween = null;
        if (obj.GetComponent<FadeGroup>() is { } group) tween = group.TweenAlpha(alpha, duration);
        else if (obj.GetComponent<Image>() is { } image) tween = image.TweenAlpha(alpha, duration);
        else if (FindPicture(obj) is { } picture) tween = picture.TweenAlpha(alpha, duration);
        else if (obj.GetComponent<Text>() is { } text) tween = text.TweenAlpha(alpha, duration);
        return tween?.SetDelay(delay).OnComplete(action);
    }

    /// <summary>The appear effect: from scale 0.8 and alpha 0.8 up to full size and opacity. Needs a fade group.</summary>
    public static void ShowEffect(SceneObject obj, float duration, Action? action)
    {
        var rect = obj.Rect;
        Tween.Kill(rect);
        rect.LocalScale = HiddenScale;
        if (obj.GetComponent<FadeGroup>() is { } group) group.Alpha = AppearAlpha;
        rect.TweenScale(Vector3.One, duration).OnComplete(action);
        Fade(obj, 1, duration, 0, null);
    }

    /// <summary>The disappear effect: shrinks to 0.8 while fading out.</summary>
    public static void HideEffect(SceneObject obj, float duration, Action? action)
    {
        var rect = obj.Rect;
        Tween.Kill(rect);
        rect.TweenScale(HiddenScale, duration).OnComplete(action);
        Fade(obj, 0, duration, 0, null);
    }

    /// <summary>The wobble of a tapped card: a springy pop of the scale and a quick swing of the rotation.</summary>
    public static void Shake(SceneObject obj, float duration, Action? action)
    {
        var rect = obj.Rect;
        Tween.Kill(rect);
        rect.LocalScale = Vector3.One;
        rect.LocalEulerAngles = Vector3.Zero;
        rect.PunchScale(new Vector3(0.2f, 0.2f, 0), duration, 2, 1).SetEase(Ease.OutExpo);
        rect.PunchRotation(new Vector3(0, 0, 10), duration, 10, 1).OnComplete(action);
    }

    // The engine's stand-in for a 2D sprite: any picture that is neither an image nor a text.
    private static Graphic? FindPicture(SceneObject obj)
    {
        foreach (var g in obj.GetComponents<Graphic>())
            if (g is not Image and not Text) return g;
        return null;
    }
}
