/*
 * Renders a stereo music loop from code alone. Render sums four layers into two buffers of one
 * loop's length, then applies the reverb to each channel, and rotates the finished loop as the
 * last step. AddPads has to be the first layer, because its SweepLoop filters whatever the buffers
 * hold at that moment; the tune, bubbles and hush added later keep their own brightness. The
 * random generators have fixed seeds, so the same notes and bubbles come out on each run.
 */
namespace AssetBuilder.Audio;

/// <summary>
/// "BgmWater": a calm underwater loop in F major at 75 beats a minute, eight bars of 4/4 (25.6 s).
/// Soft pads, a low bass, a music-box tune with its echo, drifting bubbles and a low water hush.
/// Everything is placed on a circle — notes, tails, echoes, the room and every slow swell complete
/// whole cycles per loop — so the end flows into the start.
/// </summary>
internal static class WaterMusic
{
    /// <summary>
    /// In seconds: 60 / 75 = 0.8. The tune's beat numbers and the bar length are scaled by it.
    /// </summary>
    private const double Beat = 0.8;
    private const int Beats = 32;
    private const double LoopSeconds = Beat * Beats;

    /// <summary>
    /// One row per bar, as MIDI notes. The first note of a row also gives the bass, an octave
    /// lower. Eight rows of four beats fill the 32 beats; a changed row count needs a matching
    /// Beats.
    /// </summary>
    private static readonly int[][] Chords =
    [
        [53, 57, 60, 64], // Fmaj7
        [50, 53, 57, 60], // Dm7
        [46, 50, 53, 57], // B♭maj7
        [48, 55, 60, 62], // Csus2
        [53, 57, 60, 64], // Fmaj7
        [45, 52, 55, 60], // Am7
        [46, 50, 53, 57], // B♭maj7
        [48, 53, 55, 60], // Csus4, leaning back into F
    ];

    // (beat, MIDI note, velocity): a tune on the chord tones, resting on long notes.
    private static readonly (double Beat, int Note, double Velocity)[] Tune =
    [
        (0, 81, 0.8), (1, 84, 0.7), (2, 89, 0.9),
        (4, 86, 0.8), (5, 84, 0.65), (6, 81, 0.75), (7.5, 79, 0.5),
        (8, 77, 0.7), (9, 79, 0.6), (10, 81, 0.7), (11, 86, 0.75),
        (12, 84, 0.85), (13.5, 81, 0.55), (14, 79, 0.65),
        (16, 81, 0.8), (17, 84, 0.7), (18, 89, 0.9), (19, 88, 0.65),
        (20, 88, 0.8), (21, 84, 0.65), (22, 81, 0.7), (23, 84, 0.6),
        (24, 86, 0.8), (25, 84, 0.65), (26, 81, 0.7), (26.5, 79, 0.5), (27, 77, 0.6),
        (28, 84, 0.8), (29, 79, 0.6), (30, 77, 0.55), (31, 79, 0.5),
    ];

    public static SoundClip Render()
    {
        var n = Dsp.Samples(LoopSeconds);
        var left = new float[n];
        var right = new float[n];
        AddPads(left, right);
        AddTune(left, right);
        // Bubbles, hush and tune each have their own seed (41, 42, 43), so a change in how many
        // numbers one layer draws does not disturb the others.
        AddBubbles(left, right, new Random(41));
        AddHush(left, right, new Random(42));
        var wetLeft = new Reverb(0.85, 0.5).ApplyLoop(left, 0.35);
        var wetRight = new Reverb(0.85, 0.5, spread: 23).ApplyLoop(right, 0.35);
        // Both channels go into one call, since shifting them by different amounts would pull the
        // stereo image apart.
        var rotated = Loops.RotateToQuietest([wetLeft, wetRight], 0.2);
        return new SoundClip("BgmWater", rotated, Loop: true);
    }

    private static void AddPads(float[] left, float[] right)
    {
        var warm = new Wavetable(1, 0.3, 0.12, 0.05, 0.02);
        var bar = Beat * 4;
        for (var b = 0; b < Chords.Length; b++)
        {
            // A bar lasts 3.2 s but its notes sound for 5.6 s, so they fade under the next chord.
            // The last bar starts at 22.4 s and ends at 28 s; the 2.4 s beyond the loop belong
            // under the first bar.
            var start = Dsp.Samples(b * bar);
            foreach (var note in Chords[b])
            {
                // The same note is 5 cents flat on the left and 5 cents sharp on the right, which
                // makes the pad sound wide. The bass below uses one buffer for both sides and so
                // stays in the middle.
                Dsp.MixWrapped(left, PadNote(warm, Dsp.NoteHz(note) * Cents(-5), bar), start, 0.09);
                Dsp.MixWrapped(right, PadNote(warm, Dsp.NoteHz(note) * Cents(5), bar), start, 0.09);
            }
            var bass = PadNote(new Wavetable(1, 0.15), Dsp.NoteHz(Chords[b][0] - 12), bar);
            Dsp.MixWrapped(left, bass, start, 0.16);
            Dsp.MixWrapped(right, bass, start, 0.16);
        }
        // A slow breathing of the pads' brightness: two whole cycles per loop.
        SweepLoop(left, 2);
        SweepLoop(right, 2);
    }

    /// <summary>
    /// hold is counted from the start of the note and includes the 1.4 s attack; the release comes
    /// on top, so the buffer lasts hold + release seconds.
    /// </summary>
    private static float[] PadNote(Wavetable wave, double hz, double hold)
    {
        const double attack = 1.4;
        const double release = 2.4;
        var note = Dsp.Buffer(hold + release);
        for (var i = 0; i < note.Length; i++)
        {
            var t = (double)i / Dsp.SampleRate;
            var envelope = Dsp.SmoothStep(t, 0, attack) * (1 - Dsp.SmoothStep(t, hold, hold + release));
            // A second voice at half level, 0.3% sharper and 0.3 of a cycle ahead, beats slowly
            // against the first: at 220 Hz about 0.66 times a second.
            note[i] = (float)(envelope * (wave.At(hz * t) + 0.5 * wave.At(hz * 1.003 * t + 0.3)));
        }
        return note;
    }

