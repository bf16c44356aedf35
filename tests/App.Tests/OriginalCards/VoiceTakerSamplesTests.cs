using Views.Behaviours;

namespace App.Tests.OriginalCards;

public class VoiceTakerSamplesTests
{
    [Theory]
    [InlineData(44100, 220_500, 218_736)]
    [InlineData(48000, 240_000, 238_080)]
    [InlineData(44100, 1764, 0)]
    [InlineData(44100, 1765, 1)]
    public void Keeps_the_samples_after_the_edge_and_the_appended_zero(int frequency, int recorded, int stored)
    {
        var samples = Enumerable.Repeat(0.5f, recorded).ToArray();
        var result = VoiceTakerSamples.Process(samples, frequency, 0.5f);
        Assert.Equal(stored, result.Length);
        if (stored > 0) Assert.Equal(0f, result[^1]);
    }

    [Fact]
    public void Drops_the_start_fades_the_end_and_scales_to_the_target_peak()
    {
        // A ramp whose value tells its index, so the kept window and the fade can be read back.
        const int frequency = 2500; // edge of 100 samples
        var samples = new float[1000];
        for (int i = 0; i < samples.Length; i++) samples[i] = i % 2 == 0 ? 0.49f : -0.49f;
        var result = VoiceTakerSamples.Process(samples, frequency, 0.49f);

        Assert.Equal(1000 - 101 + 1, result.Length);
        // Index 101 is the first kept sample: odd, so negative, at full gain (about 2).
        Assert.Equal(-0.98f, result[0], 5);
        Assert.Equal(0.98f, result.Max(), 5);
        // 50 samples before the end the fade is at a half.
        Assert.Equal(0.49f, Math.Abs(result[^51]), 5);
        Assert.Equal(0f, result[^1]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.3f)]
    public void Silence_or_a_negative_peak_keeps_gain_one(float peak)
    {
        Assert.Equal(1.0, VoiceTakerSamples.Gain(peak));
        var samples = Enumerable.Repeat(peak, 5000).ToArray();
        var result = VoiceTakerSamples.Process(samples, 44100, peak);
        Assert.All(result, s => Assert.True(float.IsFinite(s)));
        Assert.Equal(peak, result[0]);
    }
}
