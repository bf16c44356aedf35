namespace Views.Behaviours;

/// <summary>
/// Turns the raw microphone samples of a recording into the stored voice: the first edge (a 25th of a second) is cut
/// off, where the tap on the button is heard; the last edge fades out; the whole is scaled to a peak of
/// <see cref="TargetPeak"/>; one 0 closes it, so playback never ends on a click.
/// </summary>
public static class VoiceTakerSamples
{
    public const float TargetPeak = 0.98f;

    /// <summary>Samples of the trimmed and faded edge at a sample rate: 1764 at 44100 Hz.</summary>
    public static float Edge(int frequency) => frequency / 25f;

    /// <summary>
    /// The gain that brings <paramref name="peak"/> (the largest sample, not magnitude) to the target. Silence, a peak
    /// that is not above 0, has nothing to scale and keeps gain 1.
    /// </summary>
    public static double Gain(float peak) => peak > 0f ? (1f / peak) * (double)TargetPeak : 1.0;

    /// <summary>
    /// The stored voice for <paramref name="samples"/> recorded at <paramref name="frequency"/> whose largest value is
    /// <paramref name="peak"/>. With L samples the result holds those of index edge &lt; i ≤ L, the appended 0 at L
    /// included; 40 ms or less of recording gives an empty voice.
    /// </summary>
    public static float[] Process(float[] samples, int frequency, float peak)
    {
        float edge = Edge(frequency);
        double gain = Gain(peak);
        int length = samples.Length;
        int first = (int)edge + 1;
        if (first > length) return [];
        var result = new float[length - first + 1];
        for (int i = first; i <= length; i++)
        {
            float s = i < length ? samples[i] : 0f;
            float fade = Math.Min(1f, (length - i) / edge);
            result[i - first] = (float)(s * fade * gain);
        }
        return result;
    }
}
