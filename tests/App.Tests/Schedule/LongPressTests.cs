/*
 * Checks that guarded buttons ignore taps and short holds while the long-press preference is on,
 * and obey a tap once it is off. Button and Acted translate the same name into the control to
 * press and the effect to look for, so a theory case is only a word. Every test presses through
 * the simulated pointer, advances the host's time, and then reads the scene or the view models.
 */
using Engine.Scene;
using R3;
using ViewModels;

namespace App.Tests.Schedule;

public sealed class LongPressTests : IDisposable
{
    private readonly ScheduleHost _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// "edit" has no arm of its own but falls to the default, here and in Acted. A new name needs
    /// an arm in both switches, or it tests the edit button.
    /// </summary>
    private SceneObject Button(string name) => name switch
    {
        "menu" => _s.OrderList._menuButton.SceneObject,
        "create" => _s.OrderList._createOrderButton.SceneObject,
        _ => _s.OrderList._editButton.SceneObject,
    };

    private bool Acted(string name) => name switch
    {
        "menu" => ScheduleHost.Shown(_s.NavigationDrawer),
        "create" => _s.OrderEditor.SceneObject.ActiveSelf,
        _ => OrderListViewModel.Instance.OrderState.Value == OrderListViewModel.State.Editing,
    };

    [Theory]
    [InlineData("menu")]
    [InlineData("create")]
    [InlineData("edit")]
    public void In_long_press_mode_the_guarded_buttons_act_only_after_a_three_second_hold(string name)
    {
        Assert.True(UserPreferencesViewModel.Instance.GetLongPress().CurrentValue);
        _s.Tap(Button(name));
        _s.Host.Advance(0.3f);
        Assert.False(Acted(name));
        // 2.8 and 3.1 seconds bracket the three-second limit from both sides.
        _s.Host.Hold(Button(name), 2.8f);
        _s.Host.Advance(0.3f);
        Assert.False(Acted(name));

        _s.Host.Hold(Button(name), 3.1f);
        _s.Host.Advance(0.3f);
        Assert.True(Acted(name));
        // Three presses were made, two of them without effect, so the refused ones must click as
        // well.
        Assert.True(_s.Sounds.Count(x => x.StartsWith("Click@", StringComparison.Ordinal)) >= 3);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("create")]
    [InlineData("edit")]
    public void Without_long_press_mode_a_tap_is_enough(string name)
    {
        UserPreferencesViewModel.Instance.UpdateLongPress(false);
        _s.Tap(Button(name));
        _s.Host.Advance(0.3f);
        Assert.True(Acted(name));
    }

    [Fact]
    public void The_editors_edit_button_is_guarded_too()
    {
        _s.OpenOrder(_s.Orders[0]);
        _s.Tap(_s.OrderEditor._editButton);
        _s.Host.Advance(0.3f);
        Assert.Equal(OrderEditorViewModel.State.List, OrderEditorViewModel.Instance.DisplayState.Value);
        _s.Host.Hold(_s.OrderEditor._editButton.SceneObject, 3.1f);
        _s.Host.Advance(0.3f);
        Assert.Equal(OrderEditorViewModel.State.Editing, OrderEditorViewModel.Instance.DisplayState.Value);
    }

    [Fact]
    public void Holding_an_order_cell_opens_nothing_and_a_tap_then_opens_it()
    {
        var cell = _s.OrderCells[0];
        int longs = 0;
        using var watch = cell.LongClicked.Subscribe(_ => longs++);
        // A cell reports its long click within 1.5 seconds, half the hold that the guarded buttons
        // need.
        _s.Host.Hold(cell._text.SceneObject, 1.5f);
        _s.Host.Advance(0.3f);
        Assert.Equal(1, longs);
        Assert.False(_s.OrderEditor.SceneObject.ActiveSelf);

        _s.TapCell(cell);
        _s.Host.Advance(0.3f);
        Assert.True(_s.OrderEditor.SceneObject.ActiveSelf);
    }
}
