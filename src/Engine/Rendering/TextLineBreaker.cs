using System.Globalization;

namespace Engine.Rendering;

/// <summary>
/// Greedy line breaking by measured width. Lines break after spaces and between two characters of which one is
/// CJK (ideographs, kana, CJK punctuation, emoji), but never before closing punctuation or small kana and
/// never after opening brackets (kinsoku). Korean is written in words with spaces between them, so Hangul breaks
/// at the spaces like Latin text. A word wider than the line is broken between characters. Every character ends
/// up in exactly one line: spaces at a break stay at the end of the line they follow.
/// </summary>
internal static class TextLineBreaker
{
    private const float Epsilon = 1e-3f;

    // Characters that must not begin a line: closing brackets and punctuation, small kana, iteration and
    // prolonged-sound marks (Japanese kinsoku, which Chinese and Korean typesetting share for these).
    private const string NoStart =
        ")]}>,.!?:;%" +
        "、。，．・：；？！゛゜ヽヾゝゞ々〻ー‐゠–—…‥〜～" +
        "）］｝〉》」』】〕〗〙〛〞〟’”｠»›°′″℃％‰" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ" +
        "ｧｨｩｪｫｯｬｭｮｰ｡､｣";

    // Characters that must not end a line: opening brackets.
    private const string NoEnd = "([{<（［｛〈《「『【〔〖〘〚〝‘“｟«‹｢";

    /// <summary>
    /// Breaks text[start, end) (one paragraph, no line feeds) into lines whose visible width (without trailing
    /// spaces) is at most <paramref name="maxWidth"/>. <paramref name="prefix"/>[i] is the advance of text[0, i).
    /// A cluster wider than the line on its own gets a line of its own.
    /// </summary>
    public static void Break(string text, int start, int end, float[] prefix, float maxWidth, bool wrap, List<(int Start, int End)> lines)
    {
        if (start >= end)
        {
            lines.Add((start, start));
            return;
        }
        if (!wrap || !(maxWidth > 0) || float.IsPositiveInfinity(maxWidth))
        {
            lines.Add((start, end));
            return;
        }
        int s = start;
        while (s < end)
        {
            int lastBreak = -1, overflowAt = -1;
            float limit = prefix[s] + maxWidth + Epsilon;
            for (int i = s + 1; i <= end; i++)
            {
                if (!IsSpace(text[i - 1]) && prefix[i] > limit) { overflowAt = i; break; }
                if (i < end && CanBreak(text, i)) lastBreak = i;
            }
            if (overflowAt < 0)
            {
                lines.Add((s, end));
                return;
            }
            int b;
            if (lastBreak > s)
            {
                b = lastBreak;
            }
            else
            {
                // No break opportunity fits: break between characters at the last one that fits.
                b = overflowAt - 1;
                while (b > s && !CanSplit(text, b)) b--;
                if (b <= s)
                {
                    b = s + 1;
                    while (b < end && !CanSplit(text, b)) b++;
                }
                else if (NoStart.Contains(text[b]))
                {
                    int pushed = b - 1;
                    while (pushed > s && !CanSplit(text, pushed)) pushed--;
                    if (pushed > s) b = pushed;
                }
            }
            while (b < end && IsSpace(text[b])) b++;
            lines.Add((s, b));
            s = b;
        }
    }

    /// <summary>The end of text[start, end) without its trailing spaces.</summary>
    public static int TrimEnd(string text, int start, int end)
    {
        while (end > start && IsSpace(text[end - 1])) end--;
        return end;
    }

    /// <summary>Spaces that separate words and may hang at a line's end (not the no-break space).</summary>
    public static bool IsSpace(char c) => c == ' ' || c == '\t' || (c >= '\u2000' && c <= '\u200A') || c == '\u205F';

    /// <summary>Whether a line may break before text[i] (0 &lt; i &lt; length).</summary>
    public static bool CanBreak(string text, int i)
    {
        if (!CanSplit(text, i)) return false;
        char prev = text[i - 1], next = text[i];
        if (IsSpace(prev)) return !IsSpace(next);
        if (IsSpace(next)) return false;
        if (NoStart.Contains(next) || NoEnd.Contains(prev)) return false;
        int prevBase = i - 1;
        while (prevBase > 0 && IsGlue(text, prevBase)) prevBase--;
        if (BreaksAround(CodePointAt(text, prevBase)) || BreaksAround(CodePointAt(text, i))) return true;
        // after a hyphen inside a word ("well-known")
        return (prev == '-' || prev == '\u2010') && prevBase == i - 1 && i >= 2
               && char.IsLetterOrDigit(text[i - 2]) && char.IsLetter(next);
    }

    /// <summary>Whether text may be cut before text[i] at all: not inside a surrogate pair, before a combining
    /// mark or variation selector, or after a zero-width joiner.</summary>
    public static bool CanSplit(string text, int i)
    {
        if (i <= 0 || i >= text.Length) return true;
        if (text[i - 1] == '\u200D') return false;
        return !IsGlue(text, i);
    }

    private static bool IsGlue(string text, int i)
    {
        char c = text[i];
        if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1])) return true;
        if (c == '\u200D' || (c >= '\uFE00' && c <= '\uFE0F')) return true;
        int cp = CodePointAt(text, i);
        if (cp is >= 0x1F3FB and <= 0x1F3FF or >= 0xE0020 and <= 0xE007F or >= 0xE0100 and <= 0xE01EF) return true;
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;
    }

    internal static int CodePointAt(string text, int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[i + 1]);
        if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1])) return char.ConvertToUtf32(text[i - 1], c);
        return c;
    }

    private static bool BreaksAround(int cp) => IsCjk(cp) && !IsHangul(cp);

    /// <summary>Hangul syllables and jamo: CJK script, but set in words.</summary>
    public static bool IsHangul(int cp) => cp is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF;

    /// <summary>CJK scripts (ideographs, kana, Hangul, CJK punctuation and forms) and emoji.</summary>
    public static bool IsCjk(int cp) => cp switch
    {
        >= 0x1100 and <= 0x11FF => true,   // Hangul jamo
        >= 0x2E80 and <= 0x2FDF => true,   // CJK radicals
        >= 0x3000 and <= 0x303F => true,   // CJK symbols and punctuation
        >= 0x3040 and <= 0x30FF => true,   // kana
        >= 0x3100 and <= 0x312F => true,   // bopomofo
        >= 0x3130 and <= 0x318F => true,   // Hangul compatibility jamo
        >= 0x31F0 and <= 0x9FFF => true,   // kana extension, enclosed, compatibility, ideographs
        >= 0xA960 and <= 0xA97F => true,
        >= 0xAC00 and <= 0xD7FF => true,   // Hangul syllables and jamo extension
        >= 0xF900 and <= 0xFAFF => true,   // compatibility ideographs
        >= 0xFE30 and <= 0xFE4F => true,   // CJK compatibility forms
        >= 0xFF00 and <= 0xFFEF => true,   // full- and half-width forms
        >= 0x1F300 and <= 0x1FAFF => true, // emoji
        >= 0x2600 and <= 0x27BF => true,   // symbols and dingbats (emoji presentation)
        >= 0x20000 and <= 0x3FFFF => true, // ideograph extensions
        _ => false,
    };
}
