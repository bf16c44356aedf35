/*
 * Counts Draw calls to show which graphics the renderer skips. Each test builds objects under one
 * canvas root in a 400x800 host, steps once so that the layout is in place, then draws and reads
 * the counters. Counters are never reset, so later expectations are running totals.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>What cannot be seen is not drawn: pages hidden under a full-screen opaque page, cells scrolled out of a mask.</summary>
public class CullingTests : IDisposable
{
    private readonly HeadlessHost _host = new(400, 800);
    private readonly SceneObject _root;

    public CullingTests()
    {
        _root = new SceneObject("Canvas");
        _root.AddComponent<Canvas>();
        _host.Scene.Add(_root);
    }

    public void Dispose() => _host.Dispose();

    private sealed class Counter : Graphic
    {
        public int Draws;

        public override void Draw(SKCanvas canvas, float width, float height, float alpha) => Draws++;
    }

    [Fact]
    public void A_full_screen_opaque_page_hides_the_pages_below_it_until_it_fades()
    {
        var below = UiBuilder.Stretched(_root, "Home");
        var counter = below.AddComponent<Counter>();
        // Added after Home under the same parent, so it is drawn over it. The opaque background is
        // what makes the page able to hide the one below.
        var page = UiBuilder.Stretched(_root, "Editor");
        var group = page.AddComponent<FadeGroup>();
        var bg = UiBuilder.Stretched(page, "Background");
        UiBuilder.AddShape(bg, Color.White);
        _host.Step();
        _host.Draw();
        Assert.Equal(0, counter.Draws);

        // At half alpha the page below shows through, so it must be drawn again.
        group.Alpha = 0.5f;
        _host.Draw();
        Assert.Equal(1, counter.Draws);

        group.Alpha = 1;
        // The page is opaque again but sits 20 units lower and no longer covers the window, so the
        // total rises to 2.
        page.Rect.AnchoredPosition = new Vector2(0, -20);   // sliding in: the home page shows at the top edge
        _host.Draw();
        Assert.Equal(2, counter.Draws);
    }

    [Fact]
    public void Cells_scrolled_out_of_a_masked_list_are_not_drawn()
    {
        var list = UiBuilder.Centered(_root, "List", new Vector2(300, 300));
        var content = UiBuilder.VerticalScroll(list, out _);
        content.SizeDelta = new Vector2(0, 3000);
        var counters = new List<Counter>();
        for (int i = 0; i < 20; i++)
        {
            // Cells are placed every 150 units in a 3000-unit content, and the list shows 300
            // units of it, enough for two cells. Cell 10 lies some 1500 units down.
            var cell = UiBuilder.Child(content.SceneObject, "Cell" + i, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -75 - 150 * i), new Vector2(280, 140));
            counters.Add(cell.AddComponent<Counter>());
        }
        _host.Step();
        _host.Draw();
        Assert.Equal(2, counters.Count(c => c.Draws > 0));
        Assert.Equal(0, counters[10].Draws);
    }
}
