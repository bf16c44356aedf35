/*
 * Changes three settings in the navigation drawer (long press, sound and language) and shows that
 * they take effect at once and again after a restart. The helpers read the drawer's switches and
 * the home header from the live scene. The part after the restart looks at the state before any
 * further time passes, then goes on tapping to show that the settings also govern behaviour. Sound
 * is judged by the host's audio events, where muted plays are still recorded at volume zero.
 */
using Engine.Rendering;
using Engine.UI;
using Libraries;
using Models.Entities;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Journeys;

public sealed class PreferencesJourney : IDisposable
{
    private readonly JourneyHost _h = new();

    public void Dispose() => _h.Dispose();

    private NavigationDrawer Drawer => _h.Screen<NavigationDrawer>();

    /// <summary>
    /// Finds the row by object name at any depth under the drawer, and throws when there is none.
    /// </summary>
    private SceneObjectRow Row(string name) => new(JourneyHost.Part(Drawer, name));

    private string HeaderTitle => JourneyHost.Part(JourneyHost.Part(_h.Screen<OrderList>(), "Header"), "Title").GetComponent<Text>()!.Value;

    private sealed record SceneObjectRow(Engine.Scene.SceneObject Object)
    {
        /// <summary>
        /// Reads the toggle anew each time, so a row reports its current position; it needs a row
        /// that has a toggle.
        /// </summary>
        public bool On => Object.GetComponent<NavigationButtonBase>()!.Toggle!.IsOn;
    }

    [Fact]
    public void Long_press_off_mute_on_and_Korean_are_kept_and_in_force_from_the_first_frame_of_the_next_start()
    {
        var menu = _h.Screen<OrderList>()._menuButton;
        // A new user has long-press mode on: a tap on the menu does nothing, a 3-second hold opens the drawer.
        _h.Tap(menu);
        _h.Settle(0.4f);
        Assert.False(Drawer.IsShown());
        _h.Hold(menu);
        _h.Settle(0.4f);
        Assert.True(Drawer.IsShown());
        Assert.True(Row("LongPress").On);
        Assert.True(Row("Sound").On);

        _h.Tap(Row("LongPress").Object);
        _h.Settle(0.3f);
        Assert.False(Row("LongPress").On);
        // The baseline is taken before the tap on the sound switch, so the tap that mutes must
        // itself already be silent.
        int heard = _h.Heard.Count();
        _h.Tap(Row("Sound").Object);
        _h.Settle(0.3f);
        Assert.False(Row("Sound").On);
        Assert.Equal(heard, _h.Heard.Count());

        _h.Tap(Row("Language").Object);
        _h.Settle(0.4f);
        var chooser = _h.Screen<LanguageChooser>();
        Assert.True(chooser.IsShown());
        var korean = chooser.SceneObject.GetComponentsInChildren<LanguageButton>().Single(b => b.Language.CurrentValue == AppLanguage.Korean);
        Assert.Equal("한국어", korean.Text!.Value);
        // Choosing a language closes the chooser by itself, and the drawer beneath shows its label
        // in the new language without being reopened.
        _h.Tap(korean.Button!);
        _h.Settle(0.4f);
        Assert.False(chooser.IsShown());
        var lvm = LocalizationViewModel.Instance;
        Assert.Equal(lvm.Localize("language", AppLanguage.Korean), JourneyHost.Part(Row("Language").Object, "Label").GetComponent<Text>()!.Value);

        _h.Back();
        _h.Settle(0.4f);
        Assert.False(Drawer.IsShown());
        Assert.Equal(lvm.Localize("appName", AppLanguage.Korean), HeaderTitle);
        // Long-press mode is off now: a plain tap opens the menu.
        _h.Tap(menu);
        _h.Settle(0.4f);
        Assert.True(Drawer.IsShown());
        _h.Back();
        _h.Settle(0.4f);
        // Closing the drawer, reopening it and choosing a language have added no audible sound
        // since the baseline.
        Assert.Equal(heard, _h.Heard.Count());
        Assert.Empty(_h.Errors);

        _h.Restart();
        // The first frame: Korean texts in the Korean face, the sound manager muted, both switches off.
        Assert.Equal(AppLanguage.Korean, lvm.Language.CurrentValue);
        // Collected without settling first; Restart has stepped one frame, so a text that is
        // translated late would be caught.
        var shown = _h.Canvas.GetComponentsInChildren<LocalizedText>().Select(l => (l.Keyword, l.GetComponent<Text>()!.Value)).ToList();
        Assert.Contains(("resetStars", "별 지우기"), shown);
        Assert.All(shown, t => Assert.Equal(lvm.Localize(t.Keyword, AppLanguage.Korean), t.Value));
        Assert.Equal("ko", Fonts.Language);
        // The stored orders sit in their slots, top to bottom, rather than flying in from one place.
        var tops = _h.OrderCells().Select(c => Engine.Hosting.HeadlessHost.CenterOf(c.SceneObject).Y).ToList();
        Assert.Equal(2, tops.Count);
        // World y points up, so the upper cell has the larger value; a gap of at least one cell
        // height means that the two do not overlap.
        Assert.True(tops[0] - tops[1] >= Prefabs.OrderCell.Height, "cells at " + string.Join(", ", tops));
        Assert.True(UserPreferencesViewModel.Instance.GetMute().CurrentValue);
        Assert.False(UserPreferencesViewModel.Instance.GetLongPress().CurrentValue);
        _h.Host.SaveScreenshot(Path.Combine(AppContext.BaseDirectory, "screenshots", "journey-4-first-frame-after-restart.png"));

        // The earlier button belongs to the scene that was disposed, so it is fetched from the new
        // one.
        menu = _h.Screen<OrderList>()._menuButton;
        _h.Settle(0.4f);
        _h.Tap(menu);
        _h.Settle(0.4f);
        Assert.True(Drawer.IsShown());
        Assert.False(Row("LongPress").On);
        Assert.False(Row("Sound").On);
        // Muted: the tapped star plays at volume zero.
        _h.Back();
        _h.Settle(0.4f);
        _h.OpenOrder("Today's plan");
        _h.Tap(_h.TaskRows()[0]._starButton);
        _h.Settle(0.4f);
        // The star must still be played; Heard keeps only plays above volume zero, so the pair of
        // asserts tells a muted sound from one that never started.
        Assert.Contains(_h.Host.Audio.Events, e => e.Kind == "play" && e.Clip == "Star");
        Assert.Empty(_h.Heard);
        Assert.Empty(_h.Errors);
    }
}
