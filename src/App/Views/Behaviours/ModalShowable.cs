using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>
/// Base of the full-screen modal screens: shown by activation with a slide up from <see cref="StartPosition"/> and a
/// fade in, hidden with the reverse and deactivated at the end. Derived screens that have their own set-up override
/// <see cref="Awake"/> and call the base first.
/// </summary>
public abstract class ModalShowable : ScreenBehaviour
{
    /// <summary>Seconds of a show or an animated hide.</summary>
    public float Duration = 0.25f;

    /// <summary>Local y (canvas units) the screen slides up from when shown and down to when hidden.</summary>
    public float StartPosition = -20f;

    /// <summary>The screen's own fade group, taken at set-up.</summary>
    protected FadeGroup FadeGroup = null!;

    protected override void Awake() => FadeGroup = EnsureFadeGroup();

    public override void Show()
    {
        var group = EnsureFadeGroup();
        SceneObject.SetActive(true);
        Stop(group);
        group.Alpha = 0;
        SetLocalY(StartPosition);
        Rect.TweenLocalMoveY(0, Duration).SetSnapping();
        group.TweenAlpha(1, Duration).SetEase(Ease.OutQuad);
    }

    public override void Hide(bool animated)
    {
        var group = EnsureFadeGroup();
        float d = animated ? Duration : 0;
        Stop(group);
        SetLocalY(0);
        Rect.TweenLocalMoveY(StartPosition, d).SetSnapping();
        group.TweenAlpha(0, d).From(1).SetEase(Ease.OutQuad).OnComplete(() => SceneObject.SetActive(false));
    }

    // A show that interrupts a hide (or the other way round) must not let the old fade's end deactivate the screen.
    private void Stop(FadeGroup group)
    {
        Tween.Kill(Rect);
        Tween.Kill(group);
    }

    private void SetLocalY(float y)
    {
        var p = Rect.LocalPosition;
        Rect.LocalPosition = p with { Y = y };
    }

    // The host may hide a screen before its set-up ran (it was built inactive).
    private FadeGroup EnsureFadeGroup() =>
        FadeGroup ??= GetComponent<FadeGroup>() ?? SceneObject.AddComponent<FadeGroup>();
}
