/*
 * Scales rendered audio to a common peak, encodes it with sox in a private temporary folder and
 * decodes the result to check its real peak. If that is too high, the loop repeats with a lower
 * gain. The target is touched only after an attempt is accepted, and the decoded audio is returned
 * so callers can inspect what was written.
 */
namespace AssetBuilder.Audio;

/// <summary>Writes rendered audio as Ogg Vorbis through sox, reproducibly (fixed random seed), and replaces the target only when done.</summary>
internal static class OggEncoder
{
    /// <summary>Peak every clip is normalised to before encoding: -1 dBFS.</summary>
    public const double TargetPeak = 0.891;

    /// <summary>Decoded peaks above this get the clip re-encoded a little quieter (Vorbis can overshoot the source).</summary>
    private const double SafePeak = 0.95;

    public static async Task<OggAudio> EncodeAsync(float[][] channels, int sampleRate, string target, int quality, string? comment = null, int outputRate = 0, CancellationToken cancel = default)
    {
        var peak = channels.Max(Dsp.Peak);
        // A silent clip would make the gain below a division by zero.
        if (peak <= 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(target)} is silent");
        }
        var gain = TargetPeak / peak;
        var temp = Path.Combine(Path.GetTempPath(), $"starsteps-{Guid.NewGuid():N}");
        Directory.CreateDirectory(temp);
        try
        {
            for (var attempt = 0; ; attempt++)
            {
                var wav = Path.Combine(temp, "in.wav");
                var ogg = Path.Combine(temp, "out.ogg");
                // The gain is applied to the untouched input on each attempt, so scaling and
                // rounding do not pile up.
                WavFile.WriteFloat(wav, channels.Select(c => c.Select(s => (float)(s * gain)).ToArray()).ToArray(), sampleRate);
                var arguments = new List<string> { "-R", wav, "-C", quality.ToString(System.Globalization.CultureInfo.InvariantCulture) };
                if (outputRate > 0 && outputRate != sampleRate)
                {
                    arguments.AddRange(["-r", outputRate.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                }
                if (comment is not null)
                {
                    arguments.AddRange(["--comment", comment]);
                }
                arguments.Add(ogg);
                var result = await ExternalTool.RunAsync("sox", arguments, cancel);
                if (!result.Ok)
                {
                    throw new InvalidOperationException($"sox failed on {Path.GetFileName(target)}: {result.Error.Trim()}");
                }
                var decoded = OggAudio.Read(ogg);
                // A decoded peak of 0.99 multiplies the gain by 0.891 / 0.99 = 0.9. After four
                // retries the fifth result is accepted whatever its peak.
                if (decoded.Peak > SafePeak && attempt < 4)
                {
                    gain *= TargetPeak / decoded.Peak;
                    continue;
                }
                // GetFullPath gives a bare file name a parent folder to create.
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
                File.Move(ogg, target, overwrite: true);
                return decoded;
            }
        }
        finally
        {
            // Runs on success, failure and cancellation alike; by then an accepted file has been
            // moved out.
            Directory.Delete(temp, recursive: true);
        }
    }
}
