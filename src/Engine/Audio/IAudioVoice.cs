namespace Engine.Audio;

/// <summary>One player of a back end: plays one clip at a time with its own volume, pitch and loop flag.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> from frame <paramref name="startFrame"/>, replacing what played.</summary>
    void Play(AudioClip clip, float volume, float pitch, bool loop, int startFrame);

    /// <summary>Stops at once; nothing more is heard.</summary>
    void Stop();

    bool IsPlaying { get; }

    /// <summary>The frame of the clip being heard now.</summary>
    int PositionFrames { get; }

    /// <summary>Gain 0..1, applied at once to what plays.</summary>
    float Volume { get; set; }

    /// <summary>Speed and pitch factor (1 = as recorded), applied at once.</summary>
    float Pitch { get; set; }

    bool Loop { get; set; }
}
