using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens of fade groups and graphics; each tween's target is the component it changes.</summary>
public static class UiTweenExtensions
{
    public static Tweener<float> TweenAlpha(this FadeGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);

    /// <summary>Tweens the alpha of the colour; red, green and blue stay as they are at each step.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration).SetTarget(graphic);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color color, float duration) =>
        Tween.To(() => graphic.Color, v => graphic.Color = v, color, duration).SetTarget(graphic);

    public static Tweener<float> TweenFillAmount(this Image image, float fill, float duration) =>
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, fill, duration).SetTarget(image);
}
