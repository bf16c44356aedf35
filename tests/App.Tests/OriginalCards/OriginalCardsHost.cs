using Engine;
using Engine.Audio;
using Engine.Device;
using Engine.Hosting;
using Engine.Media;
using Libraries;
using Libraries.DevicePlugin;

namespace App.Tests.OriginalCards;

/// <summary>
/// A headless host for the original-card scenes: a device whose folders (data, cache, Pictures) lie in one test
/// folder, a recording audio back end that can act as a microphone, the fake cameras, fresh singletons and a log
/// recorder. Disposing puts the process state back.
/// </summary>
public sealed class OriginalCardsHost : IDisposable
{
    private readonly Action<Log.Level, string> _previousSink = Log.Sink;
    private readonly IDeviceServices _previousDevice = DeviceInfo.Services;
    private readonly bool _previousFake = CameraTexture.UseFake;
    private readonly bool _previousDev = NativePlugin.DevelopmentRun;

    public OriginalCardsHost(bool developmentRun = true, int width = 450, int height = 800)
    {
        Root = Path.Combine(Path.GetTempPath(), "starsteps-cards-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Device = new RecordingDevice(Root);
        Log.Sink = (level, message) => { lock (LogLines) LogLines.Add((level, message)); };
        Singletons.ResetAllForTests();
        CameraTexture.UseFake = true;
        CameraTexture.FakeRotationAngle = 0;
        NativePlugin.DevelopmentRun = developmentRun;
        Host = new HeadlessHost(width, height, Device);
    }

    public string Root { get; }

    public RecordingDevice Device { get; }

    public HeadlessHost Host { get; }

    public RecordingAudioBackend Audio => Host.Audio;

    public List<(Log.Level Level, string Message)> LogLines { get; } = [];

    public int LogCount(string text)
    {
        lock (LogLines) return LogLines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Host.Dispose();
        AudioSystem.Shutdown();
        Singletons.ResetAllForTests();
        CameraTexture.UseFake = _previousFake;
        NativePlugin.DevelopmentRun = _previousDev;
        DeviceInfo.Services = _previousDevice;
        Log.Sink = _previousSink;
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
