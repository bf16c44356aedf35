using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>
/// The language screen: one button per user-interface language, made once at set-up in the order of
/// <see cref="AppConfig.LanguageList"/>. It lives for the whole run, is shown by activation and fades in and out;
/// while shown, the back key closes it.
/// </summary>
public sealed class LanguageChooser : ScreenBehaviour
{
    public const string ButtonTemplate = "Prefabs/LanguageButton";

    private FadeGroup? _backgroundFadeGroup;

    /// <summary>Seconds of a show or an animated hide.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>The fade group of the whole chooser; set in the scene.</summary>
    public FadeGroup? BackgroundFadeGroup { get => _backgroundFadeGroup; set => _backgroundFadeGroup = value; }

    protected override void Awake()
    {
        base.Awake();
        foreach (var language in AppConfig.LanguageList)
            Templates.Instantiate<LanguageButton>(ButtonTemplate, SceneObject)?.SetLanguageUI(language);
    }

    public override void Show()
    {
        StopAnimations();
        SceneObject.SetActive(true);
        if (_backgroundFadeGroup == null) return;
        _backgroundFadeGroup.Alpha = 0;
        _backgroundFadeGroup.TweenAlpha(1, Duration).SetEase(Ease.OutQuad);
    }

    /// <summary>Fades out (at once unless <paramref name="animated"/>), then deactivates.</summary>
    public override void Hide(bool animated = true)
    {
        StopAnimations();
        float d = animated ? Duration : 0;
        var sequence = Tween.Sequence().SetTarget(this);
        if (_backgroundFadeGroup != null)
        {
            _backgroundFadeGroup.Alpha = 1;
            sequence.Insert(0, _backgroundFadeGroup.TweenAlpha(0, d).SetEase(Ease.OutQuad));
        }
        sequence.OnComplete(() => SceneObject.SetActive(false));
    }

    private void StopAnimations()
    {
        Tween.Kill(this);
        if (_backgroundFadeGroup != null) Tween.Kill(_backgroundFadeGroup);
    }
}
