/*
 * Drives the rows of the navigation drawer in the real main scene and checks what each one
 * changes: the order list's state, the stored preferences, the sounds played, the links opened and
 * the screens shown. A test starts the app through DrawerHost, opens the drawer, taps a row and
 * lets simulated time pass before it looks at the result. The view models are reached through
 * their static Instance, so they are read only after Start. Tests of lasting choices restart the
 * same installation and look again.
 */
using Engine.Audio;
using Libraries;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Drawer;

public sealed class DrawerRowsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has its own host, which
    /// Dispose releases afterwards.
    /// </summary>
    private readonly DrawerHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Keeps the first count orders and deletes the others; with fewer orders than that it does
    /// nothing. ToList fixes the list to delete before the first deletion, so the loop does not
    /// enumerate orders while they are being removed.
    /// </summary>
    private static void KeepOrders(int count)
    {
        var ovm = OrderViewModel.Instance;
        foreach (var order in ovm.GetOrders().Skip(count).ToList()) ovm.DeleteOrder(order);
    }

    /// <summary>
    /// Evaluated on each call, so it reflects what has been recorded since the last ClearEvents.
    /// </summary>
    private List<AudioEvent> Clicks() => _app.Host.Audio.Events.Where(e => e.Kind == "play" && e.Clip == "Click").ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_edit_row_closes_the_drawer_and_enters_selection_or_says_there_is_nothing_to_edit(int orders)
    {
        _app.Start();
        KeepOrders(orders);
        _app.OpenDrawer();

        _app.TapRow("EditOrders");

        Assert.False(_app.Drawer.SceneObject.ActiveSelf);
        var state = OrderListViewModel.Instance.OrderState.Value;
        var dialogs = _app.Dialogs();
        if (orders == 0)
        {
            var notice = Assert.Single(dialogs);
            Assert.Equal(LocalizationViewModel.Instance.Localize("noTaskAvailable"), notice.Description.Value);
            // With nothing to decide, the dialog offers OK alone.
            Assert.False(notice.CancelButton.SceneObject.ActiveSelf);
            Assert.True(notice.OkButton.SceneObject.ActiveInHierarchy);
            Assert.Equal(OrderListViewModel.State.List, state);
        }
        else
        {
            Assert.Empty(dialogs);
            Assert.Equal(OrderListViewModel.State.Editing, state);
        }
        // The editing title is the visible sign of selection mode, so it must agree with the state
        // checked above.
        Assert.Equal(orders > 0, _app.Canvas.FindDeep("OrderEditingTitle")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_sound_row_mutes_and_unmutes_and_the_choice_survives_a_restart()
    {
        _app.Start();
        _app.OpenDrawer();
        Assert.True(_app.Switch("Sound").IsOn);

        // Drops the clicks made so far, so the volumes below belong to this tap alone.
        _app.Host.Audio.ClearEvents();
        _app.TapRow("Sound");
        Assert.False(_app.Switch("Sound").IsOn);
        Assert.True(UserPreferencesViewModel.Instance.GetMute().CurrentValue);
        Assert.All(Clicks(), click => Assert.Equal(0, click.Volume));

        _app.Host.Audio.ClearEvents();
        _app.TapRow("Sound");
        Assert.True(_app.Switch("Sound").IsOn);
        Assert.Contains(Clicks(), click => click.Volume > 0);

        // Leaves the sound muted, which is the choice the restart has to bring back.
        _app.TapRow("Sound");
        _app.Restart();
        _app.OpenDrawer();
        Assert.False(_app.Switch("Sound").IsOn);
        _app.Host.Audio.ClearEvents();
        // Plays a click directly, without a row, to show that the restored choice silences the
        // sound manager and not just the switch. The play is still recorded, with volume 0.
        SoundManager.Instance.PlaySe("Click");
        Assert.Equal(0, Assert.Single(Clicks()).Volume);
    }

    [Fact]
    public void The_long_press_row_flips_the_mode_and_the_off_choice_survives_a_restart()
    {
        _app.Start();
        var longPress = UserPreferencesViewModel.Instance.GetLongPress();
        Assert.True(longPress.CurrentValue);
        _app.OpenDrawer();
        Assert.True(_app.Switch("LongPress").IsOn);

        _app.TapRow("LongPress");
        Assert.False(longPress.CurrentValue);
        Assert.False(_app.Switch("LongPress").IsOn);
        _app.TapRow("LongPress");
        Assert.True(longPress.CurrentValue);
        // The third tap leaves the mode off. Off differs from the starting value, so finding it
        // after the restart proves that it was stored.
        _app.TapRow("LongPress");

        _app.Restart();
        Assert.False(UserPreferencesViewModel.Instance.GetLongPress().CurrentValue);
        _app.OpenDrawer();
        Assert.False(_app.Switch("LongPress").IsOn);
    }

    [Theory]
    [InlineData("MenuButton", false)]
    [InlineData("CreateOrderButton", false)]
    [InlineData("EditButton", false)]
    [InlineData("MenuButton", true)]
    [InlineData("CreateOrderButton", true)]
    [InlineData("EditButton", true)]
    public void With_long_press_off_the_home_buttons_act_on_a_click_and_turned_on_again_they_need_a_hold(string name, bool turnedOnAgain)
    {
        _app.Start();
        _app.OpenDrawer();
        _app.TapRow("LongPress");
        // A second tap switches the mode back on, so both cases go through the drawer and differ
        // only in the final setting.
        if (turnedOnAgain) _app.TapRow("LongPress");
        // The drawer must be closed first: it is what the MenuButton case watches for, and the
        // buttons under test are on the home screen behind it.
        _app.Shell.PressBack();
        _app.Host.Advance(0.4f);
        var button = _app.Canvas.Find("OrderList")!.FindDeep(name)!;
        // Each button has its own sign of having acted. The sign is a function because it is read
        // before the tap, after the tap and after the hold.
        Func<bool> acted = name switch
        {
            "MenuButton" => () => _app.Drawer.SceneObject.ActiveSelf,
            "CreateOrderButton" => () => _app.Canvas.Find("OrderEditor")!.ActiveSelf,
            _ => () => OrderListViewModel.Instance.OrderState.Value == OrderListViewModel.State.Editing,
        };
        Assert.False(acted());

        _app.Host.Tap(button);
        _app.Host.Advance(0.1f);
        // With long press off the click must have acted; with it on again the same click must have
        // done nothing.
        Assert.Equal(!turnedOnAgain, acted());
        if (!turnedOnAgain) return;

        _app.Host.Hold(button, 3.1f);
        _app.Host.Advance(0.1f);
        Assert.True(acted());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Credits_open_above_the_drawer_and_closing_them_shows_the_drawer_again(bool byBackKey)
    {
        _app.Start();
        _app.OpenDrawer();

        _app.TapRow("Credits");
        Assert.True(_app.Credits.SceneObject.ActiveSelf);
        Assert.True(_app.Drawer.SceneObject.ActiveSelf);
        // Among siblings the later one is drawn on top, so the larger index means the credits
        // cover the drawer.
        Assert.True(_app.Credits.SceneObject.GetSiblingIndex() > _app.Drawer.SceneObject.GetSiblingIndex());

        if (byBackKey) _app.Shell.PressBack();
        else _app.Host.Tap(_app.Credits.BackButton!.SceneObject);
        _app.Host.Advance(0.4f);

        Assert.False(_app.Credits.SceneObject.ActiveSelf);
        Assert.True(_app.Drawer.SceneObject.ActiveSelf);
        // Offset 0 and alpha 1 mean the drawer is fully slid in over a complete backdrop, not
        // caught halfway through an animation.
        Assert.Equal(0, _app.Drawer.Rect.OffsetMin.X);
        Assert.Equal(1, _app.Drawer.BackgroundFadeGroup!.Alpha);
        // The next back press must reach the drawer, which shows that the credits no longer take
        // it.
        _app.Shell.PressBack();
        _app.Host.Advance(0.4f);
        Assert.False(_app.Drawer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_review_prompt_opens_the_store_once_and_never_shows_after_a_restart()
    {
        _app.Start();
        _app.OpenDrawer();
        var review = _app.Row("Review");
        Assert.True(review.ActiveInHierarchy);

        // Tapped without TapRow, whose waiting time would blur what happens at once. The reviewed
        // flag and the sound come immediately, while the store link opens only as time advances.
        _app.Host.Tap(review);
        Assert.True(UserPreferencesViewModel.Instance.GetIsReviewed());
        Assert.Contains(_app.Host.Audio.Events, e => e.Kind == "play" && e.Clip == "Cat");
        Assert.Empty(_app.Device.OpenedUrls);
        _app.Host.Advance(1.5f);
        Assert.Equal([LocalizationViewModel.Instance.Localize("AppStoreURL")], _app.Device.OpenedUrls);
        Assert.False(review.ActiveSelf);

        _app.Restart();
        _app.OpenDrawer();
        Assert.False(_app.Row("Review").ActiveSelf);
    }
}
