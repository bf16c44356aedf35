/*
 * Checks the Card, Category and Stamp tables, the links between them and the Localize table, and
 * the pictures they name. Rows come from PackedResources.Table, and picture sizes from
 * PackedResources.PngSize, which reads the file header without decoding the image. Tests with
 * fixed keys or file names pin down entries that have to stay in the packed resources, while the
 * others hold for whatever rows the tables contain.
 */
using System.Text.Json;

namespace App.Tests.Catalogue;

public class MasterTablesTests
{
    /// <summary>
    /// Read once for the class. The elements are clones, so they stay usable after Table has
    /// disposed of the document they came from.
    /// </summary>
    private static readonly IReadOnlyList<JsonElement> _cards = PackedResources.Table("Card");
    private static readonly IReadOnlyList<JsonElement> _categories = PackedResources.Table("Category");
    private static readonly IReadOnlyList<JsonElement> _stamps = PackedResources.Table("Stamp");

    [Theory]
    [InlineData("Card", new[] { "Key", "Image", "Sound", "Description", "LocalizeKey", "Category" })]
    [InlineData("Category", new[] { "Category" })]
    [InlineData("Stamp", new[] { "Key", "Image" })]
    [InlineData("Localize", new[] { "Key", "Japanese", "English", "French", "German", "Portuguese", "Russian", "Spanish", "Korean", "ChineseSimplified", "ChineseTraditional", "Dutch" })]
    public void Rows_hold_exactly_the_record_members_as_strings(string table, string[] members)
    {
        foreach (var row in PackedResources.Table(table))
        {
            Assert.Equal(JsonValueKind.Object, row.ValueKind);
            // The comparison is ordered: a member that is missing, extra or in another position
            // fails. Adding a column therefore means changing the member list above as well.
            Assert.Equal(members, row.EnumerateObject().Select(p => p.Name));
            Assert.All(row.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
        }
    }

    [Theory]
    [InlineData("Card", "Key")]
    [InlineData("Category", "Category")]
    [InlineData("Stamp", "Key")]
    [InlineData("Localize", "Key")]
    public void Keys_are_unique_and_not_empty(string table, string keyMember)
    {
        var keys = PackedResources.Table(table).Select(r => r.Text(keyMember)).ToList();

        // Text turns a missing or non-string key into an empty string, so this catches those rows
        // too.
        Assert.DoesNotContain("", keys);
        // Ordinal grouping keeps keys that differ only in case apart, and the assertion then shows
        // the repeated keys themselves.
        Assert.Empty(keys.GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Every_card_and_stamp_picture_is_a_square_png_of_256()
    {
        // Table values hold the bare file name; the folder is put in front here and PngSize adds
        // the extension. The two appended pictures are required whether or not a card names them.
        var pictures = _cards.Select(c => "Cards/" + c.Text("Image"))
            .Concat(_stamps.Select(s => "Stamps/" + s.Text("Image")))
            .Append("Cards/act01")
            .Append("Cards/black");

        // PngSize gives null for a missing file or one that is not a PNG, and null differs from
        // (256, 256), so such pictures are listed as wrong as well.
        var wrong = pictures.Where(p => PackedResources.PngSize(p) != (256, 256)).ToList();

        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_category_has_a_card_and_every_card_a_tab_or_the_credits()
    {
        var categoryKeys = _categories.Select(c => c.Text("Category")).ToHashSet(StringComparer.Ordinal);

        // Both directions are checked: a category without cards would be an empty tab, and a card
        // with an unknown category would have no tab to appear under. The credits category is the
        // one exception.
        var emptyCategories = categoryKeys.Where(k => !_cards.Any(c => c.Text("Category") == k)).ToList();
        var homelessCards = _cards.Where(c => !categoryKeys.Contains(c.Text("Category")) && c.Text("Category") != PackedResources.CreditsCategory).Select(c => c.Text("Key")).ToList();

        Assert.Empty(emptyCategories);
        Assert.Empty(homelessCards);

        // The chooser adds these tabs itself, and the credit cards must never get a tab.
        Assert.DoesNotContain("history", categoryKeys);
        Assert.DoesNotContain("original", categoryKeys);
        Assert.DoesNotContain(PackedResources.CreditsCategory, categoryKeys);
    }

    [Fact]
    public void Master_cards_show_a_localized_word_and_have_a_voice_name()
    {
        var localizeKeys = PackedResources.Table("Localize").Select(r => r.Text("Key")).ToHashSet(StringComparer.Ordinal);

        Assert.All(_cards, card =>
        {
            // A master card gets its word through LocalizeKey, so its own description has to stay
            // empty, while Sound must be filled because voice clips are loaded by that name.
            Assert.Equal("", card.Text("Description"));
            Assert.NotEqual("", card.Text("Sound"));
            Assert.Contains(card.Text("LocalizeKey"), localizeKeys);
        });
    }

    [Theory]
    [InlineData("shirt")]
    [InlineData("pants")]
    [InlineData("washFace")]
    [InlineData("breakfast")]
    [InlineData("go")]
    [InlineData("school")]
    [InlineData("omba")]
    [InlineData("sorrel7k")]
    [InlineData("vantreel")]
    public void Cards_the_code_looks_up_exist(string key)
    {
        Assert.Contains(_cards, c => c.Text("Key") == key);
    }

    [Theory]
    [InlineData("omba")]
    [InlineData("sorrel7k")]
    [InlineData("vantreel")]
    public void Credit_cards_stay_out_of_the_chooser(string key)
    {
        // Having the credits category is what keeps these cards off the tabs, since that category
        // has no row in the Category table.
        Assert.Equal(PackedResources.CreditsCategory, _cards.Single(c => c.Text("Key") == key).Text("Category"));
    }

    [Fact]
    public void The_catalogue_covers_a_day_and_fills_a_stamp_book()
    {
        // Credit cards are left out of the count, because they cannot be chosen for a day.
        Assert.True(_cards.Count(c => c.Text("Category") != PackedResources.CreditsCategory) >= 160);
        Assert.True(_categories.Count >= 10);

        // A new user's book has 31 slots and the editor can add more, up to the number of stamps.
        Assert.True(_stamps.Count >= 40);
    }

    [Theory]
    [InlineData("History")]
    [InlineData("Picture")]
    [InlineData("menu")]
    [InlineData("edit")]
    [InlineData("back")]
    [InlineData("trash")]
    [InlineData("plus")]
    [InlineData("check")]
    [InlineData("up")]
    [InlineData("down")]
    [InlineData("star_on")]
    [InlineData("star_off")]
    [InlineData("clock_face")]
    [InlineData("present")]
    [InlineData("sunburst")]
    [InlineData("bubble")]
    [InlineData("speaker")]
    [InlineData("microphone")]
    [InlineData("camera")]
    [InlineData("photo_library")]
    public void Textures_are_square_pngs_of_256(string name)
    {
        Assert.Equal((256, 256), PackedResources.PngSize("Textures/" + name));
    }

    [Theory]
    [InlineData("clock_hour")]
    [InlineData("clock_minute")]
    public void Clock_hands_are_tall_narrow_pngs(string name)
    {
        var size = PackedResources.PngSize("Textures/" + name);

        // Has to come before the size is read, since Value throws on null.
        Assert.NotNull(size);
        // Strictly more than twice as tall: a hand 64 wide must be at least 129 high.
        Assert.True(size.Value.Height > 2 * size.Value.Width, $"{name} is {size}");
    }
}
