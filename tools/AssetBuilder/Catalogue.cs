/*
 * Loads the five JSON inputs and hands them out only if they fit together. The constructor is
 * private, so Load is how other code gets an instance: it deserialises the files, then runs Check,
 * which compares cards, categories, texts, stamps and readings with one another and with
 * Languages.All. Check gathers its findings and throws once with the whole list, so one run shows
 * them together. A missing file or broken JSON fails earlier, with the exception of the file or
 * JSON call.
 */
using System.Text.Json;

namespace AssetBuilder;

/// <summary>The tool's inputs under Data/, read and checked together.</summary>
public sealed class Catalogue
{
    /// <summary>Category of the credit cards; not a row of the category table, so it never shows as a tab.</summary>
    public const string CreditsCategory = "credits";

    /// <summary>
    /// Ignoring case applies to property names such as Key, not to dictionary keys, so language
    /// folders and the card keys in readings.json must match exactly.
    /// </summary>
    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private Catalogue(
        List<CategorySpec> categories,
        List<CardSpec> cards,
        List<TextSpec> texts,
        List<StampSpec> stamps,
        Dictionary<string, Dictionary<string, string>> readings)
    {
        Categories = categories;
        Cards = cards;
        Texts = texts;
        Stamps = stamps;
        Readings = readings;
    }

    public IReadOnlyList<CategorySpec> Categories { get; }

    public IReadOnlyList<CardSpec> Cards { get; }

    public IReadOnlyList<TextSpec> Texts { get; }

    public IReadOnlyList<StampSpec> Stamps { get; }

    /// <summary>
    /// Data/readings.json: per card key and language folder, what the speech engine reads where it differs from the
    /// shown word (tone-numbered pinyin for Chinese, kana for Japanese).
    /// </summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> Readings { get; }

    public static Catalogue Load(string dataDir)
    {
        var catalogue = new Catalogue(
            Read<CategorySpec>(dataDir, "categories.json"),
            Read<CardSpec>(dataDir, "cards.json"),
            Read<TextSpec>(dataDir, "texts.json"),
            Read<StampSpec>(dataDir, "stamps.json"),
            JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(Path.Combine(dataDir, "readings.json")), _options)
                ?? throw new InvalidDataException("readings.json is empty"));
        catalogue.Check();
        return catalogue;
    }

    /// <summary>
    /// Deserialize returns null when the file holds just the JSON literal null, which is the case
    /// reported here. A file without content raises a JsonException instead, and an empty array
    /// passes.
    /// </summary>
    private static List<T> Read<T>(string dataDir, string file)
    {
        var path = Path.Combine(dataDir, file);
        return JsonSerializer.Deserialize<List<T>>(File.ReadAllText(path), _options)
            ?? throw new InvalidDataException(path + " is empty");
    }

    // Bad inputs stop the tool before anything is written, so a half-made catalogue is never packed.
    private void Check()
    {
        var problems = new List<string>();
        var categoryKeys = Categories.Select(c => c.Key).ToHashSet(StringComparer.Ordinal);
        // Shared by texts, categories and cards, because their keys must be unique across the
        // three. Card "sun" takes "card_sun", so a text with that key is reported as a duplicate.
        var localizeKeys = new HashSet<string>(StringComparer.Ordinal);

        // Compares in both directions, so a misspelt folder gives two problems: "frf" leaves frfr
        // without a text and is itself unknown.
        void CheckWords(string owner, Dictionary<string, string> words)
        {
            foreach (var (folder, _) in Languages.All)
            {
                if (!words.TryGetValue(folder, out var text) || string.IsNullOrWhiteSpace(text))
                {
                    problems.Add($"{owner}: no text for {folder}");
                }
            }

            foreach (var folder in words.Keys.Where(f => Languages.All.All(l => l.Folder != f)))
            {
                problems.Add($"{owner}: unknown language {folder}");
            }
        }

        void AddKey(string key)
        {
            if (!localizeKeys.Add(key))
            {
                problems.Add("localization key twice: " + key);
            }
        }

        foreach (var text in Texts)
        {
            AddKey(text.Key);
            CheckWords(text.Key, text.Words);
        }

        foreach (var category in Categories)
        {
            AddKey(category.Key);
            CheckWords(category.Key, category.Words);
            // Cards point to categories by key, so an unused category shows up only by searching
            // the cards.
            if (!Cards.Any(c => c.Category == category.Key))
            {
                problems.Add("category without cards: " + category.Key);
            }
        }

        foreach (var card in Cards)
        {
            AddKey(card.LocalizeKey);
            CheckWords(card.Key, card.Words);
            // The credits category is accepted by name, since it has no row in the category table.
            if (!categoryKeys.Contains(card.Category) && card.Category != CreditsCategory)
            {
                problems.Add($"{card.Key}: unknown category {card.Category}");
            }

            // Comparing with true also covers a card without a Layout, where the call yields null.
            // A card with no emoji passes with "scene:park" but not with "badge" or no layout.
            if (card.Emoji.Count == 0 && card.Layout?.StartsWith("scene:", StringComparison.Ordinal) != true)
            {
                problems.Add(card.Key + ": no emoji");
            }
        }

        foreach (var card in Cards)
        {
            // espeak-ng reads Han characters wrongly in Mandarin, so every card needs its pinyin.
            if (!Readings.TryGetValue(card.Key, out var reading) || !reading.ContainsKey("zhcn") || !reading.ContainsKey("zhtw"))
            {
                problems.Add(card.Key + ": no zhcn/zhtw reading");
            }
        }

        // The opposite direction to the loop above: finds readings whose card was renamed or
        // removed, and folders that no language uses.
        foreach (var (key, reading) in Readings)
        {
            if (!Cards.Any(c => c.Key == key))
            {
                problems.Add("reading of an unknown card: " + key);
            }

            problems.AddRange(reading.Keys.Where(f => Languages.All.All(l => l.Folder != f)).Select(f => $"reading of {key}: unknown language {f}"));
        }

        problems.AddRange(Duplicates(Cards.Select(c => c.Key), "card key"));
        // ImageName falls back to the key, so this catches clashes the key check cannot: a card
        // "star" with Image "sun" collides with card "sun".
        problems.AddRange(Duplicates(Cards.Select(c => c.ImageName), "card picture"));
        problems.AddRange(Duplicates(Stamps.Select(s => s.Key), "stamp key"));
        // A repeated category key is listed twice, here and by AddKey, because it is also a
        // localisation key.
        problems.AddRange(Duplicates(Categories.Select(c => c.Key), "category key"));
        if (problems.Count > 0)
        {
            throw new InvalidDataException("Data/ has problems:\n  " + string.Join("\n  ", problems));
        }
    }

    /// <summary>
    /// Gives one message per repeated key, however often it occurs. The comparison is ordinal, so
    /// "Sun" and "sun" count as different.
    /// </summary>
    private static IEnumerable<string> Duplicates(IEnumerable<string> keys, string what) =>
        keys.GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => $"{what} twice: {g.Key}");
}
