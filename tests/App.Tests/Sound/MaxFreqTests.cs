using Libraries;

namespace App.Tests.Sound;

public sealed class MaxFreqTests
{
    [Theory]
    [InlineData(0, 0, 44100)]
    [InlineData(8000, 48000, 48000)]
    [InlineData(16000, 0, 44100)]
    public void MaxFreq_is_the_microphones_maximum_or_44100_without_figures_and_voices_play_at_it(int min, int max, int expected)
    {
        using var env = new SoundTestEnvironment(min, max);
        var sound = env.AddSoundManager();
        Assert.Equal(expected, sound.MaxFreq);

        var path = Path.Combine(env.Device.TemporaryCachePath, "temp.mp3");
        sound.WriteVoice(path, new float[expected / 2]);
        var clip = sound.GetClipByPath(path)!;
        Assert.Equal((expected, 0.5f), (clip.Frequency, clip.Length));
    }
}
