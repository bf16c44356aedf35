using Engine;
using Engine.Device;
using Engine.Reactive;
using Engine.Scene;
using Libraries;

namespace App.Tests.Libraries;

/// <summary>
/// A fresh process state for one test: its own data folder, a device language, every singleton dropped, a frame
/// loop on a manual clock (R3's default frame provider) and a log recorder. Disposing puts it all back.
/// </summary>
public sealed class AppTestEnvironment : IDisposable
{
    private readonly IDeviceServices _previousDevice = DeviceInfo.Services;
    private readonly Action<Log.Level, string> _previousSink = Log.Sink;
    private readonly string _previousResourcesRoot = Resources.Root;

    public AppTestEnvironment(string language = "en-US")
    {
        DataDir = Path.Combine(Path.GetTempPath(), "starsteps-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Device = new DesktopDevice(DataDir) { LanguageOverride = language };
        DeviceInfo.Services = Device;
        Singletons.ResetAllForTests();
        Clock = new ManualClock();
        Loop = new FrameLoop(new Scene(), Clock);
        Log.Sink = (level, message) => LogLines.Add((level, message));
    }

    public string DataDir { get; }

    public DesktopDevice Device { get; }

    public ManualClock Clock { get; }

    public FrameLoop Loop { get; }

    public List<(Log.Level Level, string Message)> LogLines { get; } = [];

    public string SaveFile => Path.Combine(DataDir, "data.json");

    /// <summary>Runs one frame, the clock a sixtieth of a second on.</summary>
    public void RunFrame()
    {
        Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        Loop.RunFrame();
    }

    /// <summary>Drops every singleton and the loaded store, as a new process start would.</summary>
    public void Restart() => Singletons.ResetAllForTests();

    /// <summary>Reads master-data tables from a folder of this test instead of the packed ones.</summary>
    public string UseOwnResources()
    {
        var root = Path.Combine(DataDir, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Texts"));
        Resources.Root = root;
        Resources.ClearCache();
        return root;
    }

    public void Dispose()
    {
        Singletons.ResetAllForTests();
        SaveData.BeforeReplace = null;
        Loop.Shutdown();
        Log.Sink = _previousSink;
        DeviceInfo.Services = _previousDevice;
        if (Resources.Root != _previousResourcesRoot)
        {
            Resources.Root = _previousResourcesRoot;
            Resources.ClearCache();
        }
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
