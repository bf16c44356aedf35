/*
 * Keeps an on/off value and shows or hides the attached graphic to match it. Clicks go through the
 * IsOn setter, which redraws and then tells subscribers, while SetIsOnWithoutNotify just redraws.
 * Destroying the component completes the stream.
 */
using Engine.Input;
using R3;

namespace Engine.UI;

/// <summary>An on/off switch; a click flips it. <see cref="Graphic"/> (the check mark or knob) shows only when on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private readonly Subject<bool> _changed = new();
    private bool _isOn;

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Writing the current value ends here, so a subscriber that sets the same value again
            // starts no loop.
            if (_isOn == value) return;
            _isOn = value;
            Refresh();
            // Sent last, so subscribers see the new value and graphic.
            _changed.OnNext(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    public Observable<bool> OnValueChangedAsObservable() => _changed;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    private void Refresh()
    {
        if (Graphic != null) Graphic.SceneObject.SetActive(_isOn);
    }

    protected override void OnDestroy() => _changed.OnCompleted();
}
