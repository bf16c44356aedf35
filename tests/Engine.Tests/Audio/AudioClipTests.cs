/*
 * Checks how AudioClip stores samples and how it decodes Ogg Vorbis and WAV input. Offsets and
 * lengths count frames, one sample per channel, while the float arrays hold the channels
 * interleaved. The Ogg tests read a fixture copied beside the test binaries; the WAV test builds
 * its bytes in memory, so the expected values are known exactly. Each test makes its own clips and
 * shares no state with the others.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", name);

    [Fact]
    public void Samples_round_trip_and_out_of_range_writes_are_cut_to_the_clip()
    {
        // Four frames of two channels give eight floats. Offset 1 skips one frame, so two zeros
        // stay in front and 1 to 6 fit; 7 to 10 fall past the end and are dropped, yet the call
        // still returns true.
        var clip = AudioClip.Create("c", 4, 2, 8000);
        Assert.True(clip.SetData([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 1));
        var all = new float[8];
        clip.GetData(all, 0);
        Assert.Equal([0, 0, 1, 2, 3, 4, 5, 6], all);
        // Frame 5 lies beyond the four-frame clip, so nothing can be written and the result is
        // false.
        Assert.False(clip.SetData([1], 5));
        Assert.Equal(0.0005f, clip.Length);
    }

    [Fact]
    public void Ogg_vorbis_decodes_to_its_rate_length_and_level()
    {
        var clip = AudioClip.FromFile(Fixture("tone.ogg"));
        Assert.Equal(("tone", 1, 22050), (clip.Name, clip.Channels, clip.Frequency));
        Assert.Equal(0.2f, clip.Length, 2);
        var s = new float[clip.LengthSamples];
        clip.GetData(s, 0);
        Assert.InRange(s.Max(), 0.45f, 0.55f);
    }

    [Fact]
    public void An_ogg_clip_knows_its_length_before_decoding_and_decodes_on_demand_to_the_same_samples()
    {
        var whole = AudioClip.FromFile(Fixture("tone.ogg"));
        var expected = new float[whole.LengthSamples * whole.Channels];
        whole.GetData(expected, 0);

        var clip = AudioClip.FromFile(Fixture("tone.ogg"));
        // The length is known while no frame has been decoded yet, so a caller can size buffers
        // without paying for the decode.
        Assert.Equal((whole.LengthSamples, 0), (clip.LengthSamples, clip.DecodedFrames));
        // As a player reads it: a little at a time, always at least what it asked for.
        for (int end = 100; end < clip.LengthSamples; end += 1000)
        {
            // SamplesThrough may decode more than was asked, but not less and not past the clip's
            // length, hence the range check.
            clip.SamplesThrough(end);
            Assert.InRange(clip.DecodedFrames, end, clip.LengthSamples);
        }
        Assert.Equal(expected, clip.SamplesThrough(clip.LengthSamples));
        Assert.Equal(clip.LengthSamples, clip.DecodedFrames);
    }

    [Theory]
    [InlineData(1, 16)]
    [InlineData(1, 8)]
    [InlineData(1, 24)]
    [InlineData(3, 32)]
    public void Wav_decodes_pcm_and_float(int format, int bits)
    {
        // These values are exact fractions of a power of two, so each integer format can hold
        // them. For 0.5 the stored value is 192 in 8 bits (unsigned, silence at 128), 16384 in 16
        // bits and 4194304 in 24 bits, written low byte first.
        float[] values = [0f, 0.5f, -0.5f, 0.25f];
        int bytes = bits / 8;
        var data = new byte[values.Length * bytes];
        for (int i = 0; i < values.Length; i++)
        {
            var d = data.AsSpan(i * bytes);
            switch (bits)
            {
                case 8: d[0] = (byte)(128 + values[i] * 128); break;
                case 16: BinaryPrimitives.WriteInt16LittleEndian(d, (short)(values[i] * 32768)); break;
                case 24: int v = (int)(values[i] * 8388608); d[0] = (byte)v; d[1] = (byte)(v >> 8); d[2] = (byte)(v >> 16); break;
                default: BinaryPrimitives.WriteSingleLittleEndian(d, values[i]); break;
            }
        }
        var wav = new List<byte>();
        void Str(string s) => wav.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void I32(int x) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, x); wav.AddRange(b); }
        void I16(int x) { var b = new byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, (short)x); wav.AddRange(b); }
        Str("RIFF"); I32(36 + data.Length); Str("WAVE");
        Str("fmt "); I32(16); I16(format); I16(2); I32(11025); I32(11025 * 2 * bytes); I16(2 * bytes); I16(bits);
        // RIFF chunks are padded to an even length, so a size of 3 takes four bytes. A reader that
        // moves on by only 3 would look for the data header one byte early.
        Str("LIST"); I32(3); wav.AddRange(new byte[4]);   // an odd-sized chunk to skip, padded
        Str("data"); I32(data.Length); wav.AddRange(data);

        var clip = AudioClip.FromBytes("w", wav.ToArray());
        // Four values over two channels make two frames.
        Assert.Equal((2, 11025, 2), (clip.Channels, clip.Frequency, clip.LengthSamples));
        var s = new float[4];
        clip.GetData(s, 0);
        for (int i = 0; i < 4; i++) Assert.Equal(values[i], s[i], 2);
    }

    [Fact]
    public void Garbage_is_refused_with_a_clear_error()
    {
        var ex = Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes("x", [1, 2, 3, 4, 5]));
        Assert.Contains("neither Ogg Vorbis nor WAV", ex.Message);
    }
}
