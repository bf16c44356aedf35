namespace AssetBuilder.Audio;

/// <summary>
/// Schroeder–Moorer room (eight damped combs into four all-passes, the classic "Freeverb" tuning).
/// One instance is one channel; a right channel uses <c>spread</c> to decorrelate from the left.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTuning = [556, 441, 341, 225];

    private readonly float[][] _combs;
    private readonly int[] _combIndex;
    private readonly float[] _combStore;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly float _feedback;
    private readonly float _damp;

    public Reverb(double roomSize, double damping, int spread = 0)
    {
        _combs = CombTuning.Select(n => new float[n + spread]).ToArray();
        _combIndex = new int[_combs.Length];
        _combStore = new float[_combs.Length];
        _allPasses = AllPassTuning.Select(n => new float[n + spread]).ToArray();
        _allPassIndex = new int[_allPasses.Length];
        _feedback = (float)(roomSize * 0.28 + 0.7);
        _damp = (float)(damping * 0.4);
    }

    public float Next(float input)
    {
        var x = input * 0.015f;
        var sum = 0f;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var i = _combIndex[c];
            var y = line[i];
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            line[i] = x + _combStore[c] * _feedback;
            _combIndex[c] = (i + 1) % line.Length;
            sum += y;
        }
        for (var a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            var i = _allPassIndex[a];
            var delayed = line[i];
            line[i] = sum + delayed * 0.5f;
            sum = delayed - sum;
            _allPassIndex[a] = (i + 1) % line.Length;
        }
        return sum;
    }

    /// <summary>Returns dry + wet·room for a one-shot sound (the buffer should already leave room for the tail).</summary>
    public float[] Apply(float[] dry, double wet)
    {
        var output = new float[dry.Length];
        for (var i = 0; i < dry.Length; i++)
        {
            output[i] = dry[i] + (float)(wet * Next(dry[i]));
        }
        return output;
    }

    /// <summary>Like <see cref="Apply"/> for a loop: two laps, the second kept, so the tail of the end rings into the start.</summary>
    public float[] ApplyLoop(float[] dry, double wet)
    {
        foreach (var s in dry)
        {
            Next(s);
        }
        foreach (var s in dry)
        {
            Next(s);
        }
        return Apply(dry, wet);
    }
}
