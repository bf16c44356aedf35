namespace Engine.Audio;

/// <summary>
/// A silent back end for headless runs and tests: it logs every play (clip, volume, pitch, loop) and stop, and
/// plays on the engine clock, so a clip of 0.5 s at pitch 2 stops playing after 0.25 s of frames and a looping one
/// plays on. It can also act as a microphone that delivers given samples in real time of the engine clock.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = [];
    private readonly List<Voice> _voices = [];
    private readonly List<FakeMicrophone> _openMics = [];
    private readonly Dictionary<string, (float[] Samples, int Min, int Max)> _mics = new(StringComparer.Ordinal);

    public string Name => "recording";

    /// <summary>Everything asked so far, in order.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Also writes each event to the engine log.</summary>
    public bool LogEvents { get; set; }

    public void ClearEvents() => _events.Clear();

    /// <summary>Adds a fake microphone that delivers <paramref name="samples"/> (then silence) at whatever rate it is opened with.</summary>
    public void AddMicrophone(string name, float[] samples, int minFrequency = 0, int maxFrequency = 0) =>
        _mics[name] = (samples, minFrequency, maxFrequency);

    public IReadOnlyList<string> MicrophoneDevices => _mics.Keys.ToList();

    public (int Min, int Max) GetMicrophoneCaps(string? device) =>
        Find(device) is { } m ? (m.Min, m.Max) : (0, 0);

    public IMicrophoneStream? OpenMicrophone(string? device, int frequency)
    {
        if (Find(device) is not { } m) return null;
        var mic = new FakeMicrophone(this, m.Samples, frequency);
        _openMics.Add(mic);
        return mic;
    }

    private (float[] Samples, int Min, int Max)? Find(string? device)
    {
        if (string.IsNullOrEmpty(device)) return _mics.Count > 0 ? _mics.First().Value : null;
        return _mics.TryGetValue(device, out var m) ? m : null;
    }

    public IAudioVoice CreateVoice(string owner)
    {
        var v = new Voice(this, owner);
        _voices.Add(v);
        return v;
    }

    public void Update(float unscaledDeltaTime)
    {
        foreach (var v in _voices) v.Advance(unscaledDeltaTime);
        foreach (var m in _openMics) m.Advance(unscaledDeltaTime);
    }

    public void Dispose()
    {
        _voices.Clear();
        _openMics.Clear();
    }

    private void Record(AudioEvent e)
    {
        _events.Add(e);
        if (LogEvents) Log.Info("audio " + e);
    }

    private sealed class Voice(RecordingAudioBackend owner, string name) : IAudioVoice
    {
        private AudioClip? _clip;
        private double _position;
        private bool _playing;

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        public bool Loop { get; set; }

        public bool IsPlaying => _playing;

        public int PositionFrames => (int)_position;

        public void Play(AudioClip clip, float volume, float pitch, bool loop, int startFrame)
        {
            _clip = clip;
            Volume = volume;
            Pitch = pitch;
            Loop = loop;
            _position = Math.Clamp(startFrame, 0, clip.LengthSamples);
            _playing = clip.LengthSamples > 0;
            owner.Record(new AudioEvent("play", clip.Name, volume, pitch, loop, name));
        }

        public void Stop()
        {
            if (_playing && _clip != null) owner.Record(new AudioEvent("stop", _clip.Name, Volume, Pitch, Loop, name));
            _playing = false;
        }

        public void Advance(float dt)
        {
            if (!_playing || _clip == null) return;
            _position += dt * Math.Max(0.01f, Pitch) * _clip.Frequency;
            if (_position < _clip.LengthSamples) return;
            if (Loop) _position %= _clip.LengthSamples;
            else { _position = _clip.LengthSamples; _playing = false; }
        }

        public void Dispose()
        {
            _playing = false;
            owner._voices.Remove(this);
        }
    }

    private sealed class FakeMicrophone(RecordingAudioBackend owner, float[] samples, int frequency) : IMicrophoneStream
    {
        private readonly Queue<float> _ready = new();
        private double _due;
        private int _next;

        public void Advance(float dt)
        {
            _due += dt * frequency;
            int n = (int)_due;
            _due -= n;
            for (int i = 0; i < n; i++) _ready.Enqueue(_next < samples.Length ? samples[_next++] : 0f);
        }

        public int Read(Span<float> destination)
        {
            int n = Math.Min(destination.Length, _ready.Count);
            for (int i = 0; i < n; i++) destination[i] = _ready.Dequeue();
            return n;
        }

        public void Dispose() => owner._openMics.Remove(this);
    }
}