    /// <summary>
    /// Low-passes the loop in place, with a cutoff that swings between 600 and 1600 Hz. The first
    /// lap only fills the filter's memory and the second writes, so sample 0 is filtered as if it
    /// followed the last sample. cycles is whole so that the cutoff, too, meets itself at the seam.
    /// </summary>
    private static void SweepLoop(float[] loop, int cycles)
    {
        var filter = Biquad.LowPass(1200);
        var n = loop.Length;
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < n; i++)
            {
                // Retuning every 64 samples is fine enough for so slow a sweep and spares a sine
                // and new coefficients per sample.
                if (i % 64 == 0)
                {
                    filter.TuneLowPass(1100 + 500 * Math.Sin(2 * Math.PI * cycles * i / n));
                }
                var y = filter.Next(loop[i]);
                if (lap == 1)
                {
                    loop[i] = y;
                }
            }
        }
    }

    private static void AddTune(float[] left, float[] right)
    {
        var random = new Random(43);
        // Three quarters of a beat, 0.6 s, so the echoes fall between the beats.
        var echo = Dsp.Samples(Beat * 0.75);
        for (var k = 0; k < Tune.Length; k++)
        {
            var (beat, midi, velocity) = Tune[k];
            var note = Tones.MusicBox(Dsp.NoteHz(midi), 0.8);
            // The random shift is at most 6 ms either way. The 30 ms lead keeps the note on beat 0
            // from starting before the buffer: its earliest start is 24 ms.
            var at = Dsp.Samples(0.03 + beat * Beat + (random.NextDouble() - 0.5) * 0.012);
            // Notes alternate sides, and their echoes swing wider: a note at -0.25 echoes at 0.5
            // and then at -0.5.
            var pan = k % 2 == 0 ? -0.25 : 0.25;
            MixPanned(left, right, note, at, 0.42 * velocity, pan);
            MixPanned(left, right, note, at + echo, 0.12 * velocity, -pan * 2);
            MixPanned(left, right, note, at + 2 * echo, 0.05 * velocity, pan * 2);
        }
    }

    /// <summary>
    /// The order of the random draws fixes the result, arguments being evaluated left to right.
    /// Adding or moving one draw changes the bubbles that follow it.
    /// </summary>
    private static void AddBubbles(float[] left, float[] right, Random random)
    {
        for (var k = 0; k < 26; k++)
        {
            var at = Dsp.Samples(random.NextDouble() * LoopSeconds);
            var bubble = Muffled(Tones.Bubble(450 + random.NextDouble() * 1000, 0.07 + random.NextDouble() * 0.06));
            MixPanned(left, right, bubble, at, 0.05 + 0.06 * random.NextDouble(), random.NextDouble() * 1.6 - 0.8);
        }
        // A few little streams rising together.
        for (var s = 0; s < 5; s++)
        {
            var at = random.NextDouble() * LoopSeconds;
            var pan = random.NextDouble() * 1.4 - 0.7;
            var hz = 600 + random.NextDouble() * 500;
            // Next(4) gives 0 to 3, so a stream has 3 to 6 bubbles, each pitched about 12% of the
            // base above the one before.
            var count = 3 + random.Next(4);
            for (var k = 0; k < count; k++)
            {
                var bubble = Muffled(Tones.Bubble(hz * (1 + 0.12 * k + 0.05 * random.NextDouble()), 0.06 + 0.02 * random.NextDouble()));
                MixPanned(left, right, bubble, Dsp.Samples(at + k * (0.07 + 0.04 * random.NextDouble())), 0.05 + 0.03 * random.NextDouble(), pan);
            }
        }
    }

    /// <summary>
    /// A new filter for each bubble, so no filter memory carries over from the previous one.
    /// </summary>
    private static float[] Muffled(float[] bubble) => Biquad.LowPass(2500).Process(bubble);

    private static void AddHush(float[] left, float[] right, Random random)
    {
        foreach (var channel in new[] { left, right })
        {
            // Both channels draw from the same generator in turn, so they get different noise and
            // the hush spreads across the stereo field.
            var noise = Dsp.Noise(channel.Length, random);
            var low = Biquad.LowPass(420);
            var n = channel.Length;
            var hush = low.ProcessLoop(noise);
            for (var i = 0; i < n; i++)
            {
                // Swings between 0.2 and 1 in three whole cycles of about 8.5 s, so the level
                // matches at the seam.
                var swell = 0.6 + 0.4 * Math.Sin(2 * Math.PI * 3 * i / n);
                channel[i] += (float)(0.06 * swell * hush[i]);
            }
        }
    }

    /// <summary>
    /// Constant-power panning: -1 is fully left, 1 fully right, and 0 gives each side 0.707 of the
    /// gain, so the squared gains add up to the same power at any position.
    /// </summary>
    private static void MixPanned(float[] left, float[] right, float[] sound, int at, double gain, double pan)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        Dsp.MixWrapped(left, sound, at, gain * Math.Cos(angle));
        Dsp.MixWrapped(right, sound, at, gain * Math.Sin(angle));
    }

    /// <summary>
    /// Frequency factor for an interval, with 1200 cents to the octave: 5 cents give about 1.0029.
    /// </summary>
    private static double Cents(double cents) => Math.Pow(2, cents / 1200);
}
