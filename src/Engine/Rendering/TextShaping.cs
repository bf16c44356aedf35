using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// The glyphs of a text: for each UTF-16 index the typeface and glyph that draw it (none for spaces, line feeds,
/// joiners and other invisible characters) and the advance, all measured once at the reference size. Where the
/// language's face has no glyph, the character is drawn by a fallback typeface, else by the face's missing-glyph
/// box. No shaping beyond one glyph per code point is needed for the scripts the app shows.
/// </summary>
internal sealed class TextShaping
{
    private readonly SKTypeface?[] _typefaces;

    private TextShaping(string text, SKTypeface?[] typefaces, ushort[] glyphs, float[] prefix, SKFontMetrics metrics, int missing)
    {
        MissingGlyphs = missing;
        Text = text;
        _typefaces = typefaces;
        Glyphs = glyphs;
        Prefix = prefix;
        Metrics = metrics;
    }

    public string Text { get; }

    /// <summary>Characters no typeface has, drawn as the missing-glyph box.</summary>
    public int MissingGlyphs { get; }

    public ushort[] Glyphs { get; }

    /// <summary>Prefix[i]: advance of Text[0, i) at the reference size; Length + 1 entries.</summary>
    public float[] Prefix { get; }

    /// <summary>Metrics of the language's face at the reference size.</summary>
    public SKFontMetrics Metrics { get; }

    /// <summary>The typeface that draws Text[i], or none when nothing is drawn there.</summary>
    public SKTypeface? TypefaceAt(int i) => _typefaces[i];

    public static TextShaping Shape(string text, int face, bool bold)
    {
        var primary = Fonts.Typeface(face, bold);
        var primaryFont = Fonts.ReferenceFont(primary);
        int n = text.Length;
        var typefaces = new SKTypeface?[n];
        var glyphs = new ushort[n];
        var advances = new float[n];

        var codePoints = new int[n];
        var starts = new int[n];
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(c, text[i + 1]);
            else if (char.IsSurrogate(c)) cp = 0xFFFD;
            codePoints[count] = cp;
            starts[count] = i;
            count++;
            if (cp > 0xFFFF) i++;
        }
        var found = count == 0 ? [] : primaryFont.GetGlyphs(codePoints.AsSpan(0, count));
        float spaceAdvance = primaryFont.GetGlyphWidths([primaryFont.GetGlyph(' ')], null)[0];

        // Advances are measured per typeface in one call each.
        var byTypeface = new Dictionary<SKTypeface, List<int>>();
        int missing = 0;
        for (int k = 0; k < count; k++)
        {
            int cp = codePoints[k], i = starts[k];
            if (IsInvisible(cp)) continue;
            if (cp == ' ' || cp == 0xA0 || cp is >= 0x2000 and <= 0x200A || cp == 0x205F)
            {
                advances[i] = spaceAdvance;
                continue;
            }
            if (cp == '\t')
            {
                advances[i] = spaceAdvance * 4;
                continue;
            }
            var tf = primary;
            ushort g = found[k];
            if (g == 0)
            {
                if (Fonts.Fallback(cp, face, bold) is { } fb) (tf, g) = fb;
                else missing++;
            }
            typefaces[i] = tf;
            glyphs[i] = g;
            if (!byTypeface.TryGetValue(tf, out var list)) byTypeface[tf] = list = [];
            list.Add(i);
        }
        foreach (var (tf, indexes) in byTypeface)
        {
            var ids = new ushort[indexes.Count];
            for (int k = 0; k < ids.Length; k++) ids[k] = glyphs[indexes[k]];
            var widths = Fonts.ReferenceFont(tf).GetGlyphWidths(ids, null);
            for (int k = 0; k < ids.Length; k++) advances[indexes[k]] = widths[k];
        }

        var prefix = new float[n + 1];
        for (int i = 0; i < n; i++) prefix[i + 1] = prefix[i] + advances[i];
        return new TextShaping(text, typefaces, glyphs, prefix, primaryFont.Metrics, missing);
    }

    /// <summary>Line feeds, controls, joiners, variation selectors and other format characters: no glyph, no advance.</summary>
    private static bool IsInvisible(int cp) =>
        cp < 0x20 && cp != '\t'
        || cp is >= 0x7F and <= 0x9F
        || cp is 0xAD or 0x034F or 0x061C or 0x180E or 0xFEFF
        || cp is >= 0x200B and <= 0x200F
        || cp is >= 0x2028 and <= 0x202E
        || cp is >= 0x2060 and <= 0x206F
        || cp is >= 0xFE00 and <= 0xFE0F
        || cp is >= 0xE0000 and <= 0xE0FFF;
}
