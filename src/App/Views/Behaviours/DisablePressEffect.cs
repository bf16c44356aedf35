using Engine;
using Engine.Scene;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>Removes the pressed tint of the button on the same object; every other colour stays.</summary>
public sealed class DisablePressEffect : Component
{
    protected override void Awake()
    {
        if (GetComponent<Button>() is not { } button) return;
        button.Colors = button.Colors with { PressedColor = new Color(0, 0, 0, 0) };
    }
}
