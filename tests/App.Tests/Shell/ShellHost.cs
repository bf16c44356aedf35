using Engine;
using Engine.Device;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Prefabs;
using Scenes;
using Views.Behaviours;
using Views.Initializers;

namespace App.Tests.Shell;

/// <summary>
/// A headless host on a fresh data folder with every singleton dropped and the log recorded. <see cref="Restart"/>
/// starts a new process state on the same folder, as a second start of the same installation would.
/// </summary>
public sealed class ShellHost : IDisposable
{
    private readonly IDeviceServices _previousDevice = DeviceInfo.Services;
    private readonly Action<Log.Level, string> _previousSink = Log.Sink;
    private readonly string _language;
    private readonly int _width;
    private readonly int _height;

    public ShellHost(string language = "ja-JP", int width = 450, int height = 800)
    {
        _language = language;
        _width = width;
        _height = height;
        DataDir = Path.Combine(Path.GetTempPath(), "starsteps-shell-" + Guid.NewGuid().ToString("N"));
        Host = Start();
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; private set; }

    public List<(Log.Level Level, string Message)> LogLines { get; } = [];

    public string SaveFile => Path.Combine(DataDir, "data.json");

    /// <summary>The canvas root of the scene, once a scene was built.</summary>
    public SceneObject Canvas { get; private set; } = null!;

    /// <summary>Builds the real main scene and runs its first frame (the start step).</summary>
    public ShellHost WithMainScene()
    {
        Canvas = MainScene.Build(Host.Scene);
        Host.Step();
        return this;
    }

    /// <summary>
    /// The main scene's host, blocker and start-up around screens of the test's own (the real screens come with
    /// their own issues); runs the first frame.
    /// </summary>
    public ShellHost WithHost(Action<SceneObject, MainCanvas> addScreens)
    {
        PrefabRegistry.RegisterAll();
        Canvas = Theme.Canvas(MainScene.CanvasName, out var canvas, out var scaler);
        var host = Canvas.AddComponent<MainCanvas>();
        host.SetCanvas(canvas, scaler);
        Theme.Background(Canvas);
        addScreens(Canvas, host);
        var blocker = UiBuilder.Stretched(Canvas, MainScene.TouchDefenerName);
        UiBuilder.AddShape(blocker, Color.Clear);
        host.SetTouchDefener(blocker);
        var sound = new SceneObject(nameof(SoundManager));
        sound.AddComponent<SoundManager>().SeClips.AddRange(SoundManager.LoadClips(SoundManager.SeNames));
        Host.Scene.Add(sound);
        Host.Scene.Add(Canvas);
        var initializer = new SceneObject(nameof(MainInitializer));
        initializer.AddComponent<MainInitializer>();
        Host.Scene.Add(initializer);
        Host.Step();
        return this;
    }

    /// <summary>Ends this process state and starts a new one on the same data folder, without a scene.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    /// <summary>The back-key press of a user.</summary>
    public void PressBack() => Host.PressKey(Key.Escape);

    public IEnumerable<string> Info(string prefix) =>
        LogLines.Where(l => l.Level == Log.Level.Info && l.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Message);

    public string ScreenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(_width, _height, new RecordingDevice(DataDir, _language));
        Singletons.ResetAllForTests();
        Log.Sink = (level, message) => LogLines.Add((level, message));
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        Singletons.ResetAllForTests();
        Log.Sink = _previousSink;
        DeviceInfo.Services = _previousDevice;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
