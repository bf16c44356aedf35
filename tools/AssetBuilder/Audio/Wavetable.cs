namespace AssetBuilder.Audio;

/// <summary>One cycle of a harmonic waveform, read with linear interpolation: cheap enough for long pads.</summary>
internal sealed class Wavetable
{
    private const int Size = 4096;
    private readonly float[] _table = new float[Size + 1];

    /// <param name="levels">level of harmonic 1, 2, 3... of the cycle</param>
    public Wavetable(params double[] levels)
    {
        for (var i = 0; i <= Size; i++)
        {
            var sum = 0.0;
            for (var k = 0; k < levels.Length; k++)
            {
                sum += levels[k] * Math.Sin(2 * Math.PI * (k + 1) * i / Size);
            }
            _table[i] = (float)sum;
        }
    }

    /// <summary>The waveform at <paramref name="phase"/> cycles (any real number; only the fraction counts).</summary>
    public float At(double phase)
    {
        var x = (phase - Math.Floor(phase)) * Size;
        var i = (int)x;
        var f = (float)(x - i);
        return _table[i] + (_table[i + 1] - _table[i]) * f;
    }
}
