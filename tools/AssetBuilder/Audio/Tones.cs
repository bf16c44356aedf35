namespace AssetBuilder.Audio;

/// <summary>The struck and blown tones the sounds are built from: bells, marimba, music box, bubbles.</summary>
internal static class Tones
{
    private static readonly Partial[] GlockenspielPartials =
        [new(1, 1, 1), new(2.76, 0.32, 0.35), new(5.40, 0.14, 0.18), new(8.93, 0.06, 0.1)];

    private static readonly Partial[] MarimbaPartials =
        [new(1, 1, 1), new(3.93, 0.22, 0.2), new(9.2, 0.05, 0.06)];

    // A steel tine: almost a pure fundamental, a faint octave, and short inharmonic "ping" partials.
    private static readonly Partial[] MusicBoxPartials =
        [new(1, 1, 1), new(2.0, 0.10, 0.55), new(3.0, 0.04, 0.35), new(5.93, 0.16, 0.09), new(11.1, 0.05, 0.04)];

    /// <summary>
    /// Sum of decaying partials; each <see cref="Partial.Decay"/> is scaled by <paramref name="decay"/>.
    /// Partials above 10 kHz are left out: children hear them well and they only add a sharp edge.
    /// </summary>
    public static float[] Struck(double hz, double decay, IReadOnlyList<Partial> partials, double attack = 0.001, double length = 0)
    {
        var seconds = length > 0 ? length : decay * 6;
        var buffer = Dsp.Buffer(seconds);
        foreach (var p in partials)
        {
            var f = hz * p.Ratio;
            if (f > 10000)
            {
                continue;
            }
            var w = 2 * Math.PI * f / Dsp.SampleRate;
            var tau = p.Decay * decay;
            for (var i = 0; i < buffer.Length; i++)
            {
                var t = (double)i / Dsp.SampleRate;
                buffer[i] += (float)(p.Level * Dsp.Strike(t, attack, tau) * Math.Sin(w * i));
            }
        }
        Dsp.FadeEdges(buffer, 0, Math.Min(0.05, seconds / 4));
        return buffer;
    }

    public static float[] Glockenspiel(double hz, double decay = 0.5) => Struck(hz, decay, GlockenspielPartials, 0.0008);

    public static float[] Marimba(double hz, double decay = 0.25) => Struck(hz, decay, MarimbaPartials, 0.0015);

    public static float[] MusicBox(double hz, double decay = 0.9) => Struck(hz, decay, MusicBoxPartials, 0.0006, decay * 4.5);

    /// <summary>
    /// A bubble's "plip": a sine whose pitch rises as the bubble's note rings away
    /// (a rising Minnaert resonance), from <paramref name="hz"/> to <paramref name="rise"/> times it.
    /// </summary>
    public static float[] Bubble(double hz, double seconds = 0.11, double rise = 1.9)
    {
        var buffer = Dsp.Buffer(seconds);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Dsp.SampleRate;
            var x = t / seconds;
            var f = hz * (1 + (rise - 1) * Math.Pow(x, 0.8));
            phase += 2 * Math.PI * f / Dsp.SampleRate;
            var envelope = Dsp.Strike(t, 0.002, seconds / 3.5) * (1 - Dsp.SmoothStep(x, 0.75, 1));
            buffer[i] = (float)(envelope * Math.Sin(phase));
        }
        return buffer;
    }

    /// <summary>A sine gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> under a raised-sine swell.</summary>
    public static float[] Glide(double fromHz, double toHz, double seconds, double attackShare = 0.2)
    {
        var buffer = Dsp.Buffer(seconds);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = (double)i / buffer.Length;
            var f = fromHz * Math.Pow(toHz / fromHz, x);
            phase += 2 * Math.PI * f / Dsp.SampleRate;
            var envelope = x < attackShare ? Dsp.SmoothStep(x, 0, attackShare) : 1 - Dsp.SmoothStep(x, attackShare, 1);
            buffer[i] = (float)(envelope * (Math.Sin(phase) + 0.12 * Math.Sin(2 * phase)));
        }
        return buffer;
    }
}
