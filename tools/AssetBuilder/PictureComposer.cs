/*
 * Paints each picture in layers from back to front on a bitmap made by NewBitmap, with the icons
 * drawn by a shared EmojiSet. Card picks one of several fixed layouts, two of which hand over to
 * Badge and ParkScene. Stamp draws one round design with its own rim colour and emoji, and Black
 * needs no emoji at all. Coordinates are literal pixels of a 256 x 256 square, so changing Size
 * alone would not scale the designs. Each returned bitmap belongs to the caller, who must dispose
 * it.
 */
using SkiaSharp;

namespace AssetBuilder;

/// <summary>Composes card and stamp pictures from emoji, all 256x256 with a transparent background.</summary>
public sealed class PictureComposer
{
    public const int Size = 256;

    /// <summary>
    /// Borrowed from the caller, who disposes it after the last picture is drawn.
    /// </summary>
    private readonly EmojiSet _emoji;

    public PictureComposer(EmojiSet emoji)
    {
        _emoji = emoji;
    }

    public SKBitmap Card(CardSpec card)
    {
        var bitmap = NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        // A card without a layout gets "single" for one emoji and "badge" for any other count. The
        // two-emoji layouts read the first two entries and ignore further ones.
        var layout = card.Layout ?? (card.Emoji.Count == 1 ? "single" : "badge");
        switch (layout)
        {
            case "single":
                _emoji.Draw(canvas, card.Emoji[0], new SKRect(8, 8, 248, 248));
                break;
            case "badge":
                // The main emoji stays large; the second one sits in a round white badge, like a sticker on it.
                _emoji.Draw(canvas, card.Emoji[0], new SKRect(0, 0, 212, 212));
                Badge(canvas, card.Emoji[1], new SKPoint(190, 190), 62);
                break;
            case "pair":
                // The boxes are 140 wide and overlap by 24 pixels in the middle, where the second
                // emoji covers the first. Both are centred vertically on 128.
                _emoji.Draw(canvas, card.Emoji[0], new SKRect(0, 58, 140, 198));
                _emoji.Draw(canvas, card.Emoji[1], new SKRect(116, 58, 256, 198));
                break;
            case "diagonal":
                // Two boxes of 168 from opposite corners share an 80 pixel square in the centre,
                // with the second emoji on top.
                _emoji.Draw(canvas, card.Emoji[0], new SKRect(0, 0, 168, 168));
                _emoji.Draw(canvas, card.Emoji[1], new SKRect(88, 88, 256, 256));
                break;
            case "scene:park":
                // This scene has its emoji built in and does not read the card's own list.
                ParkScene(canvas);
                break;
            default:
                throw new InvalidDataException($"{card.Key}: unknown layout {layout}");
        }

        return bitmap;
    }

    /// <summary>A stamp is a round sticker: white disc, coloured rim, the emoji inside.</summary>
    public SKBitmap Stamp(StampSpec stamp)
    {
        var bitmap = NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        // Parse throws on text that is not a colour, so a bad rim value stops the run.
        var rim = SKColor.Parse(stamp.Rim);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 40, 80, 60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
        {
            // The shadow's centre is 5 pixels lower than the disc's, so it shows mainly below; its
            // unblurred edge ends at 251, inside the picture.
            canvas.DrawCircle(128, 133, 118, shadow);
        }

        using (var fill = new SKPaint { IsAntialias = true, Color = rim })
        {
            canvas.DrawCircle(128, 128, 118, fill);
        }

        using (var fill = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            // The white disc covers the middle of the coloured one and leaves a rim of 118 - 104 =
            // 14 pixels.
            canvas.DrawCircle(128, 128, 104, fill);
        }

        // Round caps add 1.5 pixels to each end of a 2 pixel dash, so the ring shows marks about 5
        // long with gaps of about 6.
        using (var dots = new SKPaint { IsAntialias = true, Color = rim.WithAlpha(90), Style = SKPaintStyle.Stroke, StrokeWidth = 3, PathEffect = SKPathEffect.CreateDash([2, 9], 0), StrokeCap = SKStrokeCap.Round })
        {
            canvas.DrawCircle(128, 128, 96, dots);
        }

        _emoji.Draw(canvas, stamp.Emoji, new SKRect(38, 38, 218, 218));
        return bitmap;
    }

