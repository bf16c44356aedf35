/*
 * Checks two sides of the renderer's bounds test: graphics wholly outside the window are skipped,
 * yet a shadow that spreads past its graphic is still painted. The first test counts Draw calls,
 * the second reads pixels from a rendered bitmap. Both build a root the size of the window, add it
 * to the host and step once before drawing.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public class SceneRendererTests
{
    /// <summary>A graphic that counts how often it is asked to draw.</summary>
    private sealed class CountingGraphic : Graphic
    {
        public int Draws { get; private set; }

        public override void Draw(SKCanvas canvas, float width, float height, float alpha) => Draws++;
    }

    /// <summary>
    /// Offsets are from the centre of a 450x800 window and the graphic is 100 square. At y = 420 it
    /// spans 370 to 470 while the window ends at 400, so 30 units still show; at x = 900 it starts
    /// far beyond the edge at 225.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1500, false)]
    [InlineData(0, -3000, false)]
    [InlineData(900, 0, false)]
    // Partly in the window.
    [InlineData(0, 420, true)]
    public void Graphics_wholly_outside_the_window_are_not_drawn(float x, float y, bool drawn)
    {
        using var host = new HeadlessHost(450, 800);
        var root = UiBuilder.CanvasRoot("Root", new Vector2(450, 800));
        var graphic = UiBuilder.Centered(root, "Far", new Vector2(100, 100), new Vector2(x, y)).AddComponent<CountingGraphic>();
        host.Scene.Add(root);
        host.Step();

        host.Draw();

        Assert.Equal(drawn ? 1 : 0, graphic.Draws);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blurred_shadow_reaches_beyond_its_graphic_on_every_side(bool picture)
    {
        using var host = new HeadlessHost(450, 800);
        var root = UiBuilder.CanvasRoot("Root", new Vector2(450, 800));
        var card = UiBuilder.Centered(root, "Card", new Vector2(200, 100));
        // The picture and the shape reach the renderer as different graphics, and the shadow has
        // to spread around both.
        if (picture) card.AddComponent<Image>().Sprite = Engine.Media.Sprite.Whole(WhiteTexture());
        else UiBuilder.AddShape(card, Color.White);
        var shadow = card.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0, 0, 0, 1);
        // With no offset, only the blur can darken the points outside the card, and it must do so
        // on all four sides. The probes lie 5 units beyond each edge.
        shadow.EffectDistance = Vector2.Zero;
        shadow.Blur = 16;
        host.Scene.Add(root);
        host.Step();

        using var bitmap = host.RenderBitmap();

        // The card spans x 125..325 and y 350..450; its shadow darkens the white page a few units out.
        foreach (var (px, py) in new[] { (120, 400), (330, 400), (225, 345), (225, 455) })
            Assert.True(bitmap.GetPixel(px, py).Red < 200, $"no shadow at ({px}, {py}): {bitmap.GetPixel(px, py)}");
        // The card covers its own shadow, so its centre stays white. The point at x = 60 is 65
        // units left of the card, where the shadow has ended.
        Assert.Equal(SKColors.White, bitmap.GetPixel(225, 400));
        Assert.Equal(SKColors.White, bitmap.GetPixel(60, 400));
    }

    /// <summary>
    /// White like the plain shape, so both cases can share the same pixel checks.
    /// </summary>
    private static Engine.Media.Texture2D WhiteTexture()
    {
        var bitmap = new SKBitmap(64, 64);
        bitmap.Erase(SKColors.White);
        return Engine.Media.Texture2D.FromBitmap(bitmap);
    }
}
