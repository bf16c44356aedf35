/*
 * Turns a texture name into a finished SKBitmap, either by drawing vector shapes or by placing an
 * emoji picture on a transparent-margined square. Draw picks the recipe by name. Most recipes run
 * through Glyph, which makes a 256 by 256 bitmap, lets a callback paint on its canvas and returns
 * it, while StarOff and Hand make their own bitmaps. Coordinates are plain pixels with y growing
 * downwards, so the centre is (128, 128) and changing Size alone would not rescale the shapes.
 */
using SkiaSharp;

namespace AssetBuilder;

/// <summary>
/// The app's own icons under Textures/. Pictures of things come from the emoji set, so they match the cards;
/// plain glyphs (arrows, bars, the clock, bubbles) are drawn here with the same rounded, flat look.
/// </summary>
public sealed class TextureDrawer
{
    /// <summary>
    /// Side in pixels of the square textures. The shape coordinates below are written out for 256,
    /// so they have to change together with this value.
    /// </summary>
    private const int Size = 256;

    private static readonly SKColor _ink = new(0x3D, 0x4B, 0x5C);
    private static readonly SKColor _orange = new(0xFF, 0x9F, 0x1C);
    private static readonly SKColor _green = new(0x2E, 0xB8, 0x6B);
    private static readonly SKColor _blue = new(0x4F, 0xA3, 0xF7);

    private readonly EmojiSet _emoji;
    /// <summary>
    /// Read only when the clock face is drawn, for its twelve numerals; no other texture needs the
    /// font file.
    /// </summary>
    private readonly string _fontPath;

    public TextureDrawer(EmojiSet emoji, string fontPath)
    {
        _emoji = emoji;
        _fontPath = fontPath;
    }

