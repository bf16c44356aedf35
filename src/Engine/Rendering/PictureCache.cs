using Engine.Media;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Keeps each picture pre-scaled to the pixel size it is drawn at, so a 256-pixel card drawn at 90 pixels is
/// resampled once, not every frame. Entries unused for a while are dropped.
/// </summary>
public static class PictureCache
{
    private sealed class Entry
    {
        public required SKImage Image;
        public long LastUsed;
    }

    private static readonly Dictionary<(Texture2D, int, int, int, int), Entry> Entries = [];
    private static long _frame;

    /// <summary>Set false to draw straight from the source (benchmarks compare both).</summary>
    public static bool Enabled { get; set; } = true;

    public static int Count => Entries.Count;

    public static void DrawSprite(SKCanvas canvas, Sprite sprite, SKRect src, SKRect dest, SKPaint paint)
    {
        var texture = sprite.Texture;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        var m = canvas.TotalMatrix;
        float sx = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        float sy = MathF.Sqrt(m.ScaleY * m.ScaleY + m.SkewX * m.SkewX);
        int pw = (int)MathF.Ceiling(dest.Width * sx), ph = (int)MathF.Ceiling(dest.Height * sy);
        // Edge anti-aliasing only matters for turned pictures; upright ones have soft edges from filtering already.
        paint.IsAntialias = m.SkewX != 0 || m.SkewY != 0;
        if (!Enabled || pw <= 0 || ph <= 0 || pw >= src.Width || ph >= src.Height || pw > 2048 || ph > 2048)
        {
            // Mipmaps only help when shrinking, and Skia rebuilds them on each draw of a raster picture.
            bool shrinking = pw < src.Width || ph < src.Height;
            canvas.DrawImage(texture.Image, src, dest, shrinking ? sampling : new SKSamplingOptions(SKFilterMode.Linear), paint);
            return;
        }
        // Quantise sizes so a small animation does not fill the cache.
        pw = Quantise(pw);
        ph = Quantise(ph);
        var key = (texture, texture.Version, (int)src.Left, (int)src.Top, pw * 10000 + ph);
        if (!Entries.TryGetValue(key, out var entry))
        {
            var info = new SKImageInfo(pw, ph, SKColorType.Bgra8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawImage(texture.Image, src, new SKRect(0, 0, pw, ph), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
            entry = new Entry { Image = surface.Snapshot() };
            Entries[key] = entry;
        }
        entry.LastUsed = _frame;
        canvas.DrawImage(entry.Image, new SKRect(0, 0, entry.Image.Width, entry.Image.Height), dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    private static int Quantise(int px) => px <= 64 ? px : (px + 3) / 4 * 4;

    /// <summary>Called once per rendered frame: forgets pictures not drawn for ten seconds of frames.</summary>
    public static void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0 || Entries.Count == 0) return;
        foreach (var (k, e) in Entries.ToArray())
            if (_frame - e.LastUsed > 600) { e.Image.Dispose(); Entries.Remove(k); }
    }

    public static void Clear()
    {
        foreach (var e in Entries.Values) e.Image.Dispose();
        Entries.Clear();
    }
}
