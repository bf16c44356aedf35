using SkiaSharp;

namespace Engine.Media;

/// <summary>
/// PNG and JPEG decoding and PNG encoding. Decoding applies the EXIF orientation, refuses pictures whose size could
/// exhaust memory, and can decode a large picture straight to a smaller size.
/// </summary>
public static class ImageCodec
{
    /// <summary>Largest picture decoded, in pixels (a 24-megapixel phone photo still fits).</summary>
    public const long MaxPixels = 100_000_000;

    /// <summary>Longest side decoded, in pixels.</summary>
    public const int MaxSide = 16_384;

    /// <summary>
    /// Decodes a PNG or JPEG to premultiplied BGRA, upright. With <paramref name="maxSide"/> &gt; 0 the result's longer
    /// side is at most that (JPEGs decode scaled in the codec). Throws <see cref="ImageDecodeException"/> for data that
    /// is no picture or too large.
    /// </summary>
    public static SKBitmap Decode(byte[] data, int maxSide = 0)
    {
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream, out var result)
            ?? throw new ImageDecodeException($"not a picture ({result})");
        var info = codec.Info;
        if (info.Width <= 0 || info.Height <= 0)
            throw new ImageDecodeException("picture has no size");
        if ((long)info.Width * info.Height > MaxPixels || info.Width > MaxSide || info.Height > MaxSide)
            throw new ImageDecodeException($"picture of {info.Width}x{info.Height} is larger than {MaxSide}px per side or {MaxPixels / 1_000_000} megapixels");

        var dims = new SKSizeI(info.Width, info.Height);
        if (maxSide > 0 && Math.Max(info.Width, info.Height) > maxSide)
            dims = SmallestDecodeAtLeast(codec, maxSide);
        var decodeInfo = new SKImageInfo(dims.Width, dims.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(decodeInfo);
        var r = codec.GetPixels(decodeInfo, bitmap.GetPixels());
        if (r != SKCodecResult.Success && r != SKCodecResult.IncompleteInput)
        {
            bitmap.Dispose();
            throw new ImageDecodeException($"picture could not be decoded ({r})");
        }
        if (maxSide > 0 && Math.Max(bitmap.Width, bitmap.Height) > maxSide)
        {
            float s = maxSide / (float)Math.Max(bitmap.Width, bitmap.Height);
            var target = new SKImageInfo(Math.Max(1, (int)MathF.Round(bitmap.Width * s)), Math.Max(1, (int)MathF.Round(bitmap.Height * s)), SKColorType.Bgra8888, SKAlphaType.Premul);
            var resized = bitmap.Resize(target, new SKSamplingOptions(SKCubicResampler.Mitchell));
            bitmap.Dispose();
            bitmap = resized ?? throw new ImageDecodeException("picture could not be resized");
        }
        return Orient(bitmap, codec.EncodedOrigin);
    }

    /// <summary>
    /// The smallest size the codec decodes to directly (JPEG: eighths of the full size) whose longer side is still at
    /// least <paramref name="maxSide"/>; the rest is a resample. Codecs without scaled decoding give the full size.
    /// </summary>
    private static SKSizeI SmallestDecodeAtLeast(SKCodec codec, int maxSide)
    {
        var full = new SKSizeI(codec.Info.Width, codec.Info.Height);
        for (int k = 1; k < 8; k++)
        {
            var d = codec.GetScaledDimensions(k / 8f);
            if (Math.Max(d.Width, d.Height) >= maxSide) return d;
        }
        return full;
    }

    /// <summary>Turns a bitmap upright for its EXIF origin; returns the same bitmap when already upright.</summary>
    public static SKBitmap Orient(SKBitmap bitmap, SKEncodedOrigin origin)
    {
        if (origin == SKEncodedOrigin.TopLeft || origin == SKEncodedOrigin.Default) return bitmap;
        bool swap = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        int w = swap ? bitmap.Height : bitmap.Width, h = swap ? bitmap.Width : bitmap.Height;
        var result = new SKBitmap(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(result))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.SetMatrix(OriginMatrix(origin, bitmap.Width, bitmap.Height));
            using (var img = SKImage.FromBitmap(bitmap)) canvas.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        }
        bitmap.Dispose();
        return result;
    }

    private static SKMatrix OriginMatrix(SKEncodedOrigin origin, int w, int h) => origin switch
    {
        SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1),
        SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1),
        SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1),
        SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightTop => new SKMatrix(0, -1, h, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, h, -1, 0, w, 0, 0, 1),
        SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, w, 0, 0, 1),
        _ => SKMatrix.Identity,
    };

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static byte[] EncodeJpeg(SKBitmap bitmap, int quality = 90)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }
}
