/*
 * Checks the timing and output of the pointer components: the long-press button, the long and
 * repeating pointer-down triggers, and the button that can be switched off. Each test calls Start
 * first, because it creates the home object the controls are placed on, then subscribes, sends
 * pointer events and advances the host's clock. Emissions are stamped with that same clock, so
 * intervals can be checked to within one frame.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Reactive;
using Engine.Scene;
using Engine.UI;
using Libraries;
using R3;
using Scenes;
using ViewModels;
using Views.Behaviours;
using ClickType = Libraries.ObservableLongPointerDownTrigger.ClickType;

namespace App.Tests.Shell;

public sealed class InputComponentTests : IDisposable
{
    /// <summary>
    /// Length of one frame at 60 per second. Timed emissions happen on frame boundaries, so they
    /// may be up to this much late.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly ShellHost _shell = new("en-US");
    private SceneObject _home = null!;

    public void Dispose() => _shell.Dispose();

    private HeadlessHost Host => _shell.Host;

    /// <summary>
    /// Puts a bare FadeGroup in the order-list slot, so no real list screen is needed. _home stays
    /// null until this has run.
    /// </summary>
    private void Start() => _shell.WithHost((canvas, host) =>
    {
        _home = UiBuilder.Stretched(canvas, "Home");
        host.SetOrderList(_home.AddComponent<FadeGroup>());
    });

    private SceneObject Pad(string name, Vector2 position)
    {
        var o = UiBuilder.Centered(_home, name, new Vector2(120, 120), position);
        UiBuilder.AddShape(o, Theme.Sky, 20);
        return o;
    }

    private float Now => Time.UnscaledTime;

    // ---- long-press button ----------------------------------------------------------------------------------

    private (LongPressButton Button, List<float> Pressed) LongPress()
    {
        // The subscription is made before the first step, so the list holds the clock time of each
        // press emitted from then on.
        var button = Theme.LongPressIconButton(_home, "Menu", "menu", _home, new Vector2(0, 120));
        var pressed = new List<float>();
        button.Pressed.Subscribe(_ => pressed.Add(Now));
        Host.Step();
        return (button, pressed);
    }

    /// <summary>
    /// Looked up again at each use, so it turns null once the gauge has been removed from the home
    /// object.
    /// </summary>
    private SceneObject? Gauge => _home.Find("TimeGauge");

    [Fact]
    public void In_long_press_mode_a_hold_short_of_three_seconds_emits_nothing_and_its_gauge_fades_away()
    {
        Start();
        var (button, pressed) = LongPress();
        Host.PointerDown(HeadlessHost.CenterOf(button.SceneObject));
        Host.Step();
        Assert.NotNull(Gauge);
        // The step after the pointer went down already used one frame, so this brings the hold to
        // 2.9 s. The release frame makes it about 2.917 s, still short of three.
        Host.Advance(2.9f - Frame);
        Host.PointerUp(HeadlessHost.CenterOf(button.SceneObject));
        Host.Step();
        Host.Advance(0.3f);

        Assert.Empty(pressed);
        Assert.Null(Gauge);
        // The click sound belongs to the pointer going down, so it plays once even though no press
        // is emitted.
        Assert.Single(Host.Audio.Events, e => e.Kind == "play" && e.Clip == "Click");
    }

    [Fact]
    public void In_long_press_mode_a_ten_second_hold_emits_once_at_three_seconds()
    {
        Start();
        var (button, pressed) = LongPress();
        Host.PointerDown(HeadlessHost.CenterOf(button.SceneObject));
        Host.Step();
        // Read after the step that handles the press, so the three seconds are measured from that
        // frame.
        float down = Now;
        Host.Advance(1.5f);
        Host.SaveScreenshot(_shell.ScreenshotPath("long-press-gauge"));
        Host.Advance(8.5f);
        Host.PointerUp(HeadlessHost.CenterOf(button.SceneObject));
        Host.Step();

        var at = Assert.Single(pressed);
        // The lower bound is the threshold and the upper one adds a frame of lag, about 2.999 to
        // 3.018 s; the 0.001 absorbs float rounding. A single entry after ten seconds also shows
        // that holding on does not repeat the press.
        Assert.InRange(at - down, 3f - 0.001f, 3f + Frame + 0.001f);
        Host.Advance(0.3f);
        Assert.Null(Gauge);
    }

    [Fact]
    public void With_long_press_off_a_click_emits_shows_no_gauge_and_sliding_off_emits_nothing()
    {
        Start();
        UserPreferencesViewModel.Instance.UpdateLongPress(false);
        var (button, pressed) = LongPress();
        Host.PointerDown(HeadlessHost.CenterOf(button.SceneObject));
        Host.Step();
        Assert.Null(Gauge);
        Host.PointerUp(HeadlessHost.CenterOf(button.SceneObject));
        Host.Step();
        Assert.Single(pressed);

        // A canvas point well below the button, which sits at y = 120, so the release happens off
        // it.
        var off = HeadlessHost.CanvasToWorld(_shell.Canvas.GetComponent<Canvas>()!, new Vector2(0, -300));
        Host.PointerDown(HeadlessHost.CenterOf(button.SceneObject));
        Host.Step();
        Host.PointerUp(off);
        Host.Step();
        // The one entry is still the first click. The sound count below is two because the
        // abandoned press also played its click.
        Assert.Single(pressed);
        Assert.Equal(2, Host.Audio.Events.Count(e => e.Kind == "play" && e.Clip == "Click"));
    }

    // ---- long pointer-down trigger -------------------------------------------------------------------------

    [Theory]
    [InlineData(1f, 0.3f, "ShortPress")]
    [InlineData(1f, 1.5f, "LongPress@1")]
    [InlineData(0.5f, 3f, "LongPress@0.5")]
    public void The_long_trigger_tells_a_tap_from_a_hold_once_per_press(float threshold, float hold, string expected)
    {
        Start();
        var pad = Pad("Pad", Vector2.Zero);
        var trigger = pad.AddComponent<ObservableLongPointerDownTrigger>();
        trigger.IntervalSecond = threshold;
        var seen = new List<string>();
        float down = 0;
        // Rounding to one decimal hides the frame of lag: a long press seen at 1.017 s is recorded
        // as "LongPress@1". The variable down is set after the press step, which is early enough
        // because the shortest threshold used here is half a second.
        trigger.OnLongPointerDownAsObservable().Subscribe(t =>
            seen.Add(t == ClickType.ShortPress ? "ShortPress" : "LongPress@" + MathF.Round(Now - down, 1)));
        Host.Step();

        Host.PointerDown(HeadlessHost.CenterOf(pad));
        Host.Step();
        down = Now;
        Host.Advance(hold);
        Host.PointerUp(HeadlessHost.CenterOf(pad));
        // The extra frames give a late emission time to appear. A hold past the threshold must not
        // add a ShortPress on release.
        Host.Step(3);

        Assert.Equal([expected], seen);
    }

    [Fact]
    public void A_zero_threshold_makes_every_press_a_long_press_in_its_first_frame()
    {
        Start();
        var pad = Pad("Pad", Vector2.Zero);
        var trigger = pad.AddComponent<ObservableLongPointerDownTrigger>();
        // With zero the threshold is already met in the frame of the press, so even a quick tap
        // counts as long.
        trigger.IntervalSecond = 0;
        var seen = new List<ClickType>();
        trigger.OnLongPointerDownAsObservable().Subscribe(seen.Add);
        Host.Step();

        Host.Tap(pad);
        Host.Tap(pad);

        Assert.Equal([ClickType.LongPress, ClickType.LongPress], seen);
    }

    // ---- repeating pointer-down trigger --------------------------------------------------------------------

    [Fact]
    public void The_repeat_trigger_shortens_its_intervals_down_to_a_quarter_second()
    {
        Start();
        var pad = Pad("Arrow", Vector2.Zero);
        var trigger = pad.AddComponent<ObservablePointerDownIntervalTrigger>();
        Host.Step();
        var times = new List<float>();
        // A press made before anyone asked for the stream is ignored, repeats included.
        Host.PointerDown(HeadlessHost.CenterOf(pad));
        Host.Step();
        trigger.OnPointerDownAsObservable().Subscribe(_ => times.Add(Now));
        Host.Advance(1);
        Host.PointerUp(HeadlessHost.CenterOf(pad));
        Host.Step();
        Assert.Empty(times);

        Host.PointerDown(HeadlessHost.CenterOf(pad));
        Host.Step();
        Host.Advance(4);
        Host.PointerUp(HeadlessHost.CenterOf(pad));
        Host.Step();
        // Counted after the release; the further second must leave it unchanged, which proves that
        // letting go stops the repeats.
        int count = times.Count;
        Host.Advance(1);

        // Each gap is 0.9 times the one before, starting at 0.5 s. The eighth would be about 0.239
        // s, so the floor of 0.25 s applies from there on.
        float[] expected = [0.5f, 0.45f, 0.405f, 0.3645f, 0.32805f, 0.295245f, 0.2657205f, 0.25f, 0.25f, 0.25f];
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // The ten gaps add up to about 3.36 s, or 3.53 s with a frame of lag on each, so the
        // four-second hold is long enough to fill every index.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(gaps[i], expected[i] - 0.001f, expected[i] + Frame + 0.001f);
        Assert.All(gaps.Skip(expected.Length), g => Assert.InRange(g, 0.25f - 0.001f, 0.25f + Frame + 0.001f));
        Assert.Equal(count, times.Count);
    }

    [Fact]
    public void Holding_a_repeat_arrow_for_one_second_gives_three_presses()
    {
        Start();
        var pad = Pad("Arrow", Vector2.Zero);
        var trigger = pad.AddComponent<ObservablePointerDownIntervalTrigger>();
        int presses = 0;
        trigger.OnPointerDownAsObservable().Subscribe(_ => presses++);
        Host.Step();

        // Presses come at about 0, 0.5 and 0.95 s; the next would be due near 1.36 s, after the
        // release.
        Host.Hold(pad, 1f - Frame);

        Assert.Equal(3, presses);
    }

    // ---- interactable button -------------------------------------------------------------------------------

    [Fact]
    public void An_interactable_button_greys_out_and_ignores_taps_until_turned_on()
    {
        Start();
        // Built detached, as a template is, so the set-up sees its settings.
        var panel = new SceneObject("Panel");
        panel.Rect.Stretch();
        var button = Theme.PrimaryButton(panel, "Done", "done", new Vector2(200, 64));
        var shape = button.GetComponent<Shape>()!;
        var interactable = button.SceneObject.AddComponent<InteractableButton>();
        // Passes the shape to recolour and the colour for the disabled state. The shape's own
        // colour has to be remembered, since it returns when the button is turned on.
        interactable.SetUp(button, shape, Theme.Disabled);
        panel.SetParent(_home);
        int clicks = 0;
        button.OnClickAsObservable().Subscribe(_ => clicks++);
        Host.Step();

        Host.Tap(button.SceneObject);
        // The button starts switched off without the test setting it.
        Assert.Equal(0, clicks);
        Assert.Equal(Theme.Disabled, shape.Color);

        // The next tap follows with no step between, so the switch must take effect at once. One
        // click in total means the earlier tap was dropped, not kept for later.
        interactable.Interactable.Value = true;
        Host.Tap(button.SceneObject);
        Assert.Equal(1, clicks);
        Assert.Equal(Theme.Primary, shape.Color);
    }
}
