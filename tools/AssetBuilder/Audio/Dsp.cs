namespace AssetBuilder.Audio;

/// <summary>Small sample-buffer helpers shared by the synthesised sounds.</summary>
internal static class Dsp
{
    public const int SampleRate = 44100;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * SampleRate)];

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double NoteHz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>, dropping what falls outside.</summary>
    public static void Mix(float[] target, float[] source, int offset, double gain = 1)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j >= 0 && j < target.Length)
            {
                target[j] += (float)(source[i] * gain);
            }
        }
    }

    /// <summary>Adds <paramref name="source"/> into a loop: whatever runs past the end continues at the start, so tails cross the loop point.</summary>
    public static void MixWrapped(float[] loop, float[] source, int offset, double gain = 1)
    {
        var n = loop.Length;
        var start = ((offset % n) + n) % n;
        for (var i = 0; i < source.Length; i++)
        {
            loop[(start + i) % n] += (float)(source[i] * gain);
        }
    }

    public static void Scale(float[] buffer, double gain)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)(buffer[i] * gain);
        }
    }

    public static float Peak(float[] buffer)
    {
        var peak = 0f;
        foreach (var s in buffer)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    /// <summary>Linear fade-in over the first and fade-out over the last samples, so a clip never starts or ends on a step.</summary>
    public static void FadeEdges(float[] buffer, double fadeIn, double fadeOut)
    {
        var inN = Math.Min(buffer.Length, Samples(fadeIn));
        for (var i = 0; i < inN; i++)
        {
            buffer[i] *= (float)i / inN;
        }
        var outN = Math.Min(buffer.Length, Samples(fadeOut));
        for (var i = 0; i < outN; i++)
        {
            buffer[buffer.Length - 1 - i] *= (float)i / outN;
        }
    }

    /// <summary>Cuts the tail once it stays below <paramref name="thresholdDb"/> of the peak, with a short fade so the cut is inaudible.</summary>
    public static float[] TrimTail(float[] buffer, double thresholdDb = -55)
    {
        var limit = Peak(buffer) * Math.Pow(10, thresholdDb / 20);
        var last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer[last]) < limit)
        {
            last--;
        }
        var trimmed = buffer[..Math.Min(buffer.Length, last + Samples(0.01))];
        FadeEdges(trimmed, 0, Math.Min(0.15, trimmed.Length / (double)SampleRate / 4));
        return trimmed;
    }

    /// <summary>Attack-then-exponential-decay envelope value at time <paramref name="t"/> seconds.</summary>
    public static double Strike(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }
        return t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Smooth 0→1 step (raised cosine) between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static double SmoothStep(double t, double from, double to)
    {
        if (t <= from)
        {
            return 0;
        }
        if (t >= to)
        {
            return 1;
        }
        return 0.5 - 0.5 * Math.Cos(Math.PI * (t - from) / (to - from));
    }

    /// <summary>Piecewise-linear curve through (time, value) points; flat beyond the ends.</summary>
    public static double Curve(double t, params (double Time, double Value)[] points)
    {
        if (t <= points[0].Time)
        {
            return points[0].Value;
        }
        for (var i = 1; i < points.Length; i++)
        {
            if (t <= points[i].Time)
            {
                var (t0, v0) = points[i - 1];
                var (t1, v1) = points[i];
                var a = SmoothStep(t, t0, t1);
                return v0 + (v1 - v0) * a;
            }
        }
        return points[^1].Value;
    }

    /// <summary>Uniform white noise in [-1, 1] from a seeded generator, so every build renders the same bytes.</summary>
    public static float[] Noise(int length, Random random)
    {
        var buffer = new float[length];
        for (var i = 0; i < length; i++)
        {
            buffer[i] = (float)(random.NextDouble() * 2 - 1);
        }
        return buffer;
    }

    /// <summary>Soft saturation that leaves quiet samples untouched and rounds off peaks.</summary>
    public static float Soft(float x) => (float)Math.Tanh(x);
}
