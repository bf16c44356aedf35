using Engine.Scene;
using SkiaSharp;

namespace Engine.Media;

/// <summary>
/// Reads back pixels of the finished frame. The renderer sets <see cref="Source"/> (or calls <see cref="Use"/>);
/// read at the end of a frame, after everything has been drawn (<see cref="ReadAtEndOfFrame"/>, or from a routine
/// that waited for the end of the frame).
/// </summary>
public static class ScreenCapture
{
    /// <summary>The last rendered frame; set by the renderer.</summary>
    /// <remarks>Each call returns a new bitmap, which the capture disposes.</remarks>
    public static Func<SKBitmap?>? Source { get; set; }

    public static void Use(IScreenCapture capture) => Source = () => capture.LastFrame;

    /// <summary>
    /// A new texture of <c>Width × Height</c> holding the frame's pixels of <paramref name="rect"/>, where
    /// <c>Y</c> counts rows from the bottom of the frame (the way screen pixel reads count). Parts outside the frame
    /// stay transparent. None, with a log line, when there is no frame to read.
    /// </summary>
    public static Texture2D? ReadPixels(RectI rect)
    {
        var frame = Source?.Invoke();
        if (frame == null)
        {
            Log.Error("screen capture: no rendered frame to read");
            return null;
        }
        var texture = new Texture2D(Math.Max(1, rect.Width), Math.Max(1, rect.Height)) { Name = "capture" };
        using (var canvas = new SKCanvas(texture.Bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            int top = frame.Height - (rect.Y + rect.Height);
            using var image = SKImage.FromBitmap(frame);
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            canvas.DrawImage(image, -rect.X, -top, paint);
        }
        texture.Touch();
        frame.Dispose();
        return texture;
    }

    /// <summary>The same with a rect of fractional pixels: each value's whole part is used.</summary>
    public static Texture2D? ReadPixels(RectF rect) =>
        ReadPixels(new RectI((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height));

    /// <summary>Reads <paramref name="rect"/> once the current frame has been rendered and hands the texture over.</summary>
    public static void ReadAtEndOfFrame(RectI rect, Action<Texture2D?> done)
    {
        var loop = FrameLoop.Current;
        if (loop == null) { done(ReadPixels(rect)); return; }
        loop.AtEndOfFrame(() => done(ReadPixels(rect)));
    }
}
