/*
 * Tests MainCanvas as the host of modal screens: showing and hiding with a fade, the matching back
 * actions, the touch blocker, the outside links and the choice of canvas scale. Start builds a
 * small scene with one home button and one modal and runs its first frame; the tests then call the
 * host directly and advance time. Clicks on the home button are counted in a field to tell whether
 * a tap got through.
 */
using System.Numerics;
using Engine;
using Engine.Device;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using R3;
using Scenes;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Shell;

public sealed class ScreenHostTests : IDisposable
{
    private readonly ShellHost _shell = new("en-US");
    private TestModal _credits = null!;
    private Button _homeButton = null!;
    private int _homeClicks;

    public void Dispose() => _shell.Dispose();

    /// <summary>A modal screen with nothing of its own, standing in for the credits.</summary>
    private sealed class TestModal : ModalShowable
    {
        /// <summary>
        /// Counts Awake runs. It stays 0 until the modal is first shown and must not grow when it
        /// is shown again.
        /// </summary>
        public int SetUps { get; private set; }

        protected override void Awake()
        {
            base.Awake();
            SetUps++;
        }
    }

    /// <summary>
    /// The callback runs before the canvas joins the scene, so the button and modal are in place
    /// when start-up begins. The fields it fills are null until then, and MainCanvas.Instance is
    /// only fetched afterwards.
    /// </summary>
    private MainCanvas Start()
    {
        _shell.WithHost((canvas, host) =>
        {
            var home = UiBuilder.Stretched(canvas, "Home");
            _homeButton = Theme.PrimaryButton(home, "Go", "ok", new Vector2(200, 64));
            _homeButton.OnClickAsObservable().Subscribe(_ => _homeClicks++);
            host.SetOrderList(_homeButton);
            _credits = Theme.Screen(canvas, "Credits").AddComponent<TestModal>();
            host.SetCredits(_credits);
        });
        return MainCanvas.Instance;
    }

    /// <summary>
    /// The quit action accounts for 1, and an open modal adds another.
    /// </summary>
    private static int BackActions => BackButtonViewModel.Instance.BackFuncQueue.Count;

    private FadeGroup CreditsFade => _credits.GetComponent<FadeGroup>()!;

