/*
 * Tests the language chooser inside the running main scene: what its buttons show, and how far a
 * choice reaches. A tap on a button goes through the host's pointer input, and the result is read
 * from LocalizationViewModel, from the texts and cards in the canvas, and from the voice clip that
 * plays next. DrawerHost starts in en-US, so English is the language in use until a test changes
 * it.
 */
using Libraries;
using Models.Entities;
using ViewModels;
using Views.Behaviours;
using Views.Initializers;

namespace App.Tests.Drawer;

public sealed class LanguageChooserTests : IDisposable
{
    private readonly DrawerHost _app = new();

    public void Dispose() => _app.Dispose();

    private List<LanguageButton> Buttons() => _app.Chooser.SceneObject.GetComponentsInChildren<LanguageButton>();

    [Fact]
    public void The_chooser_lists_every_language_in_order_each_named_and_drawn_in_its_own_language()
    {
        _app.Start();
        _app.OpenDrawer();
        _app.TapRow("Language");

        var lvm = LocalizationViewModel.Instance;
        var buttons = Buttons();
        Assert.True(_app.Chooser.SceneObject.ActiveSelf);
        Assert.Equal(AppConfig.LanguageList, buttons.Select(b => b.Language.CurrentValue));
        // Localize with an explicit language gives that language's own name, whatever the app is
        // currently set to.
        Assert.Equal(AppConfig.LanguageList.Select(l => lvm.Localize("localize", l)), buttons.Select(b => b.Text!.Value));
        Assert.Equal(AppConfig.LanguageList.Select(MainInitializer.FontLanguage), buttons.Select(b => b.Text!.Language));
        Assert.Equal(["English"], buttons.Where(b => b.CurrentMark!.ActiveSelf).Select(b => b.Text!.Value));
        // As many different heights as languages means that no two buttons share a row.
        Assert.Equal(AppConfig.LanguageList.Count, buttons.Select(b => b.SceneObject.Rect.AnchoredPosition.Y).Distinct().Count());
    }

    [Fact]
    public void Choosing_japanese_closes_the_chooser_and_renames_texts_and_cards_at_once_and_voices_follow()
    {
        _app.Start();
        // Set the credits and the card chooser up once, so their texts, cards and tabs are among those that must change.
        var host = MainCanvas.Instance;
        host.ShowCredits();
        _app.Host.Advance(0.3f);
        host.HideCredits();
        TaskItemCreatorViewModel.Instance.Initialize(TaskItemCreatorViewModel.State.CardChoice, OrderViewModel.Instance.GetOrders()[0], null);
        host.ShowTaskItemCreator();
        _app.Host.Advance(0.5f);
        host.HideTaskItemCreator();
        _app.Host.Advance(0.5f);
        // Inactive objects are included because the card chooser has just been hidden; its tabs
        // stay in the canvas and must be renamed as well.
        var tabs = _app.Canvas.GetComponentsInChildren<CategoryTabItem>(includeInactive: true);
        Assert.True(tabs.Count > 10);
        _app.OpenDrawer();
        _app.TapRow("Language");
        // Taken before the switch, so the same text objects are compared afterwards. Texts that
        // are empty now are left out.
        var fixedTexts = _app.Canvas.GetComponentsInChildren<LocalizedText>(includeInactive: true)
            .Select(t => (Key: t.Keyword, Text: t.GetComponent<Engine.UI.Text>()!))
            .Where(t => t.Text.Value.Length > 0)
            .ToList();
        Assert.Contains(fixedTexts, t => t.Key == "creditsNotices");
        Assert.Contains(fixedTexts, t => t.Key == "editOrders");

        var japanese = Buttons().Single(b => b.Language.CurrentValue == AppLanguage.Japanese);
        _app.Host.Tap(japanese.SceneObject);

        var lvm = LocalizationViewModel.Instance;
        Assert.Equal(AppLanguage.Japanese, lvm.Language.CurrentValue);
        // No time is advanced between the tap and these checks, so texts, tabs and cards must have
        // changed within the tap itself.
        Assert.All(fixedTexts, t => Assert.Equal(lvm.Localize(t.Key, AppLanguage.Japanese), t.Text.Value));
        Assert.All(tabs, tab => Assert.Equal(lvm.Localize(tab.Category.Value!.Category, AppLanguage.Japanese), tab.Text!.Value));
        var cards = _app.Canvas.GetComponentsInChildren<TaskCard>(includeInactive: true).Where(c => c.Card.Value != null).ToList();
        // The first argument is the expected subset: the credits' cards must all be among the
        // cards found.
        Assert.Superset(_app.Credits.TaskCards.ToHashSet(), cards.ToHashSet());
        Assert.True(cards.Count > 3, "only the credits' cards were set up");
        Assert.All(cards, card => Assert.Equal(lvm.Localize(card.Card.Value!.LocalizeKey, AppLanguage.Japanese), card._text.Value));
        // The closing animation needs time, unlike the texts.
        _app.Host.Advance(0.3f);
        Assert.False(_app.Chooser.SceneObject.ActiveSelf);
        Assert.Equal("ja", Engine.Rendering.Fonts.Language);

        host.ShowCredits();
        _app.Host.Advance(0.3f);
        // An index of 2 relies on the credits having at least three cards.
        var voiced = _app.Credits.TaskCards[2];
        _app.Host.Tap(voiced.SceneObject);
        var clip = SoundManager.Instance.VoiceSource!.Clip;
        Assert.NotNull(clip);
        // Same compares references, so the clip playing must be the very object that Resources
        // loads from the Japanese voice folder under the card's Sound name.
        Assert.Same(Engine.Resources.Load<Engine.Audio.AudioClip>("Voices/jajp/" + voiced.Card.Value!.Sound), clip);
    }
}
