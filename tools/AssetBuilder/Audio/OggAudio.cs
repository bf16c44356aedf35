/*
 * Decodes an Ogg Vorbis file into one sample array per channel and measures the result. Read
 * decodes the whole file, while ReadTag opens it just for a comment and reports an unreadable file
 * as null instead of throwing. Length, peak and loudness are computed from the arrays on each
 * access.
 */
using NVorbis;

namespace AssetBuilder.Audio;

/// <summary>A decoded Ogg Vorbis file: per-channel samples, rate, and its comment tags.</summary>
internal sealed record OggAudio(float[][] Channels, int SampleRate, IReadOnlyDictionary<string, IReadOnlyList<string>> Tags)
{
    public double Seconds => (double)Channels[0].Length / SampleRate;

    public static OggAudio Read(string path)
    {
        using var reader = new VorbisReader(path);
        var channels = reader.Channels;
        // TotalSamples counts per channel, so it presizes each list; the lists still grow if more
        // arrives.
        var lists = Enumerable.Range(0, channels).Select(_ => new List<float>((int)Math.Max(0, reader.TotalSamples))).ToArray();
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                // Samples arrive interleaved: with two channels, indexes 0, 2, 4 go to the first
                // list and 1, 3, 5 to the second. The buffer length is a multiple of the channel
                // count to keep that alignment.
                lists[i % channels].Add(buffer[i]);
            }
        }
        var tags = reader.Tags.All.ToDictionary(p => p.Key, p => p.Value, StringComparer.OrdinalIgnoreCase);
        return new OggAudio(lists.Select(l => l.ToArray()).ToArray(), reader.SampleRate, tags);
    }

    /// <summary>The value of comment tag <paramref name="key"/>, read from the headers only (no audio is decoded).</summary>
    public static string? ReadTag(string path, string key)
    {
        try
        {
            using var reader = new VorbisReader(path);
            var value = reader.Tags.GetTagSingle(key);
            return string.IsNullOrEmpty(value) ? null : value;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException or EndOfStreamException)
        {
            return null;
        }
    }

    public float Peak => Channels.Max(Dsp.Peak);

    /// <summary>
    /// Pools the squares of all channels before the root, and returns 0 for no samples to avoid
    /// dividing by zero.
    /// </summary>
    public double Rms
    {
        get
        {
            var sum = 0.0;
            var count = 0L;
            foreach (var c in Channels)
            {
                foreach (var s in c)
                {
                    sum += s * s;
                }
                count += c.Length;
            }
            return count == 0 ? 0 : Math.Sqrt(sum / count);
        }
    }
}
