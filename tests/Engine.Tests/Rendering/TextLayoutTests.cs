/*
 * Checks how TextLayout breaks text into lines, sizes it to a box, aligns it and maps points to
 * caret positions. Each test calls TextLayout.Create with a style and a box, then inspects the
 * lines, whose Start and End are indices into the source text with End exclusive. Expected widths
 * and heights come from Skia's own font measurements where they can. Several tests sweep over many
 * widths, because a wrong break may show only at a certain one.
 */
using Engine.Rendering;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public class TextLayoutTests
{
    private const float Size = 20;

    /// <summary>
    /// Language, text and a width narrow enough for at least three lines. The texts cover breaks at
    /// spaces, a word wider than its line, scripts written without spaces, an emoji made of two
    /// chars, and an empty paragraph.
    /// </summary>
    public static TheoryData<string, string, float> Paragraphs => new()
    {
        { "en", "Brush your teeth, then put on your shoes and your coat. Well done, you did it all by yourself!", 150 },
        { "en", "Supercalifragilisticexpialidocious is a very long word", 90 },
        { "ja", "はじめまして。きょうは、はみがきをしましょう。「おはよう」といってから、あさごはんをたべます。", 130 },
        { "ja", "ちょっとまってね。しゅくだいをおわらせてから、いっしょにあそぼう！", 75 },
        { "ko", "안녕하세요. 오늘은 이를 닦고 신발을 신어요. 잘했어요!", 110 },
        { "zh-Hans", "你好。今天我们先刷牙，再穿鞋子，然后去公园玩。", 100 },
        { "ja", "Today は「ピクニック」です。Let's go to the park 🙂 and play サッカー!", 120 },
        { "ru", "Привет! Почисти зубы и надень ботинки, пожалуйста.\n\nМолодец!", 120 },
    };

    [Theory]
    [MemberData(nameof(Paragraphs))]
    public void Wrapping_keeps_every_character_and_every_line_within_the_width(string language, string text, float width)
    {
        var layout = TextLayout.Create(text, new TextStyle(Size, Language: language), width, 1000);

        Assert.True(layout.Lines.Count >= 3, $"expected wrapping, got {layout.Lines.Count} lines");
        Assert.Equal(0, layout.Lines[0].Start);
        for (int i = 1; i < layout.Lines.Count; i++)
        {
            var (prev, line) = (layout.Lines[i - 1], layout.Lines[i]);
            // Lines must join without gap or overlap, so that no character is lost. The one
            // exception is a line feed, which belongs to neither line: the next one then starts at
            // End + 1.
            int expectedStart = prev.End < text.Length && text[prev.End] == '\n' ? prev.End + 1 : prev.End;
            Assert.Equal(expectedStart, line.Start);
        }
        Assert.Equal(text.Length, layout.Lines[^1].End);

        // Widths measured independently by Skia, for lines drawn by the language's own face.
        using var font = new SKFont(Fonts.TypefaceFor(language, false), Size) { LinearMetrics = true, Subpixel = true };
        foreach (var line in layout.Lines)
        {
            // Spaces at the end of a line stay in its range but do not count towards its width, so
            // they are trimmed before measuring.
            var visible = text[line.Start..line.End].TrimEnd(' ');
            Assert.True(line.Width <= width + 0.01f, $"'{visible}' is {line.Width} wide");
            // The emoji comes from a fallback typeface, which this font cannot measure.
            if (!visible.Contains("🙂")) Assert.Equal(font.MeasureText(visible), line.Width, 0.05f);
            Assert.False(visible.StartsWith(' '), $"line starts with a space: '{visible}'");
        }
    }

    [Theory]
    [InlineData("ja", "ちょっとまってね。しゅくだいをおわらせてから、いっしょにあそぼう。きょうは「こうえん」にいきましょう。")]
    [InlineData("zh-Hans", "我们去公园吧。好的，今天天气很好！你想玩什么？“捉迷藏”怎么样。")]
    public void No_line_starts_with_closing_punctuation_or_small_kana_nor_ends_with_an_opening_bracket(string language, string text)
    {
        const string noStart = "。、，．！？」』）ょっゃゅぁぃぇー”";
        const string noEnd = "「『（“";
        // Goes from 60 to 240 in steps of 5, so that the possible breaks fall at many different
        // characters.
        for (float width = 3 * Size; width <= 12 * Size; width += Size / 4)
        {
            var layout = TextLayout.Create(text, new TextStyle(Size, Language: language), width, 1000);
            foreach (var line in layout.Lines)
            {
                var s = text[line.Start..line.End];
                Assert.False(noStart.Contains(s[0]), $"width {width}: line starts with '{s[0]}': {s}");
                // An opening bracket may end a line only where the text itself ends.
                Assert.False(noEnd.Contains(s[^1]) && line.End < text.Length, $"width {width}: line ends with '{s[^1]}': {s}");
                Assert.True(line.Width <= width + 0.01f);
            }
        }
    }

    [Theory]
    [InlineData("새 일정을 저장하지 않고 닫을까요?")]
    [InlineData("StarSteps가 마음에 드세요?")]
    public void Korean_breaks_between_words_while_each_word_fits(string text)
    {
        var words = text.Split(' ');
        // Starting just above the widest word guarantees that each word fits on a line, so no
        // break inside a word can be excused.
        float widest = words.Max(w => TextLayout.Measure(w, new TextStyle(Size, Language: "ko")).Width);
        for (float width = widest + 1; width <= widest * 3; width += Size / 2)
        {
            var layout = TextLayout.Create(text, new TextStyle(Size, Language: "ko"), width, 1000);
            // The last line is left out because it ends with the text, not with a space. In the
            // others, the space at the break belongs to the line before it.
            foreach (var line in layout.Lines.Take(layout.Lines.Count - 1))
                Assert.True(text[line.End - 1] == ' ', $"width {width}: a line ends inside a word: '{text[line.Start..line.End]}'");
        }
        // A word wider than the line still breaks between its syllables.
        var narrow = TextLayout.Create("저장하지", new TextStyle(Size, Language: "ko"), Size * 2.5f, 1000);
        Assert.True(narrow.Lines.Count >= 2);
    }

    [Fact]
    public void Paragraphs_split_at_line_feeds_and_keep_empty_ones()
    {
        var layout = TextLayout.Create("one\n\ntwo", new TextStyle(Size, Language: "en"), 500, 500);

        // The line feeds at indices 3 and 4 are in no range; the empty paragraph between them is
        // the line (4, 4).
        Assert.Equal([(0, 3), (4, 4), (5, 8)], layout.Lines.Select(l => (l.Start, l.End)));
        // The empty line takes a full advance, so the third line is two advances below the first.
        Assert.Equal(layout.LineAdvance * 2, layout.Lines[2].Top - layout.Lines[0].Top, 0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Line_height_comes_from_the_font_metrics_times_line_spacing(float spacing)
    {
        var layout = TextLayout.Create("a\nb", new TextStyle(Size, Language: "en", LineSpacing: spacing), 500, 500);
        using var font = new SKFont(Fonts.TypefaceFor("en", false), Size);
        var m = font.Metrics;

        // Skia gives the ascent as a negative number, so subtracting it adds the height above the
        // baseline.
        Assert.Equal((m.Descent - m.Ascent + m.Leading) * spacing, layout.LineAdvance, 0.01f);
        // The first baseline lies one ascent below the line's top at both spacings, so extra
        // spacing does not push the first line's text down.
        Assert.Equal(-m.Ascent, layout.Lines[0].Baseline - layout.Lines[0].Top, 0.01f);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_text_until_it_fits_the_box_but_not_below_the_minimum()
    {
        const string text = "Brush your teeth, then put on your shoes and your coat, and wait by the door.";
        var style = new TextStyle(40, Language: "en", BestFit: true, MinFontSize: 8);

        var fitted = TextLayout.Create(text, style, 120, 60);
        Assert.InRange(fitted.FontSize, 8, 39);
        Assert.True(fitted.Fits);
        // One size larger must overflow, which shows that the fit stops at the largest size that
        // works and does not shrink further than needed.
        Assert.False(TextLayout.Create(text, style with { FontSize = fitted.FontSize + 1, BestFit = false }, 120, 60).Fits);

        // Text that already fits keeps its size of 40.
        Assert.Equal(40, TextLayout.Create("Hi", style, 120, 60).FontSize);
        // Three times the text cannot fit at 14, so the size stops at the minimum and Fits reports
        // the overflow.
        var floor = TextLayout.Create(text + text + text, style with { MinFontSize = 14 }, 120, 60);
        Assert.Equal(14, floor.FontSize);
        Assert.False(floor.Fits);
    }

    [Theory]
    [InlineData("Concluído", 84, 52)]
    [InlineData("Сфотографировать", 150, 80)]
    public void Best_fit_shrinks_a_word_rather_than_cut_it_across_lines(string word, float width, float height)
    {
        var style = new TextStyle(22, Bold: true, Language: "en", BestFit: true, MinFontSize: 8);

        var layout = TextLayout.Create(word, style, width, height);

        // Breaking the word would let a larger size fit the box, so a single line shows that
        // shrinking is preferred to cutting.
        Assert.Single(layout.Lines);
        Assert.True(layout.Fits);
        Assert.True(layout.FontSize < 22);
        // Too narrow even at the minimum: cut, as without best fit.
        Assert.True(TextLayout.Create(word, style with { MinFontSize = 21 }, width, height).Lines.Count > 1);
    }

    [Fact]
    public void Best_fit_without_wrapping_shrinks_to_the_width()
    {
        // The box is 200 high, plenty for one line, so only the width of 100 can force the smaller
        // size.
        var layout = TextLayout.Create("A fairly long single line", new TextStyle(30, Language: "en", Wrap: false, BestFit: true, MinFontSize: 5), 100, 200);

        Assert.Single(layout.Lines);
        Assert.True(layout.ContentWidth <= 100);
        Assert.True(layout.FontSize < 30);
    }

    /// <summary>
    /// fx and fy are the shares of the free space left before the text: 0 for left or top, 0.5 for
    /// the middle, 1 for right or bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 0)]
    [InlineData(TextAnchor.UpperRight, 1, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0, 1)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 1)]
    [InlineData(TextAnchor.LowerRight, 1, 1)]
    public void Alignment_places_each_line_in_the_box(TextAnchor anchor, float fx, float fy)
    {
        const float w = 300, h = 200;
        var layout = TextLayout.Create("Stars\nfor you", new TextStyle(Size, Language: "en", Alignment: anchor), w, h);

        foreach (var line in layout.Lines) Assert.Equal((w - line.Width) * fx, line.X, 0.01f);
        Assert.Equal((h - layout.ContentHeight) * fy, layout.ContentTop, 0.01f);
        // The lines must differ in width, or aligning them as one block would pass as well.
        Assert.NotEqual(layout.Lines[0].Width, layout.Lines[1].Width);
    }

    [Fact]
    public void A_point_maps_back_to_the_caret_index_it_shows_at()
    {
        const string text = "Hi 日本😀 ok\nnext";
        var layout = TextLayout.Create(text, new TextStyle(Size, Language: "ja"), 80, 300);

        // Runs up to and including text.Length, since the caret can also stand after the last
        // character.
        for (int i = 0; i <= text.Length; i++)
        {
            // An index between the two halves of an emoji is no caret position, so it has no point
            // to map back from.
            if (i < text.Length && char.IsLowSurrogate(text[i])) continue;
            int line = layout.LineOf(i);
            var l = layout.Lines[line];
            // CaretX takes the line as well as the index, because an index at a wrap ends one line
            // and starts the next. The height halfway down the line avoids doubt about which line
            // the point hits.
            int found = layout.IndexAt(layout.CaretX(i, line), (l.Top + l.Bottom) / 2);
            Assert.Equal(i, found);
        }
        // Points outside the text go to the nearest end: far below gives the last index, above and
        // to the left gives 0.
        Assert.Equal(text.Length, layout.IndexAt(1000, 1000));
        Assert.Equal(0, layout.IndexAt(-50, -50));
    }
}
