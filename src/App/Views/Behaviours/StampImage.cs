using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Libraries;
using Models.Entities;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// One slot of the stamp book, standing for the stamp at its <see cref="Index"/> in the master table. It shows while
/// its index is inside the number of slots and shows its picture while the stamp is earned, each change drawn on the
/// next frame. Browsing, a tap on an earned stamp makes it wobble with a sound and sparkles; editing, a tap marks or
/// clears the stamp.
/// </summary>
public sealed class StampImage : Component, IShowable
{
    public const float Duration = 0.3f;
    public const float HideDuration = 0.3f;
    private const string TapEffectTemplate = "Prefabs/TapEffect";
    private const float PitchScale = 80;
    private const float EffectScale = 180;
    private static readonly Vector3 HiddenScale = new(0.8f, 0.8f, 1);

    private SceneObject _background = null!;
    private RectTransform _rect = null!;
    private RectTransform _imageRect = null!;
    private Button _button = null!;
    private FadeGroup _fadeGroup = null!;
    private FadeGroup _imageFadeGroup = null!;
    private readonly StampBookViewModel _sbvm = StampBookViewModel.Instance;
    private readonly UserPreferencesViewModel _upvm = UserPreferencesViewModel.Instance;
    private readonly MasterDataViewModel _mdvm = MasterDataViewModel.Instance;
    private readonly ReactiveProperty<bool> _enabled = new(false);
    private readonly ReactiveProperty<bool> _earned = new(false);

    /// <summary>The stamp of this slot; none until the index is set.</summary>
    public ReactiveProperty<StampEntity?> Stamp { get; } = new(null);

    /// <summary>The slot's position in the book, −1 until the book sets it.</summary>
    public ReactiveProperty<int> Index { get; } = new(-1);

    /// <summary>Whether its stamp is earned, as the slot last drew it.</summary>
    public bool IsEarned => _earned.Value;

    /// <summary>Scene references, set by the template.</summary>
    internal void SetReferences(SceneObject background, RectTransform imageRect, Button button, FadeGroup fadeGroup, FadeGroup imageFadeGroup)
    {
        _background = background;
        _imageRect = imageRect;
        _button = button;
        _fadeGroup = fadeGroup;
        _imageFadeGroup = imageFadeGroup;
    }

    private int NumStamp => _upvm.GetNumStamp().CurrentValue;

    // Pitch 1 for a picture of 40 by 40, higher for a smaller one.
    private float Pitch => PitchScale / (_imageRect.Width + _imageRect.Height);

    protected override void Awake()
    {
        _rect = Rect;
        var frames = ObservableSystem.DefaultFrameProvider;
        _sbvm.UserStampEarnedUpdated
            .DebounceFrame(0, frames)
            .Subscribe(_ => { if (Stamp.Value is { } stamp) _earned.Value = _sbvm.GetEarnedByKey(stamp.Key); })
            .AddTo(this);
        _sbvm.StampBookState
            .Subscribe(state => _background.SetActive(state == StampBookViewModel.State.Editing))
            .AddTo(this);
        _upvm.GetNumStamp()
            .Subscribe(n => _enabled.Value = Index.Value < n)
            .AddTo(this);
        Index
            .Where(i => i != -1)
            .Subscribe(i =>
            {
                var stamp = _mdvm.GetStampByIndex(i);
                Stamp.Value = stamp;
                _earned.Value = _sbvm.GetEarnedByKey(stamp.Key);
                _enabled.Value = i < NumStamp;
            })
            .AddTo(this);
        _enabled
            .DebounceFrame(0, frames)
            .Subscribe(enabled => { if (enabled) Show(); else Hide(false); })
            .AddTo(this);
        _earned
            .DebounceFrame(0, frames)
            .Subscribe(earned => { if (earned) ShowStampAnimation(0); else HideStampAnimation(); })
            .AddTo(this);
        _button.OnClick.Subscribe(_ => OnTap()).AddTo(this);
    }

