using Engine;
using Engine.Scene;
using Engine.UI;
using R3;

namespace Views.Behaviours;

/// <summary>Couples a button's input to <see cref="Interactable"/> and greys its picture while it is off.</summary>
public sealed class InteractableButton : Component
{
    /// <summary>Set by the owner screen; false until set.</summary>
    public readonly ReactiveProperty<bool> Interactable = new(false);

    public Button Button = null!;

    private Graphic _targetImage = null!;
    private Color _disabledColor = new(0.78f, 0.77f, 0.82f);
    private Color _originalColor;

    /// <summary>Set by the template: the button, the picture that shows the state and its colour while disabled.</summary>
    public void SetUp(Button button, Graphic targetImage, Color disabledColor)
    {
        Button = button;
        _targetImage = targetImage;
        _disabledColor = disabledColor;
    }

    protected override void Awake()
    {
        _originalColor = _targetImage.Color;
        Interactable.Subscribe(SetInteractable).AddTo(this);
    }

    public void SetInteractable(bool interactable)
    {
        _targetImage.Color = interactable ? _originalColor : _disabledColor;
        Button.Interactable = interactable;
    }

    protected override void OnDestroy() => Interactable.Dispose();
}
