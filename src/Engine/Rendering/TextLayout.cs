using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// A text laid out in a box (origin top-left, y down, canvas units): paragraphs split at "\n", lines wrapped at
/// the box width, placed by the alignment, with the font size best fit chose. Immutable once made, so it can be
/// cached and drawn every frame; the glyphs are drawn from one text blob at the canvas's device scale, with no
/// measuring at draw time. Also answers caret questions (where index i is, which index a point is nearest).
/// </summary>
public sealed class TextLayout
{
    private readonly float[] _prefix;   // advance of Text[0, i) at the reference size
    private readonly float _scale;      // FontSize / reference size
    private readonly TextShaping _shaping;
    private SKTextBlob? _blob;
    private SKFontHinting _blobHinting;

    private TextLayout(string text, TextStyle style, float width, float height, TextShaping shaping, float fontSize, List<(int Start, int End)> spans)
    {
        Text = text;
        Style = style;
        _shaping = shaping;
        _prefix = shaping.Prefix;
        FontSize = fontSize;
        _scale = fontSize / Fonts.ReferenceFontSize;
        var m = shaping.Metrics;
        Ascent = -m.Ascent * _scale;
        Descent = m.Descent * _scale;
        float leading = Math.Max(0, m.Leading * _scale);
        float natural = Ascent + Descent + leading;
        LineAdvance = natural * Math.Max(0, style.LineSpacing);
        ContentHeight = spans.Count == 0 ? 0 : natural + (spans.Count - 1) * LineAdvance;

        float contentWidth = 0;
        foreach (var (s, e) in spans) contentWidth = Math.Max(contentWidth, LineWidth(s, e));
        ContentWidth = contentWidth;
        Width = float.IsFinite(width) ? width : contentWidth;
        Height = float.IsFinite(height) ? height : ContentHeight;

        ContentTop = VerticalOf(style.Alignment) switch
        {
            0 => 0,
            1 => (Height - ContentHeight) / 2,
            _ => Height - ContentHeight,
        };
        var lines = new TextLine[spans.Count];
        for (int i = 0; i < spans.Count; i++)
        {
            var (s, e) = spans[i];
            float w = LineWidth(s, e);
            float x = HorizontalOf(style.Alignment) switch
            {
                0 => 0,
                1 => (Width - w) / 2,
                _ => Width - w,
            };
            float top = ContentTop + i * LineAdvance;
            lines[i] = new TextLine(s, e, x, top, top + leading / 2 + Ascent, top + natural, w);
        }
        Lines = lines;
    }

    public string Text { get; }

    public TextStyle Style { get; }

    /// <summary>The size used: the style's, or smaller when best fit shrank it.</summary>
    public float FontSize { get; }

    /// <summary>The box (a box without a finite width or height takes the content's).</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>Widest line, without trailing spaces.</summary>
    public float ContentWidth { get; }

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float ContentHeight { get; }

    /// <summary>Top of the first line in the box.</summary>
    public float ContentTop { get; }

