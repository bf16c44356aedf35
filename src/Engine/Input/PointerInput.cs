using System.Numerics;
using Engine.Scene;

namespace Engine.Input;

/// <summary>
/// The pointer pipeline for mouse, touch and pen. Pointer-down goes to the handler of the topmost raycast target
/// under the pointer; pointer-up goes to the pressed handler; click fires only when released over the same handler
/// without the press becoming a drag. Moving beyond <see cref="DragThreshold"/> hands the gesture to the nearest
/// drag handler (a scroll view), which sends pointer-up to the pressed object at once and cancels its click.
/// Events queued by hosts are processed in the frame loop's input slot.
/// </summary>
public static class PointerInput
{
    private static readonly Queue<RawPointerEvent> Pending = new();
    private static readonly Dictionary<int, PointerEventData> Active = [];
    private static SceneObject? _hovered;

    /// <summary>Pixels a press may move before it becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>The last position of the mouse or of the latest finger, world pixels.</summary>
    public static Vector2 LastPosition { get; private set; }

    /// <summary>Pointers currently held down.</summary>
    public static int PressedCount => Active.Count;

    /// <summary>Queues an event from any host; processed at the next frame's input step.</summary>
    public static void Enqueue(RawPointerEvent e)
    {
        lock (Pending) Pending.Enqueue(e);
    }

    /// <summary>Handles every queued event in order.</summary>
    public static void Process()
    {
        while (true)
        {
            RawPointerEvent e;
            lock (Pending)
            {
                if (Pending.Count == 0) break;
                e = Pending.Dequeue();
            }
            try { Handle(e); }
            catch (Exception ex) { Log.Error(ex); }
        }
    }

    public static void Reset()
    {
        lock (Pending) Pending.Clear();
        Active.Clear();
        _hovered = null;
    }

    private static void Handle(RawPointerEvent e)
    {
        LastPosition = e.Position;
        switch (e.Kind)
        {
            case RawPointerKind.Down: Down(e); break;
            case RawPointerKind.Move: Move(e); break;
            case RawPointerKind.Up: Up(e, cancelled: false); break;
            case RawPointerKind.Cancel: Up(e, cancelled: true); break;
            case RawPointerKind.Scroll: Scroll(e); break;
        }
    }

    private static void Down(RawPointerEvent e)
    {
        if (Active.ContainsKey(e.PointerId)) Up(e, cancelled: true);
        var hit = Raycaster.Raycast(e.Position);
        var data = new PointerEventData
        {
            PointerId = e.PointerId,
            Position = e.Position,
            PressPosition = e.Position,
            PressRaycast = hit,
            CurrentRaycast = hit,
            EligibleForClick = true,
            PressTime = Time.RealtimeSinceStartup,
        };
        Active[e.PointerId] = data;
        UpdateHover(hit, data);
        // A press anywhere but on the focused text field ends its edit.
        if (TextInput.Focused is Component field && !IsInside(hit, field.SceneObject)) TextInput.Focus(null);
        if (hit == null) return;

        var down = Raycaster.FindHandler<IPointerDownHandler>(hit, out var downOwner);
        // The press belongs to the down handler, or else to the click handler, as in common UI toolkits.
        var pressOwner = downOwner;
        if (pressOwner == null) Raycaster.FindHandler<IPointerClickHandler>(hit, out pressOwner);
        if (pressOwner == null) Raycaster.FindHandler<IPointerUpHandler>(hit, out pressOwner);
        data.PointerPress = pressOwner;
        if (downOwner != null)
            foreach (var h in Raycaster.HandlersOn<IPointerDownHandler>(downOwner)) h.OnPointerDown(data);
        Raycaster.FindHandler<IBeginDragHandler>(hit, out var dragOwner);
        data.PointerDrag = dragOwner;
    }

    private static bool IsInside(SceneObject? obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    private static void Move(RawPointerEvent e)
    {
        if (!Active.TryGetValue(e.PointerId, out var data))
        {
            if (e.PointerId < 0)
            {
                var hover = Raycaster.Raycast(e.Position);
                UpdateHover(hover, new PointerEventData { PointerId = e.PointerId, Position = e.Position, CurrentRaycast = hover });
            }
            return;
        }
        data.Delta = e.Position - data.Position;
        data.Position = e.Position;
        data.CurrentRaycast = Raycaster.Raycast(e.Position);
        if (!data.Dragging && data.PointerDrag != null && Vector2.Distance(data.PressPosition, e.Position) >= DragThreshold)
        {
            data.Dragging = true;
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                SendUp(data);
                data.PointerPress = null;
            }
            data.EligibleForClick = false;
            foreach (var h in Raycaster.HandlersOn<IBeginDragHandler>(data.PointerDrag)) h.OnBeginDrag(data);
        }
        if (data.Dragging && data.PointerDrag != null)
            foreach (var h in Raycaster.HandlersOn<IDragHandler>(data.PointerDrag)) h.OnDrag(data);
    }

    private static void Up(RawPointerEvent e, bool cancelled)
    {
        if (!Active.Remove(e.PointerId, out var data)) return;
        data.Delta = e.Position - data.Position;
        data.Position = e.Position;
        var hit = Raycaster.Raycast(e.Position);
        data.CurrentRaycast = hit;
        var press = data.PointerPress;
        if (press != null)
        {
            SendUp(data);
            if (!cancelled && data.EligibleForClick && press.IsAlive)
            {
                Raycaster.FindHandler<IPointerClickHandler>(hit, out var clickOwner);
                if (clickOwner == press)
                    foreach (var h in Raycaster.HandlersOn<IPointerClickHandler>(press)) h.OnPointerClick(data);
            }
        }
        if (data.Dragging && data.PointerDrag != null)
            foreach (var h in Raycaster.HandlersOn<IEndDragHandler>(data.PointerDrag)) h.OnEndDrag(data);
        data.PointerPress = null;
        data.Dragging = false;
    }

    private static void SendUp(PointerEventData data)
    {
        var press = data.PointerPress;
        if (press == null || !press.IsAlive) return;
        foreach (var h in Raycaster.HandlersOn<IPointerUpHandler>(press)) h.OnPointerUp(data);
    }

    private static void Scroll(RawPointerEvent e)
    {
        var hit = Raycaster.Raycast(e.Position);
        var handler = Raycaster.FindHandler<IScrollHandler>(hit, out _);
        handler?.OnScroll(new PointerEventData { PointerId = e.PointerId, Position = e.Position, ScrollDelta = e.Scroll, CurrentRaycast = hit });
    }

    private static void UpdateHover(SceneObject? hit, PointerEventData data)
    {
        if (data.PointerId >= 0) return;
        Raycaster.FindHandler<IPointerEnterHandler>(hit, out var enterOwner);
        if (enterOwner == _hovered) return;
        if (_hovered != null && _hovered.IsAlive)
            foreach (var h in Raycaster.HandlersOn<IPointerExitHandler>(_hovered)) h.OnPointerExit(data);
        _hovered = enterOwner;
        if (enterOwner != null)
            foreach (var h in Raycaster.HandlersOn<IPointerEnterHandler>(enterOwner)) h.OnPointerEnter(data);
    }
}
