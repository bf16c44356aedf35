using System.Globalization;

namespace Engine.Rendering;

/// <summary>
/// Text elements (user-perceived characters: a letter with its marks, an emoji with its modifiers, a surrogate
/// pair) for caret movement, deletion and limits, so an edit never splits one.
/// </summary>
internal static class TextElements
{
    /// <summary>The last element boundary at or before <paramref name="index"/>.</summary>
    public static int Snap(string s, int index)
    {
        int i = 0;
        while (i < s.Length)
        {
            int next = i + StringInfo.GetNextTextElementLength(s, i);
            if (next > index) break;
            i = next;
        }
        return Math.Min(i, index);
    }

    /// <summary>The start of the element before <paramref name="index"/>.</summary>
    public static int Previous(string s, int index)
    {
        int i = 0, last = 0;
        while (i < index && i < s.Length)
        {
            last = i;
            i += StringInfo.GetNextTextElementLength(s, i);
        }
        return last;
    }

    /// <summary>The end of the element at <paramref name="index"/>.</summary>
    public static int Next(string s, int index) => index >= s.Length ? s.Length : index + StringInfo.GetNextTextElementLength(s, index);

    /// <summary>The start of the word before <paramref name="index"/> (words end at white space).</summary>
    public static int PreviousWord(string s, int index)
    {
        int i = index;
        while (i > 0 && char.IsWhiteSpace(s[i - 1])) i--;
        while (i > 0 && !char.IsWhiteSpace(s[i - 1])) i--;
        return Snap(s, i);
    }

    /// <summary>The start of the word after <paramref name="index"/>, or the end.</summary>
    public static int NextWord(string s, int index)
    {
        int i = index;
        while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
        while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
        int snapped = Snap(s, i);
        return snapped > index ? snapped : Next(s, index);
    }

    public static int Count(string s) => new StringInfo(s).LengthInTextElements;

    /// <summary>The first <paramref name="count"/> elements of <paramref name="s"/>.</summary>
    public static string First(string s, int count)
    {
        int i = 0;
        for (int n = 0; n < count && i < s.Length; n++) i += StringInfo.GetNextTextElementLength(s, i);
        return s[..i];
    }

    /// <summary>The UTF-16 index of the code point at position <paramref name="codePoints"/> (platforms count IME cursors in code points).</summary>
    public static int IndexOfCodePoint(string s, int codePoints)
    {
        int i = 0;
        for (int n = 0; n < codePoints && i < s.Length; n++) i += char.IsSurrogatePair(s, i) ? 2 : 1;
        return i;
    }
}
