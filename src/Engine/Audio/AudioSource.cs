using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time with its own volume, pitch and loop flag through the active back end. Changes of
/// volume, pitch and loop reach a clip that is playing at once. Disabling the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private IAudioBackend? _voiceBackend;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    /// <summary>The clip to play; changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (IsPlaying) Stop();
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != null) _voice.Volume = _volume;
        }
    }

    /// <summary>Speed and pitch factor (0.01..100; 1 as recorded).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.01f, 100f);
            if (_voice != null) _voice.Pitch = _pitch;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>The back end's player of this source, once it played (tests inspect it).</summary>
    internal IAudioVoice? CurrentVoice => _voice;

    public bool IsPlaying => _voice != null && ReferenceEquals(_voiceBackend, AudioSystem.Current) && _voice.IsPlaying;

    /// <summary>Seconds into the clip being heard; setting it while playing jumps there.</summary>
    public float Time
    {
        get => _voice != null && _clip != null && _clip.Frequency > 0 ? _voice.PositionFrames / (float)_clip.Frequency : 0f;
        set
        {
            if (_clip == null || !IsPlaying) return;
            Voice().Play(_clip, _volume, _pitch, _loop, (int)(Math.Max(0, value) * _clip.Frequency));
        }
    }

    /// <summary>Starts the clip from its beginning (restarting it when it plays); nothing without a clip.</summary>
    public void Play()
    {
        if (_clip == null) return;
        Voice().Play(_clip, _volume, _pitch, _loop, 0);
    }

    public void Stop()
    {
        if (_voice != null && ReferenceEquals(_voiceBackend, AudioSystem.Current)) _voice.Stop();
    }

    private IAudioVoice Voice()
    {
        var backend = AudioSystem.Backend;
        AudioSystem.EnsureAttached();
        if (_voice == null || !ReferenceEquals(_voiceBackend, backend))
        {
            _voice = backend.CreateVoice(SceneObject?.Name ?? "AudioSource");
            _voiceBackend = backend;
        }
        return _voice;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        if (_voice != null && ReferenceEquals(_voiceBackend, AudioSystem.Current)) _voice.Dispose();
        _voice = null;
    }
}
