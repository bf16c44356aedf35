namespace Libraries.DevicePlugin;

/// <summary>One utterance being spoken by an <see cref="ISpeechEngine"/>.</summary>
public interface ISpeech
{
    /// <summary>Silences the utterance now; safe to call more than once.</summary>
    void Stop();
}
