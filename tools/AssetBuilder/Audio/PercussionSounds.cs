namespace AssetBuilder.Audio;

/// <summary>The reward sequence's percussion: applause, a looping snare roll and a cymbal crash.</summary>
internal static class PercussionSounds
{
    /// <summary>A small, happy audience: many clappers at their own pace, each with their own hand "colour", stopping one by one.</summary>
    public static SoundClip Applause()
    {
        var buffer = Dsp.Buffer(3.6);
        var random = new Random(21);
        for (var c = 0; c < 36; c++)
        {
            var period = 1 / (3.5 + random.NextDouble() * 3.0);
            var start = random.NextDouble() * 0.25;
            var stop = 1.4 + random.NextDouble() * 1.7;
            var centre = 700 + random.NextDouble() * 1900;
            var q = 0.9 + random.NextDouble() * 0.8;
            var level = 0.35 + random.NextDouble() * 0.45;
            var decay = 0.005 + random.NextDouble() * 0.006;
            for (var t = start; t < stop; t += period * (0.92 + random.NextDouble() * 0.16))
            {
                var tiring = 1 - 0.6 * Dsp.SmoothStep(t, stop - 0.6, stop);
                var clap = Clap(random, centre, q, decay);
                Dsp.Mix(buffer, clap, Dsp.Samples(t), level * tiring * (0.7 + 0.3 * random.NextDouble()));
            }
        }
        var soft = Biquad.LowPass(9000);
        soft.Process(buffer);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= (float)Dsp.SmoothStep((double)i / Dsp.SampleRate, 0, 0.05);
        }
        return SoundClip.Mono("Applause", Dsp.TrimTail(new Reverb(0.45, 0.5).Apply(buffer, 0.3)));
    }

    /// <summary>
    /// A steady snare roll that loops without a seam: strokes are placed on a circle, their tails and the room
    /// wrap over the loop point, and the cut is moved to the quietest spot between two strokes.
    /// </summary>
    public static SoundClip DrumRoll()
    {
        const int strokes = 40;
        var loop = Dsp.Buffer(2.0);
        var random = new Random(22);
        var spacing = loop.Length / (double)strokes;
        for (var k = 0; k < strokes; k++)
        {
            var hand = k % 2 == 0 ? 1.0 : 0.86;
            var jitter = (random.NextDouble() - 0.5) * Dsp.Samples(0.003);
            Dsp.MixWrapped(loop, SnareStroke(random), (int)Math.Round(k * spacing + jitter), hand * (0.94 + 0.12 * random.NextDouble()));
        }
        var wet = new Reverb(0.35, 0.5).ApplyLoop(loop, 0.18);
        var rotated = Loops.RotateToQuietest([wet]);
        return new SoundClip("DrumRoll", rotated, Loop: true);
    }

    /// <summary>
    /// A crash cymbal: a dense cloud of inharmonic modes (a bright wash that darkens as it rings),
    /// a burst of noise for the hit, and a soft low thump so the moment lands.
    /// </summary>
    public static SoundClip Symbal()
    {
        var buffer = Dsp.Buffer(3.4);
        var random = new Random(23);
        for (var m = 0; m < 400; m++)
        {
            var hz = 380 * Math.Pow(13000 / 380.0, random.NextDouble());
            var level = (0.3 + 0.7 * random.NextDouble()) * Math.Pow(hz / 1000, -0.25);
            var tau = (0.5 + 1.1 * random.NextDouble()) * Math.Pow(1000 / hz, 0.4);
            var w = 2 * Math.PI * hz / Dsp.SampleRate;
            var phase = random.NextDouble() * 2 * Math.PI;
            var end = Math.Min(buffer.Length, Dsp.Samples(tau * 7));
            for (var i = 0; i < end; i++)
            {
                var t = (double)i / Dsp.SampleRate;
                buffer[i] += (float)(0.012 * level * Dsp.Strike(t, 0.003, tau) * Math.Sin(w * i + phase));
            }
        }
        // The wash darkens as it rings: the noise's low-pass falls from 11 kHz towards 4 kHz.
        var hit = Dsp.Noise(buffer.Length, random);
        var hitHigh = Biquad.HighPass(2500);
        var hitLow = Biquad.LowPass(11000);
        for (var i = 0; i < hit.Length; i++)
        {
            var t = (double)i / Dsp.SampleRate;
            if (i % 64 == 0)
            {
                hitLow.TuneLowPass(4000 + 7000 * Math.Exp(-t / 0.6));
            }
            hit[i] = hitLow.Next(hitHigh.Next(hit[i])) * (float)(Dsp.Strike(t, 0.0015, 0.1) + 0.22 * Dsp.Strike(t, 0.002, 0.7));
        }
        Dsp.Mix(buffer, hit, 0, 0.55);
        var thump = Dsp.Buffer(0.5);
        var phaseLow = 0.0;
        for (var i = 0; i < thump.Length; i++)
        {
            var t = (double)i / Dsp.SampleRate;
            phaseLow += 2 * Math.PI * (55 + 60 * Math.Exp(-t / 0.03)) / Dsp.SampleRate;
            thump[i] = (float)(Dsp.Strike(t, 0.002, 0.12) * Math.Sin(phaseLow));
        }
        Dsp.Mix(buffer, thump, 0, 0.35);
        var soft = Biquad.LowPass(12000);
        soft.Process(buffer);
        return SoundClip.Mono("Symbal", Dsp.TrimTail(new Reverb(0.6, 0.4).Apply(buffer, 0.3)));
    }

    private static float[] Clap(Random random, double centre, double q, double decay)
    {
        var clap = Dsp.Noise(Dsp.Samples(0.03), random);
        var band = Biquad.BandPass(centre * (0.9 + 0.2 * random.NextDouble()), q);
        for (var i = 0; i < clap.Length; i++)
        {
            var t = (double)i / Dsp.SampleRate;
            // Two quick bursts a few milliseconds apart: palm, then fingers.
            var envelope = Dsp.Strike(t, 0.0004, decay) + 0.5 * Dsp.Strike(t - 0.004, 0.0004, decay * 0.8);
            clap[i] = band.Next((float)(clap[i] * envelope));
        }
        return clap;
    }

    private static float[] SnareStroke(Random random)
    {
        var stroke = Dsp.Buffer(0.3);
        var wires = Biquad.HighPass(1800);
        var top = Biquad.LowPass(8000);
        var phase = 0.0;
        var skin = 180 + random.NextDouble() * 12;
        for (var i = 0; i < stroke.Length; i++)
        {
            var t = (double)i / Dsp.SampleRate;
            phase += 2 * Math.PI * (skin + 45 * Math.Exp(-t / 0.008)) / Dsp.SampleRate;
            var body = Dsp.Strike(t, 0.0008, 0.028) * (Math.Sin(phase) + 0.35 * Math.Sin(1.78 * phase));
            var noise = wires.Next((float)(random.NextDouble() * 2 - 1)) * Dsp.Strike(t, 0.0008, 0.05);
            stroke[i] = top.Next((float)(0.45 * body + 0.6 * noise));
        }
        Dsp.FadeEdges(stroke, 0, 0.05);
        return stroke;
    }
}
