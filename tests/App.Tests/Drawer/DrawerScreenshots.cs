using App.Tests.Shell;
using Models.Entities;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Drawer;

public sealed class DrawerScreenshots : IDisposable
{
    private readonly ShellHost _shell = new("en-US");

    public void Dispose() => _shell.Dispose();

    [Theory]
    [InlineData(AppLanguage.English)]
    [InlineData(AppLanguage.Japanese)]
    [InlineData(AppLanguage.Korean)]
    public void Screens(AppLanguage language)
    {
        _shell.WithMainScene();
        LocalizationViewModel.Instance.UpdateLanguage(language);
        var host = MainCanvas.Instance;
        host.ShowNavigationDrawer();
        _shell.Host.Advance(0.5f);
        _shell.Host.SaveScreenshot(_shell.ScreenshotPath("drawer-" + language));
        host.ShowLanguageChooser();
        _shell.Host.Advance(0.5f);
        _shell.Host.SaveScreenshot(_shell.ScreenshotPath("chooser-" + language));
        host.HideLangaugeChooser();
        host.ShowCredits();
        _shell.Host.Advance(0.5f);
        _shell.Host.SaveScreenshot(_shell.ScreenshotPath("credits-" + language));
    }
}
