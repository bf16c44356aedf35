/*
 * The JSON writer consults this encoder, which RecordJson installs in its options, to decide which
 * text needs escaping and what to write instead. The two scanning methods return the index of the
 * first character or byte that must not be copied unchanged, or -1 when the whole input can be.
 * TryEncodeUnicodeScalar then produces the output for a single code point. Both scans and
 * WillEncode must agree on the escaped set, or the same string could come out differently by path.
 * It holds no state, so one shared instance serves every call.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;

namespace Libraries;

/// <summary>
/// Escapes only what JSON requires: quotation mark, backslash and control characters. Everything else, including
/// non-ASCII text, "&lt;" and emoji, is written as it is, which is the stored format of the save file.
/// </summary>
internal sealed class MinimalJsonEncoder : JavaScriptEncoder
{
    public static readonly MinimalJsonEncoder Instance = new();

    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override bool WillEncode(int unicodeScalar) => unicodeScalar < 0x20 || unicodeScalar == '"' || unicodeScalar == '\\';

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        for (int i = 0; i < textLength; i++)
        {
            char c = text[i];
            if (c < 0x20 || c == '"' || c == '\\') return i;
            if (!char.IsSurrogate(c)) continue;
            // A valid pair is skipped as a unit, so in an emoji followed by a quotation mark the
            // emoji takes indexes 0 and 1 and the result is 2.
            if (char.IsHighSurrogate(c) && i + 1 < textLength && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            // A lone surrogate cannot be written as UTF-8; the base encoder replaces it with U+FFFD.
            return i;
        }
        return -1;
    }

    public override int FindFirstCharacterToEncodeUtf8(ReadOnlySpan<byte> utf8Text)
    {
        int i = 0;
        while (i < utf8Text.Length)
        {
            byte b = utf8Text[i];
            if (b < 0x80)
            {
                if (b < 0x20 || b == '"' || b == '\\') return i;
                i++;
                continue;
            }
            // Malformed or truncated UTF-8 stops the scan at its first byte; a valid sequence
            // advances by its full length, so the next pass starts on a character boundary.
            if (Rune.DecodeFromUtf8(utf8Text[i..], out _, out int length) != OperationStatus.Done) return i;
            i += length;
        }
        return -1;
    }

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        var destination = new Span<char>(buffer, bufferLength);
        ReadOnlySpan<char> escape = unicodeScalar switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            '\b' => "\\b",
            '\f' => "\\f",
            _ => default,
        };
        if (escape.IsEmpty && unicodeScalar < 0x20)
            escape = "\\u" + unicodeScalar.ToString("X4", System.Globalization.CultureInfo.InvariantCulture);
        if (!escape.IsEmpty)
        {
            numberOfCharactersWritten = escape.Length;
            return escape.TryCopyTo(destination);
        }
        // The Rune constructor throws on a surrogate value such as 0xD800, so the replacement
        // comes first.
        if (!Rune.IsValid(unicodeScalar)) unicodeScalar = Rune.ReplacementChar.Value;
        return new Rune(unicodeScalar).TryEncodeToUtf16(destination, out numberOfCharactersWritten);
    }
}
