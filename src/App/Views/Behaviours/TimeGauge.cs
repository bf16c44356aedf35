using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>The fill gauge a long-press button shows while held: fills over the hold time, fades out when released.</summary>
public sealed class TimeGauge : Component
{
    private const float FillDuration = AppConfig.MaxLongPress;
    private const float FadeDuration = 0.2f;

    private Image _gaugeImage = null!;
    private Sequence? _sequence;

    /// <summary>Set by the template: the image drawn with the fill amount.</summary>
    public void SetGaugeImage(Image gaugeImage) => _gaugeImage = gaugeImage;

    private FadeGroup Group => GetComponent<FadeGroup>() ?? SceneObject.AddComponent<FadeGroup>();

    public void Show()
    {
        Tween.Kill(_gaugeImage);
        _sequence?.Kill();
        _sequence = null;
        _gaugeImage.FillAmount = 0;
        Group.Alpha = 1;
        SceneObject.SetActive(true);
        _gaugeImage.TweenFillAmount(1, FillDuration).From(0).SetEase(Ease.OutQuad);
    }

    /// <summary>Fades out from the current alpha; <paramref name="action"/> runs when the fade ends.</summary>
    public void Hide(Action? action)
    {
        Tween.Kill(_gaugeImage);
        _sequence?.Kill();
        _sequence = Tween.Sequence().Append(Group.TweenAlpha(0, FadeDuration)).OnComplete(action);
    }
}
