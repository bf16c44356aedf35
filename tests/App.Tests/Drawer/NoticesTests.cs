/*
 * Follows the third-party notices from the markdown file in the repository to the list on the
 * credits screen. One test keeps the packed copy identical to the source, one feeds a small sample
 * to NoticeDocument.Parse and compares the blocks, and one opens the credits in the running app
 * and compares the entries there with the table rows of the source file. Paths start from
 * PackedResources.RepoRoot, so the tests need the source tree.
 */
using System.Numerics;
using App.Tests.Catalogue;
using Views.Behaviours;

namespace App.Tests.Drawer;

public sealed class NoticesTests
{
    private static string SourcePath => Path.Combine(PackedResources.RepoRoot, "THIRD-PARTY-NOTICES.md");

    private static string PackedPath => Path.Combine(PackedResources.RepoRoot, "src", "App", "Resources", "Texts", "Notices.txt");

    [Fact]
    public void The_packed_notices_are_a_copy_of_the_third_party_notices()
    {
        var source = File.ReadAllBytes(SourcePath);
        // A missing copy counts as empty, so it takes the same path as an outdated one and is
        // written below.
        var packed = File.Exists(PackedPath) ? File.ReadAllBytes(PackedPath) : [];
        if (source.AsSpan().SequenceEqual(packed)) return;
        // Regenerate, so the next build packs the current notices; this run still fails to say so.
        File.WriteAllBytes(PackedPath, source);
        Assert.Fail("Notices.txt was out of date with THIRD-PARTY-NOTICES.md and has been rewritten; build again.");
    }

    [Fact]
    public void Headings_paragraphs_table_rows_and_fenced_licences_become_parts_a_phone_can_show()
    {
        // Covers the cases that change on the way: wrapped lines are joined with a space, bold and
        // code marks go, and a link becomes its text with the address, less the scheme, in
        // brackets. An empty table cell gives no line, so R3 has no Notes, and a blank line inside
        // a fence stays a paragraph break.
        const string markdown = """
            # Notices

            Made from the parts below,
            see [the site](https://example.org/x) and `src/`.

            ## Libraries

            | Package | Version | Notes |
            |---|---|---|
            | **R3** | 1.3.1 | |
            | NVorbis | 0.10.5 | by [Andrew](https://a.example) |

            ```
            MIT License

            Permission is hereby granted,
            free of charge.
            ```
            """;

        var blocks = NoticeDocument.Parse(markdown);

        Assert.Equal(
        [
            new NoticeBlock(NoticeBlockKind.Title, "", "Notices"),
            new NoticeBlock(NoticeBlockKind.Paragraph, "", "Made from the parts below, see the site (example.org/x) and src/."),
            new NoticeBlock(NoticeBlockKind.Heading, "", "Libraries"),
            new NoticeBlock(NoticeBlockKind.Entry, "R3", "Version: 1.3.1"),
            new NoticeBlock(NoticeBlockKind.Entry, "NVorbis", "Version: 0.10.5\nNotes: by Andrew (a.example)"),
            new NoticeBlock(NoticeBlockKind.Preformatted, "", "MIT License\n\nPermission is hereby granted, free of charge."),
        ], blocks);
    }

    [Fact]
    public void The_credits_list_every_component_of_the_notices_in_a_list_that_scrolls()
    {
        using var app = new DrawerHost().Start();
        Views.Behaviours.MainCanvas.Instance.ShowCredits();
        app.Host.Advance(0.3f);
        var list = app.Credits.SceneObject.GetComponentInChildren<NoticeList>()!;

        // Builds the expected names from the source's table rows. Splitting at the bars leaves an
        // empty piece before the first one, so the name is piece 1: "| **R3** | 1.3.1 | |" gives
        // "**R3**", which Inline reduces to "R3". Separator rows and the two kinds of header row
        // are dropped.
        var components = File.ReadAllLines(SourcePath)
            .Where(l => l.StartsWith('|') && !l.StartsWith("|---", StringComparison.Ordinal))
            .Select(l => NoticeDocument.Inline(l.Split('|')[1].Trim()))
            .Where(c => c is not ("Asset family" or "Package"))
            .ToList();
        // Guards against a filter that finds nothing, since two empty lists would be equal.
        Assert.Contains("R3", components);
        Assert.Equal(components, list.Blocks.Where(b => b.Kind == NoticeBlockKind.Entry).Select(b => b.Title));

        var content = list.Content!;
        var viewport = list.Rect.Height;
        // The content has to be well over the height of the view, or the drag below would have
        // nothing to scroll.
        Assert.True(content.Height > 2 * viewport, $"content {content.Height} in a view of {viewport}");
        var start = Engine.Hosting.HeadlessHost.CenterOf(list.SceneObject);
        app.Host.Drag(start, start + new Vector2(0, 300));
        // Lets any movement after the drag settle before the position is read.
        app.Host.Advance(1f);
        Assert.True(content.AnchoredPosition.Y > 100, "the list did not scroll: " + content.AnchoredPosition.Y);
    }
}
