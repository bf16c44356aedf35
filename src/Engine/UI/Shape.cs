/*
 * Turns a rect and a few style settings into an anti-aliased vector path, then fills and
 * optionally outlines it. Draw picks one of two routes: small, rotated or flipped shapes are
 * painted straight onto the canvas, while large upright ones are painted into an image that later
 * frames copy. Both routes end in DrawDirect, and the shadow takes its outline from the same
 * BuildPath, so a new kind of shape needs its geometry only there. Setters that call Changed()
 * move Version on, which makes the kept image stale.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>A vector shape filling the rect: rounded rectangle, ellipse, star, ring or pointed arrow, with optional
/// vertical gradient and outline. The app's own look is drawn with these.</summary>
public sealed class Shape : Graphic
{
    public enum ShapeKind { RoundedRect, Ellipse, Star, Ring, ArrowUp, ArrowDown, Triangle }

    private ShapeKind _kind = ShapeKind.RoundedRect;
    private float _cornerRadius;
    private Color? _gradientTop;
    private Color? _gradientBottom;
    private Color _strokeColor = Color.Clear;
    private float _strokeWidth;

    public ShapeKind Kind { get => _kind; set { _kind = value; Changed(); } }

    /// <summary>Corner radius in canvas units (rounded rectangles).</summary>
    public float CornerRadius { get => _cornerRadius; set { _cornerRadius = value; Changed(); } }

    /// <summary>When both are set, the fill runs from top to bottom between them (times <see cref="Graphic.Color"/>).</summary>
    public Color? GradientTop { get => _gradientTop; set { _gradientTop = value; Changed(); } }

    public Color? GradientBottom { get => _gradientBottom; set { _gradientBottom = value; Changed(); } }

    public Color StrokeColor { get => _strokeColor; set { _strokeColor = value; Changed(); } }

    public float StrokeWidth { get => _strokeWidth; set { _strokeWidth = value; Changed(); } }

    /// <summary>Ring thickness as a share of the radius.</summary>
    public float RingThickness { get; set; } = 0.2f;

    /// <summary>
    /// Callers may rely on this to treat the whole rect as covered, so rounded corners and
    /// translucent fills rule it out. Gradient alphas count only when both ends are set, because
    /// DrawDirect ignores a lone one.
    /// </summary>
    public override bool FillsRectOpaquely =>
        _kind == ShapeKind.RoundedRect && _cornerRadius <= 0 && DrawColor.A >= 0.999f
        && (_gradientTop == null || _gradientBottom == null || (_gradientTop.Value.A >= 0.999f && _gradientBottom.Value.A >= 0.999f));

    public override void DrawShadow(SKCanvas canvas, float width, float height, SKColor color, float blurSigma)
    {
        // Using the fill's own path keeps details such as a ring's hole in the shadow.
        using var path = BuildPath(width, height);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        if (blurSigma > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blurSigma);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Owned by this shape: disposed when the key changes and again in OnDestroy.
    /// </summary>
    private SKImage? _cache;
    private (int Version, int W, int H, float Alpha) _cacheKey;

    /// <summary>Upright shapes larger than this many device pixels are drawn once into a picture and then copied.</summary>
    public const int CacheArea = 60_000;

    public override void Draw(SKCanvas canvas, float width, float height, float alpha)
    {
        var c = DrawColor;
        float a = c.A * alpha;
        if (a <= 0.001f || width <= 0 || height <= 0) return;
        var m = canvas.TotalMatrix;
        // The image is copied without rotation or mirroring, so only an unskewed, positive scale
        // qualifies. The area counts device pixels: 150 by 100 units at scale 2 gives 300 * 200 =
        // 60,000, which just reaches the limit.
        if (m.SkewX == 0 && m.SkewY == 0 && m.ScaleX > 0 && m.ScaleY > 0 && width * m.ScaleX * height * m.ScaleY >= CacheArea)
        {
            DrawCached(canvas, m, width, height, alpha);
            return;
        }
        DrawDirect(canvas, width, height, alpha);
    }

    // Full-screen backgrounds and scrims would otherwise shade every pixel again on each frame.
    private void DrawCached(SKCanvas canvas, SKMatrix m, float width, float height, float alpha)
    {
        var device = m.MapRect(new SKRect(0, 0, width, height));
        int w = (int)MathF.Ceiling(device.Width), h = (int)MathF.Ceiling(device.Height);
        // Position is left out of the key, so a shape that only moves reuses its image. Alpha is
        // rounded to three decimals, so smaller fade steps do not force a redraw.
        var key = (Version, w, h, MathF.Round(alpha, 3));
        if (_cache == null || _cacheKey != key)
        {
            _cache?.Dispose();
            using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Transparent);
            // Stretches the shape to whole pixels: a device width of 300.4 becomes 301, and the
            // path fills all of it.
            surface.Canvas.Scale(w / width, h / height);
            DrawDirect(surface.Canvas, width, height, alpha);
            _cache = surface.Snapshot();
            _cacheKey = key;
        }
        canvas.Save();
        // The image is already in device pixels, so the canvas scale must not apply a second time.
        // Rounding the corner keeps its pixels aligned with the screen's, and Restore brings the
        // caller's matrix back.
        canvas.ResetMatrix();
        canvas.DrawImage(_cache, MathF.Round(device.Left), MathF.Round(device.Top));
        canvas.Restore();
    }

    protected override void OnDestroy()
    {
        _cache?.Dispose();
        _cache = null;
    }

    private void DrawDirect(SKCanvas canvas, float width, float height, float alpha)
    {
        var c = DrawColor;
        float a = c.A * alpha;
        using var path = BuildPath(width, height);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        if (_gradientTop is { } top && _gradientBottom is { } bottom)
        {
            // Alpha is set apart from the colour product so that the fade enters once: a stop of
            // 0.5, a draw colour of 0.8 and an alpha of 0.5 give 0.2.
            var t = (top * c).WithAlpha(top.A * a).ToSk();
            var b = (bottom * c).WithAlpha(bottom.A * a).ToSk();
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [t, b], SKShaderTileMode.Clamp);
        }
        else
        {
            paint.Color = c.WithAlpha(a).ToSk();
        }
        canvas.DrawPath(path, paint);
        if (_strokeWidth > 0 && _strokeColor.A > 0)
        {
            // The outline fades with the passed alpha and the state tint, but takes its colour
            // from StrokeColor alone.
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = _strokeWidth, StrokeJoin = SKStrokeJoin.Round, Color = _strokeColor.WithAlpha(_strokeColor.A * alpha * StateTint.A).ToSk() };
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    private SKPath BuildPath(float w, float h)
    {
        var path = new SKPath();
        // A stroke is centred on its path, so half of it would fall outside the rect. With a width
        // of 4 the path moves in by 2.
        float inset = _strokeWidth > 0 ? _strokeWidth / 2 : 0;
        var rect = new SKRect(inset, inset, w - inset, h - inset);
        switch (_kind)
        {
            case ShapeKind.Ellipse:
                path.AddOval(rect);
                break;
            case ShapeKind.Ring:
                path.AddOval(rect);
                // In a 100 by 60 rect without outline, a share of 0.2 gives 60 / 2 * 0.2 = 6 units
                // of thickness.
                float t = MathF.Min(rect.Width, rect.Height) / 2 * RingThickness;
                var inner = rect;
                inner.Inflate(-t, -t);
                path.AddOval(inner, SKPathDirection.CounterClockwise);
                // Even-odd filling leaves the area inside both ovals empty, which makes the hole.
                path.FillType = SKPathFillType.EvenOdd;
                break;
            case ShapeKind.Star:
                float cx = w / 2, cy = h / 2, ro = MathF.Min(rect.Width, rect.Height) / 2, ri = ro * 0.48f;
                for (int i = 0; i < 10; i++)
                {
                    // Ten points 36 degrees apart alternate between outer and inner radius,
                    // starting straight up since y runs down here. The lower tips reach only about
                    // 0.81 of the radius below the centre, so the small downward shift balances
                    // the star.
                    float ang = -MathF.PI / 2 + i * MathF.PI / 5;
                    float r = i % 2 == 0 ? ro : ri;
                    var p = new SKPoint(cx + r * MathF.Cos(ang), cy + r * MathF.Sin(ang) + ro * 0.06f);
                    if (i == 0) path.MoveTo(p); else path.LineTo(p);
                }
                path.Close();
                break;
            case ShapeKind.ArrowUp:
            case ShapeKind.Triangle:
                path.MoveTo(w / 2, rect.Top);
                path.LineTo(rect.Right, rect.Bottom);
                path.LineTo(rect.Left, rect.Bottom);
                path.Close();
                break;
            case ShapeKind.ArrowDown:
                path.MoveTo(rect.Left, rect.Top);
                path.LineTo(rect.Right, rect.Top);
                path.LineTo(w / 2, rect.Bottom);
                path.Close();
                break;
            default:
                // Capped at half the shorter side: a radius of 30 in a 100 by 40 rect becomes 20,
                // giving fully round ends.
                float cr = MathF.Min(_cornerRadius, MathF.Min(rect.Width, rect.Height) / 2);
                if (cr > 0) path.AddRoundRect(rect, cr, cr); else path.AddRect(rect);
                break;
        }
        return path;
    }
}
