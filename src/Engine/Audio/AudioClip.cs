using NVorbis;

namespace Engine.Audio;

/// <summary>
/// Sound in memory: interleaved float samples with a channel count and a sample rate. Made from packed Ogg Vorbis
/// or WAV files, or from samples (<see cref="Create"/> then <see cref="SetData"/>); microphone recordings fill one.
/// An Ogg clip knows its length from the file's header and decodes as it is first played, a part ahead of the
/// player, so that loading every sound of the app at start-up costs no decoding.
/// </summary>
public sealed class AudioClip
{
    private const int DecodeStepFrames = 8192;

    private readonly float[] _samples;
    private readonly Lock _gate = new();
    private VorbisReader? _reader;
    private int _decodedFrames;

    private AudioClip(string name, int lengthSamples, int channels, int frequency, float[] samples)
    {
        Name = name;
        LengthSamples = lengthSamples;
        Channels = channels;
        Frequency = frequency;
        _samples = samples;
    }

    public string Name { get; set; }

    /// <summary>Length in sample frames (one frame holds one sample per channel).</summary>
    public int LengthSamples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Frequency > 0 ? LengthSamples / (float)Frequency : 0f;

    /// <summary>The interleaved samples, all decoded; players read them directly (also from the audio thread).</summary>
    internal float[] Samples => SamplesThrough(LengthSamples);

    /// <summary>Frames decoded so far (all of them for clips not made from Ogg).</summary>
    internal int DecodedFrames => Volatile.Read(ref _reader) == null ? LengthSamples : _decodedFrames;

    /// <summary>
    /// The sample array with at least the frames before <paramref name="endFrame"/> decoded; frames after it may
    /// still be silent. Safe from any thread.
    /// </summary>
    internal float[] SamplesThrough(int endFrame)
    {
        if (Volatile.Read(ref _reader) == null) return _samples;
        lock (_gate)
        {
            var reader = _reader;
            if (reader == null) return _samples;
            int target = Math.Min(LengthSamples, Math.Max(endFrame, _decodedFrames) + DecodeStepFrames);
            while (_decodedFrames < target)
            {
                int want = (target - _decodedFrames) * Channels;
                int got = reader.ReadSamples(_samples, _decodedFrames * Channels, want);
                if (got <= 0) break;
                _decodedFrames += got / Channels;
            }
            if (_decodedFrames >= LengthSamples || target > _decodedFrames)
            {
                // Done, or the stream ended early (the rest stays silent).
                reader.Dispose();
                Volatile.Write(ref _reader, null);
            }
        }
        return _samples;
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples));
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1 || frequency > 384_000) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, lengthSamples, channels, frequency, new float[(long)lengthSamples * channels]);
    }

    /// <summary>Copies interleaved samples in from frame <paramref name="offsetSamples"/>, as many as fit.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        _ = Samples;
        long start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start > _samples.Length) return false;
        int n = (int)Math.Min(data.Length, _samples.Length - start);
        Array.Copy(data, 0, _samples, start, n);
        return true;
    }

    /// <summary>Copies interleaved samples out from frame <paramref name="offsetSamples"/>, as many as the array holds.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        _ = Samples;
        long start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start > _samples.Length) return false;
        int n = (int)Math.Min(data.Length, _samples.Length - start);
        Array.Copy(_samples, start, data, 0, n);
        return true;
    }

    /// <summary>Decodes an Ogg Vorbis or WAV file, chosen by its first bytes.</summary>
    public static AudioClip FromFile(string path) =>
        FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    public static AudioClip FromBytes(string name, byte[] data)
    {
        if (data.Length >= 4 && data[0] == 'O' && data[1] == 'g' && data[2] == 'g' && data[3] == 'S') return FromOgg(name, data);
        if (data.Length >= 12 && data[0] == 'R' && data[1] == 'I' && data[2] == 'F' && data[3] == 'F') return WavReader.Read(name, data);
        throw new InvalidDataException($"{name}: neither Ogg Vorbis nor WAV");
    }

    public static AudioClip FromOgg(string name, byte[] data)
    {
        var stream = new VorbisReader(new MemoryStream(data), true);
        long total = stream.TotalSamples;
        if (total > 0 && total * stream.Channels <= Array.MaxLength)
        {
            var clip = new AudioClip(name, (int)total, stream.Channels, stream.SampleRate, new float[total * stream.Channels]);
            clip._reader = stream;
            return clip;
        }
        // No length in the header: decode it all now.
        stream.Dispose();
        using var reader = new VorbisReader(new MemoryStream(data), true);
        int channels = reader.Channels;
        var all = new List<float>((int)Math.Min(Math.Max(0, reader.TotalSamples) * channels, 1 << 24));
        var buf = new float[4096 * channels];
        int n;
        while ((n = reader.ReadSamples(buf, 0, buf.Length)) > 0) all.AddRange(buf.AsSpan(0, n));
        return new AudioClip(name, all.Count / channels, channels, reader.SampleRate, all.ToArray());
    }

    internal static AudioClip FromSamples(string name, float[] samples, int channels, int frequency) =>
        new(name, samples.Length / channels, channels, frequency, samples);

    public override string ToString() => $"{Name} ({LengthSamples} frames, {Channels} ch, {Frequency} Hz)";
}