    [Fact]
    public void Set_up_hides_the_screens_and_start_up_leaves_only_the_quit_action()
    {
        Start();
        _shell.Host.Step();

        Assert.False(_credits.SceneObject.ActiveSelf);
        // The modal is hidden before its Awake could run, so its set-up waits for the first show.
        Assert.Equal(0, _credits.SetUps);
        Assert.Equal(1, BackActions);
        // This scene has no order editor; start-up logs that and carries on.
        Assert.Contains("MainCanvas: no order editor in the scene to hide", _shell.Info("MainCanvas"));
        Assert.False(_shell.Canvas.Find(MainScene.TouchDefenerName)!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shown_modal_slides_and_fades_in_and_its_hide_removes_its_back_action(bool animated)
    {
        var host = Start();
        host.ShowCredits();
        Assert.Equal(2, BackActions);
        // Read before any frame has run: ShowCredits itself sets the starting pose, 20 units low
        // and fully transparent.
        Assert.Equal(-20, _credits.Rect.LocalPosition.Y);
        Assert.Equal(0, CreditsFade.Alpha);

        _shell.Host.Advance(0.25f);
        Assert.Equal(1, CreditsFade.Alpha);
        Assert.Equal(0, _credits.Rect.LocalPosition.Y);

        _credits.Hide(animated);
        _shell.Host.Step();
        // An animated hide keeps the modal active and its back action queued until the fade ends.
        // Without animation both are gone after the single step above.
        if (animated)
        {
            Assert.True(_credits.SceneObject.ActiveSelf);
            Assert.InRange(CreditsFade.Alpha, 0.01f, 0.99f);
            Assert.Equal(2, BackActions);
            _shell.Host.Advance(0.25f);
        }
        Assert.False(_credits.SceneObject.ActiveSelf);
        Assert.Equal(1, BackActions);
        Assert.Equal(1, _credits.SetUps);
    }

    [Fact]
    public void Showing_a_shown_modal_restarts_its_fade_and_a_show_during_a_hide_keeps_it_open()
    {
        var host = Start();
        host.ShowCredits();
        _shell.Host.Advance(0.3f);
        host.ShowCredits();
        // A repeated show starts the fade from zero again, even though the modal was fully
        // visible.
        Assert.Equal(0, CreditsFade.Alpha);

        _credits.Hide(true);
        _shell.Host.Advance(0.1f);
        host.ShowCredits();
        // The hide was 0.1 s into its fade. Half a second is longer than the rest of it, so a hide
        // that was still running would have switched the modal off by now.
        _shell.Host.Advance(0.5f);

        Assert.True(_credits.SceneObject.ActiveSelf);
        Assert.Equal(1, CreditsFade.Alpha);
    }

    [Fact]
    public void Back_closes_the_open_screen_with_its_fade_and_the_next_press_quits()
    {
        var host = Start();
        host.ShowCredits();
        _shell.Host.Advance(0.3f);

        _shell.PressBack();
        // Unlike Hide(true), the back key removes the action at once while the screen is still
        // fading, so a second press during the fade would reach the quit action.
        Assert.Equal(1, BackActions);
        Assert.True(_credits.SceneObject.ActiveSelf);
        Assert.False(_shell.Host.QuitRequested);
        _shell.Host.Advance(0.3f);
        Assert.False(_credits.SceneObject.ActiveSelf);

        _shell.PressBack();
        Assert.True(_shell.Host.QuitRequested);
    }

    [Fact]
    public void The_touch_blocker_swallows_taps_but_not_the_back_key()
    {
        var host = Start();
        host.DisableTouch();
        _shell.Host.Tap(_homeButton.SceneObject);
        Assert.Equal(0, _homeClicks);
        // The back key goes through the action queue and not through a hit on the canvas, so the
        // blocker does not stop it. Quitting is only recorded as a request, which is why the test
        // can go on tapping.
        _shell.PressBack();
        Assert.True(_shell.Host.QuitRequested);

        host.EnableTouch();
        _shell.Host.Tap(_homeButton.SceneObject);
        Assert.Equal(1, _homeClicks);
    }

    [Fact]
    public void The_links_open_the_localized_addresses()
    {
        var host = Start();
        var lvm = LocalizationViewModel.Instance;
        host.OpenPolicy();
        host.OpenReview();
        // The shell runs on a recording device, so the addresses are collected in call order and
        // can be compared as a list.
        var device = (RecordingDevice)DeviceInfo.Services;
        Assert.Equal([lvm.Localize("policyURL"), lvm.Localize("AppStoreURL")], device.OpenedUrls);
    }

    /// <summary>
    /// The safe area is x, y, width and height with y measured from the bottom. The second case
    /// loses 40 at the top only and does not switch; the third loses 34 at the bottom and the
    /// fourth 30 at the left, and both do.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 450, 800, false)]
    [InlineData(0, 0, 450, 760, false)]
    [InlineData(0, 34, 450, 766, true)]
    [InlineData(30, 0, 420, 800, true)]
    public void Only_a_left_or_bottom_inset_switches_the_canvas_to_the_small_expanding_reference(float x, float y, float w, float h, bool switched)
    {
        // Set before Start, because the scale is chosen while the scene is being built and
        // started.
        Screen.SafeArea = new RectF(x, y, w, h);
        Start();
        var scaler = _shell.Canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(switched ? new Vector2(280, 480) : Theme.ReferenceResolution, scaler.ReferenceResolution);
        // The match mode is Expand in all four cases; only the reference resolution depends on the
        // inset.
        Assert.Equal(CanvasScaler.ScreenMatchMode.Expand, scaler.MatchMode);
    }
}
