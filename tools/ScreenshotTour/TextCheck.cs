using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace ScreenshotTour;

/// <summary>
/// Looks at every text a user can see on the current frame and names those that are cut or spill over: content
/// larger than the text's box (best fit could not shrink it enough), a word broken across lines, content running
/// past the window's edge or out of a clipping area that is not a scroll view, and characters no face can draw.
/// </summary>
public static class TextCheck
{
    private const float Tolerance = 1f;

    // Best fit below this share of the set size is reported: it fits, but reads small.
    private const float SmallShare = 0.6f;

    // Where glyphs reach above and below the baseline, as shares of the size: capitals and CJK ideographs, descenders.
    private const float InkAbove = 0.8f;
    private const float InkBelow = 0.22f;

    /// <param name="wordsHaveSpaces">Whether a line may only break between words (not for Chinese and Japanese).</param>
    public static List<TextIssue> Run(SceneObject root, bool wordsHaveSpaces)
    {
        var issues = new List<TextIssue>();
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!text.IsActiveAndEnabled || text.Value.Trim().Length == 0 || VisibleAlpha(text) < 0.05f) continue;
            var rect = text.SceneObject.Rect;
            var box = rect.LocalRect;
            if (box.Width <= 0 || box.Height <= 0) continue;
            var layout = text.GetLayout(box.Width, box.Height);
            if (layout.Lines.Count == 0) continue;
            var (min, max) = ContentBounds(rect, layout);
            if (!Overlaps(min, max, Vector2.Zero, new Vector2(Screen.Width, Screen.Height))) continue;
            if (ClippedAway(rect.SceneObject, min, max)) continue;

            var path = PathOf(text.SceneObject);
            var (inkTop, inkBottom) = Ink(layout);
            if (layout.ContentWidth > layout.Width + Tolerance || inkTop < -Tolerance || inkBottom > layout.Height + Tolerance)
                issues.Add(new TextIssue("overflow", path, text.Value,
                    $"{layout.Lines.Count} lines {layout.ContentWidth:0} wide, ink from {inkTop:0} to {inkBottom:0}, in a box of {layout.Width:0}x{layout.Height:0} at size {layout.FontSize:0.#}"));
            else if (text.BestFit && layout.FontSize < text.FontSize * SmallShare)
                issues.Add(new TextIssue("shrunk", path, text.Value, $"best fit drew it at {layout.FontSize:0.#} of {text.FontSize:0.#}"));
            if (wordsHaveSpaces && BrokenWord(layout) is { } broken)
                issues.Add(new TextIssue("mid-word", path, text.Value, "a line breaks inside \"" + broken + "\""));
            if (min.X < -Tolerance || min.Y < -Tolerance || max.X > Screen.Width + Tolerance || max.Y > Screen.Height + Tolerance)
                issues.Add(new TextIssue("off-edge", path, text.Value, $"drawn from ({min.X:0},{min.Y:0}) to ({max.X:0},{max.Y:0}) in a {Screen.Width}x{Screen.Height} window"));
            if (ClippingArea(text.SceneObject) is { } clip && !Contains(clip, min, max))
                issues.Add(new TextIssue("clipped", path, text.Value, "cut by the clipping area of " + PathOf(clip.SceneObject)));
            if (layout.MissingGlyphs > 0)
                issues.Add(new TextIssue("glyphs", path, text.Value, layout.MissingGlyphs + " characters without a face"));
        }
        return issues;
    }

    // The alpha the text is drawn with: its colour times every fade group above it.
    private static float VisibleAlpha(Text text)
    {
        float alpha = text.DrawColor.A;
        for (var o = text.SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<FadeGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups) break;
            }
        }
        return alpha;
    }

    // The font's line box is taller than its glyphs; what a reader sees cut is the ink.
    private static (float Top, float Bottom) Ink(TextLayout layout) =>
        (layout.Lines[0].Baseline - InkAbove * layout.FontSize, layout.Lines[^1].Baseline + InkBelow * layout.FontSize);

    // World corners of the laid-out lines (the layout box has its origin top-left, y down).
    private static (Vector2 Min, Vector2 Max) ContentBounds(RectTransform rect, TextLayout layout)
    {
        var box = rect.LocalRect;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in layout.Lines)
        {
            if (line.Width <= 0) continue;
            left = Math.Min(left, line.X);
            right = Math.Max(right, line.X + line.Width);
        }
        if (left > right) left = right = 0;
        float top = box.YMax - layout.ContentTop;
        float bottom = top - layout.ContentHeight;
        var m = rect.LocalToWorld;
        Vector2[] corners =
        [
            Vector2.Transform(new Vector2(box.X + left, bottom), m), Vector2.Transform(new Vector2(box.X + right, bottom), m),
            Vector2.Transform(new Vector2(box.X + left, top), m), Vector2.Transform(new Vector2(box.X + right, top), m),
        ];
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return (min, max);
    }

    // Inside a scroll view, being cut at the viewport is scrolling; wholly outside it, the text is not seen.
    private static bool ClippedAway(SceneObject o, Vector2 min, Vector2 max)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<RectMask>() is not { Enabled: true }) continue;
            var (cmin, cmax) = WorldBounds(p.Rect);
            if (!Overlaps(min, max, cmin, cmax)) return true;
            if (IsScrolled(p) && !Contains(p.Rect, min, max)) return true;
        }
        return false;
    }

    private static RectTransform? ClippingArea(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<RectMask>() is { Enabled: true } && !IsScrolled(p)) return p.Rect;
        return null;
    }

    // Scroll views and text fields move their content under the clip on purpose.
    private static bool IsScrolled(SceneObject o) =>
        o.GetComponent<ScrollView>() != null || o.Parent?.GetComponent<ScrollView>() != null || o.GetComponent<TextField>() != null || o.Parent?.GetComponent<TextField>() != null;

    // The first word a wrapped line cuts: a letter or digit on both sides of a break that is not a line feed.
    private static string? BrokenWord(TextLayout layout)
    {
        var s = layout.Text;
        for (int i = 0; i + 1 < layout.Lines.Count; i++)
        {
            int end = layout.Lines[i].End;
            if (end <= 0 || end >= s.Length) continue;
            if (!char.IsLetterOrDigit(s[end - 1]) || !char.IsLetterOrDigit(s[end])) continue;
            int a = end, b = end;
            while (a > 0 && char.IsLetterOrDigit(s[a - 1])) a--;
            while (b < s.Length && char.IsLetterOrDigit(s[b])) b++;
            return s[a..b];
        }
        return null;
    }

    private static (Vector2 Min, Vector2 Max) WorldBounds(RectTransform r)
    {
        var box = r.LocalRect;
        var a = Vector2.Transform(box.Min, r.LocalToWorld);
        var b = Vector2.Transform(box.Max, r.LocalToWorld);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Contains(RectTransform r, Vector2 min, Vector2 max)
    {
        var (cmin, cmax) = WorldBounds(r);
        return min.X >= cmin.X - Tolerance && min.Y >= cmin.Y - Tolerance && max.X <= cmax.X + Tolerance && max.Y <= cmax.Y + Tolerance;
    }

    private static bool Overlaps(Vector2 amin, Vector2 amax, Vector2 bmin, Vector2 bmax) =>
        amin.X < bmax.X && amax.X > bmin.X && amin.Y < bmax.Y && amax.Y > bmin.Y;

    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
