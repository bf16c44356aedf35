/*
 * Checks ImageCodec and Texture2D.LoadImage against pictures built in memory, so no sample files
 * are needed. Jpeg draws and encodes a real photo, PngHeader assembles a PNG whose header can
 * claim a size its data does not hold, and WithExifOrientation splices a tag into an encoded JPEG.
 * The tests decode these bytes and look at the size, a few pixels or the exception message. JPEG
 * is lossy, so colours from it are compared with thresholds, while the PNG round trip compares
 * exact values.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Media;
using SkiaSharp;

namespace Engine.Tests.Media;

public class ImageCodecTests
{
    private static byte[] Jpeg(int width, int height, Action<SKCanvas> draw)
    {
        // The canvas is disposed before encoding, so drawing has ended by the time the bitmap is
        // read.
        using var bmp = new SKBitmap(width, height);
        using (var c = new SKCanvas(bmp)) draw(c);
        return ImageCodec.EncodeJpeg(bmp, 85);
    }

    /// <summary>A PNG whose header claims a size; its pixel data is a stub (the size check must come first).</summary>
    private static byte[] PngHeader(int width, int height)
    {
        var ms = new MemoryStream();
        ms.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // A PNG chunk is length, type, data and CRC. The length counts the data alone, while the
        // CRC covers type and data: IHDR states 13 but its CRC runs over 17 bytes.
        void Chunk(string type, byte[] data)
        {
            var len = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
            ms.Write(len);
            var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            ms.Write(body);
            var crc = new byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
            ms.Write(crc);
        }
        // IHDR holds the width at byte 0 and the height at byte 4, both big-endian, then bit depth
        // 8 and colour type 6 (RGBA). The last three bytes stay 0: standard compression and
        // filtering, no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk("IHDR", ihdr);
        var z = new MemoryStream();
        // The zlib stream must be closed before z is read, or its final block and checksum would
        // be missing; the last argument keeps z open. The 1024 zero bytes are fewer than even a
        // 16x16 RGBA picture takes (16 rows of 1 + 64 bytes = 1040), so only sizes are checked on
        // these pictures.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true)) zs.Write(new byte[1024]);
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it: start with all ones, shift right with the reflected
    /// polynomial, invert at the end. A wrong CRC could make the decoder reject the header for a
    /// reason other than its size.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// The cases break the limits separately: 12000x9000 is 108 megapixels with both sides allowed,
    /// 17000x100 is only too wide, and 100x16385 is one pixel too tall. 20000x20000 breaks both.
    /// </summary>
    [Theory]
    [InlineData(20000, 20000)]
    [InlineData(12000, 9000)]
    [InlineData(17000, 100)]
    [InlineData(100, 16385)]
    public void Picture_over_the_size_cap_is_refused_from_its_header(int width, int height)
    {
        // The message must carry the claimed size, which shows that the header was read and that
        // the refusal was not caused by the stub pixel data.
        var ex = Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(PngHeader(width, height)));
        Assert.Contains($"{width}x{height} is larger than 16384px per side or 100 megapixels", ex.Message);
    }

    [Fact]
    public void Header_within_the_cap_gets_past_the_size_check()
    {
        using var bmp = ImageCodec.Decode(PngHeader(16, 16));
        Assert.Equal((16, 16), (bmp.Width, bmp.Height));
    }

    [Fact]
    public void Phone_photo_decodes_in_full_and_downscaled_on_request()
    {
        // 6000x4000 is 24 megapixels, well within the cap, so the full decode must not shrink it.
        var photo = Jpeg(6000, 4000, c =>
        {
            c.Clear(SKColors.White);
            using var p = new SKPaint { Color = SKColors.Red };
            c.DrawRect(0, 0, 3000, 4000, p);
        });
        using (var full = ImageCodec.Decode(photo)) Assert.Equal((6000, 4000), (full.Width, full.Height));
        using var small = ImageCodec.Decode(photo, maxSide: 1024);
        Assert.Equal(1024, small.Width);
        // 4000 * 1024 / 6000 is 682.67, so rounding down and rounding up are both accepted.
        Assert.InRange(small.Height, 682, 683);
        // The red half ends at x = 3000, which is about 512 after scaling. Green tells the halves
        // apart, because white is high in red too.
        Assert.True(small.GetPixel(100, 300).Red > 200 && small.GetPixel(100, 300).Green < 60);
        Assert.True(small.GetPixel(900, 300).Green > 200);
    }

    [Theory]
    [InlineData(6, 20, 40, true)]    // turned a quarter clockwise: the left half comes out on top
    [InlineData(8, 20, 40, false)]   // a quarter anticlockwise: the left half comes out at the bottom
    [InlineData(3, 40, 20, false)]   // half a turn: left and right swap
    [InlineData(1, 40, 20, true)]
    public void Exif_orientation_turns_the_photo_upright(int orientation, int width, int height, bool redFirst)
    {
        // Stored as 40x20 with red on the left and blue on the right; orientations 6 and 8 must
        // swap width and height.
        var jpeg = Jpeg(40, 20, c =>
        {
            c.Clear(SKColors.Blue);
            using var p = new SKPaint { Color = SKColors.Red };
            c.DrawRect(0, 0, 20, 20, p);
        });
        using var bmp = ImageCodec.Decode(WithExifOrientation(jpeg, orientation));
        Assert.Equal((width, height), (bmp.Width, bmp.Height));
        // The two samples sit near opposite corners, away from the colour border where JPEG
        // compression blurs red into blue. For orientation 6 they are (2, 2) in the red top and
        // (17, 37) in the blue bottom.
        var first = bmp.GetPixel(2, 2);
        var last = bmp.GetPixel(bmp.Width - 3, bmp.Height - 3);
        Assert.Equal(redFirst, first.Red > 200 && first.Blue < 60);
        Assert.Equal(redFirst, last.Blue > 200 && last.Red < 60);
    }

    /// <summary>Inserts an APP1 Exif segment holding only the orientation tag right after the JPEG's start marker.</summary>
    private static byte[] WithExifOrientation(byte[] jpeg, int orientation)
    {
        // The orientation is a 16-bit value at the start of a four-byte field, so it goes in the
        // field's second byte and the last two are padding.
        byte[] tiff =
        [
            (byte)'M', (byte)'M', 0, 42, 0, 0, 0, 8,           // big-endian TIFF, first directory at 8
            0, 1,                                               // one entry
            0x01, 0x12, 0, 3, 0, 0, 0, 1, 0, (byte)orientation, 0, 0,   // Orientation, SHORT, 1 value
            0, 0, 0, 0,                                         // no next directory
        ];
        var body = "Exif\0\0"u8.ToArray().Concat(tiff).ToArray();
        // The segment length includes its own two bytes but not the FF E1 marker: 6 bytes of Exif
        // prefix and 26 of TIFF give 32, so 34 is written.
        int len = body.Length + 2;
        var app1 = new byte[] { 0xFF, 0xE1, (byte)(len >> 8), (byte)len }.Concat(body);
        return jpeg.Take(2).Concat(app1).Concat(jpeg.Skip(2)).ToArray();
    }

    [Fact]
    public void Data_that_is_no_picture_is_refused_clearly_and_a_texture_keeps_its_pixels()
    {
        var ex = Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode([1, 2, 3, 4, 5, 6, 7, 8]));
        Assert.StartsWith("not a picture", ex.Message);
        using var tex = new Texture2D(4, 4);
        // Three bytes of a JPEG start are not enough to decode. LoadImage reports that by
        // returning false where Decode throws, and the texture must stay 4x4.
        Assert.False(tex.LoadImage([0xFF, 0xD8, 0xFF]));
        Assert.Equal((4, 4), (tex.Width, tex.Height));
    }

    [Fact]
    public void Png_round_trip_keeps_size_and_pixels()
    {
        // Unequal sides reveal swapped dimensions, and opaque colours pass through premultiplied
        // alpha unchanged, so exact equality can be asked. (6, 4) is the last pixel of the last
        // row.
        using var bmp = new SKBitmap(new SKImageInfo(7, 5, SKColorType.Bgra8888, SKAlphaType.Premul));
        bmp.Erase(new SKColor(10, 200, 30, 255));
        bmp.SetPixel(6, 4, SKColors.Red);
        using var back = ImageCodec.Decode(ImageCodec.EncodePng(bmp));
        Assert.Equal((7, 5), (back.Width, back.Height));
        Assert.Equal(new SKColor(10, 200, 30, 255), back.GetPixel(0, 0));
        Assert.Equal(SKColors.Red, back.GetPixel(6, 4));
    }
}
