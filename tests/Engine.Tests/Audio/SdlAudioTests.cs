/*
 * Plays and records through SDL and checks the result by measurement. Open sets the driver hints
 * and starts the audio system; a test then plays a generated sine, waits on the audio thread with
 * WaitFor and shuts the system down to complete the output file. ReadLeft, Segments, Peak and
 * Frequency turn that file into durations, levels and pitches to compare with the source's
 * settings. Tests that need only stream settings or the fallback use the dummy driver and read no
 * file.
 */
using System.Diagnostics;
using Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Engine.Tests.Audio;

/// <summary>
/// The real SDL path on the disk driver: what the device mixes is written to a raw file (device format, here
/// F32 stereo), read back and measured. The driver runs 20 times faster than real time, so a test takes
/// milliseconds; it waits for SDL's audio thread, with a bound.
/// </summary>
[Collection("sdl")]
public unsafe class SdlAudioTests : IDisposable
{
    private readonly TestLoop _t = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("sdlaudio").FullName;

    /// <summary>
    /// The hints must be set before Initialize, which opens the driver. The checks on driver and
    /// format stop a test early if SDL fell back to another driver or if the file would not hold
    /// the 32-bit floats that ReadLeft expects. Without an input path the microphone hint names a
    /// file that was not created.
    /// </summary>
    private SdlAudioBackend Open(string driver = "disk", string? input = null)
    {
        Sdl.Hint(SDL_HINT_AUDIO_DRIVER, driver);
        Sdl.Hint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, Path.Combine(_dir, "out.raw"));
        Sdl.Hint(SDL_HINT_AUDIO_DISK_INPUT_FILE, input ?? Path.Combine(_dir, "none.raw"));
        Sdl.Hint(SDL_HINT_AUDIO_DISK_TIMESCALE, "0.05");
        Sdl.Hint(SDL_HINT_AUDIO_DUMMY_TIMESCALE, "0.05");
        var backend = Assert.IsType<SdlAudioBackend>(AudioSystem.Initialize());
        Assert.Equal(driver, backend.Driver);
        Assert.Equal(SDL_AudioFormat.SDL_AUDIO_F32LE, backend.DeviceFormat);
        return backend;
    }

    /// <summary>
    /// Shutdown comes first because the driver may still hold the output file open, and the folder
    /// is deleted last. Resetting the hints keeps this driver choice from reaching other tests.
    /// </summary>
    public void Dispose()
    {
        AudioSystem.Shutdown();
        SDL_ResetHints();
        Directory.Delete(_dir, true);
    }

    private static AudioClip Sine(string name, float hz, float amplitude, float seconds, int rate = 44100)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / rate);
        var clip = AudioClip.Create(name, s.Length, 1, rate);
        clip.SetData(s, 0);
        return clip;
    }

    /// <summary>
    /// Polls a condition that SDL's audio thread brings about, and fails after ten seconds so that
    /// a stalled device cannot hang the run.
    /// </summary>
    private static void WaitFor(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "SDL's audio thread did not get there");
            Thread.Yield();
        }
    }

    [Fact]
    public void A_driver_without_a_device_falls_back_to_the_dummy_driver_and_says_so()
    {
        var lines = new List<string>();
        var sink = Log.Sink;
        // The sink is static, so it is swapped only for this test and restored in the finally
        // block.
        Log.Sink = (_, m) => lines.Add(m);
        try
        {
            Sdl.Hint(SDL_HINT_AUDIO_DRIVER, "nosuchdriver");
            var backend = Assert.IsType<SdlAudioBackend>(AudioSystem.Initialize());
            Assert.Equal("dummy", backend.Driver);
            Assert.Contains(lines, l => l.Contains("using the dummy driver, sound is off"));
            var source = _t.Add("se").AddComponent<AudioSource>();
            source.Clip = Sine("Click", 440, 0.5f, 0.1f);
            source.Play();
            // Playback state must go on working with the sound off, so game code that waits on a
            // source behaves the same.
            Assert.True(source.IsPlaying);
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    [Fact]
    public void Volume_and_pitch_reach_the_sdl_stream_and_change_while_playing()
    {
        Open("dummy");
        var source = _t.Add("se").AddComponent<AudioSource>();
        source.Clip = Sine("Bubble", 440, 0.5f, 1f);
        source.Volume = 0.05f;
        source.Pitch = 3f;
        source.Play();
        var stream = ((SdlAudioVoice)source.CurrentVoice!).Stream;
        // The values are read back from SDL itself, which shows that they got past the component.
        Assert.Equal(0.05f, SDL_GetAudioStreamGain(stream));
        Assert.Equal(3f, SDL_GetAudioStreamFrequencyRatio(stream));
        // Both are changed with no new Play call and must show on the same stream.
        source.Pitch = 0.3f;
        source.Volume = 0.3f;
        Assert.Equal(0.3f, SDL_GetAudioStreamFrequencyRatio(stream));
        Assert.Equal(0.3f, SDL_GetAudioStreamGain(stream));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Device_output_has_the_gain_and_pitch_of_the_source()
    {
        var backend = Open();
        var once = _t.Add("once").AddComponent<AudioSource>();
        once.Clip = Sine("Tone", 440, 0.5f, 0.5f);
        once.Volume = 0.5f;
        once.Pitch = 2f;
        once.Play();
        WaitFor(() => !once.IsPlaying);
        AudioSystem.Shutdown();   // closes the file

        var left = ReadLeft(Path.Combine(_dir, "out.raw"), backend.DeviceChannels);
        // One segment means the tone was played once and without a break. Half a second at pitch 2
        // lasts 0.25 seconds, amplitude 0.5 at volume 0.5 peaks at 0.25, and 440 Hz is heard as
        // 880 Hz.
        var (start, length) = Assert.Single(Segments(left, backend.DeviceFrequency));
        Assert.Equal(0.25f, length / (float)backend.DeviceFrequency, 2);
        var tone = left.AsSpan(start, length);
        Assert.Equal(0.25f, Peak(tone), 2);
        Assert.InRange(Frequency(tone, backend.DeviceFrequency), 860f, 900f);
    }

    [Fact]
    public void Looping_source_repeats_its_clip_without_a_gap()
    {
        var backend = Open();
        var loop = _t.Add("loop").AddComponent<AudioSource>();
        loop.Clip = Sine("Loop", 441, 0.8f, 0.1f);   // a whole number of cycles, so the repeats join smoothly
        loop.Loop = true;
        loop.Play();
        int wraps = 0, last = 0;
        WaitFor(() =>
        {
            // A position lower than the last one seen means that the clip has started over. A wrap
            // missed between two polls only makes the wait longer, so four counted wraps prove at
            // least four passes, or 0.4 seconds of sound.
            int p = loop.CurrentVoice!.PositionFrames;
            if (p < last) wraps++;
            last = p;
            return wraps >= 4;
        });
        Assert.True(loop.IsPlaying);
        loop.Stop();
        AudioSystem.Shutdown();

        var left = ReadLeft(Path.Combine(_dir, "out.raw"), backend.DeviceChannels);
        var segments = Segments(left, backend.DeviceFrequency);
        // A silence of more than 20 ms between repeats would split the sound into a second segment
        // and fail here.
        var (start, length) = Assert.Single(segments);
        Assert.True(length / (float)backend.DeviceFrequency > 0.4f, "four repeats and more in one piece");
        var sound = left.AsSpan(start, length);
        Assert.Equal(0.8f, Peak(sound), 1);
        Assert.InRange(Frequency(sound, backend.DeviceFrequency), 430f, 450f);
    }

    [Fact]
    public void Microphone_on_the_disk_driver_records_the_input_file_into_the_clip()
    {
        var input = Path.Combine(_dir, "in.raw");
        // A fifth of a second at 44100 Hz is 8820 samples, which hold 100 cycles of 500 Hz.
        var tone = new float[44100 / 5];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(2 * MathF.PI * 500 * i / 44100f);
        File.WriteAllBytes(input, tone.SelectMany(BitConverter.GetBytes).ToArray());
        Open("disk", input);
        Assert.NotEmpty(Microphone.Devices);

        var clip = Microphone.Start(null, false, 1, 44100);
        Assert.True(Microphone.IsRecording(null));
        // No loop runs during this wait, so Update is called by hand on each poll. It waits for
        // 11025 frames, more than the 8820 of the tone, so the part measured below has been fully
        // recorded.
        WaitFor(() => { AudioSystem.Update(0); return Microphone.GetPosition(null) >= 44100 / 4; });
        var got = new float[44100 / 4];
        clip.GetData(got, 0);
        Microphone.End(null);
        Assert.False(Microphone.IsRecording(null));
        Assert.Equal(0.5f, got.Max(), 1);
        Assert.InRange(Frequency(got.AsSpan(0, tone.Length), 44100), 480f, 520f);
    }

    /// <summary>
    /// Keeps the first channel of each frame. With two channels a frame is eight bytes, so frame 3
    /// starts at byte 24; an incomplete frame at the end is left out.
    /// </summary>
    private static float[] ReadLeft(string path, int channels)
    {
        var bytes = File.ReadAllBytes(path);
        var left = new float[bytes.Length / 4 / channels];
        for (int i = 0; i < left.Length; i++) left[i] = BitConverter.ToSingle(bytes, i * 4 * channels);
        return left;
    }

    /// <summary>Runs of sound separated by at least 20 ms of silence.</summary>
    private static List<(int Start, int Length)> Segments(float[] s, int rate)
    {
        var result = new List<(int Start, int Length)>();
        // A fiftieth of a second is 20 ms, or 882 samples at 44100 Hz. A start of -1 means that no
        // segment is open.
        int gap = rate / 50, start = -1, last = -1;
        for (int i = 0; i < s.Length; i++)
        {
            // A sine also dips under this level near its zero crossings, so a quiet sample alone
            // does not end a segment; only a long enough run of them does.
            if (MathF.Abs(s[i]) < 1e-3f) continue;
            // The length runs to the last loud sample, so the silence that follows is not counted.
            if (start >= 0 && i - last > gap) { result.Add((start, last - start + 1)); start = -1; }
            if (start < 0) start = i;
            last = i;
        }
        // Sound that lasts to the end of the data has no later sample to close it.
        if (start >= 0) result.Add((start, last - start + 1));
        return result;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    /// <summary>
    /// Counts upward zero crossings per second, one for each cycle: 220 of them in 0.25 seconds is
    /// 880 Hz. Pass only the sounding part, as silence adds time without crossings and lowers the
    /// result. A crossing lost at the edge shifts a 0.25 second measurement by 4 Hz, which the
    /// callers' ranges allow.
    /// </summary>
    private static float Frequency(ReadOnlySpan<float> s, int rate)
    {
        int crossings = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        return crossings / (s.Length / (float)rate);
    }
}
