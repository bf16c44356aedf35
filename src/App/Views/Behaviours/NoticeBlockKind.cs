namespace Views.Behaviours;

/// <summary>The kinds of parts of the notices document.</summary>
public enum NoticeBlockKind
{
    /// <summary>The document's title ("# ").</summary>
    Title,

    /// <summary>A section ("## ").</summary>
    Heading,

    /// <summary>A part of a section ("### " and deeper).</summary>
    Subheading,

    /// <summary>Running text.</summary>
    Paragraph,

    /// <summary>One row of a table: its first cell as the title, the other cells as labelled lines.</summary>
    Entry,

    /// <summary>A fenced block (a licence text), its hard-wrapped lines joined into paragraphs.</summary>
    Preformatted,
}
