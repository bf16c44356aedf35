/*
 * Checks how SoundManager.Instance comes about and which sample rate MaxFreq settles on. Each case
 * builds its own environment with chosen microphone limits.
 */
using Libraries;

namespace App.Tests.Sound;

public sealed class MaxFreqTests
{
    [Fact]
    public void Without_a_manager_in_the_scene_one_is_made_named_after_its_type_and_without_a_scene_it_is_nothing()
    {
        using (var env = new SoundTestEnvironment(8000, 22050))
        {
            var made = SoundManager.Instance;
            Assert.Equal(("Libraries.SoundManager", 22050), (made.SceneObject.Name, made.MaxFreq));
            Assert.Same(made, SoundManager.Instance);
        }
        // The first environment is disposed by now, so there is no scene to make a manager in. Its
        // sink is gone too, so a local one catches the message and is replaced again in the
        // finally block.
        var lines = new List<string>();
        var sink = Engine.Log.Sink;
        Engine.Log.Sink = (_, m) => lines.Add(m);
        try { Assert.Null(SoundManager.Instance); }
        finally { Engine.Log.Sink = sink; }
        Assert.Equal(["Libraries.SoundManageris nothing"], lines);
    }

    /// <summary>
    /// The maximum alone decides: 16000 with a maximum of 0 still gives 44100.
    /// </summary>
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
        // Half as many samples as the rate must last 0.5 s, for example 24000 at 48000. Any other
        // playback rate would change the length.
        sound.WriteVoice(path, new float[expected / 2]);
        var clip = sound.GetClipByPath(path)!;
        Assert.Equal((expected, 0.5f), (clip.Frequency, clip.Length));
    }
}