    /// <summary>Distance from one baseline to the next (font line height × line spacing).</summary>
    public float LineAdvance { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Characters no available typeface has; they show the missing-glyph box.</summary>
    public int MissingGlyphs => _shaping.MissingGlyphs;

    /// <summary>The typeface that draws Text[i]; none for spaces and invisible characters.</summary>
    internal SKTypeface? TypefaceAt(int i) => _shaping.TypefaceAt(i);

    /// <summary>Whether the content lies within the box.</summary>
    public bool Fits => ContentWidth <= Width + 1e-3f && ContentHeight <= Height + 1e-3f;

    /// <summary>
    /// Lays out <paramref name="text"/> in a box of the given size (infinity: unbounded, no wrapping by width).
    /// With best fit, the largest size in one-unit steps from the style's size down to its minimum that fits without
    /// cutting a word between lines.
    /// </summary>
    public static TextLayout Create(string? text, TextStyle style, float width, float height)
    {
        text ??= "";
        var shaping = TextShaping.Shape(text, Fonts.FaceFor(style.Language ?? Fonts.Language), style.Bold);
        float size = float.IsFinite(style.FontSize) ? Math.Max(0, style.FontSize) : 0;
        if (!float.IsFinite(style.LineSpacing)) style = style with { LineSpacing = 1 };
        var spans = Break(text, shaping.Prefix, size, width, style.Wrap);
        if (style.BestFit && size > 0)
        {
            float min = float.IsFinite(style.MinFontSize) ? Math.Min(size, Math.Max(1, style.MinFontSize)) : size;
            float step = Math.Max(1, (size - min) / 256);   // bounds the work for absurd sizes
            while (size > min && !FitsIn(shaping, spans, size, style.LineSpacing, width, height))
            {
                size = Math.Max(min, size - step);
                spans = Break(text, shaping.Prefix, size, width, style.Wrap);
            }
        }
        return new TextLayout(text, style, width, height, shaping, size, spans);
    }

    /// <summary>Width and height the text takes at the style's size when wrapped at <paramref name="maxWidth"/>.</summary>
    public static (float Width, float Height) Measure(string? text, TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        var layout = Create(text, style with { BestFit = false, Alignment = TextAnchor.UpperLeft }, maxWidth, float.PositiveInfinity);
        return (layout.ContentWidth, layout.ContentHeight);
    }

    /// <summary>The line holding the caret at <paramref name="index"/>; at a wrap, the caret is at the next line's start.</summary>
    public int LineOf(int index)
    {
        int line = 0;
        for (int i = 1; i < Lines.Count; i++)
        {
            if (Lines[i].Start <= index) line = i;
            else break;
        }
        return line;
    }

    /// <summary>The caret's x at <paramref name="index"/> in <paramref name="line"/> (clamped to the line).</summary>
    public float CaretX(int index, int line)
    {
        if (Lines.Count == 0) return 0;
        var l = Lines[Math.Clamp(line, 0, Lines.Count - 1)];
        index = Math.Clamp(index, l.Start, l.End);
        return l.X + (_prefix[index] - _prefix[l.Start]) * _scale;
    }

    /// <summary>The caret's x at <paramref name="index"/> on its own line.</summary>
    public float CaretX(int index) => CaretX(index, LineOf(index));

    /// <summary>The character index nearest to a point of the box (never inside a surrogate pair or a cluster).</summary>
    public int IndexAt(float x, float y)
    {
        if (Lines.Count == 0) return 0;
        int line = LineAdvance > 0 ? (int)MathF.Floor((y - ContentTop) / LineAdvance) : 0;
        return IndexInLine(Math.Clamp(line, 0, Lines.Count - 1), x);
    }

    /// <summary>The index in <paramref name="line"/> whose caret is nearest to <paramref name="x"/>.</summary>
    public int IndexInLine(int line, float x)
    {
        var l = Lines[line];
        x = Math.Clamp(x, -1e7f, 1e7f);
        int last = l.End;
        // Past the end of a wrapped line the caret stays on this line, before its trailing space.
        if (line + 1 < Lines.Count && Lines[line + 1].Start == l.End && last > l.Start && TextLineBreaker.IsSpace(Text[last - 1])) last--;
        int best = l.Start;
        float bestDistance = float.MaxValue;
        for (int i = l.Start; i <= last; i++)
        {
            if (!TextLineBreaker.CanSplit(Text, i)) continue;
            float d = MathF.Abs(CaretX(i, line) - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>Draws the glyphs with the paint (colour, alpha) at an offset from the box's origin.</summary>
    public void Draw(SKCanvas canvas, SKPaint paint, float dx = 0, float dy = 0)
    {
        if (Lines.Count == 0 || FontSize <= 0) return;
        var m = canvas.TotalMatrix;
        float deviceScale = MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
        // Light vertical hinting sharpens small text on low-density screens; at high density it only distorts.
        var hinting = deviceScale * FontSize < 48 && deviceScale < 1.5f ? SKFontHinting.Slight : SKFontHinting.None;
        if (_blob == null || _blobHinting != hinting)
        {
            var old = _blob;
            _blob = BuildBlob(hinting);
            _blobHinting = hinting;
            old?.Dispose();
        }
        if (_blob != null) canvas.DrawText(_blob, dx, dy, paint);
    }

    private float LineWidth(int start, int end) => (_prefix[TextLineBreaker.TrimEnd(Text, start, end)] - _prefix[start]) * _scale;

    private static List<(int Start, int End)> Break(string text, float[] prefix, float size, float width, bool wrap)
    {
        var spans = new List<(int, int)>();
        float maxWidth = size > 0 ? width / (size / Fonts.ReferenceFontSize) : float.PositiveInfinity;
        int start = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            TextLineBreaker.Break(text, start, end, prefix, maxWidth, wrap, spans);
            if (nl < 0) break;
            start = nl + 1;
        }
        return spans;
    }

    private static bool FitsIn(TextShaping shaping, List<(int Start, int End)> spans, float size, float lineSpacing, float width, float height)
    {
        float scale = size / Fonts.ReferenceFontSize;
        var m = shaping.Metrics;
        float natural = (-m.Ascent + m.Descent + Math.Max(0, m.Leading)) * scale;
        float contentHeight = natural + (spans.Count - 1) * natural * Math.Max(0, lineSpacing);
        if (contentHeight > height + 1e-3f) return false;
        var text = shaping.Text;
        foreach (var (s, e) in spans)
        {
            if ((shaping.Prefix[TextLineBreaker.TrimEnd(text, s, e)] - shaping.Prefix[s]) * scale > width + 1e-3f) return false;
            // A word cut in two reads worse than a smaller size: keep shrinking while one is.
            if (e > s && e < text.Length && text[e] != '\n' && !TextLineBreaker.CanBreak(text, e)) return false;
        }
        return true;
    }

    private SKTextBlob? BuildBlob(SKFontHinting hinting)
    {
        using var builder = new SKTextBlobBuilder();
        var fonts = new Dictionary<SKTypeface, SKFont>();
        var glyphs = new List<ushort>();
        var xs = new List<float>();
        bool any = false;
        try
        {
            foreach (var line in Lines)
            {
                int i = line.Start;
                while (i < line.End)
                {
                    var tf = _shaping.TypefaceAt(i);
                    if (tf == null) { i++; continue; }
                    glyphs.Clear();
                    xs.Clear();
                    int j = i;
                    for (; j < line.End; j++)
                    {
                        var tj = _shaping.TypefaceAt(j);
                        if (tj == null) continue;
                        if (tj != tf) break;
                        glyphs.Add(_shaping.Glyphs[j]);
                        xs.Add(line.X + (_prefix[j] - _prefix[line.Start]) * _scale);
                    }
                    if (!fonts.TryGetValue(tf, out var font))
                    {
                        font = Fonts.CreateFont(tf, FontSize, hinting);
                        fonts[tf] = font;
                    }
                    builder.AddHorizontalRun(glyphs.ToArray(), font, xs.ToArray(), line.Baseline);
                    any = true;
                    i = j;
                }
            }
            return any ? builder.Build() : null;
        }
        finally
        {
            foreach (var f in fonts.Values) f.Dispose();
        }
    }

    private static int HorizontalOf(TextAnchor a) => (int)a % 3;

    private static int VerticalOf(TextAnchor a) => (int)a / 3;
}
