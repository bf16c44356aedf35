/*
 * Makes the recording for one VoiceJob by running espeak-ng, and reports the outcome as a
 * VoiceResult. SpeakAsync first asks for the phonemes alone, which FallbackWarning checks for a
 * slip into English, and stops there if the target's stamp still matches. Otherwise it runs
 * espeak-ng again into a WAV file, cuts that with TrimSilence and hands it to the Ogg encoder
 * together with the new stamp. Each call works in its own temporary folder, so calls share no
 * intermediate files.
 */
using System.Globalization;

namespace AssetBuilder.Audio;

/// <summary>
/// Speaks one word with espeak-ng, cuts the silence around it, normalises it to -1 dBFS and stores it as
/// 22050 Hz mono Ogg Vorbis stamped with what it was made from.
/// </summary>
internal static class VoiceSpeaker
{
    public const int OutputRate = 22050;
    /// <summary>
    /// The tag is written by the encoder call and read back by the up-to-date test, so both must
    /// use this name. Changing it makes existing files look stale.
    /// </summary>
    public const string StampTag = "STARSTEPS_VOICE";

    public static async Task<VoiceResult> SpeakAsync(VoiceJob job, int rate, bool force, CancellationToken cancel)
    {
        var stamp = job.Stamp(rate);
        var upToDate = !force && File.Exists(job.Target) && OggAudio.ReadTag(job.Target, StampTag) == stamp;
        var temp = Path.Combine(Path.GetTempPath(), $"starsteps-voice-{Guid.NewGuid():N}");
        Directory.CreateDirectory(temp);
        try
        {
            var textFile = Path.Combine(temp, "word.txt");
            // Handing the word over in a file keeps a text that starts with a dash from being
            // taken for an option.
            await File.WriteAllTextAsync(textFile, job.Text, cancel);
            var speed = rate.ToString(CultureInfo.InvariantCulture);
            // Runs even for an up-to-date file, so the fallback warning returns on each run until
            // the word or its reading is changed.
            var phonemes = await Espeak(["-v", job.Voice, "-s", speed, "-q", "-x", "-f", textFile], cancel);
            var warning = FallbackWarning(job, phonemes.Output);
            if (upToDate)
            {
                return new VoiceResult(job, false, phonemes.Output.Trim(), 0, 0, warning);
            }
            var wav = Path.Combine(temp, "word.wav");
            var spoken = await Espeak(["-v", job.Voice, "-s", speed, "-f", textFile, "-w", wav], cancel);
            var (samples, sampleRate) = WavFile.ReadMono(wav);
            var trimmed = TrimSilence(samples, sampleRate);
            // Trimming returns nothing for empty or fully silent sound. Throwing here, before the
            // encoder runs, leaves an existing target as it was.
            if (trimmed.Length == 0)
            {
                throw new InvalidOperationException($"espeak-ng said nothing for '{job.Text}' ({job.Voice}) {spoken.Error.Trim()}");
            }
            Directory.CreateDirectory(Path.GetDirectoryName(job.Target)!);
            await OggEncoder.EncodeAsync([trimmed], sampleRate, job.Target, 3, $"{StampTag}={stamp}", OutputRate, cancel);
            return new VoiceResult(job, true, phonemes.Output.Trim(), (double)samples.Length / sampleRate, (double)trimmed.Length / sampleRate, warning);
        }
        finally
        {
            // Also runs after a failure or a cancellation, so the temporary folder does not stay
            // behind.
            Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>
    /// Keeps the word from a little before its first sound to a little after its last, judged on a 5 ms envelope
    /// against -40 dB of its peak, with short fades so the cut edges do not click.
    /// </summary>
    public static float[] TrimSilence(float[] samples, int sampleRate)
    {
        var peak = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
        if (peak <= 0)
        {
            return [];
        }
        // -40 dB is a factor of 10^(-40/20) = 0.01. It is relative to the peak, so quiet and loud
        // voices are cut alike: a peak of 0.5 gives 0.005.
        var threshold = peak * 0.01;
        // 5 ms in samples, 110 at 22050 Hz. The rate must be at least 200, or the loop's step
        // would be zero.
        var window = sampleRate / 200;
        // last is an exclusive end. The window holding the peak is loud by definition, so both are
        // set once the loop is done.
        int first = -1, last = -1;
        for (var i = 0; i < samples.Length; i += window)
        {
            var loud = false;
            for (var j = i; j < Math.Min(samples.Length, i + window); j++)
            {
                loud |= Math.Abs(samples[j]) >= threshold;
            }
            if (loud)
            {
                if (first < 0)
                {
                    first = i;
                }
                last = Math.Min(samples.Length, i + window);
            }
        }
        // Leaves 30 ms before and 60 ms after the sound, 661 and 1323 samples at 22050 Hz, clamped
        // to the recording.
        var start = Math.Max(0, first - sampleRate * 30 / 1000);
        var end = Math.Min(samples.Length, last + sampleRate * 60 / 1000);
        var cut = samples[start..end];
        var fadeIn = Math.Min(cut.Length, sampleRate * 5 / 1000);
        for (var i = 0; i < fadeIn; i++)
        {
            cut[i] *= (float)i / fadeIn;
        }
        var fadeOut = Math.Min(cut.Length, sampleRate * 15 / 1000);
        // Counts back from the end, so the very last sample is multiplied by 0 and the gain rises
        // inwards over 15 ms. A cut shorter than that is faded over its whole length.
        for (var i = 0; i < fadeOut; i++)
        {
            cut[^(i + 1)] *= (float)i / fadeOut;
        }
        return cut;
    }

    /// <summary>espeak-ng marks a switch to another language's rules with "(xx)"; for a non-English word that means it was read wrongly.</summary>
    private static string? FallbackWarning(VoiceJob job, string phonemes)
    {
        if (job.Voice.StartsWith("en", StringComparison.Ordinal) || !phonemes.Contains("(en)", StringComparison.Ordinal))
        {
            return null;
        }
        var hint = job.Language.Folder switch
        {
            "jajp" => "espeak-ng reads kana only: add a kana reading to readings.json",
            "zhcn" or "zhtw" => "add a tone-numbered pinyin reading to readings.json",
            _ => "check the word or add a reading to readings.json",
        };
        return $"{job.Language.Folder}/{job.Sound}: '{job.Text}' falls back to English in {job.Voice} ({phonemes.Trim()}); {hint}";
    }

    /// <summary>
    /// Turns a non-zero exit code into an exception carrying the error output, so callers only see
    /// successful results.
    /// </summary>
    private static async Task<ToolResult> Espeak(string[] arguments, CancellationToken cancel)
    {
        var result = await ExternalTool.RunAsync("espeak-ng", arguments, cancel);
        return result.Ok ? result : throw new InvalidOperationException($"espeak-ng {string.Join(' ', arguments)} failed: {result.Error.Trim()}");
    }
}
