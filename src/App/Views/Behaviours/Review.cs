using System.Numerics;
using Engine.Device;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Libraries;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The store-review prompt: a button with a bobbing comment bubble. Tapped once, it thanks the user, slides away,
/// opens the store page and never shows again (the reviewed flag is stored).
/// </summary>
public sealed class Review : Component
{
    private const float CommentPunch = 5;
    private const float CommentPeriod = 0.8f;
    private const float CommentShrinkDuration = 0.3f;
    private const float LeaveX = -50;
    private const float LeaveDuration = 1f;

    private readonly UserPreferencesViewModel _upv = UserPreferencesViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;
    private Button? _button;
    private SceneObject? _comment;
    private bool _reacting;

    /// <summary>The prompt's button; set in the scene.</summary>
    public Button? Button { get => _button; set => _button = value; }

    /// <summary>The comment bubble shown with the prompt; set in the scene.</summary>
    public SceneObject? Comment { get => _comment; set => _comment = value; }

    /// <summary>The store page of this platform: the Google Play address on Android, the App Store one elsewhere.</summary>
    public static string StoreUrl(LocalizationViewModel lvm) =>
        lvm.Localize(DeviceInfo.Platform == "Android" ? "GooglePlayURL" : "AppStoreURL");

    protected override void Awake()
    {
        if (_upv.GetIsReviewed())
        {
            SceneObject.SetActive(false);
            return;
        }
        _button?.OnClickAsObservable().Subscribe(_ => React()).AddTo(this);
        _comment?.Rect.PunchPosition(new Vector3(0, CommentPunch, 0), CommentPeriod, 1, 1).SetEase(Ease.InOutQuad).SetLoops(-1);
    }

    public void OpenStoreForReview() => DeviceInfo.OpenUrl(StoreUrl(_lvm));

    private void React()
    {
        if (_reacting) return;
        _reacting = true;
        _upv.UpdateIsReviewed(true);
        SoundManager.Instance.PlaySe("Cat");
        var sequence = Tween.Sequence().SetTarget(this);
        if (_comment != null) sequence.Append(_comment.Rect.TweenScale(0, CommentShrinkDuration).SetEase(Ease.InQuad));
        sequence.Append(Rect.TweenAnchoredPosX(LeaveX, LeaveDuration).SetEase(Ease.OutQuad));
        sequence.AppendCallback(() =>
        {
            OpenStoreForReview();
            StopBobbing();
            SceneObject.SetActive(false);
        });
    }

    private void StopBobbing()
    {
        if (_comment != null) Tween.Kill(_comment.Rect);
    }

    protected override void OnDestroy() => StopBobbing();
}
