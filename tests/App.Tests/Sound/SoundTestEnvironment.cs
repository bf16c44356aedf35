using Engine;
using Engine.Audio;
using Engine.Device;
using Engine.Hosting;
using Engine.Scene;
using Libraries;
using Libraries.DevicePlugin;

namespace App.Tests.Sound;

/// <summary>
/// A headless scene for sound and plugin tests: separate data and cache folders, the recording audio back end with
/// a microphone of given capabilities, a fake speech engine, fresh singletons, a log recorder and the real run (the
/// plugin is called). Disposing puts the process state back.
/// </summary>
public sealed class SoundTestEnvironment : IDisposable
{
    private readonly Action<Log.Level, string> _previousSink = Log.Sink;
    private readonly IDeviceServices _previousDevice = DeviceInfo.Services;
    private readonly bool _previousDevelopmentRun = NativePlugin.DevelopmentRun;
    private readonly string _previousResources = Resources.Root;

    public SoundTestEnvironment(int micMin = 0, int micMax = 0)
    {
        Root = Path.Combine(Path.GetTempPath(), "starsteps-sound-" + Guid.NewGuid().ToString("N"));
        Device = new SeparateFoldersDevice(Root);
        Host = new HeadlessHost(device: Device);
        Singletons.ResetAllForTests();
        NativeMessageQueue.Clear();
        Audio = AudioSystem.UseRecording();
        Audio.AddMicrophone("mic", [], micMin, micMax);
        TtsManagerPlugin.Reset();
        TtsManagerPlugin.Engine = Speech;
        NativePlugin.DevelopmentRun = false;
        Log.Sink = (level, message) => LogLines.Add((level, message));
    }

    public string Root { get; }

    public SeparateFoldersDevice Device { get; }

    public HeadlessHost Host { get; }

    public RecordingAudioBackend Audio { get; }

    public FakeSpeechEngine Speech { get; } = new();

    public List<(Log.Level Level, string Message)> LogLines { get; } = [];

    public IEnumerable<string> Errors => LogLines.Where(l => l.Level == Log.Level.Error).Select(l => l.Message);

    /// <summary>What the audio back end was asked, as "play Click volume=0.4 pitch=1 loop=False" and "stop Click".</summary>
    public List<string> AudioEvents => Audio.Events.Select(e => e.ToString().Split(" source=")[0]).ToList();

    /// <summary>A sound manager with the packed effects and music, set up in the scene.</summary>
    public SoundManager AddSoundManager()
    {
        var obj = new SceneObject("SoundManager");
        var manager = obj.AddComponent<SoundManager>();
        manager.SeClips.AddRange(SoundManager.LoadClips(SoundManager.SeNames));
        manager.BgmClips.AddRange(SoundManager.LoadClips(SoundManager.BgmNames));
        Host.Scene.Add(obj);
        return manager;
    }

    /// <summary>A scene object the plugin can call back by name.</summary>
    public MessageReceiver AddReceiver(string name)
    {
        var obj = new SceneObject(name);
        var receiver = obj.AddComponent<MessageReceiver>();
        Host.Scene.Add(obj);
        return receiver;
    }

    /// <summary>Living speech objects in the scene.</summary>
    public int SpeechObjects => Host.Scene.Roots.Count(r => r.Name == PluginReceivers.FreeTtsManager && r.IsAlive);

    /// <summary>Reads packed resources from a folder of this test.</summary>
    public string UseOwnResources()
    {
        var dir = Path.Combine(Root, "Resources");
        Directory.CreateDirectory(dir);
        Resources.Root = dir;
        Resources.ClearCache();
        AudioSystem.Use(Audio);
        return dir;
    }

    public void Dispose()
    {
        Host.Dispose();
        Singletons.ResetAllForTests();
        TtsManagerPlugin.Reset();
        NativeMessageQueue.Clear();
        NativePlugin.DevelopmentRun = _previousDevelopmentRun;
        Log.Sink = _previousSink;
        DeviceInfo.Services = _previousDevice;
        if (Resources.Root != _previousResources)
        {
            Resources.Root = _previousResources;
            Resources.ClearCache();
        }
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
