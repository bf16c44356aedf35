using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// One alpha that multiplies the drawing of the object and everything below it, plus flags that stop the subtree
/// from taking input (<see cref="Interactable"/>) or from being hit at all (<see cref="BlocksPointer"/> false).
/// </summary>
public sealed class FadeGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>False: buttons and other controls below ignore the pointer (they still block it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: nothing below is hit by the pointer; it passes through to what lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>False: parent groups do not affect this subtree's alpha or flags.</summary>
    public bool IgnoreParentGroups { get; set; }
}
