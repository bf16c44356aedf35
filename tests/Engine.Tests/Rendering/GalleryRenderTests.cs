/*
 * Renders the widget gallery without a window and judges the result by rough pixel statistics, not
 * by a stored reference picture. A second test checks that an unchanged scene asks for no redraw.
 */
using Engine.Hosting;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public class GalleryRenderTests
{
    [Theory]
    [InlineData(false, 450, 800)]
    [InlineData(true, 450, 800)]
    [InlineData(false, 900, 1600)]
    public void Gallery_renders_visible_content(bool japanese, int w, int h)
    {
        using var host = new HeadlessHost(w, h);
        WidgetGallery.Build(host.Scene, japanese);
        host.Step(2);
        // Language and size are part of the name, so the theory's cases do not overwrite each
        // other's screenshots.
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", $"gallery-{(japanese ? "ja" : "en")}-{w}x{h}.png");
        host.SaveScreenshot(path);
        using var bmp = host.RenderBitmap();
        var colours = new HashSet<uint>();
        int dark = 0;
        // Every third pixel in both directions is enough for the statistics: at 450x800 that is
        // 150 * 267 = 40050 samples.
        for (int y = 0; y < bmp.Height; y += 3)
            for (int x = 0; x < bmp.Width; x += 3)
            {
                var c = bmp.GetPixel(x, y);
                colours.Add((uint)c);
                if (c.Red < 100 && c.Green < 100 && c.Blue < 120) dark++;
            }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");
        // Text is drawn in dark ink: a blank or text-less frame has almost none.
        Assert.True(dark > 50, $"only {dark} dark pixels");
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Unchanged_scene_needs_no_redraw_until_something_moves()
    {
        using var host = new HeadlessHost();
        var root = WidgetGallery.Build(host.Scene);
        host.Step();
        host.Draw();
        // A step without changes after a draw must leave the picture valid. Rotating one object
        // then invalidates it at once, without another step.
        host.Step();
        Assert.False(host.Renderer.NeedsRedraw());
        root.Find("Star")!.Rect.LocalRotationZ = 10;
        Assert.True(host.Renderer.NeedsRedraw());
    }
}
