/*
 * Checks that TapGesture reports a tap only for a press that is both short and still, by pressing
 * the centre of a shape, advancing time and releasing.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using R3;

namespace Engine.Tests.Input;

public class TapGestureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.1f, 0f, 1)]
    [InlineData(0.8f, 0f, 0)]
    [InlineData(0.1f, 80f, 0)]
    public void A_short_still_press_is_a_tap(float holdSeconds, float move, int expected)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var bubble = UiBuilder.Centered(root, "bubble", new Vector2(300, 300));
        UiBuilder.AddShape(bubble, Color.White, 0, Shape.ShapeKind.Ellipse);
        var tap = bubble.AddComponent<TapGesture>();
        _host.Scene.Add(root);
        int taps = 0;
        tap.OnTap.Subscribe(_ => taps++);
        var p = HeadlessHost.CenterOf(bubble);
        _host.PointerDown(p);
        _host.Step();
        _host.Advance(holdSeconds);
        // The movement shows only in the release position, as no move is sent before it.
        _host.PointerUp(p + new Vector2(move, 0));
        _host.Step();
        Assert.Equal(expected, taps);
    }
}
