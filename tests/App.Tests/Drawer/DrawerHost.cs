using App.Tests.Shell;
using Engine.Device;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;

namespace App.Tests.Drawer;

/// <summary>The real main scene on a fresh data folder, with the drawer's parts at hand by name.</summary>
public sealed class DrawerHost : IDisposable
{
    public DrawerHost(string language = "en-US") => Shell = new ShellHost(language);

    public ShellHost Shell { get; }

    public Engine.Hosting.HeadlessHost Host => Shell.Host;

    public RecordingDevice Device => (RecordingDevice)DeviceInfo.Services;

    public SceneObject Canvas => Shell.Canvas;

    public NavigationDrawer Drawer => Canvas.GetComponentInChildren<NavigationDrawer>(includeInactive: true)!;

    public LanguageChooser Chooser => Canvas.GetComponentInChildren<LanguageChooser>(includeInactive: true)!;

    public Credits Credits => Canvas.GetComponentInChildren<Credits>(includeInactive: true)!;

    /// <summary>Builds the main scene and runs its start step.</summary>
    public DrawerHost Start()
    {
        Shell.WithMainScene();
        return this;
    }

    /// <summary>A second start of the same installation.</summary>
    public DrawerHost Restart()
    {
        Shell.Restart();
        return Start();
    }

    /// <summary>Opens the drawer as the home screen's menu button does and lets its slide end.</summary>
    public void OpenDrawer()
    {
        MainCanvas.Instance.ShowNavigationDrawer();
        Host.Advance(0.3f);
    }

    public SceneObject Row(string name) => Drawer.SceneObject.FindDeep(name)!;

    public Toggle Switch(string row) => Row(row).GetComponent<NavigationButtonBase>()!.Toggle!;

    /// <summary>Taps a row through the pointer pipeline and lets the animations it starts end.</summary>
    public void TapRow(string name, float settle = 0.4f)
    {
        Host.Tap(Row(name));
        Host.Advance(settle);
    }

    /// <summary>The dialogs under the screen host that are not closing.</summary>
    public List<ConfirmationDialog> Dialogs() =>
        Canvas.GetComponentsInChildren<ConfirmationDialog>().Where(d => d.SceneObject.IsAlive).ToList();

    public void Dispose() => Shell.Dispose();
}
