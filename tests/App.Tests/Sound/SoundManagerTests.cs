/*
 * Checks the sound manager's effects, music, recorded voices and speech through what the recording
 * audio back end and the fake speech engine were asked to do. The constructor adds a manager with
 * the packed clips to a headless scene. Tests then call the manager, step or advance the host, and
 * compare the ordered lists of plays, stops and spoken texts. Effects leave each other alone,
 * whereas a voice and a spoken time cut each other off.
 */
using Engine.Audio;
using Libraries;
using Models.Entities;

namespace App.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    private readonly SoundTestEnvironment _env = new();
    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        _sound = _env.AddSoundManager();
        // Drops whatever the setup caused, so the tests can compare the whole list of events.
        _env.Audio.ClearEvents();
    }

    public void Dispose() => _env.Dispose();

    [Fact]
    public void An_effect_restarts_when_forced_goes_on_when_not_and_never_cuts_off_another_effect()
    {
        _sound.PlaySe("Click");
        _sound.PlaySe("Star", 0.5f);
        _sound.PlaySe("Click");
        _sound.PlaySe("DrumRoll", 0.4f, 1, true, false);
        _env.Host.Advance(0.5f);
        // The last argument turns off the forced restart, so this call leaves the running DrumRoll
        // alone and adds no event. The second Click above is forced by default and gives a stop
        // and a play.
        _sound.PlaySe("DrumRoll", 0.4f, 1, true, false);
        _sound.StopSe("DrumRoll");
        // An unknown name adds no event, neither for playing nor for stopping.
        _sound.PlaySe("NoSuchEffect");
        _sound.StopSe("NoSuchEffect");

        Assert.Equal(
        [
            "play Click volume=0.4 pitch=1 loop=False",
            "play Star volume=0.5 pitch=1 loop=False",
            "stop Click",
            "play Click volume=0.4 pitch=1 loop=False",
            "play DrumRoll volume=0.4 pitch=1 loop=True",
            "stop DrumRoll",
        ], _env.AudioEvents);
    }

    /// <summary>
    /// Only 0 is replaced, by 0.7 on Android and 0.4 on the two desktop platforms. A small value
    /// such as 0.05 is kept, so 0 cannot be used to ask for silence.
    /// </summary>
    [Theory]
    [InlineData("Android", 0f, 0.7f)]
    [InlineData("Android", 0.3f, 0.3f)]
    [InlineData("Linux", 0f, 0.4f)]
    [InlineData("Windows", 0.05f, 0.05f)]
    public void Volume_zero_means_the_platforms_default_effect_volume(string platform, float volume, float heard)
    {
        _env.Device.Platform = platform;
        _sound.PlaySe("Bubble", volume, 1.6f);
        var play = Assert.Single(_env.Audio.Events);
        Assert.Equal((heard, 1.6f), (play.Volume, play.Pitch));
    }

    [Fact]
    public void Muted_everything_starts_at_volume_zero_the_music_stays_stopped_and_speech_still_speaks()
    {
        _sound.UpdateMute(true);
        _sound.PlaySe("Click");
        _sound.PlayClip(Clip("voice", 0.5f));
        _sound.PlayBgm("BgmWater", 0.1f, true, 3);
        _sound.PlayTts("03:45", AppLanguage.German);
        _env.Host.Step(2);

        Assert.Equal(["play Click volume=0 pitch=1 loop=False", "play voice volume=0 pitch=1 loop=False", "stop voice"], _env.AudioEvents);
        Assert.False(_sound.BgmSource!.IsPlaying);
        Assert.Equal(0, _sound.BgmSource.Volume);
        Assert.Equal(["speak 03:45 de-DE 0.5 1"], _env.Speech.Calls);

        // Unmuting does not bring back music that was asked for while muted. It only lets later
        // sounds play at their normal volume again.
        _sound.UpdateMute(false);
        _env.Host.Step();
        Assert.False(_sound.BgmSource.IsPlaying);
        _sound.PlaySe("Click");
        Assert.Equal("play Click volume=0.4 pitch=1 loop=False", _env.AudioEvents[^1]);
    }

    [Fact]
    public void Music_plays_at_the_given_volume_throughout_and_at_the_music_volume_without_one()
    {
        _sound.PlayBgm("BgmWater", 0.1f, true, 3);
        // Four seconds pass, longer than the 3 given to PlayBgm, and the volume must still be 0.1.
        // The last argument of the asserts is the number of decimals compared.
        _env.Host.Advance(4);
        Assert.True(_sound.BgmSource!.IsPlaying);
        Assert.Equal(0.1f, _sound.BgmSource.Volume, 3);

        _sound.PlayBgm("BgmWater");
        _env.Host.Advance(1);
        Assert.Equal(1f, _sound.BgmSource.Volume, 3);
    }

    [Fact]
    public void StopBgm_under_a_hundredth_of_a_second_stops_at_once_and_longer_fades_to_silence_while_playing()
    {
        _sound.PlayBgm("BgmWater", 0.1f, true, 3);
        // 0.005 lies under the limit of 0.01 s, so the source is stopped within the call and no
        // frame is needed.
        _sound.StopBgm(0.005f);
        Assert.False(_sound.BgmSource!.IsPlaying);

        _sound.PlayBgm("BgmWater", 0.1f, true, 3);
        _sound.StopBgm(3);
        // Halfway through the 3 s fade the volume must lie strictly between 0 and the starting
        // 0.1. At 3.1 s it is 0, yet the source still counts as playing, so IsPlaying does not
        // tell whether music can be heard.
        _env.Host.Advance(1.5f);
        Assert.InRange(_sound.BgmSource.Volume, 0.001f, 0.099f);
        _env.Host.Advance(1.6f);
        Assert.Equal(0, _sound.BgmSource.Volume);
        Assert.True(_sound.BgmSource.IsPlaying);

        // An unknown name also takes away the clip that was loaded before, so the old music cannot
        // go on by mistake.
        _sound.PlayBgm("NoSuchMusic", 0.1f);
        Assert.Null(_sound.BgmSource.Clip);
        Assert.False(_sound.BgmSource.IsPlaying);
    }

    /// <summary>
    /// The search starts from 0, so all-negative or empty data gives 0. In the second row -0.9 has
    /// the larger magnitude, but 0.2 wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { -0.1f, -0.9f, -0.5f }, 0f)]
    [InlineData(new[] { 0.2f, -0.9f }, 0.2f)]
    [InlineData(new float[0], 0f)]
    [InlineData(new[] { -0.3f, 0f, -0.2f, 0.75f, 0.5f }, 0.75f)]
    public void MaxVolume_is_the_largest_value_not_magnitude_and_never_below_zero(float[] data, float expected) =>
        Assert.Equal(expected, _sound.MaxVolume(data));

    [Fact]
    public void A_voice_file_is_bare_little_endian_floats_and_trailing_bytes_are_ignored()
    {
        var path = Path.Combine(_env.Device.TemporaryCachePath, "temp.mp3");
        // The three old bytes must vanish, which shows that writing replaces the file instead of
        // adding to it.
        File.WriteAllBytes(path, [9, 9, 9]);
        _sound.WriteVoice(path, [1f, -0.5f]);
        // 1 is 0x3F800000 and -0.5 is 0xBF000000 as 32-bit floats, stored lowest byte first. There
        // is no header, so the sample rate has to come from the manager.
        Assert.Equal(new byte[] { 0x00, 0x00, 0x80, 0x3F, 0x00, 0x00, 0x00, 0xBF }, File.ReadAllBytes(path));

        // Ten bytes hold two whole floats, and the two bytes left over are dropped.
        File.WriteAllBytes(path, [0x00, 0x00, 0x80, 0x3F, 0x00, 0x00, 0x00, 0xBF, 0xAA, 0xBB]);
        Assert.Equal([1f, -0.5f], SoundManager.ReadAllBytes(path));

        var clip = _sound.GetClipByPath(path)!;
        Assert.Equal((path, 2, 1, 44100), (clip.Name, clip.LengthSamples, clip.Channels, clip.Frequency));
    }

    [Fact]
    public void An_empty_voice_file_plays_nothing_and_a_missing_one_fails_before_the_voice_playing_stops()
    {
        _sound.PlayClip(Clip("before", 2));
        var missing = Path.Combine(_env.Device.TemporaryCachePath, "gone.mp3");
        // The file is read before the current voice is touched, so a failed call leaves "before"
        // playing.
        Assert.Throws<FileNotFoundException>(() => _sound.PlayByPath(missing));
        Assert.True(_sound.VoiceSource!.IsPlaying);

        var empty = Path.Combine(_env.Device.TemporaryCachePath, "empty.mp3");
        File.WriteAllBytes(empty, []);
        Assert.Null(_sound.GetClipByPath(empty));
        // An empty file does stop the current voice, although there is no clip to play after it.
        _sound.PlayByPath(empty);
        Assert.Equal(["play before volume=1 pitch=1 loop=False", "stop before"], _env.AudioEvents);
    }

    [Fact]
    public void A_voice_cuts_off_the_speech_and_once_the_speech_object_is_gone_no_stop_is_sent()
    {
        _sound.PlayTts("03:45", AppLanguage.Japanese);
        _env.Host.Step(2);
        Assert.Equal(1, _env.SpeechObjects);

        // The voice both stops the engine and makes the speech object go away within two frames.
        // The second clip finds no speech left, so the call count stays at 2 and only the earlier
        // clip is stopped.
        _sound.PlayClip(Clip("card", 0.5f));
        _env.Host.Step(2);
        Assert.Equal(["speak 03:45 ja-JP 0.5 1", "stop 03:45"], _env.Speech.Calls);
        Assert.Equal(0, _env.SpeechObjects);

        _sound.PlayClip(Clip("card", 0.5f));
        _env.Host.Step(2);
        Assert.Equal(2, _env.Speech.Calls.Count);
        Assert.Equal(["play card volume=1 pitch=1 loop=False", "stop card", "play card volume=1 pitch=1 loop=False"], _env.AudioEvents);
    }

    [Fact]
    public void Speaking_twice_at_once_stops_the_first_before_speaking_the_second()
    {
        _sound.PlayTts("07:00", AppLanguage.English);
        // Both calls come before any frame has run, so the first speech must be stopped even
        // though it is brand new. Only the second object is left.
        _sound.PlayTts("07:30", AppLanguage.English);
        _env.Host.Step(2);
        Assert.Equal(["speak 07:00 en-US 0.5 1", "stop 07:00", "speak 07:30 en-US 0.5 1"], _env.Speech.Calls);
        Assert.Equal(1, _env.SpeechObjects);
    }

    /// <summary>
    /// At 1000 Hz mono one sample is one millisecond, so 0.5 s makes 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);
}
