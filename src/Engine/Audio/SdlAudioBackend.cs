using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.Audio;

/// <summary>
/// Sound through SDL: one playback device, one SDL audio stream per voice bound to it (gain = volume, frequency
/// ratio = pitch), fed from SDL's audio thread so loops have no gap. When the default driver's device cannot be
/// opened (no sound card), the audio subsystem restarts on SDL's dummy driver and plays silently.
/// </summary>
public sealed unsafe class SdlAudioBackend : IAudioBackend
{
    private readonly List<SdlAudioVoice> _voices = [];
    private SDL_AudioDeviceID _device;

    private SdlAudioBackend(SDL_AudioDeviceID device, string driver)
    {
        _device = device;
        Driver = driver;
        SDL_AudioSpec format;
        int frames;
        if (SDL_GetAudioDeviceFormat(device, &format, &frames))
        {
            DeviceFrequency = format.freq;
            DeviceChannels = format.channels;
            DeviceFormat = format.format;
        }
    }

    /// <summary>The SDL audio driver in use ("pulseaudio", "dummy", "disk").</summary>
    public string Driver { get; }

    public string Name => "sdl:" + Driver;

    public int DeviceFrequency { get; }

    public int DeviceChannels { get; }

    /// <summary>The device's sample format (the disk driver writes this format).</summary>
    public SDL_AudioFormat DeviceFormat { get; }

    /// <summary>The open playback device (benchmarks hook SDL's post-mix callback on it).</summary>
    internal SDL_AudioDeviceID Device => _device;

    /// <summary>Opens the default playback device, falling back to the dummy driver; none when even that fails.</summary>
    public static SdlAudioBackend? Open()
    {
        var device = TryOpen(out var error);
        if (device == 0)
        {
            Log.Info($"audio: the {SDL_GetCurrentAudioDriver() ?? "default"} driver gave no device ({error}); using the dummy driver, sound is off");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "dummy", SDL_HintPriority.SDL_HINT_OVERRIDE);
            device = TryOpen(out error);
            if (device == 0)
            {
                Log.Info("audio: no audio device at all (" + error + "); sound is off");
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
                return null;
            }
        }
        var driver = SDL_GetCurrentAudioDriver() ?? "?";
        Log.Info("audio: playing through SDL driver " + driver);
        return new SdlAudioBackend(device, driver);
    }

    private static SDL_AudioDeviceID TryOpen(out string error)
    {
        error = "";
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            error = SDL_GetError() ?? "";
            return 0;
        }
        // Ask for float: the mix then needs no conversion, and the disk driver writes floats that tests can read.
        var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = 44100 };
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted);
        if (device == 0)
        {
            error = SDL_GetError() ?? "";
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
        return device;
    }

    public IAudioVoice CreateVoice(string owner)
    {
        var v = new SdlAudioVoice(this, owner);
        _voices.Add(v);
        return v;
    }

    internal void Forget(SdlAudioVoice voice) => _voices.Remove(voice);

    public IReadOnlyList<string> MicrophoneDevices
    {
        get
        {
            using var devices = SDL_GetAudioRecordingDevices();
            var names = new List<string>();
            if (devices == null) return names;
            for (int i = 0; i < devices.Count; i++) names.Add(SDL_GetAudioDeviceName(devices[i]) ?? "");
            return names;
        }
    }

    /// <summary>SDL converts any rate, so every microphone takes any rate.</summary>
    public (int Min, int Max) GetMicrophoneCaps(string? device) => (0, 0);

    public IMicrophoneStream? OpenMicrophone(string? device, int frequency)
    {
        var id = SDL_AUDIO_DEVICE_DEFAULT_RECORDING;
        if (!string.IsNullOrEmpty(device))
        {
            using var devices = SDL_GetAudioRecordingDevices();
            for (int i = 0; devices != null && i < devices.Count; i++)
                if (SDL_GetAudioDeviceName(devices[i]) == device) id = devices[i];
        }
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = frequency };
        var stream = SDL_OpenAudioDeviceStream(id, &format, null, IntPtr.Zero);
        if (stream == null)
        {
            Log.Info($"microphone {(string.IsNullOrEmpty(device) ? "(default)" : device)} could not be opened: {SDL_GetError()}");
            return null;
        }
        SDL_ResumeAudioStreamDevice(stream);
        return new SdlMicrophoneStream(stream);
    }

    public void Update(float unscaledDeltaTime) { }

    public void Dispose()
    {
        foreach (var v in _voices.ToArray()) v.Dispose();
        if (_device != 0)
        {
            SDL_CloseAudioDevice(_device);
            _device = 0;
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
    }

    private sealed class SdlMicrophoneStream(SDL_AudioStream* stream) : IMicrophoneStream
    {
        private SDL_AudioStream* _stream = stream;

        public int Read(Span<float> destination)
        {
            if (_stream == null || destination.IsEmpty) return 0;
            int available = SDL_GetAudioStreamAvailable(_stream);
            if (available <= 0) return 0;
            int bytes = Math.Min(available, destination.Length * sizeof(float)) / sizeof(float) * sizeof(float);
            fixed (float* p = destination)
            {
                int got = SDL_GetAudioStreamData(_stream, (IntPtr)p, bytes);
                return got <= 0 ? 0 : got / sizeof(float);
            }
        }

        public void Dispose()
        {
            if (_stream == null) return;
            SDL_DestroyAudioStream(_stream);
            _stream = null;
        }
    }
}
