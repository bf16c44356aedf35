/*
 * Checks that screen reads use rectangles measured from the bottom-left, against a painted frame
 * that stands for the renderer's output. The constructor installs a supplier of frame copies in
 * the static ScreenCapture.Source, and Dispose clears it so that later tests do not read a
 * disposed bitmap. The shared collection keeps these tests from running in parallel with others in
 * it.
 */
using Engine.Media;
using Engine.Scene;
using SkiaSharp;

namespace Engine.Tests.Media;

[Collection("sdl")]
public class ScreenCaptureTests : IDisposable
{
    private readonly TestLoop _t = new();
    private readonly SKBitmap _frame = new(new SKImageInfo(100, 200, SKColorType.Bgra8888, SKAlphaType.Premul));

    public ScreenCaptureTests()
    {
        using var c = new SKCanvas(_frame);
        c.Clear(SKColors.Blue);
        using var red = new SKPaint { Color = SKColors.Red };
        c.DrawRect(0, 0, 100, 50, red);   // the top quarter of the screen
        // Each read gets its own copy, which the capture disposes.
        ScreenCapture.Source = () => _frame.Copy();
    }

    public void Dispose()
    {
        ScreenCapture.Source = null;
        _frame.Dispose();
    }

    [Fact]
    public void Read_counts_rows_from_the_bottom_and_keeps_whole_pixels_of_the_size()
    {
        // The size 30.7 x 50.2 is cut to 30 x 50. Starting about 150 rows up in a 200-row frame,
        // the read covers the red top 50 rows.
        using var top = ScreenCapture.ReadPixels(new RectF(10.9f, 150.5f, 30.7f, 50.2f))!;
        Assert.Equal((30, 50), (top.Width, top.Height));
        Assert.Equal(SKColors.Red, top.Bitmap.GetPixel(5, 5));
        Assert.Equal(SKColors.Red, top.Bitmap.GetPixel(29, 49));
        // The lower 160 rows are image rows 40 to 199, so the result begins with 10 red rows and
        // ends in blue.
        using var low = ScreenCapture.ReadPixels(new RectI(0, 0, 100, 160))!;
        Assert.Equal(SKColors.Blue, low.Bitmap.GetPixel(50, 159));
        Assert.Equal(SKColors.Red, low.Bitmap.GetPixel(50, 0));
        var png = low.EncodeToPng();
        Assert.Equal((100, 160), (SKBitmap.Decode(png).Width, SKBitmap.Decode(png).Height));
    }

    [Fact]
    public void End_of_frame_read_sees_the_frame_the_renderer_finished()
    {
        var drawn = new List<string>();
        // The step repaints the frame green, a colour the constructor never uses, so a read taken
        // before rendering would be caught by its pixel as well as by the order of the list.
        _t.Loop.RenderStep = () => { using var c = new SKCanvas(_frame); c.Clear(SKColors.Green); drawn.Add("render"); };
        Texture2D? got = null;
        ScreenCapture.ReadAtEndOfFrame(new RectI(0, 0, 10, 10), t => { drawn.Add("read"); got = t; });
        Assert.Null(got);
        _t.Run(TestLoop.Frame);
        Assert.Equal(["render", "read"], drawn);
        Assert.Equal(SKColors.Green, got!.Bitmap.GetPixel(0, 0));
    }

    [Fact]
    public void Without_a_renderer_there_is_nothing_to_read()
    {
        ScreenCapture.Source = null;
        Assert.Null(ScreenCapture.ReadPixels(new RectI(0, 0, 10, 10)));
    }
}
