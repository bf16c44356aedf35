using SkiaSharp;

namespace Engine.Media;

/// <summary>
/// A picture in memory (premultiplied BGRA). Pixels can change (camera frames, decoded files); each change bumps
/// <see cref="Version"/> so drawing caches know to refresh.
/// </summary>
public sealed class Texture2D : IDisposable
{
    private SKBitmap _bitmap;
    private SKImage? _image;

    public Texture2D(int width, int height)
    {
        _bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Bgra8888, SKAlphaType.Premul));
        _bitmap.Erase(SKColors.Transparent);
    }

    private Texture2D(SKBitmap bitmap) => _bitmap = bitmap;

    public string Name { get; set; } = "";

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    public int Version { get; private set; }

    public SKBitmap Bitmap => _bitmap;

    /// <summary>An immutable snapshot for drawing, renewed after each change.</summary>
    public SKImage Image => _image ??= SKImage.FromBitmap(_bitmap);

    public static Texture2D FromBitmap(SKBitmap bitmap) => new(bitmap);

    /// <summary>Decodes a file; see <see cref="ImageCodec.Decode(byte[], int)"/> for limits.</summary>
    public static Texture2D FromFile(string path) => new(ImageCodec.Decode(File.ReadAllBytes(path)));

    /// <summary>Replaces the pixels with a decoded PNG or JPEG, resizing the texture to the picture; false when the bytes are no picture.</summary>
    public bool LoadImage(byte[] data)
    {
        SKBitmap decoded;
        try { decoded = ImageCodec.Decode(data); }
        catch (ImageDecodeException ex) { Log.Error(ex.Message); return false; }
        Replace(decoded);
        return true;
    }

    /// <summary>Replaces the pixels with a copy of another bitmap.</summary>
    public void Replace(SKBitmap bitmap)
    {
        var old = _bitmap;
        _bitmap = bitmap;
        if (!ReferenceEquals(old, bitmap)) old.Dispose();
        Touch();
    }

    /// <summary>Marks the pixels as changed after writing into <see cref="Bitmap"/> directly.</summary>
    public void Touch()
    {
        _image?.Dispose();
        _image = null;
        Version++;
    }

    public byte[] EncodeToPng() => ImageCodec.EncodePng(_bitmap);

    public void Dispose()
    {
        _image?.Dispose();
        _bitmap.Dispose();
    }
}
