using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// The typefaces text is drawn with. The packed Noto Sans CJK collections hold one face per East Asian language
/// (the same characters with each region's glyph forms) and also cover Latin and Cyrillic; <see cref="Language"/>
/// picks the face. Characters a face lacks fall back to the other CJK faces, then to a few system families, else
/// they show the missing-glyph box. Typefaces and fonts are loaded once and shared; all members are thread-safe.
/// </summary>
public static class Fonts
{
    /// <summary>Faces of the collections, in file order.</summary>
    public const int Japanese = 0, Korean = 1, SimplifiedChinese = 2, TraditionalChinese = 3, HongKongChinese = 4;

    private const float ReferenceSize = 256f;

    private static readonly string[] CjkFamilies =
        ["Noto Sans CJK JP", "Noto Sans CJK KR", "Noto Sans CJK SC", "Noto Sans CJK TC", "Noto Sans CJK HK"];

    // Tried in order for characters no CJK face has (emoji, symbols, rare scripts).
    private static readonly string[] FallbackFamilies =
        ["Noto Color Emoji", "DejaVu Sans", "Noto Sans", "Noto Sans Symbols2", "Noto Sans Symbols", "Droid Sans Fallback", "Standard Symbols PS"];

    private static readonly Lock Gate = new();
    private static readonly Dictionary<(int Face, bool Bold), SKTypeface> Faces = [];
    private static readonly Dictionary<SKTypeface, SKFont> ReferenceFonts = [];
    private static readonly Dictionary<(int CodePoint, int Face, bool Bold), (SKTypeface Typeface, ushort Glyph)> FallbackCache = [];
    private static readonly Dictionary<string, SKData?> Files = new(StringComparer.Ordinal);
    private static List<SKTypeface>? _systemFallbacks;
    private static string _language = "en";
    private static int _version;
    private static bool _missingLogged;

    /// <summary>
    /// The user-interface language as a BCP-47 tag ("ja", "zh-Hans", "zh-TW"...). Changing it bumps
    /// <see cref="Version"/> and raises <see cref="LanguageChanged"/>, so every text is laid out and drawn again.
    /// </summary>
    public static string Language
    {
        get => _language;
        set
        {
            value ??= "";
            Action? handler;
            lock (Gate)
            {
                if (_language == value) return;
                _language = value;
                _version++;
                handler = LanguageChanged;
            }
            handler?.Invoke();
        }
    }

    /// <summary>Bumped by every change of <see cref="Language"/>; part of every text layout's cache key.</summary>
    public static int Version => Volatile.Read(ref _version);

    /// <summary>Raised after <see cref="Language"/> changed, on the thread that changed it.</summary>
    public static event Action? LanguageChanged;

    /// <summary>
    /// The face for a BCP-47 tag: Japanese for "ja" and for every language that is not Chinese or Korean (it also
    /// covers Latin and Cyrillic), Korean for "ko", Simplified Chinese for "zh-Hans", "zh-CN", "zh-SG" and plain
    /// "zh", Traditional Chinese for "zh-Hant" and "zh-TW", the Hong Kong face for "zh-HK" and "zh-MO".
    /// </summary>
    public static int FaceFor(string? language)
    {
        if (string.IsNullOrWhiteSpace(language)) return Japanese;
        var parts = language.Trim().Replace('_', '-').ToLowerInvariant().Split('-', StringSplitOptions.RemoveEmptyEntries);
        switch (parts[0])
        {
            case "ko": return Korean;
            case "zh":
                bool hant = parts.Contains("hant"), hans = parts.Contains("hans");
                bool hk = parts.Contains("hk") || parts.Contains("mo");
                if (hans) return SimplifiedChinese;
                if (hk) return HongKongChinese;
                if (hant || parts.Contains("tw")) return TraditionalChinese;
                return SimplifiedChinese;
            default: return Japanese;
        }
    }

