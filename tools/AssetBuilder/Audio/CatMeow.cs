namespace AssetBuilder.Audio;

/// <summary>
/// A kitten's "mi-a-ow": a harmonic voice at kitten pitch whose harmonics are weighted by three moving formants,
/// from a closed-mouth "m" through "i" and an open "a" to a rounded "ow".
/// </summary>
internal static class CatMeow
{
    private const double Length = 0.78;

    public static SoundClip Render()
    {
        var buffer = Dsp.Buffer(Length);
        var random = new Random(31);
        var breath = Biquad.BandPass(2000, 1.5);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Dsp.SampleRate;
            var vibrato = 1 + 0.012 * Dsp.SmoothStep(t, 0.12, 0.3) * Math.Sin(2 * Math.PI * 5.5 * t);
            var f0 = Dsp.Curve(t, (0, 540), (0.1, 720), (0.28, 900), (0.5, 780), (Length, 520)) * vibrato;
            phase += 2 * Math.PI * f0 / Dsp.SampleRate;
            var f1 = Dsp.Curve(t, (0, 280), (0.08, 450), (0.3, 950), (0.55, 800), (Length, 450));
            var f2 = Dsp.Curve(t, (0, 1300), (0.08, 2300), (0.3, 1550), (0.55, 1200), (Length, 800));
            var f3 = Dsp.Curve(t, (0, 2600), (0.08, 3300), (0.3, 2900), (Length, 2500));
            var closed = 1 - Dsp.SmoothStep(t, 0.04, 0.1);
            var sample = 0.0;
            for (var k = 1; k * f0 < 9000; k++)
            {
                var f = k * f0;
                var weight = Formant(f, f1, 1.0, 130) + Formant(f, f2, 0.7, 180) + Formant(f, f3, 0.35, 260) + 0.015;
                var lips = 1 - closed + closed * Math.Exp(-Math.Max(0, f - 300) / 350);
                // Harmonics fade out towards the top so none pops in or out as the pitch moves.
                var top = 1 - Dsp.SmoothStep(f, 6500, 9000);
                sample += weight * lips * top * Math.Pow(k, -0.8) * Math.Sin(k * phase);
            }
            if (i % 64 == 0)
            {
                breath.TuneBandPass(f2, 1.5);
            }
            var air = breath.Next((float)(random.NextDouble() * 2 - 1)) * 0.06;
            var loudness = Dsp.Curve(t, (0, 0), (0.03, 0.25), (0.09, 0.35), (0.16, 1.0), (0.5, 0.9), (0.7, 0.45), (Length, 0));
            buffer[i] = (float)(loudness * (sample + air));
        }
        var room = new float[buffer.Length + Dsp.Samples(0.25)];
        buffer.CopyTo(room, 0);
        return SoundClip.Mono("Cat", Dsp.TrimTail(new Reverb(0.3, 0.5).Apply(room, 0.15)));
    }

    private static double Formant(double f, double centre, double level, double bandwidth)
    {
        var x = (f - centre) / (bandwidth / 2);
        return level / (1 + x * x);
    }
}
