/*
 * Moves a content rect inside a view rect in response to drags, the wheel, inertia and normalized
 * positions set from code. Drag events place the content directly, while Update springs it back or
 * lets it coast once the drag ends, and samples the drag speed for that coasting. CalculateOffset,
 * built on ContentBounds, tells each path how far the content is out of range. Drag, wheel and
 * Update write through SetContentPosition, which holds disabled axes still and publishes changes;
 * the normalized setters write directly.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using R3;

namespace Engine.UI;

/// <summary>
/// Scrolls its <see cref="Content"/> (a child of <see cref="Viewport"/>) by drag and mouse wheel, with inertia and
/// elastic edges. A press that moves past the drag threshold inside it becomes a scroll and cancels the click of what
/// was pressed.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum Movement { Unrestricted, Elastic, Clamped }

    private readonly Subject<Vector2> _changed = new();
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Content position at the end of the last completed Update, from which the next one measures
    /// drag speed.
    /// </summary>
    private Vector2 _prevPosition;
    private bool _dragging;

    /// <summary>
    /// While this is null, input and Update do nothing and the bounds are zero.
    /// </summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; defaults to this object's rect.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public Movement MovementType { get; set; } = Movement.Elastic;

    /// <summary>Seconds the elastic edge takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>
    /// Canvas units per second. Update drops an axis to zero once its speed falls below 1.
    /// </summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Content positions as they change.</summary>
    public Observable<Vector2> OnValueChangedAsObservable() => _changed;

    private RectTransform View => Viewport ?? Rect;

    /// <summary>
    /// Stops coasting only: elastic content that is out of range still springs back, because Update
    /// also acts on a nonzero offset.
    /// </summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        // Measured in the view's space, which stays put while the content moves under the pointer.
        _pointerStart = ToViewLocal(e.Position);
        _contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        var delta = ToViewLocal(e.Position) - _pointerStart;
        // Computed from the drag's start and not from the last position, so the edge resistance
        // does not build up from event to event.
        var position = _contentStart + delta;
        // The bounds reflect where the content is now, so the proposed position is passed as a
        // difference from it.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == Movement.Elastic)
        {
            var viewSize = View.Size;
            // The position is already pulled back to the edge, and this lets part of the excess
            // through. With a view 500 wide and a pull of 100 past the edge, about 49.5 shows.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var d = e.ScrollDelta;
        // A view that scrolls only vertically also accepts a purely sideways wheel.
        if (Vertical && !Horizontal && d.Y == 0) d.Y = d.X;
        var position = Content.AnchoredPosition;
        // Wheel up shows what is above: the content moves down.
        position += new Vector2(-d.X, -d.Y) * ScrollSensitivity;
        // The wheel stops right at the edge, in Elastic mode too; only a drag can stretch past it.
        if (MovementType != Movement.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected override void Update()
    {
        if (Content == null) return;
        // Unscaled time keeps scrolling alive while the time scale is 0.
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var v = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? v.X : v.Y;
                float pos = axis == 0 ? position.X : position.Y;
                // Each axis is handled alone, so one can spring back while the other coasts. The
                // spring runs even with Inertia off.
                if (MovementType == Movement.Elastic && off != 0)
                {
                    pos = SmoothDamp(pos, pos + off, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (Inertia)
                {
                    // The power of dt makes the decay independent of frame rate: at 0.135, a speed
                    // of 1000 falls to 135 after one second, however many frames that took.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    pos += speed * dt;
                }
                else speed = 0;
                if (axis == 0) { position.X = pos; v.X = speed; } else { position.Y = pos; v.Y = speed; }
            }
            Velocity = v;
            if (MovementType == Movement.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia)
        {
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blends towards the latest speed, by 0.16 for a 0.016 second frame, so one jerky
            // frame does not decide the fling and a pause before release fades it.
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        // Updated outside drags too, so the first frame of a new drag does not measure from an old
        // position.
        _prevPosition = Content.AnchoredPosition;
    }

    /// <summary>0 at the bottom, 1 at the top of the scroll range.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (cmin, cmax) = ContentBounds();
            var view = View.LocalRect;
            float range = (cmax.Y - cmin.Y) - view.Height;
            // ContentBounds grows small content to the view's size, leaving no range; the answer
            // is then one end or the other, which avoids a division by zero.
            if (range <= 0) return cmin.Y > view.Y ? 1 : 0;
            // With content 1000 high in a view of 400 the range is 600; a content bottom 300 below
            // the view's bottom gives 0.5.
            return (view.Y - cmin.Y) / range;
        }
        set => SetNormalized(1, value);
    }

    /// <summary>0 at the left, 1 at the right of the scroll range.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (cmin, cmax) = ContentBounds();
            var view = View.LocalRect;
            float range = (cmax.X - cmin.X) - view.Width;
            if (range <= 0) return cmin.X > view.X ? 1 : 0;
            return (view.X - cmin.X) / range;
        }
        set => SetNormalized(0, value);
    }

    /// <summary>
    /// Inverse of the two getters. It writes the position itself, so it also moves an axis whose
    /// scrolling is off, and it publishes even when nothing changed.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var (cmin, cmax) = ContentBounds();
        var view = View.LocalRect;
        float size = axis == 0 ? cmax.X - cmin.X : cmax.Y - cmin.Y;
        float viewSize = axis == 0 ? view.Width : view.Height;
        float viewMin = axis == 0 ? view.X : view.Y;
        float contentMin = axis == 0 ? cmin.X : cmin.Y;
        // The value is not clamped. For size 1000, view 400 and view minimum 0, a value of 1 puts
        // the content's minimum at -600, which lines up the tops.
        float newMin = viewMin - value * (size - viewSize);
        float delta = newMin - contentMin;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        Content.AnchoredPosition = p;
        _changed.OnNext(p);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var old = Content.AnchoredPosition;
        if (!Horizontal) position.X = old.X;
        if (!Vertical) position.Y = old.Y;
        // An unchanged position is not published, so subscribers see real moves only.
        if (position == old) return;
        Content.AnchoredPosition = position;
        _changed.OnNext(position);
    }

    private Vector2 ToViewLocal(Vector2 world) => Vector2.Transform(world, View.WorldToLocal);

    /// <summary>The content's bounds in the viewport's space, grown to the viewport's size when smaller.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        if (Content == null) return (Vector2.Zero, Vector2.Zero);
        var corners = new Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = View.WorldToLocal;
        // The inverted extremes let the first corner replace both; taking all four corners gives
        // the enclosing box even when the content is rotated.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(new Vector2(c.X, c.Y), toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var view = View.LocalRect;
        var size = max - min;
        var excess = new Vector2(view.Width, view.Height) - size;
        var pivot = Content.Pivot;
        // The pivot decides where the spare room goes. For content 100 high in a view of 400 with
        // pivot Y 1, the minimum drops by 300 and the maximum stays, so a short list rests at the
        // top.
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
        return (min, max);
    }

    /// <summary>How far the content must move to be back inside its range after moving by <paramref name="delta"/>.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == Movement.Unrestricted || Content == null) return offset;
        var (min, max) = ContentBounds();
        var view = View.LocalRect;
        if (Horizontal)
        {
            // The bounds are at least as large as the view, so only one side can show a gap and
            // else-if is enough.
            if (min.X + delta.X > view.X) offset.X = view.X - (min.X + delta.X);
            else if (max.X + delta.X < view.XMax) offset.X = view.XMax - (max.X + delta.X);
        }
        if (Vertical)
        {
            if (max.Y + delta.Y < view.YMax) offset.Y = view.YMax - (max.Y + delta.Y);
            else if (min.Y + delta.Y > view.Y) offset.Y = view.Y - (min.Y + delta.Y);
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull: the result keeps the sign of the overstretch and approaches
    /// the view's size without reaching it.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A damped spring step that carries its speed between frames through the ref parameter.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor prevents a division by zero when Elasticity is 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power -x and stays between 0 and 1 for positive x, so a long frame
        // does not make the spring blow up.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then lands exactly
        // there, and the speed becomes zero.
        if ((target - current > 0) == (output > target)) { output = target; velocity = (output - target) / dt; }
        return output;
    }

    /// <summary>
    /// Later drag events are ignored until a new drag begins.
    /// </summary>
    protected override void OnDisable() => _dragging = false;

    protected override void OnDestroy() => _changed.OnCompleted();
}
