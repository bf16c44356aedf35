namespace AssetBuilder.Audio;

/// <summary>Helpers for clips that loop: where to cut a periodic rendering so the loop point sits in a quiet spot.</summary>
internal static class Loops
{
    /// <summary>
    /// Rotates periodic channels so that the loop point falls on the quietest sample pair within
    /// the last <paramref name="searchSeconds"/> before the current start (the whole loop when 0 or longer than it).
    /// The sound is unchanged as a loop; only where playback begins moves, by at most that much.
    /// </summary>
    public static float[][] RotateToQuietest(float[][] channels, double searchSeconds = 0)
    {
        var n = channels[0].Length;
        var search = searchSeconds <= 0 ? n : Math.Min(n, Dsp.Samples(searchSeconds));
        var window = Dsp.Samples(0.0015);
        var best = 0;
        var bestCost = double.MaxValue;
        for (var k = 0; k < search; k++)
        {
            var cut = (n - k) % n;
            var cost = 0.0;
            foreach (var c in channels)
            {
                for (var w = -window; w <= window; w++)
                {
                    cost += Math.Abs(c[(cut + w + n) % n]);
                }
                cost += 4 * window * Math.Abs(c[cut] - c[(cut - 1 + n) % n]);
            }
            if (cost < bestCost)
            {
                bestCost = cost;
                best = cut;
            }
        }
        return channels.Select(c => c[best..].Concat(c[..best]).ToArray()).ToArray();
    }

    /// <summary>Largest step between the last and the first sample over all channels: what a player hears at the loop point.</summary>
    public static float JoinJump(float[][] channels) => channels.Max(c => Math.Abs(c[^1] - c[0]));
}
