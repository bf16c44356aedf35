/*
 * Draws one line of text per sample into its own band of a single bitmap, then checks that no
 * glyph is missing and that each band holds enough ink. The layout check runs while drawing, and
 * the ink check reads the finished image. The picture is also saved as a PNG, which no assertion
 * reads.
 */
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.UI;

public class TextRenderTests
{
    private const float Scale = 2f, BandWidth = 420, BandHeight = 64;

    /// <summary>
    /// The characters 直骨 recur in the Japanese, Korean and both Chinese samples, as their shapes
    /// can differ by language.
    /// </summary>
    public static readonly (string Language, string Value)[] Samples =
    [
        ("en", "Brush your teeth, then put on your shoes. Well done!"),
        ("ja", "はじめまして。きょうは、はみがきをしましょう。直骨"),
        ("ko", "안녕하세요. 오늘은 이를 닦고 신발을 신어요. 直骨"),
        ("zh-Hans", "你好。今天我们先刷牙，再穿鞋子。直骨"),
        ("zh-Hant", "你好。今天我們先刷牙，再穿鞋子。直骨"),
        ("ru", "Привет! Почисти зубы и надень ботинки. Ёж"),
        ("en", "Stars ★ ☀ ✓ ♪ and Ünïcödé àçcénts"),
    ];

    [Fact]
    public void Samples_in_every_script_draw_their_own_glyphs_at_device_scale()
    {
        // Seven bands of 64 units at scale 2 give a bitmap of 840 by 896 pixels.
        int w = (int)(BandWidth * Scale), h = (int)(BandHeight * Scale * Samples.Length);
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        canvas.Scale(Scale);
        for (int i = 0; i < Samples.Length; i++)
        {
            var (language, value) = Samples[i];
            var text = new Text { Value = value, Language = language, FontSize = 20, Alignment = TextAnchor.MiddleLeft, Color = Engine.Color.Black };
            canvas.Save();
            canvas.Translate(0, i * BandHeight);
            // The pale separator has full red, so InkRows, which looks for red below 100, does not
            // count it.
            using (var line = new SKPaint { Color = new SKColor(0xff, 0xd0, 0xd0) }) canvas.DrawLine(0, BandHeight, BandWidth, BandHeight, line);
            text.Draw(canvas, BandWidth, BandHeight, 1f);
            canvas.Restore();
            Assert.Equal(0, text.GetLayout(BandWidth, BandHeight).MissingGlyphs);
        }
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        for (int i = 0; i < Samples.Length; i++)
            Assert.True(InkRows(pixels, (int)(i * BandHeight * Scale), (int)((i + 1) * BandHeight * Scale)) > 20, Samples[i].Value);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "text-samples.png"), png.ToArray());
    }

    /// <summary>
    /// Counts rows from top up to but not including bottom that hold at least one dark pixel; the
    /// break stops a row from counting twice.
    /// </summary>
    private static int InkRows(SKPixmap pixels, int top, int bottom)
    {
        int rows = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = 0; x < pixels.Width; x++)
            {
                if (pixels.GetPixelColor(x, y).Red < 100) { rows++; break; }
            }
        }
        return rows;
    }
}
