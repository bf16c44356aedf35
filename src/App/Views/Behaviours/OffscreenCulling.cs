using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>
/// Skips drawing a list cell while it lies outside its scroll view: the fade group of the cell's visible body goes
/// to 0, which the renderer does not descend into, so a list of a hundred cells costs about what its visible ones
/// cost. A cell within one cell height of the view still draws, so cells that a tween moves in are never late.
/// </summary>
public sealed class OffscreenCulling : Component
{
    private readonly Vector3[] _corners = new Vector3[4];
    private FadeGroup? _body;
    private RectTransform? _view;

    /// <summary>Set by the template: the group that holds everything the cell draws.</summary>
    public void SetBody(FadeGroup body) => _body = body;

    protected override void Awake() => Cull();

    protected override void Update() => Cull();

    private void Cull()
    {
        if (_body == null) return;
        _view ??= SceneObject.GetComponentInParent<ScrollView>()?.Viewport;
        if (_view == null) return;
        Rect.GetWorldCorners(_corners);
        float bottom = _corners[0].Y, top = _corners[1].Y, margin = top - bottom;
        _view.GetWorldCorners(_corners);
        bool visible = top >= _corners[0].Y - margin && bottom <= _corners[1].Y + margin;
        float alpha = visible ? 1f : 0f;
        if (_body.Alpha != alpha) _body.Alpha = alpha;
    }
}
