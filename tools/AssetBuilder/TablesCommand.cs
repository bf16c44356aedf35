/*
 * Turns the catalogue into four JSON files, each an array of flat objects. Run supplies the rows
 * and a small callback that writes one row's members, and Write adds the array and object frame
 * around them. The files are written one after another, so a failure in a later table leaves the
 * earlier ones already replaced.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace AssetBuilder;

/// <summary>tables: writes the four master-data tables under Texts/ as bare JSON arrays, members in record order.</summary>
public static class TablesCommand
{
    /// <summary>
    /// The relaxed encoder keeps Japanese or Korean text and characters such as "&lt;" readable in
    /// the files, where the default one would write escape codes.
    /// </summary>
    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static int Run(string[] args)
    {
        var catalogue = Catalogue.Load(RepoPaths.Data);
        var texts = Path.Combine(RepoPaths.Resources, "Texts");
        Directory.CreateDirectory(texts);

        Write(Path.Combine(texts, "Card.json"), catalogue.Cards, (w, card) =>
        {
            w.WriteString("Key", card.Key);
            w.WriteString("Image", card.ImageName);
            // The sound is named by the card's key, while the picture has a name of its own.
            w.WriteString("Sound", card.Key);
            w.WriteString("Description", "");
            w.WriteString("LocalizeKey", card.LocalizeKey);
            w.WriteString("Category", card.Category);
        });
        Write(Path.Combine(texts, "Category.json"), catalogue.Categories, (w, category) => w.WriteString("Category", category.Key));
        Write(Path.Combine(texts, "Stamp.json"), catalogue.Stamps, (w, stamp) =>
        {
            w.WriteString("Key", stamp.Key);
            w.WriteString("Image", stamp.Key);
        });

        // Texts, categories and cards are brought to one tuple shape so that they can be joined
        // into one table, in that order. Equal keys are not merged here.
        var rows = catalogue.Texts.Select(t => (Key: t.Key, Words: t.Words))
            .Concat(catalogue.Categories.Select(c => (Key: c.Key, Words: c.Words)))
            .Concat(catalogue.Cards.Select(c => (Key: c.LocalizeKey, Words: c.Words)))
            .ToList();
        Write(Path.Combine(texts, "Localize.json"), rows, (w, row) =>
        {
            w.WriteString("Key", row.Key);
            foreach (var (folder, column) in Languages.All)
            {
                // Every row needs a word for each language folder, even an empty one; a missing
                // entry throws.
                w.WriteString(column, row.Words[folder]);
            }
        });

        Console.WriteLine($"tables: {catalogue.Cards.Count} cards, {catalogue.Categories.Count} categories, {catalogue.Stamps.Count} stamps, {rows.Count} texts");
        return 0;
    }

    private static void Write<T>(string path, IEnumerable<T> items, Action<Utf8JsonWriter, T> writeMembers)
    {
        // The table is built in memory, so a callback that throws leaves the existing file
        // untouched.
        using var stream = new MemoryStream();
        // The writer must be disposed before the stream is used further, since that flushes its
        // buffer; otherwise the newline could land before the end of the JSON.
        using (var writer = new Utf8JsonWriter(stream, _writerOptions))
        {
            writer.WriteStartArray();
            foreach (var item in items)
            {
                writer.WriteStartObject();
                writeMembers(writer, item);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        stream.WriteByte((byte)'\n');
        File.WriteAllBytes(path, stream.ToArray());
    }
}
