namespace Libraries.DevicePlugin;

/// <summary>A text-to-speech engine of the machine (replaceable, so tests record instead of speaking).</summary>
public interface ISpeechEngine
{
    /// <summary>For the log: "espeak-ng (/usr/bin/espeak-ng)".</summary>
    string Name { get; }

    /// <summary>
    /// Starts speaking <paramref name="text"/> in the voice of a locale code such as "ja-JP". <paramref name="rate"/>
    /// is on the scale where <see cref="TtsManagerPlugin.NormalRate"/> is the engine's normal speed; pitch 1 is normal.
    /// <paramref name="ended"/> is called once, from any thread, when the speech ends by itself or after
    /// <see cref="ISpeech.Stop"/>. Returns none when nothing could be started.
    /// </summary>
    ISpeech? Speak(string text, string locale, float rate, float pitch, Action ended);
}
