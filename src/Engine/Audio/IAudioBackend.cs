namespace Engine.Audio;

/// <summary>
/// Where sound goes: the SDL device (<see cref="SdlAudioBackend"/>) or a recorder for headless runs
/// (<see cref="RecordingAudioBackend"/>). The active one is <see cref="AudioSystem.Backend"/>.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short description for the log ("sdl:pulseaudio", "recording").</summary>
    string Name { get; }

    /// <summary>A new player; <paramref name="owner"/> names it in logs.</summary>
    IAudioVoice CreateVoice(string owner);

    /// <summary>The names of the recording devices.</summary>
    IReadOnlyList<string> MicrophoneDevices { get; }

    /// <summary>The sample rates a microphone supports; 0 and 0 means any rate.</summary>
    (int Min, int Max) GetMicrophoneCaps(string? device);

    /// <summary>Opens a microphone (none or empty: the default) at a sample rate; none when it cannot be opened.</summary>
    IMicrophoneStream? OpenMicrophone(string? device, int frequency);

    /// <summary>Called once per frame with the unscaled frame time.</summary>
    void Update(float unscaledDeltaTime);
}