    private void OnTap()
    {
        if (Stamp.Value is not { } stamp) return;
        switch (_sbvm.StampBookState.Value)
        {
            case StampBookViewModel.State.Editing:
                bool wasEarned = _earned.Value;
                _sbvm.UpdateEarned(stamp.Key, !wasEarned);
                if (!wasEarned) SoundManager.Instance.PlaySe("Fish", 0.3f, Pitch, false, true);
                break;
            case StampBookViewModel.State.List when _earned.Value:
                TapEffect();
                break;
        }
    }

    /// <summary>The slot appears: from 0.8 size and transparent to full.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        KillSlotTweens();
        _fadeGroup.Alpha = 0;
        _rect.LocalScale = HiddenScale;
        _fadeGroup.TweenAlpha(1, Duration).SetEase(Ease.OutQuad);
        _rect.TweenScale(Vector3.One, Duration).SetEase(Ease.OutQuad);
    }

    /// <summary>The slot disappears and is deactivated; it always animates.</summary>
    public void Hide(bool animated)
    {
        // A show still running would otherwise finish after this hide.
        KillSlotTweens();
        _fadeGroup.Alpha = 1;
        _rect.LocalScale = Vector3.One;
        _fadeGroup.TweenAlpha(0, HideDuration).SetEase(Ease.OutQuad);
        _rect.TweenScale(HiddenScale, HideDuration).SetEase(Ease.OutQuad).OnComplete(() => SceneObject.SetActive(false));
    }

    /// <summary>The picture pops in on top of its neighbours after <paramref name="delay"/> seconds.</summary>
    public void ShowStampAnimation(float delay)
    {
        SceneObject.SetAsLastSibling();
        _imageRect.SceneObject.SetActive(true);
        KillImageTweens();
        _imageFadeGroup.Alpha = 0;
        _imageRect.LocalScale = Vector3.One;
        _imageFadeGroup.TweenAlpha(1, Duration).SetDelay(delay).SetEase(Ease.OutQuad);
        _imageRect.PunchScale(new Vector3(0.5f, 0.5f, 0), Duration, 1, 0).SetDelay(delay).SetEase(Ease.OutQuad);
    }

    /// <summary>The picture fades and shrinks away; it stays active, transparent.</summary>
    public void HideStampAnimation()
    {
        KillImageTweens();
        _imageFadeGroup.Alpha = 1;
        _imageRect.LocalScale = Vector3.One;
        _imageFadeGroup.TweenAlpha(0, HideDuration).SetEase(Ease.OutQuad);
        _imageRect.TweenScale(HiddenScale, HideDuration).SetEase(Ease.OutQuad);
    }

    /// <summary>The reveal of a new stamp: the picture pops in, then "AddFish" and sparkles.</summary>
    public void ShowStampWithEffect()
    {
        ShowStampAnimation(0.5f);
        Tween.DelayedCall(0.6f, () =>
        {
            if (!SceneObject.IsAlive) return;
            SoundManager.Instance.PlaySe("AddFish", 0.5f, 1, false, true);
            ShowStampEffect();
        });
    }

    /// <summary>Sparkles over the slot, sized after the picture.</summary>
    public void ShowStampEffect()
    {
        var effect = Templates.Instantiate(TapEffectTemplate, SceneObject);
        if (effect != null) effect.Rect.LocalScale *= (_imageRect.Width + _imageRect.Height) / EffectScale;
    }

    /// <summary>An earned stamp tapped while browsing: a sound, sparkles and a springy squash of the slot.</summary>
    public void TapEffect()
    {
        SoundManager.Instance.PlaySe("Fish", 0.5f, Pitch, false, true);
        ShowStampEffect();
        Tween.Kill(_rect);
        _rect.LocalScale = Vector3.One;
        SceneObject.SetAsLastSibling();
        _rect.PunchScale(new Vector3(-0.2f, -0.2f, 1), 0.6f, 10, 1);
    }

    private void KillSlotTweens()
    {
        Tween.Kill(_rect);
        Tween.Kill(_fadeGroup);
    }

    private void KillImageTweens()
    {
        Tween.Kill(_imageRect);
        Tween.Kill(_imageFadeGroup);
    }
}
