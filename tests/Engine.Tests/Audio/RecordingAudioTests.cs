/*
 * Tests AudioSource, Microphone and the volume tween against the recording backend, which logs
 * play and stop events and needs no sound device. Time passes only when a test calls Run on its
 * TestLoop, so playback and recording positions can be predicted from the seconds run. Sources are
 * added to the loop's scene, and the tests then compare their state with the backend's event log.
 * The backend is chosen when the test object is built, before a source can play.
 */
using Engine.Audio;
using Engine.Scene;

namespace Engine.Tests.Audio;

[Collection("sdl")]
public class RecordingAudioTests
{
    private readonly TestLoop _t = new();
    private readonly RecordingAudioBackend _audio = AudioSystem.UseRecording();

    /// <summary>
    /// Makes a mono clip with no samples written, since these tests look at timing alone. At the
    /// default rate 0.5 seconds is 500 frames.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int frequency = 1000) =>
        AudioClip.Create(name, (int)(seconds * frequency), 1, frequency);

    [Fact]
    public void Looping_source_plays_on_until_stopped_and_every_play_and_stop_is_logged()
    {
        var source = _t.Add("SoundManager").AddComponent<AudioSource>();
        source.Clip = Clip("DrumRoll", 0.5f);
        source.Volume = 0.4f;
        source.Loop = true;
        source.Play();
        // 2.25 seconds over a 0.5 second clip is four full passes and half of a fifth, so the
        // position reads 0.25.
        _t.Run(2.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 2);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(["play DrumRoll volume=0.4 pitch=1 loop=True source=SoundManager", "stop DrumRoll source=SoundManager"],
            _audio.Events.Select(e => e.ToString()));
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void Clip_without_loop_ends_after_its_length_divided_by_the_pitch(float pitch, float heardFor)
    {
        var source = _t.Add("s").AddComponent<AudioSource>();
        source.Clip = Clip("Bubble", 0.5f);
        source.Pitch = pitch;
        source.Play();
        // Checks a sixteenth of a second on either side of the expected end. At pitch 2 the source
        // must still play at 0.1875 seconds and be finished by 0.3125.
        _t.Run(heardFor - 0.0625f);
        Assert.True(source.IsPlaying);
        _t.Run(0.125f);
        Assert.False(source.IsPlaying);
        // Single also proves that a clip running out by itself logs no stop event.
        Assert.Equal(pitch, _audio.Events.Single().Pitch);
    }

    [Fact]
    public void Disabling_the_object_stops_its_source()
    {
        var obj = _t.Add("s");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip("Water", 1f);
        source.Loop = true;
        source.Play();
        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal("stop", _audio.Events[^1].Kind);
    }

    [Fact]
    public void Fake_microphone_fills_the_clip_at_the_given_rate_and_stops_when_full()
    {
        var voice = Enumerable.Range(0, 300).Select(i => (i % 10) / 10f).ToArray();
        _audio.AddMicrophone("Fake mic", voice, 8000, 48000);
        Assert.Equal(["Fake mic"], Microphone.Devices);
        Microphone.GetDeviceCaps(null, out int min, out int max);
        Assert.Equal((8000, 48000), (min, max));

        // A null device name picks the default microphone. One second at 1000 Hz without looping
        // gives a clip of 1000 frames.
        var clip = Microphone.Start(null, false, 1, 1000);
        Assert.Equal((1000, 1, 1000), (clip.LengthSamples, clip.Channels, clip.Frequency));
        Assert.Equal(0, Microphone.GetPosition(null));
        _t.Run(0.25f);
        Assert.Equal(250, Microphone.GetPosition(null));
        Assert.True(Microphone.IsRecording(null));
        // This takes the total to 1.25 seconds, past the end of the clip. Recording ends by itself
        // and the position stays at the full 1000 frames.
        _t.Run(1f);
        Assert.False(Microphone.IsRecording(null));
        Assert.Equal(1000, Microphone.GetPosition(null));
        var data = new float[1000];
        clip.GetData(data, 0);
        Assert.Equal(voice, data.Take(300));
        // The voice holds 300 samples, so the rest of the clip is silence.
        Assert.All(data.Skip(300), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Without_a_microphone_recording_stays_silent_at_position_0()
    {
        // A clip of the full requested length comes back even with no device, so the caller has no
        // null to handle.
        var clip = Microphone.Start("", false, 5, 44100);
        _t.Run(0.5f);
        Assert.False(Microphone.IsRecording(""));
        Assert.Equal(0, Microphone.GetPosition(""));
        Assert.Equal(5 * 44100, clip.LengthSamples);
    }

    [Fact]
    public void Volume_tween_reaches_a_playing_source()
    {
        var source = _t.Add("bgm").AddComponent<AudioSource>();
        source.Clip = Clip("BgmWater", 10f);
        source.Volume = 1f;
        source.Play();
        // With a linear ease, half of the one-second tween leaves exactly half the volume.
        Engine.Tweening.TweenSettingsExtensions.SetEase(source.TweenVolume(0, 1f), Engine.Tweening.Ease.Linear);
        _t.Run(0.5f);
        Assert.Equal(0.5f, source.Volume, 2);
        // The voice is checked as well as the component, since the voice is what carries the
        // volume to the output.
        Assert.Equal(0.5f, source.CurrentVoice!.Volume, 2);
        Assert.True(source.IsPlaying);
    }
}
