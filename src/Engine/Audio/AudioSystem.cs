using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// The process-wide audio back end and its per-frame work (clock of recorded voices, microphone capture). Hosts call
/// <see cref="Initialize"/> (SDL) or <see cref="UseRecording"/> (headless); until then a silent recorder stands in.
/// Both register the clip loader, so <c>Resources.Load&lt;AudioClip&gt;("Sounds/Click")</c> finds ".ogg" and ".wav" files.
/// </summary>
public static class AudioSystem
{
    private static readonly Action<float, float> Step = (_, unscaled) => Update(unscaled);
    private static IAudioBackend? _backend;
    private static FrameLoop? _loop;

    /// <summary>The active back end; replacing it stops nothing by itself (sources make new voices on their next play).</summary>
    public static IAudioBackend Backend
    {
        get
        {
            if (_backend == null)
            {
                Log.Info("audio: not initialised, playing silently");
                Use(new RecordingAudioBackend());
            }
            return _backend!;
        }
    }

    /// <summary>The active back end without making one.</summary>
    internal static IAudioBackend? Current => _backend;

    /// <summary>Opens the SDL playback device (the dummy driver when the default has none), or goes silent.</summary>
    public static IAudioBackend Initialize()
    {
        IAudioBackend backend = (IAudioBackend?)SdlAudioBackend.Open() ?? new RecordingAudioBackend();
        Use(backend);
        return backend;
    }

    /// <summary>Switches to a fresh recording back end (headless hosts and tests) and returns it.</summary>
    public static RecordingAudioBackend UseRecording()
    {
        var r = new RecordingAudioBackend();
        Use(r);
        return r;
    }

    /// <summary>Makes <paramref name="backend"/> the active one, closing the previous.</summary>
    public static void Use(IAudioBackend backend)
    {
        RegisterLoader();
        if (ReferenceEquals(_backend, backend)) return;
        Microphone.EndAll();
        _backend?.Dispose();
        _backend = backend;
    }

    /// <summary>Closes the back end (the next use makes a silent one).</summary>
    public static void Shutdown()
    {
        Microphone.EndAll();
        _backend?.Dispose();
        _backend = null;
    }

    /// <summary>Runs the per-frame audio work in this loop's tween slot (done by itself on first use).</summary>
    public static void Attach(FrameLoop loop)
    {
        if (_loop == loop) return;
        _loop?.TweenSteps.Remove(Step);
        _loop = loop;
        if (!loop.TweenSteps.Contains(Step)) loop.TweenSteps.Add(Step);
    }

    internal static void EnsureAttached()
    {
        if (FrameLoop.Current is { } loop && loop != _loop) Attach(loop);
    }

    /// <summary>One frame of audio work: the back end's clock, then the microphones.</summary>
    public static void Update(float unscaledDeltaTime)
    {
        _backend?.Update(unscaledDeltaTime);
        Microphone.Pump();
    }

    internal static void RegisterLoader() =>
        Resources.Register<AudioClip>([".ogg", ".wav"], AudioClip.FromFile);
}
