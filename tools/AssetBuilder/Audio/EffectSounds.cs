namespace AssetBuilder.Audio;

/// <summary>The short interface effects: soft, rounded, never shrill, and loud enough for the quiet volumes they are played at.</summary>
internal static class EffectSounds
{
    /// <summary>A soft wooden "pok": a short falling sine with a tiny tap on top.</summary>
    public static SoundClip Click()
    {
        var buffer = Dsp.Buffer(0.09);
        var phase = 0.0;
        var random = new Random(11);
        var tapHigh = Biquad.HighPass(2500);
        var tapLow = Biquad.LowPass(7000);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Dsp.SampleRate;
            var f = 700 + 500 * Math.Exp(-t / 0.012);
            phase += 2 * Math.PI * f / Dsp.SampleRate;
            var body = Dsp.Strike(t, 0.0008, 0.016) * (Math.Sin(phase) + 0.25 * Math.Sin(2 * phase) * Math.Exp(-t / 0.006));
            var noise = tapLow.Next(tapHigh.Next((float)(random.NextDouble() * 2 - 1))) * Dsp.Strike(t, 0.0003, 0.002);
            buffer[i] = (float)(body + 0.5 * noise);
        }
        return SoundClip.Mono("Click", Dsp.TrimTail(buffer));
    }

    /// <summary>A quick upward "zip" with a breath of air following it, for moving a row.</summary>
    public static SoundClip Sort()
    {
        var seconds = 0.16;
        var tone = Tones.Glide(520, 1250, seconds, 0.3);
        var random = new Random(12);
        var air = Dsp.Noise(tone.Length, random);
        // A band-pass sweeping up with the tone, retuned every 64 samples: smooth enough for noise.
        var swish = new float[air.Length];
        var filter = Biquad.BandPass(1200, 2.0);
        for (var i = 0; i < air.Length; i++)
        {
            var x = (double)i / air.Length;
            if (i % 64 == 0)
            {
                filter.TuneBandPass(1200 * Math.Pow(3, x), 2.0);
            }
            swish[i] = filter.Next(air[i]) * (float)Math.Sin(Math.PI * x);
        }
        var buffer = new float[tone.Length];
        Dsp.Mix(buffer, tone, 0, 0.8);
        Dsp.Mix(buffer, swish, 0, 0.5);
        return SoundClip.Mono("Sort", Dsp.TrimTail(new Reverb(0.3, 0.5).Apply(Pad(buffer, 0.12), 0.25)));
    }

    /// <summary>Two rising marimba notes, a warm "ba-ding": done, added, saved.</summary>
    public static SoundClip Ok()
    {
        var buffer = Dsp.Buffer(1.4);
        Dsp.Mix(buffer, Tones.Marimba(Dsp.NoteHz(79), 0.16), 0, 0.75); // G5
        Dsp.Mix(buffer, Tones.Marimba(Dsp.NoteHz(86), 0.22), Dsp.Samples(0.095), 0.9); // D6
        Dsp.Mix(buffer, Tones.Glockenspiel(Dsp.NoteHz(98), 0.25), Dsp.Samples(0.095), 0.12); // D7 shimmer
        return SoundClip.Mono("Ok", Dsp.TrimTail(new Reverb(0.45, 0.4).Apply(buffer, 0.35)));
    }

    /// <summary>A soft "poof" of air with a falling tone under it: something went away.</summary>
    public static SoundClip Remove()
    {
        var seconds = 0.42;
        var random = new Random(14);
        var noise = Dsp.Noise(Dsp.Samples(seconds), random);
        var puff = new float[noise.Length];
        var filter = Biquad.BandPass(1800, 1.4);
        for (var i = 0; i < noise.Length; i++)
        {
            var t = (double)i / Dsp.SampleRate;
            if (i % 64 == 0)
            {
                filter.TuneBandPass(1500 * Math.Exp(-t / 0.1) + 300, 1.4);
            }
            puff[i] = filter.Next(noise[i]) * (float)Dsp.Strike(t, 0.012, 0.08);
        }
        var tone = Tones.Glide(880, 330, 0.3, 0.1);
        var buffer = new float[noise.Length];
        Dsp.Mix(buffer, puff, 0, 1.6);
        Dsp.Mix(buffer, tone, Dsp.Samples(0.01), 0.6);
        return SoundClip.Mono("Remove", Dsp.TrimTail(new Reverb(0.35, 0.5).Apply(Pad(buffer, 0.2), 0.25)));
    }

    /// <summary>A bright glockenspiel arpeggio with a few sparkles: a star lights up.</summary>
    public static SoundClip Star()
    {
        var buffer = Dsp.Buffer(1.8);
        int[] notes = [84, 88, 91, 96]; // C6 E6 G6 C7
        for (var k = 0; k < notes.Length; k++)
        {
            Dsp.Mix(buffer, Tones.Glockenspiel(Dsp.NoteHz(notes[k]), 0.18 + 0.04 * k), Dsp.Samples(0.055 * k), 0.45 + 0.08 * k);
        }
        var random = new Random(15);
        for (var k = 0; k < 9; k++)
        {
            var hz = 3000 + random.NextDouble() * 3500;
            var sparkle = Tones.Struck(hz, 0.05, [new Partial(1, 1, 1)], 0.0005);
            Dsp.Mix(buffer, sparkle, Dsp.Samples(0.08 + random.NextDouble() * 0.55), 0.06 + 0.05 * random.NextDouble());
        }
        return SoundClip.Mono("Star", Dsp.TrimTail(new Reverb(0.6, 0.3).Apply(buffer, 0.45)));
    }

    /// <summary>One bubble "plip"; the app varies its pitch with the bubble's size.</summary>
    public static SoundClip Bubble()
    {
        var buffer = Dsp.Buffer(0.25);
        Dsp.Mix(buffer, Tones.Bubble(620, 0.12, 1.9), 0);
        return SoundClip.Mono("Bubble", Dsp.TrimTail(new Reverb(0.3, 0.6).Apply(buffer, 0.2)));
    }

    /// <summary>"Blub-blub-blub": three low bubbles in a row, a fish talking.</summary>
    public static SoundClip Fish()
    {
        var buffer = Dsp.Buffer(0.6);
        Dsp.Mix(buffer, Tones.Bubble(340, 0.11, 1.7), 0, 0.9);
        Dsp.Mix(buffer, Tones.Bubble(400, 0.10, 1.75), Dsp.Samples(0.10), 0.8);
        Dsp.Mix(buffer, Tones.Bubble(470, 0.13, 1.9), Dsp.Samples(0.21), 1.0);
        var water = Biquad.LowPass(3000);
        return SoundClip.Mono("Fish", Dsp.TrimTail(new Reverb(0.4, 0.6).Apply(water.Process(buffer), 0.3)));
    }

    /// <summary>A splash into water, a rising chime and bubbles drifting up: a new fish joins the book.</summary>
    public static SoundClip AddFish()
    {
        var buffer = Dsp.Buffer(2.2);
        var random = new Random(17);
        var splash = Dsp.Noise(Dsp.Samples(0.5), random);
        var low = Biquad.LowPass(3500);
        var high = Biquad.HighPass(300);
        for (var i = 0; i < splash.Length; i++)
        {
            var t = (double)i / Dsp.SampleRate;
            splash[i] = high.Next(low.Next(splash[i])) * (float)(Dsp.Strike(t, 0.006, 0.07) + 0.25 * Dsp.Strike(t - 0.03, 0.01, 0.12));
        }
        Dsp.Mix(buffer, splash, 0, 0.8);
        int[] notes = [79, 84, 88, 91]; // G5 C6 E6 G6
        for (var k = 0; k < notes.Length; k++)
        {
            Dsp.Mix(buffer, Tones.MusicBox(Dsp.NoteHz(notes[k]), 0.35), Dsp.Samples(0.12 + 0.09 * k), 0.5);
        }
        for (var k = 0; k < 7; k++)
        {
            var at = 0.08 + 0.1 * k + random.NextDouble() * 0.05;
            Dsp.Mix(buffer, Tones.Bubble(450 + random.NextDouble() * 700, 0.08 + random.NextDouble() * 0.05), Dsp.Samples(at), 0.25 + 0.15 * random.NextDouble());
        }
        return SoundClip.Mono("AddFish", Dsp.TrimTail(new Reverb(0.5, 0.4).Apply(buffer, 0.35)));
    }

    private static float[] Pad(float[] buffer, double seconds)
    {
        var padded = new float[buffer.Length + Dsp.Samples(seconds)];
        buffer.CopyTo(padded, 0);
        return padded;
    }
}
