using Engine;
using Engine.Media;
using SkiaSharp;

namespace Prefabs;

/// <summary>
/// The stamp book's still pictures, painted once into textures: the sea with its light beams and seabed, and the glassy
/// slot tile. Drawn as one picture each, they cost a blit per frame where the same look in live shapes would cost
/// a dozen large gradient fills.
/// </summary>
public static class RewardsPictures
{
    private static Sprite? _sea;
    private static Sprite? _tile;
    private static Sprite? _glow;
    private static Sprite? _sunBurst;

    // Painted at least as large as they are drawn in a 900 × 1600 window: a picture drawn smaller than it is keeps one
    // pre-scaled copy, a picture drawn larger is resampled every frame.

    /// <summary>The sea, 900 × 1600 pixels, meant to be stretched over the book.</summary>
    public static Sprite Sea => _sea ??= Paint(900, 1600, PaintSea, "sea");

    /// <summary>A rounded glassy tile, 192 pixels square.</summary>
    public static Sprite Tile => _tile ??= Paint(192, 192, PaintTile, "tile");

    /// <summary>A soft warm glow, 512 pixels square, brightest in the middle and gone at the edge.</summary>
    public static Sprite Glow => _glow ??= Paint(512, 512, PaintGlow, "glow");

    /// <summary>Golden rays round a bright middle, 1024 pixels square, fading out before the edge.</summary>
    public static Sprite SunBurst => _sunBurst ??= Paint(1024, 1024, PaintSunBurst, "sunburst");

    private static Sprite Paint(int width, int height, Action<SKCanvas, int, int> paint, string name)
    {
        var texture = new Texture2D(width, height) { Name = name };
        using (var canvas = new SKCanvas(texture.Bitmap)) paint(canvas, width, height);
        return Sprite.Whole(texture);
    }

    private static void PaintSea(SKCanvas canvas, int w, int h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [RewardsLook.SeaTop.ToSk(), RewardsLook.SeaMiddle.ToSk(), RewardsLook.SeaBottom.ToSk()], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, w, h, paint);

        // Sunlight falling through the water in slanted beams from above the top edge.
        (float X, float Angle, float Width)[] beams = [(0.12f, -24, 138), (0.38f, -14, 90), (0.62f, -20, 180), (0.88f, -10, 78)];
        foreach (var (x, angle, width) in beams)
        {
            canvas.Save();
            canvas.Translate(x * w, -60);
            canvas.RotateDegrees(-angle);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 1.1f),
                [new SKColor(255, 255, 230, 64), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRect(-width / 2, 0, width / 2, h * 1.1f), width / 2, width / 2, paint);
            canvas.Restore();
        }

        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, -h * 0.05f), w * 0.75f,
            [new SKColor(255, 255, 255, 50), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, w, h / 2f, paint);

        paint.Shader = null;
        paint.Color = new SKColor(90, 150, 200, 60);
        canvas.DrawOval(new SKRect(-w * 0.3f, h * 0.9f, w * 0.7f, h * 1.15f), paint);
        paint.Color = new SKColor(60, 120, 180, 70);
        canvas.DrawOval(new SKRect(w * 0.35f, h * 0.93f, w * 1.3f, h * 1.2f), paint);
    }

    private static void PaintGlow(SKCanvas canvas, int w, int h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
            [new SKColor(255, 244, 200, 230), new SKColor(255, 220, 120, 110), new SKColor(255, 210, 90, 0)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawOval(new SKRect(0, 0, w, h), paint);
    }

    private static void PaintSunBurst(SKCanvas canvas, int w, int h)
    {
        const int Rays = 16;
        var centre = new SKPoint(w / 2f, h / 2f);
        float r = w / 2f;
        using var rays = new SKPath();
        for (int i = 0; i < Rays; i++)
        {
            float a0 = (i - 0.25f) * 2 * MathF.PI / Rays, a1 = (i + 0.25f) * 2 * MathF.PI / Rays;
            rays.MoveTo(centre);
            rays.LineTo(centre.X + r * MathF.Cos(a0), centre.Y + r * MathF.Sin(a0));
            rays.LineTo(centre.X + r * MathF.Cos(a1), centre.Y + r * MathF.Sin(a1));
            rays.Close();
        }
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(centre, r,
            [new SKColor(255, 246, 200, 255), new SKColor(255, 214, 90, 210), new SKColor(255, 200, 70, 0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        canvas.DrawPath(rays, paint);
    }

    private static void PaintTile(SKCanvas canvas, int w, int h)
    {
        var rect = new SKRect(w / 60f, h / 60f, w - w / 60f, h - h / 60f);
        float radius = w * 0.27f;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [new SKColor(255, 255, 255, 84), new SKColor(255, 255, 255, 26)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rect, radius, radius, paint);
        paint.Shader = null;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = w / 40f;
        paint.Color = new SKColor(255, 255, 255, 120);
        canvas.DrawRoundRect(rect, radius, radius, paint);
        // A small highlight in the upper left, like light on glass.
        paint.Style = SKPaintStyle.Fill;
        paint.Color = new SKColor(255, 255, 255, 70);
        canvas.DrawOval(new SKRect(w * 0.16f, h * 0.12f, w * 0.36f, h * 0.22f), paint);
    }
}
