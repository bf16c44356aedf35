using System.Numerics;
using Engine.Scene;
using R3;

namespace Engine.Input;

/// <summary>
/// Recognises a tap on its object: a press and release within <see cref="MaxDuration"/> seconds that moved less than
/// <see cref="MaxMovement"/> pixels. Unlike a click it also fires when the object moved under a still finger (a
/// rising bubble), as long as the release is near the press.
/// </summary>
public sealed class TapGesture : Component, IPointerDownHandler, IPointerUpHandler
{
    private readonly Subject<Vector2> _tapped = new();
    private readonly Dictionary<int, (Vector2 Position, float Time)> _presses = [];

    public float MaxDuration { get; set; } = 0.5f;

    public float MaxMovement { get; set; } = 40f;

    /// <summary>The world position of each tap.</summary>
    public Observable<Vector2> OnTap => _tapped;

    public void OnPointerDown(PointerEventData e) => _presses[e.PointerId] = (e.Position, Time.RealtimeSinceStartup);

    public void OnPointerUp(PointerEventData e)
    {
        if (!_presses.Remove(e.PointerId, out var press)) return;
        if (Time.RealtimeSinceStartup - press.Time > MaxDuration) return;
        if (Vector2.Distance(press.Position, e.Position) > MaxMovement) return;
        _tapped.OnNext(e.Position);
    }

    protected override void OnDisable() => _presses.Clear();

    protected override void OnDestroy() => _tapped.OnCompleted();
}
