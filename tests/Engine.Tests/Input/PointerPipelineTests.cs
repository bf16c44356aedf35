/*
 * Sends pointer and key input through a headless 400 by 800 host and checks which UI objects
 * react. Pointer calls queue a press, move or release, and Step runs the frame that handles it;
 * Tap, Drag and Advance bundle such steps. The Recorder component notes down, up and click in
 * order, so a test can compare the full sequence. All tests build on one canvas, which has already
 * been through a frame when the test body starts.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.Input;

public class PointerPipelineTests : IDisposable
{
    private readonly HeadlessHost _host = new(400, 800);
    private readonly SceneObject _root;

    public PointerPipelineTests()
    {
        _root = new SceneObject("Canvas");
        _root.AddComponent<Canvas>();
        _host.Scene.Add(_root);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    /// <summary>
    /// The shape gives the object an area that the pointer can hit, and the recorder notes what
    /// arrives. The parent is the canvas unless another is given.
    /// </summary>
    private (SceneObject Obj, Recorder Rec) Target(Vector2 pos, Vector2 size, SceneObject? parent = null)
    {
        var o = UiBuilder.Centered(parent ?? _root, "target", size, pos);
        UiBuilder.AddShape(o, Color.White);
        return (o, o.AddComponent<Recorder>());
    }

    [Fact]
    public void Tap_gives_down_up_and_click()
    {
        var (o, rec) = Target(Vector2.Zero, new Vector2(100, 100));
        _host.Tap(o);
        Assert.Equal(["down", "up", "click"], rec.Events);
    }

    [Fact]
    public void Release_elsewhere_gives_up_without_click()
    {
        var (o, rec) = Target(Vector2.Zero, new Vector2(100, 100));
        _host.PointerDown(HeadlessHost.CenterOf(o));
        // The press gets a frame of its own, so the target is already held when the pointer moves
        // away.
        _host.Step();
        _host.PointerMove(new Vector2(10, 10));
        _host.PointerUp(new Vector2(10, 10));
        _host.Step();
        // The object that took the press also gets the release, wherever it happens; only the
        // click needs both on the same target.
        Assert.Equal(["down", "up"], rec.Events);
    }

    [Fact]
    public void Child_without_handler_passes_the_press_to_its_parent()
    {
        var (o, rec) = Target(Vector2.Zero, new Vector2(200, 200));
        var label = UiBuilder.Centered(o, "label", new Vector2(50, 50));
        UiBuilder.AddShape(label, Color.Black);
        // The label is hit first but handles nothing, so the events go up to the parent that does.
        _host.Tap(label);
        Assert.Equal(["down", "up", "click"], rec.Events);
    }

    [Fact]
    public void Drag_in_a_scroll_view_cancels_the_click_and_scrolls()
    {
        var list = UiBuilder.Centered(_root, "list", new Vector2(300, 400));
        var content = UiBuilder.VerticalScroll(list, out var scroll);
        // Content of 1000 in a list 400 high leaves room to scroll.
        content.SizeDelta = new Vector2(0, 1000);
        var (cell, rec) = Target(new Vector2(0, -100), new Vector2(200, 100), content.SceneObject);
        cell.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        // The frame applies the new size and anchors before CenterOf reads the cell's place.
        _host.Step();
        var start = HeadlessHost.CenterOf(cell);
        _host.Drag(start, start + new Vector2(0, 120), moves: 6);
        // The pressed cell still gets its release, so it can leave its pressed look, but the
        // scroll takes over the gesture and no click follows.
        Assert.Equal(["down", "up"], rec.Events);
        Assert.True(content.AnchoredPosition.Y > 50, $"content moved to {content.AnchoredPosition.Y}");
        Assert.True(scroll.Velocity.Y > 0 || content.AnchoredPosition.Y > 0);
    }

    [Fact]
    public void Elastic_edge_springs_back_after_overscroll()
    {
        var list = UiBuilder.Centered(_root, "list", new Vector2(300, 400));
        var content = UiBuilder.VerticalScroll(list, out _);
        content.SizeDelta = new Vector2(0, 1000);
        _host.Step();
        var p = HeadlessHost.CenterOf(list);
        // The list is already at its start, so dragging this way pulls the content past the edge
        // to a negative position. Two seconds without input bring it back to 0.
        _host.Drag(p, p - new Vector2(0, 200), moves: 5);
        Assert.True(content.AnchoredPosition.Y < 0);
        _host.Advance(2f);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_blocker_on_top_receives_the_tap_instead()
    {
        var (o, rec) = Target(Vector2.Zero, new Vector2(100, 100));
        var blocker = UiBuilder.Stretched(_root, "blocker");
        // A fully transparent shape still takes the pointer. The blocker was added after the
        // target and so lies above it.
        UiBuilder.AddShape(blocker, Color.Clear);
        _host.Tap(o);
        Assert.Empty(rec.Events);
        blocker.SetActive(false);
        _host.Tap(o);
        Assert.Equal(["down", "up", "click"], rec.Events);
    }

    /// <summary>
    /// Each name must have a case in the switch below; one without it would leave the button
    /// working, and the second tap would fail the test.
    /// </summary>
    public static TheoryData<string> BlockedButtons => new() { "not interactable", "group not interactable", "inactive", "disabled", "group passes pointer" };

    [Theory]
    [MemberData(nameof(BlockedButtons))]
    public void Disabled_buttons_do_not_click(string how)
    {
        var o = UiBuilder.Centered(_root, "button", new Vector2(100, 100));
        UiBuilder.AddShape(o, Color.White);
        var button = o.AddComponent<Button>();
        int clicks = 0;
        R3.ObservableSubscribeExtensions.Subscribe(button.OnClick, _ => clicks++);
        // The first tap proves that the button works, so an unchanged count later is due to the
        // block alone.
        _host.Tap(o);
        Assert.Equal(1, clicks);
        // Read while the button is still active; the second tap then goes to this point and not to
        // the object.
        var center = HeadlessHost.CenterOf(o);
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": _root.AddComponent<FadeGroup>().Interactable = false; break;
            case "inactive": o.SetActive(false); break;
            case "disabled": button.Enabled = false; break;
            case "group passes pointer": o.AddComponent<FadeGroup>().BlocksPointer = false; break;
        }
        _host.Tap(center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Escape_counts_once_in_the_frame_it_went_down()
    {
        Keyboard.Enqueue(Key.Escape, true);
        // The key-repeat event falls in the same frame and must not count as another press.
        Keyboard.Enqueue(Key.Escape, true, repeat: true);
        _host.Step();
        Assert.True(Keyboard.GetKeyDown(Key.Escape));
        _host.Step();
        Assert.False(Keyboard.GetKeyDown(Key.Escape));
        // No release was queued, so the key still counts as held one frame after the press itself
        // has passed.
        Assert.True(Keyboard.GetKey(Key.Escape));
    }
}
