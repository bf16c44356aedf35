using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>
/// The stamp book's editing bar (clear all, mark all, fewer and more slots, the slot count). It slides up into
/// place when shown and down out of sight when hidden; it starts hidden.
/// </summary>
public sealed class StampBookAction : Component, IShowable
{
    private const float Duration = 0.2f;
    private const float HiddenY = -60;

    private RectTransform _rect = null!;

    public Button DeselectAllButton { get; private set; } = null!;

    public Button SelectAllButton { get; private set; } = null!;

    public Button IncreaseButton { get; private set; } = null!;

    public Button DecreaseButton { get; private set; } = null!;

    public Text NumText { get; private set; } = null!;

    /// <summary>Scene references, set by the template.</summary>
    internal void SetReferences(Button deselectAll, Button selectAll, Button increase, Button decrease, Text numText)
    {
        DeselectAllButton = deselectAll;
        SelectAllButton = selectAll;
        IncreaseButton = increase;
        DecreaseButton = decrease;
        NumText = numText;
    }

    protected override void Awake()
    {
        _rect = Rect;
        Hide(false);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        Tween.Kill(_rect);
        _rect.TweenAnchoredPosY(0, Duration).SetEase(Ease.OutQuad);
    }

    public void Hide(bool animated)
    {
        SceneObject.SetActive(true);
        // A slide still running from a show must not end after this hide.
        Tween.Kill(_rect);
        _rect.TweenAnchoredPosY(HiddenY, animated ? Duration : 0).SetEase(Ease.OutQuad)
            .OnComplete(() => SceneObject.SetActive(false));
    }
}
