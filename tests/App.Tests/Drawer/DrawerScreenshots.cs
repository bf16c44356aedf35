/*
 * Walks through three screens of the running app in one language per theory case, changing the
 * language after the scene is built so that texts already set up have to follow. Each screen is
 * opened through MainCanvas, given time to finish its animation and passed to Check, which saves a
 * picture and then measures the texts.
 */
using Engine.Scene;
using Engine.UI;
using Models.Entities;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Drawer;

/// <summary>
/// The drawer, the language chooser and the credits in each language: every text shown fits its box and has all its
/// glyphs. The frames are saved for a person to look at (bin/.../screenshots).
/// </summary>
public sealed class DrawerScreenshots : IDisposable
{
    private readonly DrawerHost _app = new();

    public void Dispose() => _app.Dispose();

    public static TheoryData<AppLanguage> Languages() => new(AppConfig.LanguageList);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_drawer_the_chooser_and_the_credits_fits_in_every_language(AppLanguage language)
    {
        _app.Start();
        LocalizationViewModel.Instance.UpdateLanguage(language);
        var host = MainCanvas.Instance;

        _app.OpenDrawer();
        Check(_app.Drawer.SceneObject, "drawer", language);
        host.ShowLanguageChooser();
        _app.Host.Advance(0.3f);
        Check(_app.Chooser.SceneObject, "chooser", language);
        // The chooser is closed before the credits open, so it does not cover them in the picture.
        host.HideLangaugeChooser();
        host.ShowCredits();
        _app.Host.Advance(0.4f);
        Check(_app.Credits.SceneObject, "credits", language);
    }

    private void Check(SceneObject screen, string name, AppLanguage language)
    {
        // Saved before the assertions, so a failing case still leaves its picture.
        _app.Host.SaveScreenshot(_app.Shell.ScreenshotPath(name + "-" + language));
        var texts = screen.GetComponentsInChildren<Text>().Where(t => t.SceneObject.ActiveInHierarchy && t.Value.Length > 0).ToList();
        // Without this, a screen that showed no text would pass.
        Assert.NotEmpty(texts);
        var problems = texts
            .Select(t => (Text: t, Layout: t.GetLayout(t.Rect.Width, t.Rect.Height)))
            .Where(x => !x.Layout.Fits || x.Layout.MissingGlyphs > 0)
            .Select(x => $"{x.Text.SceneObject.Parent?.Name}/{x.Text.SceneObject.Name} \"{x.Text.Value}\" {x.Layout.ContentWidth}x{x.Layout.ContentHeight} in {x.Text.Rect.Width}x{x.Text.Rect.Height}, missing {x.Layout.MissingGlyphs}")
            .ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
