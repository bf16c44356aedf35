/*
 * Turns Markdown text into a flat list of blocks in one forward pass over its lines. Parse moves a
 * single index that the fence and table branches also advance, while running text gathers in a
 * buffer that the other branches flush first, so blocks keep document order. Inline cleans the
 * text of headings, paragraphs and table cells; fenced text skips it and is only rejoined. No
 * state outlives a call.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Views.Behaviours;

/// <summary>
/// Reads the third-party notices (a small Markdown document of headings, paragraphs, tables and fenced licence
/// texts) into parts that a phone screen can show: links keep their text and address, code marks and emphasis go,
/// and each table row becomes an entry of its own.
/// </summary>
public static partial class NoticeDocument
{
    private const string Fence = "```";

    public static List<NoticeBlock> Parse(string markdown)
    {
        var blocks = new List<NoticeBlock>();
        // CRLF must go before the lone CR, or each CRLF would become two breaks and the blank line
        // between would split paragraphs.
        var lines = markdown.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        var paragraph = new StringBuilder();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.StartsWith(Fence, StringComparison.Ordinal))
            {
                Flush(paragraph, blocks);
                var fenced = new List<string>();
                // Stops on the closing fence, which the outer loop's increment then steps over; an
                // unclosed fence runs to the end of the document. Trimming turns whitespace-only
                // lines into the empty ones that separate paragraphs.
                for (i++; i < lines.Length && !lines[i].Trim().StartsWith(Fence, StringComparison.Ordinal); i++) fenced.Add(lines[i].Trim());
                var text = JoinHardWrapped(fenced);
                if (text.Length > 0) blocks.Add(new NoticeBlock(NoticeBlockKind.Preformatted, "", text));
            }
            else if (line.StartsWith('#'))
            {
                Flush(paragraph, blocks);
                // "### Fonts" gives level 3, so a Subheading with the text "Fonts".
                int level = line.TakeWhile(c => c == '#').Count();
                var kind = level == 1 ? NoticeBlockKind.Title : level == 2 ? NoticeBlockKind.Heading : NoticeBlockKind.Subheading;
                blocks.Add(new NoticeBlock(kind, "", Inline(line[level..].Trim())));
            }
            else if (line.StartsWith('|'))
            {
                Flush(paragraph, blocks);
                var rows = new List<string[]>();
                for (; i < lines.Length && lines[i].Trim().StartsWith('|'); i++) rows.Add(Cells(lines[i]));
                // The inner loop ends one line past the table; without this step back the outer
                // increment would skip that line.
                i--;
                AddTable(rows, blocks);
            }
            else if (line.Length == 0)
            {
                Flush(paragraph, blocks);
            }
            else
            {
                if (paragraph.Length > 0) paragraph.Append(' ');
                paragraph.Append(line);
            }
        }
        Flush(paragraph, blocks);
        return blocks;
    }

    /// <summary>Inline Markdown to plain text: [text](address) becomes "text (address)" without the scheme.</summary>
    public static string Inline(string text)
    {
        // An address that equals its label once the scheme is gone is shown once, and an empty one
        // leaves the label alone.
        text = LinkPattern().Replace(text, m =>
        {
            var label = m.Groups[1].Value;
            var address = SchemePattern().Replace(m.Groups[2].Value, "");
            return address.Length == 0 || address == label ? label : label + " (" + address + ")";
        });
        return text.Replace("`", "", StringComparison.Ordinal).Replace("**", "", StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row only supplies labels: header "Name | Licence" with row "Foo | MIT" gives the
    /// title "Foo" and the line "Licence: MIT". Empty cells add no line, and cells beyond the
    /// header go unlabelled.
    /// </summary>
    private static void AddTable(List<string[]> rows, List<NoticeBlock> blocks)
    {
        if (rows.Count == 0) return;
        var header = rows[0];
        foreach (var row in rows.Skip(1))
        {
            if (row.All(cell => SeparatorPattern().IsMatch(cell))) continue;
            var details = new List<string>();
            for (int c = 1; c < row.Length; c++)
            {
                var value = Inline(row[c]);
                if (value.Length == 0) continue;
                var label = c < header.Length ? Inline(header[c]) : "";
                details.Add(label.Length == 0 ? value : label + ": " + value);
            }
            blocks.Add(new NoticeBlock(NoticeBlockKind.Entry, Inline(row.Length > 0 ? row[0] : ""), string.Join("\n", details)));
        }
    }

    /// <summary>
    /// Dropping the outer pipes avoids empty cells at both ends: "| A | B |" gives "A" and "B".
    /// </summary>
    private static string[] Cells(string line)
    {
        var t = line.Trim();
        if (t.StartsWith('|')) t = t[1..];
        if (t.EndsWith('|')) t = t[..^1];
        return t.Split('|').Select(cell => cell.Trim()).ToArray();
    }

    /// <summary>
    /// Inline runs on the joined text, so a link whose label wraps over two lines is still
    /// recognised.
    /// </summary>
    private static void Flush(StringBuilder paragraph, List<NoticeBlock> blocks)
    {
        if (paragraph.Length == 0) return;
        blocks.Add(new NoticeBlock(NoticeBlockKind.Paragraph, "", Inline(paragraph.ToString())));
        paragraph.Clear();
    }

    // A licence is hard-wrapped for 80 columns; a narrow screen reads better when it wraps the text itself.
    private static string JoinHardWrapped(List<string> lines)
    {
        var paragraphs = new List<string>();
        var current = new StringBuilder();
        foreach (var line in lines)
        {
            if (line.Length == 0)
            {
                // Repeated blank lines add no empty paragraphs.
                if (current.Length > 0) paragraphs.Add(current.ToString());
                current.Clear();
                continue;
            }
            if (current.Length > 0) current.Append(' ');
            current.Append(line);
        }
        if (current.Length > 0) paragraphs.Add(current.ToString());
        return string.Join("\n\n", paragraphs);
    }

    [GeneratedRegex(@"\[([^\]]*)\]\(([^)\s]*)\)")]
    private static partial Regex LinkPattern();

    [GeneratedRegex(@"^[a-z]+://")]
    private static partial Regex SchemePattern();

    /// <summary>
    /// Matches cells such as "---" or ":---:"; a row is skipped only when all its cells match.
    /// </summary>
    [GeneratedRegex(@"^:?-{3,}:?$")]
    private static partial Regex SeparatorPattern();
}
