using Engine.Input;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Base of the controls: an interactable flag and the state tint (normal, highlighted, pressed, disabled) applied to
/// the target graphic. A control takes input only while interactable itself and inside no non-interactable fade group.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _hovered;

    public bool Interactable { get => _interactable; set { _interactable = value; ApplyTint(); } }

    /// <summary>The graphic that shows the state tint; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Interactable here and in every fade group above.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && Raycaster.IsInteractableInHierarchy(SceneObject);

    public bool IsPressed => _pressed;

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        _pressed = _hovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData e) { _hovered = true; ApplyTint(); }

    public void OnPointerExit(PointerEventData e) { _hovered = false; ApplyTint(); }

    protected override void Update()
    {
        // Fade groups can change interactability without telling us.
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic == null) return;
        var c = Colors;
        Color tint = !IsInteractableSafe() ? c.DisabledColor : _pressed ? c.PressedColor : _hovered ? c.HighlightedColor : c.NormalColor;
        tint = new Color(Math.Min(1, tint.R * c.ColorMultiplier), Math.Min(1, tint.G * c.ColorMultiplier), Math.Min(1, tint.B * c.ColorMultiplier), Math.Min(1, tint.A * c.ColorMultiplier));
        TargetGraphic.StateTint = tint;
    }

    private bool IsInteractableSafe() => SceneObject == null || IsInteractable();
}
