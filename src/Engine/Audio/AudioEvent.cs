using System.Globalization;

namespace Engine.Audio;

/// <summary>One thing a <see cref="RecordingAudioBackend"/> was asked to do: "play" or "stop".</summary>
public sealed record AudioEvent(string Kind, string Clip, float Volume, float Pitch, bool Loop, string Source)
{
    public override string ToString() => Kind == "stop"
        ? $"stop {Clip} source={Source}"
        : string.Create(CultureInfo.InvariantCulture, $"play {Clip} volume={Volume:0.###} pitch={Pitch:0.###} loop={Loop} source={Source}");
}
