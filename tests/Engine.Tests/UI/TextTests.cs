/*
 * Checks when a Text reuses or rebuilds its layout, how it follows the global font language, and
 * how its preferred sizes react to width and wrapping. Version is the signal for change: tests
 * read it before an action and compare it afterwards. Fonts.Language is static, so it is saved for
 * each test and put back in Dispose.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(TextGlobalsCollection.Name)]
public sealed class TextTests : IDisposable
{
    /// <summary>
    /// Read as the instance is built, before the test body can change the language.
    /// </summary>
    private readonly string _language = Fonts.Language;

    public void Dispose() => Fonts.Language = _language;

    [Fact]
    public void An_unchanged_text_keeps_its_layout_and_any_change_makes_a_new_one()
    {
        var text = new Text { Value = "Good morning", FontSize = 20 };
        var first = text.GetLayout(200, 50);

        Assert.Same(first, text.GetLayout(200, 50));

        int version = text.Version;
        text.Bold = true;
        Assert.NotEqual(version, text.Version);
        var bold = text.GetLayout(200, 50);
        Assert.NotSame(first, bold);
        // The size is part of what makes a layout reusable, so a narrower width needs a new one.
        Assert.NotSame(bold, text.GetLayout(100, 50));

        // Assigning equal values must leave the version alone, or unchanged text would be laid out
        // again.
        version = text.Version;
        text.Value = "Good morning";
        text.FontSize = 20;
        Assert.Equal(version, text.Version);
    }

    [Fact]
    public void Changing_the_language_redraws_enabled_texts_now_and_disabled_ones_when_enabled()
    {
        Fonts.Language = "ja";
        var scene = new Engine.Scene.Scene();
        var shown = new Engine.Scene.SceneObject("Shown").AddComponent<Text>();
        var hidden = new Engine.Scene.SceneObject("Hidden").AddComponent<Text>();
        var fixedFace = new Engine.Scene.SceneObject("Fixed").AddComponent<Text>();
        shown.Value = hidden.Value = fixedFace.Value = "骨";
        // Its own language must win over the global one, so its typeface stays Korean after the
        // switch.
        fixedFace.Language = "ko";
        scene.Add(shown.SceneObject);
        scene.Add(hidden.SceneObject);
        scene.Add(fixedFace.SceneObject);
        hidden.SceneObject.SetActive(false);
        Assert.Same(Fonts.Typeface(Fonts.Japanese, false), shown.GetLayout(100, 40).TypefaceAt(0));
        int shownVersion = shown.Version, hiddenVersion = hidden.Version;

        Fonts.Language = "zh-Hans";

        Assert.NotEqual(shownVersion, shown.Version);
        Assert.Equal(hiddenVersion, hidden.Version);
        // The inactive text missed the switch and has to catch up on becoming active.
        hidden.SceneObject.SetActive(true);
        Assert.NotEqual(hiddenVersion, hidden.Version);
        Assert.Same(Fonts.Typeface(Fonts.SimplifiedChinese, false), shown.GetLayout(100, 40).TypefaceAt(0));
        Assert.Same(Fonts.Typeface(Fonts.Korean, false), fixedFace.GetLayout(100, 40).TypefaceAt(0));
        scene.Clear();
    }

    [Fact]
    public void Preferred_sizes_follow_the_text_and_the_width()
    {
        var text = new Text { Value = "Put on your shoes and your coat", FontSize = 20, Language = "en" };
        // At this width nothing wraps, so the result is the height of one line.
        float oneLine = text.PreferredHeight(10000);

        Assert.Equal(TextLayout.Measure(text.Value, text.Style with { Wrap = false }).Width, text.PreferredWidth, 0.01f);
        // More than 2.5 line heights means the text wrapped to at least three lines.
        Assert.True(text.PreferredHeight(100) > 2.5f * oneLine);
        text.Wrap = false;
        Assert.Equal(oneLine, text.PreferredHeight(100), 0.01f);
        // A line break in the text still adds a line with wrapping off.
        text.Value += "\nand your hat";
        Assert.True(text.PreferredHeight(100) > 1.5f * oneLine);
    }
}
