/*
 * Turns the card table, the localisation table and the optional readings into speech jobs and
 * warnings. Build is the way in: it loads the inputs, lets CheckReadings report stray readings,
 * then walks the cards in table order and, for each, the folders of VoiceLanguage.All, adding a
 * job or a warning to the plan's two lists. A missing or malformed table throws, while trouble
 * with a single card only adds a warning, so the other cards still get their jobs. JSON is read
 * through Parse and members through Text, which treats a non-string value as absent.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace AssetBuilder.Audio;

/// <summary>
/// Reads the card and localisation tables (and the optional readings) and lists the words to speak,
/// one per card and voice folder, with a warning for every word that cannot be spoken.
/// </summary>
internal sealed partial class VoicePlan
{
    private readonly List<VoiceJob> _jobs = [];
    private readonly List<string> _warnings = [];

    public IReadOnlyList<VoiceJob> Jobs => _jobs;

    public IReadOnlyList<string> Warnings => _warnings;

    public static VoicePlan Build(string textsDir, string? readingsPath, string outDir)
    {
        var plan = new VoicePlan();
        var cards = ReadArray(Path.Combine(textsDir, "Card.json"));
        // Rows without a Key are dropped and the first row of a repeated key wins. Without the
        // grouping, ToDictionary would throw on the second one.
        var words = ReadArray(Path.Combine(textsDir, "Localize.json"))
            .Where(o => !string.IsNullOrEmpty(Text(o, "Key")))
            .GroupBy(o => Text(o, "Key")!)
            .ToDictionary(g => g.Key, g => g.First());
        var readings = readingsPath is not null && File.Exists(readingsPath) ? ReadReadings(readingsPath) : [];
        plan.CheckReadings(readings, cards);
        // Keyed by what decides the output path, so that two cards with the same Sound do not both
        // become jobs for one file.
        var taken = new Dictionary<(string Folder, string Sound), VoiceJob>();
        foreach (var card in cards)
        {
            var key = Text(card, "Key") ?? "";
            var sound = Text(card, "Sound") ?? "";
            var localizeKey = Text(card, "LocalizeKey") ?? "";
            // Sound becomes a file name under outDir, so it may not carry a folder: for "a/b"
            // GetFileName gives "b", which differs. The dot test also stops "..", which
            // GetFileName returns unchanged.
            if (sound.Length == 0 || sound != Path.GetFileName(sound) || sound.StartsWith('.'))
            {
                plan._warnings.Add($"card '{key}': Sound '{sound}' is not a plain file name; skipped");
                continue;
            }
            // JsonElement is a struct, so the nullable wrapper is what marks a missing row. The
            // card is still processed then, since a reading can supply the text by itself.
            JsonElement? row = words.TryGetValue(localizeKey, out var found) ? found : null;
            if (row is null)
            {
                plan._warnings.Add($"card '{key}': LocalizeKey '{localizeKey}' is not in Localize.json; using readings only");
            }
            readings.TryGetValue(key, out var cardReadings);
            foreach (var language in VoiceLanguage.All)
            {
                // Stays null when the card has no reading for this folder, and only null falls
                // back to the table. An empty reading therefore hides the table's word, and the
                // language is skipped with the warning below.
                string? reading = null;
                cardReadings?.TryGetValue(language.Folder, out reading);
                var text = Clean(reading ?? (row is { } r ? Text(r, language.Column) : null));
                if (text.Length == 0)
                {
                    plan._warnings.Add($"card '{key}': no {language.Column} word; {language.Folder}/{sound}.ogg skipped");
                    continue;
                }
                // The voice follows the source of the text: in zhcn a reading is spoken by
                // cmn-latn-pinyin, the table's own word by cmn.
                var job = new VoiceJob(key, language, sound, text, language.VoiceFor(reading is not null),
                    Path.Combine(outDir, language.Folder, sound + ".ogg"));
                // The earlier card in the table keeps the file. Cards that agree on text and voice
                // share it silently, because the recording would be the same; only a real
                // difference is reported.
                if (taken.TryGetValue((language.Folder, sound), out var first))
                {
                    if (first.Text != job.Text || first.Voice != job.Voice)
                    {
                        plan._warnings.Add($"cards '{first.CardKey}' and '{key}' share {language.Folder}/{sound}.ogg but say '{first.Text}' and '{text}'; kept the first");
                    }
                    continue;
                }
                taken[(language.Folder, sound)] = job;
                plan._jobs.Add(job);
            }
        }
        return plan;
    }

    /// <summary>The text as espeak-ng should get it: line breaks of the tables become spaces, runs of space one space.</summary>
    public static string Clean(string? text) =>
        text is null ? "" : Spaces().Replace(LineBreak().Replace(text, " "), " ").Trim();

    /// <summary>
    /// Build looks readings up by card key and known folder, so a misspelt name would simply never
    /// be found. This check makes such entries visible as warnings; it removes nothing.
    /// </summary>
    private void CheckReadings(Dictionary<string, Dictionary<string, string>> readings, List<JsonElement> cards)
    {
        var keys = cards.Select(c => Text(c, "Key")).ToHashSet();
        var folders = VoiceLanguage.All.Select(l => l.Folder).ToHashSet();
        foreach (var (card, byFolder) in readings)
        {
            if (!keys.Contains(card))
            {
                _warnings.Add($"readings: no card '{card}' in Card.json");
            }
            foreach (var folder in byFolder.Keys.Where(f => !folders.Contains(f)))
            {
                _warnings.Add($"readings: card '{card}' names an unknown voice folder '{folder}'");
            }
        }
    }

    private static List<JsonElement> ReadArray(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"no table at {path}", path);
        }
        using var document = Parse(path);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{path} is not a JSON array");
        }
        // The elements point into the document, which is disposed on return, so they must be
        // cloned, and ToList must run the query before that. Entries that are not objects are
        // dropped because TryGetProperty throws on them.
        return document.RootElement.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).Select(e => e.Clone()).ToList();
    }

    /// <summary>
    /// Rewraps a syntax error so that the message names the file. The caller owns the returned
    /// document and must dispose it.
    /// </summary>
    private static JsonDocument Parse(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// Maps card key to folder to reading. Values of the wrong kind are left out without a warning,
    /// and the strings from GetString outlive the document, so no cloning is needed.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> ReadReadings(string path)
    {
        using var document = Parse(path);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{path} is not a JSON object of card keys");
        }
        return document.RootElement.EnumerateObject()
            .Where(card => card.Value.ValueKind == JsonValueKind.Object).ToDictionary(
            card => card.Name,
            card => card.Value.EnumerateObject()
                .Where(p => p.Value.ValueKind == JsonValueKind.String)
                .ToDictionary(p => p.Name, p => p.Value.GetString()!));
    }

    private static string? Text(JsonElement element, string member) =>
        element.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Matches "&lt;br&gt;", "&lt;br/&gt;" and "&lt;BR /&gt;". Clean puts a space in its place
    /// before collapsing spaces, so "ice&lt;br&gt;cream" is spoken as two words.
    /// </summary>
    [GeneratedRegex(@"<br\s*/?>", RegexOptions.IgnoreCase)]
    private static partial Regex LineBreak();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