    /// <summary>Texture names (file names without ".png") in the order of the contact sheet.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "History", "Picture", "menu", "edit", "back", "trash", "plus", "check", "up", "down",
        "star_on", "star_off", "clock_face", "clock_hour", "clock_minute", "present", "sunburst", "bubble",
        "speaker", "microphone", "camera", "photo_library",
    ];

    /// <summary>
    /// Builds a new bitmap on each call and keeps no reference to it, so the caller owns the
    /// result. The textures are 256 square except the two clock hands, which are only as large as
    /// the hand itself.
    /// </summary>
    public SKBitmap Draw(string name) => name switch
    {
        "History" => Glyph(HistoryGlyph),
        "Picture" => Glyph(PictureGlyph),
        "menu" => Glyph(MenuGlyph),
        "back" => Glyph(c => Chevron(c, new SKPoint(158, 46), new SKPoint(82, 128), new SKPoint(158, 210))),
        "up" => Glyph(c => Chevron(c, new SKPoint(46, 166), new SKPoint(128, 86), new SKPoint(210, 166))),
        "down" => Glyph(c => Chevron(c, new SKPoint(46, 90), new SKPoint(128, 170), new SKPoint(210, 90))),
        "plus" => Glyph(PlusGlyph),
        "check" => Glyph(CheckGlyph),
        "edit" => Emoji("pencil"),
        "trash" => Emoji("wastebasket"),
        "star_on" => Emoji("star"),
        "star_off" => StarOff(),
        "present" => Emoji("wrapped-gift"),
        "speaker" => Emoji("speaker-high-volume"),
        "microphone" => Emoji("studio-microphone"),
        "camera" => Emoji("camera"),
        "photo_library" => Emoji("framed-picture"),
        "clock_face" => Glyph(ClockFace),
        "clock_hour" => Hand(24, 72, _ink),
        "clock_minute" => Hand(16, 100, new SKColor(0xF2, 0x5C, 0x54)),
        "sunburst" => Glyph(Sunburst),
        "bubble" => Glyph(Bubble),
        _ => throw new ArgumentException("unknown texture " + name),
    };

    /// <summary>
    /// The canvas is disposed on return but the bitmap is not, as it is the result. The callback
    /// must not keep the canvas for later use.
    /// </summary>
    private static SKBitmap Glyph(Action<SKCanvas> draw)
    {
        var bitmap = PictureComposer.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        draw(canvas);
        return bitmap;
    }

    /// <summary>
    /// The rectangle from 8 to 248 leaves an 8 pixel margin on each side, so the picture gets a 240
    /// pixel square. StarOff uses the same rectangle, which keeps the two star states aligned when
    /// one replaces the other.
    /// </summary>
    private SKBitmap Emoji(string name) => Glyph(c => _emoji.Draw(c, name, new SKRect(8, 8, 248, 248)));

    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    // History and Picture are tinted by the tab, so only their shape matters: one colour, open inside.
    private static void HistoryGlyph(SKCanvas canvas)
    {
        using var stroke = Stroke(_ink, 22);
        using (var arc = new SKPathBuilder())
        {
            // Skia measures angles clockwise from three o'clock. Starting at 200 and sweeping 300
            // degrees ends at 500, which is 140, so the open gap is the 60 degrees from 140 to 200
            // on the left side.
            arc.AddArc(new SKRect(34, 34, 222, 222), 200, 300);
            canvas.DrawPath(arc, stroke);
        }

        // Arrow head at the open end of the arc, pointing along the anticlockwise turn.
        var end = new SKPoint(128 + (94 * MathF.Cos(200 * MathF.PI / 180)), 128 + (94 * MathF.Sin(200 * MathF.PI / 180)));
        // The radius 94 is half of the arc's 188 pixel box, which puts the arc's start at about
        // (39.7, 95.9). The three corners are offsets from that point, so the head follows if the
        // start angle moves, but its direction does not turn with it.
        using (var head = new SKPathBuilder())
        {
            head.MoveTo(end.X - 34, end.Y - 6);
            head.LineTo(end.X + 22, end.Y - 18);
            head.LineTo(end.X + 2, end.Y + 40);
            head.Close();
            using var fill = Fill(_ink);
            fill.PathEffect = SKPathEffect.CreateCorner(6);
            canvas.DrawPath(head, fill);
        }

        // The two hands run from the centre straight up and to the lower right, and reuse the
        // arc's stroke so the line weight is equal.
        canvas.DrawLine(128, 128, 128, 76, stroke);
        canvas.DrawLine(128, 128, 166, 150, stroke);
    }

    private static void PictureGlyph(SKCanvas canvas)
    {
        using var stroke = Stroke(_ink, 20);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(28, 48, 228, 208), 26), stroke);
        using var fill = Fill(_ink);
        // Drawn before the corner effect is put on the shared fill paint, so the effect only
        // reaches the hills.
        canvas.DrawCircle(92, 98, 20, fill);
        using var hills = new SKPathBuilder();
        hills.MoveTo(44, 196);
        hills.LineTo(104, 132);
        hills.LineTo(138, 166);
        hills.LineTo(168, 124);
        hills.LineTo(214, 196);
        hills.Close();
        fill.PathEffect = SKPathEffect.CreateCorner(10);
        canvas.DrawPath(hills, fill);
    }

    private static void MenuGlyph(SKCanvas canvas)
    {
        using var stroke = Stroke(_ink, 28);
        foreach (var y in new[] { 68f, 128f, 188f })
        {
            canvas.DrawLine(52, y, 204, y, stroke);
        }
    }

    /// <summary>
    /// The middle point b is the tip: "back" has it at x 82, left of both ends at 158, so the arrow
    /// points left. One path rather than two lines lets the round join shape the tip.
    /// </summary>
    private static void Chevron(SKCanvas canvas, SKPoint a, SKPoint b, SKPoint c)
    {
        using var stroke = Stroke(_ink, 34);
        using var path = new SKPathBuilder();
        path.MoveTo(a);
        path.LineTo(b);
        path.LineTo(c);
        canvas.DrawPath(path, stroke);
    }

    private static void PlusGlyph(SKCanvas canvas)
    {
        using var fill = Fill(_orange);
        // The disc goes down first because the white strokes must lie on top. Radius 116 leaves 12
        // pixels free to the edge, and the arms with their round caps span 45 to 211, well inside
        // it.
        canvas.DrawCircle(128, 128, 116, fill);
        using var stroke = Stroke(SKColors.White, 34);
        canvas.DrawLine(128, 62, 128, 194, stroke);
        canvas.DrawLine(62, 128, 194, 128, stroke);
    }

    private static void CheckGlyph(SKCanvas canvas)
    {
        using var fill = Fill(_green);
        canvas.DrawCircle(128, 128, 116, fill);
        using var stroke = Stroke(SKColors.White, 34);
        // A single path through three points, so the corner at (108, 174) gets a round join.
        using var path = new SKPathBuilder();
        path.MoveTo(66, 132);
        path.LineTo(108, 174);
        path.LineTo(188, 90);
        canvas.DrawPath(path, stroke);
    }

    private SKBitmap StarOff()
    {
        // The same star as star_on, drained of colour, so a turned-off star keeps its shape.
        var bitmap = PictureComposer.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        // Each row gives one output channel from red, green, blue, alpha and a constant. The three
        // colour rows share the same weights, so hue is lost, and the weights add up to 0.70,
        // which lowers the contrast. The constant rises from 0.12 for red to 0.18 for blue, giving
        // a slightly bluish grey. The last row copies alpha, so the area around the star stays
        // transparent.
        float[] grey =
        [
            0.25f, 0.35f, 0.10f, 0, 0.12f,
            0.25f, 0.35f, 0.10f, 0, 0.14f,
            0.25f, 0.35f, 0.10f, 0, 0.18f,
            0, 0, 0, 1, 0,
        ];
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(grey) };
        // The star is drawn into a separate layer, and the colour filter is applied when Restore
        // merges that layer into the bitmap. Without the Restore the star would not be merged
        // through the filter.
        canvas.SaveLayer(paint);
        _emoji.Draw(canvas, "star", new SKRect(8, 8, 248, 248));
        canvas.Restore();
        return bitmap;
    }

    private void ClockFace(SKCanvas canvas)
    {
        // The white disc of radius 108 covers all but the outer 16 pixels of the blue one, which
        // leaves the blue rim.
        using (var fill = Fill(_blue))
        {
            canvas.DrawCircle(128, 128, 124, fill);
        }

        using (var fill = Fill(SKColors.White))
        {
            canvas.DrawCircle(128, 128, 108, fill);
        }

        using var minuteTick = Stroke(new SKColor(0xB8, 0xC2, 0xCE), 3);
        using var hourTick = Stroke(_ink, 7);
        for (var i = 0; i < 60; i++)
        {
            // Six degrees per step, with sine for x and minus cosine for y, so 0 is at the top and
            // the count runs clockwise. Step 15 gives sine 1 and cosine 0: an hour tick from (214,
            // 128) to (228, 128), at three o'clock.
            var angle = i * MathF.PI / 30;
            var (sin, cos) = MathF.SinCos(angle);
            var outer = 100f;
            var inner = i % 5 == 0 ? 86f : 94f;
            canvas.DrawLine(128 + (sin * inner), 128 - (cos * inner), 128 + (sin * outer), 128 - (cos * outer), i % 5 == 0 ? hourTick : minuteTick);
        }

        using var typeface = SKTypeface.FromFile(_fontPath, 0);
        using var font = new SKFont(typeface, 26) { Edging = SKFontEdging.Antialias, Embolden = true };
        using var ink = Fill(_ink);
        font.GetFontMetrics(out var metrics);
        // Text is placed by its baseline, and Ascent is negative in Skia. With an ascent of -24
        // and a descent of 6 the shift is 9 pixels down, which centres the line on the numeral's
        // point.
        var middle = -(metrics.Ascent + metrics.Descent) / 2;
        for (var hour = 1; hour <= 12; hour++)
        {
            var (sin, cos) = MathF.SinCos(hour * MathF.PI / 6);
            canvas.DrawText(hour.ToString(System.Globalization.CultureInfo.InvariantCulture), 128 + (sin * 66), 128 - (cos * 66) + middle, SKTextAlign.Center, font, ink);
        }

        // Drawn last so the hub lies over anything already painted at the centre.
        canvas.DrawCircle(128, 128, 9, ink);
    }

    // A hand turns about the middle of its bottom edge: the face's centre.
    private static SKBitmap Hand(int width, int height, SKColor color)
    {
        var bitmap = PictureComposer.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        using var fill = Fill(color);
        // A corner radius of half the width makes both ends semicircles. The shape fills its
        // bitmap to the edges, so the bottom edge of the texture is the bottom of the hand.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, width, height), width / 2f), fill);
        return bitmap;
    }

    private static void Sunburst(SKCanvas canvas)
    {
        const int rays = 16;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(
            new SKPoint(128, 128), 128, [new SKColor(0xFF, 0xF6, 0xC8, 255), new SKColor(0xFF, 0xE0, 0x70, 200), new SKColor(0xFF, 0xD0, 0x40, 0)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        using var path = new SKPathBuilder();
        for (var i = 0; i < rays; i++)
        {
            // The rays are 22.5 degrees apart and half of that wide. Ray 0 runs from -5.625 to
            // +5.625 degrees, and the gap to the next ray is just as wide.
            var a0 = (i - 0.25f) * 2 * MathF.PI / rays;
            var a1 = (i + 0.25f) * 2 * MathF.PI / rays;
            path.MoveTo(128, 128);
            // Rays reach 180 pixels out, past the square's sides, but the gradient is fully
            // transparent from 128 on, so they fade out before their straight ends could show.
            path.LineTo(128 + (180 * MathF.Cos(a0)), 128 + (180 * MathF.Sin(a0)));
            path.LineTo(128 + (180 * MathF.Cos(a1)), 128 + (180 * MathF.Sin(a1)));
            path.Close();
        }

        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, Size, Size));
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    private static void Bubble(SKCanvas canvas)
    {
        using (var body = new SKPaint { IsAntialias = true })
        {
            // Opacity climbs from 40 in the middle to 90 at 80 percent of the radius and 200 at
            // the edge, so the bubble is clearest at its centre.
            body.Shader = SKShader.CreateRadialGradient(
                new SKPoint(128, 128), 120, [new SKColor(0xC8, 0xEC, 0xFF, 40), new SKColor(0xA8, 0xDC, 0xFF, 90), new SKColor(0xE8, 0xF8, 0xFF, 200)], [0, 0.8f, 1], SKShaderTileMode.Clamp);
            canvas.DrawCircle(128, 128, 118, body);
        }

        using (var rim = Stroke(new SKColor(255, 255, 255, 210), 6))
        {
            canvas.DrawCircle(128, 128, 116, rim);
        }

        using var shine = Fill(new SKColor(255, 255, 255, 220));
        canvas.Save();
        // The turn is about (82, 76), practically the oval's own centre, so the highlight tilts in
        // place. Restore undoes it before the small dot is drawn, which would otherwise land
        // elsewhere.
        canvas.RotateDegrees(-35, 82, 76);
        canvas.DrawOval(new SKRect(56, 60, 110, 92), shine);
        canvas.Restore();
        canvas.DrawCircle(176, 184, 8, shine);
    }
}
