/*
 * Turns the bytes of a WAV file into an AudioClip of float samples. Read walks the chunks in file
 * order, remembers the fields of the format chunk and, at the first data chunk, passes its bytes
 * to Convert and returns. The format chunk therefore has to come before the data; other chunks are
 * skipped.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF WAV: PCM 8, 16, 24 or 32 bits, or 32-bit float.</summary>
internal static class WavReader
{
    public static AudioClip Read(string name, byte[] d)
    {
        if (d.Length < 12 || d[8] != 'W' || d[9] != 'A' || d[10] != 'V' || d[11] != 'E') throw new InvalidDataException(name + ": not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= d.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(d, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(pos + 4));
            int body = pos + 8;
            // A size that reads as negative, such as 0xFFFFFFFF, is taken as the rest of the file.
            if (size < 0 || body + size > d.Length) size = d.Length - body;
            if (id == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body + 14));
                // The extensible format keeps the real code in the first two bytes of its
                // sub-format field, at offset 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body + 24));
            }
            else if (id == "data")
            {
                if (channels < 1 || rate < 1) throw new InvalidDataException(name + ": WAV data before its format");
                return AudioClip.FromSamples(name, Convert(d.AsSpan(body, size), format, bits, name), channels, rate);
            }
            // Chunks are padded to even length, so a 5-byte body is followed by one pad byte.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException(name + ": WAV without data");
    }

    private static float[] Convert(ReadOnlySpan<byte> b, int format, int bits, string name)
    {
        int bytes = bits / 8;
        if (bytes == 0 || !(format == 1 || (format == 3 && bits == 32))) throw new InvalidDataException($"{name}: WAV format {format}/{bits} bits is not supported");
        // Integer division drops an incomplete sample at the end.
        var s = new float[b.Length / bytes];
        for (int i = 0; i < s.Length; i++)
        {
            var x = b.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned around 128, so 0 becomes -1. The 24-bit case builds the
            // value in the top bytes and shifts it down to spread the sign: FF FF FF gives -1, not
            // 16777215, before the division.
            s[i] = (format, bits) switch
            {
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(x),
                (1, 8) => (x[0] - 128) / 128f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(x) / 32768f,
                (1, 24) => ((x[2] << 24 | x[1] << 16 | x[0] << 8) >> 8) / 8388608f,
                (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(x) / 2147483648f,
                _ => throw new InvalidDataException($"{name}: WAV with {bits} bits is not supported"),
            };
        }
        return s;
    }
}
