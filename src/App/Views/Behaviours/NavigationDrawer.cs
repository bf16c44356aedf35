using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The side menu: a panel that slides in from the left edge over a dimmed background. It lives for the whole run and
/// is shown by activation; while shown, the back key closes it. Its rows are bound by the scene to the operations
/// here and to the screen host's.
/// </summary>
public sealed class NavigationDrawer : ScreenBehaviour
{
    private readonly OrderListViewModel _olvm = OrderListViewModel.Instance;
    private readonly OrderViewModel _ovm = OrderViewModel.Instance;
    private readonly StampBookViewModel _sbvm = StampBookViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;
    private FadeGroup? _backgroundFadeGroup;
    private RectTransform? _frontRect;
    private RectTransform? _rect;

    /// <summary>Seconds of a show or an animated hide.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>The dimmed background behind the panel; set in the scene.</summary>
    public FadeGroup? BackgroundFadeGroup { get => _backgroundFadeGroup; set => _backgroundFadeGroup = value; }

    /// <summary>The menu panel, anchored to the drawer's left edge; its width is the slide distance. Set in the scene.</summary>
    public RectTransform? FrontRect { get => _frontRect; set => _frontRect = value; }

    protected override void Awake()
    {
        base.Awake();
        _rect = Rect;
    }

    /// <summary>Activates the drawer and slides the panel in from just beyond the left edge while the background fades in.</summary>
    public override void Show()
    {
        var rect = _rect ??= Rect;
        StopAnimations();
        float w = PanelWidth;
        SceneObject.SetActive(true);
        SetOffsetX(rect, -w);
        if (_backgroundFadeGroup != null) _backgroundFadeGroup.Alpha = 0;
        OffsetXTween(rect, 0, Duration);
        _backgroundFadeGroup?.TweenAlpha(1, Duration).SetEase(Ease.OutQuad);
    }

    /// <summary>Slides the panel out and fades the background away (at once unless <paramref name="animated"/>), then deactivates.</summary>
    public override void Hide(bool animated = true)
    {
        var rect = _rect ??= Rect;
        StopAnimations();
        float d = animated ? Duration : 0;
        float w = PanelWidth;
        SetOffsetX(rect, 0);
        var sequence = Tween.Sequence().SetTarget(this);
        sequence.Insert(0, OffsetXTween(rect, -w, d));
        if (_backgroundFadeGroup != null)
        {
            _backgroundFadeGroup.Alpha = 1;
            sequence.Insert(0, _backgroundFadeGroup.TweenAlpha(0, d).SetEase(Ease.OutQuad));
        }
        sequence.OnComplete(() => SceneObject.SetActive(false));
    }

    /// <summary>
    /// The "edit the orders" row: closes the drawer and puts the home screen into its selection mode, or, without
    /// any order, tells the user so with an OK-only notice.
    /// </summary>
    public void ShowTaskEdit()
    {
        Hide(true);
        if (_ovm.GetOrders().Count > 0)
        {
            _olvm.OrderState.Value = OrderListViewModel.State.Editing;
            return;
        }
        var dialog = Templates.Instantiate<ConfirmationDialog>("Prefabs/ConfirmationDialog", MainCanvas.Instance.SceneObject);
        if (dialog == null) return;
        dialog.Description.Value = _lvm.Localize("noTaskAvailable");
        dialog.CancelButton.SceneObject.SetActive(false);
    }

    /// <summary>The stamp-book row: opens the book for browsing, without a reward, and closes the drawer.</summary>
    public void ShowStampBook()
    {
        _sbvm.Initialize(StampBookViewModel.State.List, false);
        Hide(true);
        MainCanvas.Instance.ShowStampBook();
    }

    /// <summary>The credits row: the credits open above the drawer, which stays open beneath them.</summary>
    public void ShowCredits() => MainCanvas.Instance.ShowCredits();

    private float PanelWidth => _frontRect?.Width ?? 0;

    // A show that interrupts a hide (or the reverse) must not be undone by the other's last frames or callback.
    private void StopAnimations()
    {
        Tween.Kill(this);
        if (_rect != null) Tween.Kill(_rect);
        if (_backgroundFadeGroup != null) Tween.Kill(_backgroundFadeGroup);
    }

    private static void SetOffsetX(RectTransform rect, float x) => rect.OffsetMin = new Vector2(x, 0);

    private static Tween OffsetXTween(RectTransform rect, float x, float duration) =>
        Tween.To(() => rect.OffsetMin.X, value => SetOffsetX(rect, value), x, duration).SetEase(Ease.OutQuad).SetTarget(rect);
}
