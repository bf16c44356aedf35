/*
 * Writes and reads the small part of the WAV format that the audio steps need. WriteFloat puts out
 * a fixed header followed by interleaved samples. ReadMono walks the chunks of a file, remembers
 * what the fmt chunk says and passes the first data chunk to Decode, which picks the conversion by
 * format and bit depth and keeps only the first channel. Files it cannot interpret end in an
 * InvalidDataException that names the path.
 */
using System.Text;

namespace AssetBuilder.Audio;

/// <summary>Just enough RIFF WAVE: writes 32-bit float, reads 16-bit PCM or 32-bit float (what espeak-ng and sox produce).</summary>
internal static class WavFile
{
    /// <summary>
    /// Needs at least one channel, and the others must be no shorter than the first, whose length
    /// sets the frame count. An existing file is overwritten.
    /// </summary>
    public static void WriteFloat(string path, float[][] channels, int sampleRate)
    {
        var frames = channels[0].Length;
        var count = channels.Length;
        using var writer = new BinaryWriter(File.Create(path));
        var dataBytes = frames * count * 4;
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The size of what follows this field: 4 bytes for "WAVE", 24 for the fmt chunk, 8 for the
        // data header, then the samples. 100 stereo frames are 800 bytes of data, so 836.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)3); // IEEE float
        writer.Write((short)count);
        writer.Write(sampleRate);
        // Bytes per second, then bytes per frame: 48000 Hz stereo gives 384000 and 8.
        writer.Write(sampleRate * count * 4);
        writer.Write((short)(count * 4));
        writer.Write((short)32);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        for (var i = 0; i < frames; i++)
        {
            foreach (var c in channels)
            {
                writer.Write(c[i]);
            }
        }
    }

    /// <summary>Reads the first channel of a WAV file as floats in [-1, 1], with its sample rate.</summary>
    public static (float[] Samples, int SampleRate) ReadMono(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException($"{path} is not a WAV file");
        }
        // channels stays 0 until a fmt chunk has been read, which is how Decode notices data that
        // comes before it.
        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            // Read as signed, so an open size of 0xFFFFFFFF turns up as -1 and the data branch
            // takes the rest of the file.
            var size = BitConverter.ToInt32(bytes, pos + 4);
            var body = pos + 8;
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(bytes, body);
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
            }
            else if (id == "data")
            {
                // Streamed writers leave the size open; take what is there.
                var length = size < 0 || body + size > bytes.Length ? bytes.Length - body : size;
                return (Decode(bytes.AsSpan(body, length), format, channels, bits, path), rate);
            }
            // Chunks are padded to an even length without the pad byte being counted: a size of 5
            // takes up 6 bytes.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int channels, int bits, string path)
    {
        if (channels < 1)
        {
            throw new InvalidDataException($"{path} has no fmt chunk before its data");
        }
        if (format == 1 && bits == 16)
        {
            // The division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
            // frames.
            var frames = data.Length / (2 * channels);
            var samples = new float[frames];
            for (var i = 0; i < frames; i++)
            {
                // Steps over whole frames and so reads the first channel only. Dividing by 32768
                // maps -32768 to exactly -1 and 32767 to just below 1.
                samples[i] = BitConverter.ToInt16(data.Slice(i * 2 * channels, 2)) / 32768f;
            }
            return samples;
        }
        if (format == 3 && bits == 32)
        {
            var frames = data.Length / (4 * channels);
            var samples = new float[frames];
            for (var i = 0; i < frames; i++)
            {
                // Float samples are taken as stored, without scaling or clamping.
                samples[i] = BitConverter.ToSingle(data.Slice(i * 4 * channels, 4));
            }
            return samples;
        }
        throw new InvalidDataException($"{path}: unsupported WAV encoding (format {format}, {bits} bits)");
    }
}
