using Engine.Scene;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>Fades a whole button (its picture and its label together) while it takes no input, so a disabled action reads as one greyed piece.</summary>
public sealed class DisabledFade : Component
{
    private const float DisabledAlpha = 0.35f;

    private Button? _button;
    private FadeGroup? _group;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _group = GetComponent<FadeGroup>() ?? SceneObject.AddComponent<FadeGroup>();
    }

    // Interactability can change through fade groups above as well as the button itself; polling sees both.
    protected override void Update()
    {
        if (_button == null || _group == null) return;
        float alpha = _button.IsInteractable() ? 1f : DisabledAlpha;
        if (_group.Alpha != alpha) _group.Alpha = alpha;
    }
}
