namespace Engine.Audio;

/// <summary>An open microphone delivering mono float samples at the rate it was opened with.</summary>
public interface IMicrophoneStream : IDisposable
{
    /// <summary>Copies the samples that arrived since the last read (at most the span's length); returns how many.</summary>
    int Read(Span<float> destination);
}
