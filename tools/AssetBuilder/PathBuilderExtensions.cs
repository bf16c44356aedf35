using SkiaSharp;

namespace AssetBuilder;

/// <summary>Draws a path under construction; SKPath's own building calls are obsolete in SkiaSharp 4.</summary>
public static class PathBuilderExtensions
{
    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }
}
