/*
 * Paints an Image onto a Skia canvas, as a plain colour or as a tinted sprite. Draw settles the
 * target rectangle, narrows the canvas clip through ClipFill and the corner radius, then paints.
 * The clips live between Save and Restore, so they do not leak into whatever is drawn next.
 */
using Engine.Media;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.UI;

internal static class ImageDrawing
{
    public static void Draw(Image image, SKCanvas canvas, float width, float height, float alpha)
    {
        var color = image.DrawColor;
        float a = color.A * alpha;
        // Leaves before Save, so the early return needs no matching Restore.
        if (a <= 0.001f || width <= 0 || height <= 0 || image.FillAmount <= 0) return;
        var dest = new SKRect(0, 0, width, height);
        var sprite = image.Sprite;
        if (sprite != null && image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            // The smaller scale keeps the whole sprite inside: 200 by 100 in a 100 by 100 rect
            // gives 0.5, so 100 by 50 with 25 free above and below.
            float s = MathF.Min(width / sprite.Width, height / sprite.Height);
            float w = sprite.Width * s, h = sprite.Height * s;
            dest = SKRect.Create((width - w) / 2, (height - h) / 2, w, h);
        }

        canvas.Save();
        // The fill is measured on the fitted sprite area, whereas the rounded corners below follow
        // the full rect.
        ClipFill(image, canvas, dest);
        if (image.CornerRadius > 0)
            canvas.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, width, height), image.CornerRadius), SKClipOperation.Intersect, true);

        using var paint = new SKPaint { IsAntialias = true };
        if (sprite == null)
        {
            paint.Color = color.WithAlpha(a).ToSk();
            canvas.DrawRect(dest, paint);
        }
        else
        {
            // Opacity goes into the paint, rounded to a byte: 0.5 becomes 128.
            paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp((int)(a * 255 + 0.5f), 0, 255));
            // Modulate multiplies channels, so a near-white tint needs no filter. The filter
            // colour has alpha 1 because the paint already carries the opacity.
            if (color.R < 0.999f || color.G < 0.999f || color.B < 0.999f)
                paint.ColorFilter = SKColorFilter.CreateBlendMode(color.WithAlpha(1).ToSk(), SKBlendMode.Modulate);
            var src = new SKRect(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.XMax, sprite.Rect.YMax);
            PictureCache.DrawSprite(canvas, sprite, src, dest, paint);
        }
        canvas.Restore();
    }

    private static void ClipFill(Image image, SKCanvas canvas, SKRect dest)
    {
        float f = image.FillAmount;
        if (f >= 1f) return;
        switch (image.Method)
        {
            case Image.FillMethod.Horizontal:
                canvas.ClipRect(new SKRect(dest.Left, dest.Top, dest.Left + dest.Width * f, dest.Bottom));
                break;
            case Image.FillMethod.Vertical:
                // Y grows downward, so the fill rises from the bottom: 0.25 of a height of 100
                // keeps 75 to 100.
                canvas.ClipRect(new SKRect(dest.Left, dest.Bottom - dest.Height * f, dest.Right, dest.Bottom));
                break;
            default:
                using (var path = new SKPath())
                {
                    var c = new SKPoint(dest.MidX, dest.MidY);
                    // The longer side as radius exceeds half the diagonal, so the wedge reaches
                    // the corners.
                    float r = MathF.Max(dest.Width, dest.Height);
                    path.MoveTo(c);
                    var oval = new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r);
                    // -90 degrees is 12 o'clock. A fill of 0.25 sweeps 90 degrees, the top-right
                    // quarter when clockwise. Passing false joins the centre to the arc's start
                    // with a line.
                    path.ArcTo(oval, -90, (image.FillClockwise ? 1 : -1) * 360f * f, false);
                    path.Close();
                    canvas.ClipPath(path, SKClipOperation.Intersect, true);
                }
                break;
        }
    }
}
