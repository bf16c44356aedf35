/*
 * Checks the choice of font face by language, the glyph shapes that follow from it, and what
 * shaping does with characters the face lacks. Fonts maps a language to a face and a face to a
 * typeface; TextShaping.Shape records a typeface, a glyph and running widths for each character
 * index. Shapes are compared as path data, since two faces can share a character and still draw it
 * differently.
 */
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public class FontsTests
{
    /// <summary>
    /// Either the script or the region selects the Chinese face, underscores work like hyphens, and
    /// plain zh means simplified. Languages without a face of their own, including an empty or
    /// unknown code, get the Japanese one.
    /// </summary>
    [Theory]
    [InlineData("ja", Fonts.Japanese)]
    [InlineData("ja-JP", Fonts.Japanese)]
    [InlineData("ko", Fonts.Korean)]
    [InlineData("ko-KR", Fonts.Korean)]
    [InlineData("zh-Hans", Fonts.SimplifiedChinese)]
    [InlineData("zh-CN", Fonts.SimplifiedChinese)]
    [InlineData("zh", Fonts.SimplifiedChinese)]
    [InlineData("zh-Hant", Fonts.TraditionalChinese)]
    [InlineData("zh-TW", Fonts.TraditionalChinese)]
    [InlineData("zh_Hant_TW", Fonts.TraditionalChinese)]
    [InlineData("zh-HK", Fonts.HongKongChinese)]
    [InlineData("en", Fonts.Japanese)]
    [InlineData("ru", Fonts.Japanese)]
    [InlineData("", Fonts.Japanese)]
    [InlineData("x-unknown", Fonts.Japanese)]
    public void Each_language_gets_its_face(string language, int face) => Assert.Equal(face, Fonts.FaceFor(language));

    [Theory]
    [InlineData("直", "ja", "zh-Hans")]
    [InlineData("骨", "ja", "zh-Hans")]
    [InlineData("骨", "zh-Hans", "zh-Hant")]
    [InlineData("化", "ja", "ko")]
    [InlineData("骨", "ko", "zh-Hant")]
    public void Han_characters_take_the_glyph_forms_of_the_language(string character, string a, string b)
    {
        Assert.NotEqual(Outline(character, a), Outline(character, b));
        // The Latin letter must look the same in both, which shows that the Han difference comes
        // from the language's forms and not from an unrelated font.
        Assert.Equal(Outline("A", a), Outline("A", b));
    }

    [Fact]
    public void The_packed_collections_are_used_in_both_weights()
    {
        var regular = Fonts.Typeface(Fonts.Korean, false);
        var bold = Fonts.Typeface(Fonts.Korean, true);

        Assert.Equal("Noto Sans CJK KR", regular.FamilyName);
        Assert.True(bold.FontWeight > regular.FontWeight);
        // Asking twice must return the same instance, so typefaces are shared and a caller must
        // not dispose one.
        Assert.Same(regular, Fonts.Typeface(Fonts.Korean, false));
    }

    [Fact]
    public void Characters_the_face_lacks_come_from_a_fallback_typeface_or_show_the_missing_glyph_box()
    {
        var primary = Fonts.Typeface(Fonts.Japanese, false);
        var shaping = TextShaping.Shape("a\u2615b\uE000", Fonts.Japanese, false);   // hot beverage: not in Noto CJK

        // Indices follow the string: a, beverage, b, private-use character. The beverage gets a
        // real glyph from another typeface; U+E000 finds none, so it stays with the primary face
        // as glyph 0 and is the one counted as missing.
        Assert.Same(primary, shaping.TypefaceAt(0));
        Assert.NotSame(primary, shaping.TypefaceAt(1));
        Assert.NotEqual(0, shaping.Glyphs[1]);
        Assert.Same(primary, shaping.TypefaceAt(3));
        Assert.Equal(0, shaping.Glyphs[3]);
        Assert.Equal(1, shaping.MissingGlyphs);
        Assert.True(shaping.Prefix[4] > shaping.Prefix[3], "the box takes room");
    }

    [Fact]
    public void Joiners_and_variation_selectors_draw_nothing_and_take_no_room()
    {
        var shaping = TextShaping.Shape("a\u200D\uFE0Fb", Fonts.Japanese, false);

        // Both invisible characters have no typeface. Prefix[i] is the width before index i, so
        // equal values at 1 and 3 mean that together they add nothing.
        Assert.Null(shaping.TypefaceAt(1));
        Assert.Null(shaping.TypefaceAt(2));
        Assert.Equal(shaping.Prefix[1], shaping.Prefix[3]);
        Assert.Equal(0, shaping.MissingGlyphs);
    }

    private static string Outline(string character, string language)
    {
        var typeface = Fonts.TypefaceFor(language, false);
        using var font = new SKFont(typeface, 100);
        var glyph = font.GetGlyph(char.ConvertToUtf32(character, 0));
        // Glyph 0 is the missing-glyph box; without this check a comparison could be made between
        // boxes and not characters.
        Assert.NotEqual(0, glyph);
        using var path = font.GetGlyphPath(glyph);
        return path.ToSvgPathData();
    }
}
