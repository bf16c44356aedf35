/*
 * Checks that the face chosen for each language can draw the texts of its column in the Localize
 * table. Each theory case pairs a table column with a language code, asks Fonts for the regular
 * face of that code and walks the texts one text element at a time. Gaps are collected first and
 * asserted at the end, so one failing run lists them all.
 */
using System.Globalization;
using Engine.Rendering;

namespace App.Tests.Catalogue;

/// <summary>Every text of the tables draws in its own language's face, with no missing-glyph box.</summary>
public class GlyphCoverageTests
{
    public static TheoryData<string, string> Columns => new()
    {
        { "English", "en" }, { "Japanese", "ja" }, { "French", "fr" }, { "German", "de" }, { "Portuguese", "pt" },
        { "Russian", "ru" }, { "Spanish", "es" }, { "Korean", "ko" }, { "ChineseSimplified", "zh-Hans" },
        { "ChineseTraditional", "zh-Hant" }, { "Dutch", "nl" },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void Every_text_has_its_glyphs_in_the_language_face(string column, string language)
    {
        var typeface = Fonts.TypefaceFor(language, bold: false);
        var missing = new List<string>();
        foreach (var row in PackedResources.Table("Localize"))
        {
            var text = row.Text(column).Replace("<br>", "\n");
            var e = StringInfo.GetTextElementEnumerator(text);
            while (e.MoveNext())
            {
                var element = (string)e.Current;
                // Looks at the element's first code point, joining a surrogate pair into one
                // number.
                int cp = char.ConvertToUtf32(element, 0);
                if (char.IsControl(element[0]) || char.IsWhiteSpace(element[0])) continue;
                if (typeface.GetGlyph(cp) == 0) missing.Add($"{row.Text("Key")}: '{element}' (U+{cp:X4})");
            }
        }
        Assert.Empty(missing);
    }
}
