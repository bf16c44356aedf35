using System.Numerics;
using Engine.Scene;

namespace Views.Behaviours;

/// <summary>Keeps the height and the vertical place of the scrolled wrapper of a list.</summary>
public sealed class ContentWrapper : Component
{
    private RectTransform? _rect;

    private RectTransform Target => _rect ??= Rect;

    protected override void Awake() => _rect = Rect;

    /// <summary>Sets the height (size delta y), keeping the width.</summary>
    public void UpdateUiHeight(float y) => Target.SizeDelta = Target.SizeDelta with { Y = y };

    public void UpdateUiPositionY(float y) => Target.AnchoredPosition = new Vector2(0, y);
}
