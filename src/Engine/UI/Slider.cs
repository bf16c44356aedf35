/*
 * Maps a pointer position along the rect's width to a number in a range and shows it by moving
 * anchors. A press or drag becomes a share from 0 to 1, which NormalizedValue converts for the
 * Value setter; that setter limits it, updates the visuals and then notifies subscribers.
 * SetValueWithoutNotify updates the visuals but leaves subscribers out.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using R3;

namespace Engine.UI;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen by dragging along the rect; the fill rect grows with it.</summary>
public class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    private readonly Subject<float> _changed = new();
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left up to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            // Math.Clamp throws if MinValue exceeds MaxValue.
            var v = Math.Clamp(value, MinValue, MaxValue);
            if (WholeNumbers) v = MathF.Round(v);
            // Compared after rounding, so dragging within one whole step notifies nobody.
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            _changed.OnNext(v);
        }
    }

    public float NormalizedValue
    {
        // An empty range yields 0 instead of dividing by zero; 15 between 10 and 20 yields 0.5.
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(value, MinValue, MaxValue);
        UpdateVisuals();
    }

    public Observable<float> OnValueChangedAsObservable() => _changed;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Assigning a fill or handle rect moves nothing by itself, so enabling puts them in place.
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 world)
    {
        var local = Vector2.Transform(world, Rect.WorldToLocal);
        var r = Rect.LocalRect;
        if (r.Width <= 0) return;
        // With a left edge of -100 and a width of 200, a local x of 50 gives 0.75; positions past
        // either end are clamped by the setter.
        NormalizedValue = (local.X - r.X) / r.Width;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            // Equal x anchors pin the handle to one point; its vertical anchors stay as laid out.
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    protected override void OnDestroy() => _changed.OnCompleted();
}