    /// <summary>The plain dark picture of a card that has no photo yet.</summary>
    public static SKBitmap Black()
    {
        var bitmap = NewBitmap(Size, Size);
        // The colour has full alpha, so this picture is opaque to its edges.
        bitmap.Erase(new SKColor(0x1E, 0x22, 0x28));
        return bitmap;
    }

    public static SKBitmap NewBitmap(int width, int height)
    {
        // The pixel format is named outright so that it does not follow the platform's default,
        // and the erase makes every pixel start transparent.
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>
    /// The caller must leave room for the shadow: with centre 190 and radius 62 the disc ends at
    /// 252 and the shadow, 3 lower, at 255 before its blur.
    /// </summary>
    private void Badge(SKCanvas canvas, string emoji, SKPoint centre, float radius)
    {
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 50), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
        {
            canvas.DrawCircle(centre.X, centre.Y + 3, radius, shadow);
        }

        using (var fill = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.DrawCircle(centre, radius, fill);
        }

        using (var ring = new SKPaint { IsAntialias = true, Color = new SKColor(0xD8, 0xDE, 0xE6), Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
        {
            // The stroke is centred on its path, so a radius smaller by half the stroke width
            // keeps the ring inside the disc.
            canvas.DrawCircle(centre, radius - 2, ring);
        }

        // For radius 62 the emoji gets a box of about 97 pixels, which leaves white around it.
        var inner = radius * 0.78f;
        _emoji.Draw(canvas, emoji, new SKRect(centre.X - inner, centre.Y - inner, centre.X + inner, centre.Y + inner));
    }

    // The sample "photo": a sunny park, square like a camera picture cropped for a card, and opaque like a photo.
    private void ParkScene(SKCanvas canvas)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 170), [new SKColor(0x7F, 0xC8, 0xF8), new SKColor(0xD6, 0xEF, 0xFF)], SKShaderTileMode.Clamp);
            // The sky fills the whole square, which makes the scene opaque. Below y = 170 the
            // gradient holds its last colour, and the hill covers most of that.
            canvas.DrawRect(0, 0, Size, Size, sky);
        }

        using (var hill = new SKPaint { IsAntialias = true })
        {
            hill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 150), new SKPoint(0, 256), [new SKColor(0x8E, 0xD0, 0x6A), new SKColor(0x5D, 0xA8, 0x4A)], SKShaderTileMode.Clamp);
            using var path = new SKPathBuilder();
            path.MoveTo(0, 176);
            // The hilltop is a gentle arch from 176 at the left to 172 at the right, reaching
            // about y = 156 near the middle.
            path.CubicTo(70, 150, 170, 150, 256, 172);
            path.LineTo(256, 256);
            path.LineTo(0, 256);
            path.Close();
            canvas.DrawPath(path, hill);
        }

        // Order sets the depth: the child is drawn after the tree and the slide, so it stands in
        // front of both.
        _emoji.Draw(canvas, "sun", new SKRect(178, 10, 246, 78));
        _emoji.Draw(canvas, "cloud", new SKRect(20, 22, 100, 102));
        _emoji.Draw(canvas, "deciduous-tree", new SKRect(4, 72, 120, 188));
        _emoji.Draw(canvas, "playground-slide", new SKRect(120, 96, 240, 216));
        _emoji.Draw(canvas, "child", new SKRect(64, 148, 156, 240));
        _emoji.Draw(canvas, "dog:flip", new SKRect(168, 186, 232, 250));
    }
}
