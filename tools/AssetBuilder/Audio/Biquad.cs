namespace AssetBuilder.Audio;

/// <summary>
/// Second-order IIR filter (RBJ cookbook), direct form I, run sample by sample.
/// Retuning keeps the state, so a filter can sweep without clicks.
/// </summary>
internal sealed class Biquad
{
    private double _b0;
    private double _b1;
    private double _b2;
    private double _a1;
    private double _a2;
    private double _x1;
    private double _x2;
    private double _y1;
    private double _y2;

    public static Biquad LowPass(double hz, double q = 0.7071) => new Biquad().TuneLowPass(hz, q);

    public static Biquad HighPass(double hz, double q = 0.7071) => new Biquad().TuneHighPass(hz, q);

    /// <summary>Band-pass with 0 dB peak gain.</summary>
    public static Biquad BandPass(double hz, double q) => new Biquad().TuneBandPass(hz, q);

    public Biquad TuneLowPass(double hz, double q = 0.7071)
    {
        var (cos, alpha) = Prepare(hz, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad TuneHighPass(double hz, double q = 0.7071)
    {
        var (cos, alpha) = Prepare(hz, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad TuneBandPass(double hz, double q)
    {
        var (cos, alpha) = Prepare(hz, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Next(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return (float)y;
    }

    public float[] Process(float[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Next(buffer[i]);
        }
        return buffer;
    }

    /// <summary>Filters a loop as if it had always been playing: one lap settles the state, the second lap is kept.</summary>
    public float[] ProcessLoop(float[] loop)
    {
        foreach (var s in loop)
        {
            Next(s);
        }
        return Process(loop);
    }

    private Biquad Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
        return this;
    }

    private static (double Cos, double Alpha) Prepare(double hz, double q)
    {
        var w = 2 * Math.PI * Math.Min(hz, Dsp.SampleRate * 0.45) / Dsp.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