    /// <summary>The typeface of a face (<see cref="Japanese"/>...) in regular or bold weight; never none.</summary>
    public static SKTypeface Typeface(int face, bool bold)
    {
        face = Math.Clamp(face, Japanese, HongKongChinese);
        lock (Gate)
        {
            if (Faces.TryGetValue((face, bold), out var cached)) return cached;
            var tf = LoadFace(face, bold);
            Faces[(face, bold)] = tf;
            return tf;
        }
    }

    /// <summary>The typeface for a language (none: <see cref="Language"/>).</summary>
    public static SKTypeface TypefaceFor(string? language, bool bold) => Typeface(FaceFor(language ?? Language), bold);

    /// <summary>
    /// The typeface and glyph that draw a character no glyph of <paramref name="face"/> covers: the other CJK
    /// faces, then the system fallback families. None when nothing has it (the caller draws the missing-glyph box).
    /// </summary>
    public static (SKTypeface Typeface, ushort Glyph)? Fallback(int codePoint, int face, bool bold)
    {
        var key = (codePoint, face, bold);
        lock (Gate)
        {
            if (FallbackCache.TryGetValue(key, out var hit)) return hit.Glyph == 0 ? null : hit;
        }
        (SKTypeface, ushort) found = (Typeface(face, bold), 0);
        for (int f = Japanese; f <= HongKongChinese && found.Item2 == 0; f++)
        {
            if (f == face) continue;
            var tf = Typeface(f, bold);
            var g = ReferenceFont(tf).GetGlyph(codePoint);
            if (g != 0) found = (tf, g);
        }
        if (found.Item2 == 0)
        {
            foreach (var tf in SystemFallbacks())
            {
                var g = ReferenceFont(tf).GetGlyph(codePoint);
                if (g != 0) { found = (tf, g); break; }
            }
        }
        lock (Gate) FallbackCache[key] = found;
        return found.Item2 == 0 ? null : found;
    }

    /// <summary>
    /// A shared font of the typeface at a large fixed size with linear metrics: advances and metrics measured
    /// with it scale exactly to any size, so one measurement serves every size. Do not change it.
    /// </summary>
    internal static SKFont ReferenceFont(SKTypeface typeface)
    {
        lock (Gate)
        {
            if (ReferenceFonts.TryGetValue(typeface, out var font)) return font;
            font = CreateFont(typeface, ReferenceSize, SKFontHinting.None);
            ReferenceFonts[typeface] = font;
            return font;
        }
    }

    internal static float ReferenceFontSize => ReferenceSize;

    /// <summary>A font for drawing: anti-aliased with subpixel positioning and linear metrics, so glyphs land where layout put them.</summary>
    internal static SKFont CreateFont(SKTypeface typeface, float size, SKFontHinting hinting) => new(typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        LinearMetrics = true,
        Hinting = hinting,
        EmbeddedBitmaps = true,
    };

    private static SKTypeface LoadFace(int face, bool bold)
    {
        var path = Resources.FullPath(bold ? "Fonts/NotoSansCJK-Bold" : "Fonts/NotoSansCJK-Regular") + ".ttc";
        if (!Files.TryGetValue(path, out var data))
        {
            data = File.Exists(path) ? SKData.Create(path) : null;
            Files[path] = data;
        }
        var tf = data != null ? SKTypeface.FromData(data, face) : null;
        if (tf != null) return tf;
        if (!_missingLogged)
        {
            _missingLogged = true;
            Log.Error("font " + path + " could not be loaded; using system fonts");
        }
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        return SKFontManager.Default.MatchFamily(CjkFamilies[face], style)
               ?? SKFontManager.Default.MatchFamily(CjkFamilies[Japanese], style)
               ?? SKTypeface.Default;
    }

    private static List<SKTypeface> SystemFallbacks()
    {
        lock (Gate)
        {
            if (_systemFallbacks != null) return _systemFallbacks;
            var list = new List<SKTypeface>();
            foreach (var family in FallbackFamilies)
            {
                var tf = SKFontManager.Default.MatchFamily(family);
                if (tf != null && string.Equals(tf.FamilyName, family, StringComparison.OrdinalIgnoreCase)) list.Add(tf);
            }
            _systemFallbacks = list;
            return list;
        }
    }
}
