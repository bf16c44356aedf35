namespace Views.Behaviours;

/// <summary>One part of the notices document: a kind, an optional title (entries) and its text.</summary>
public sealed record NoticeBlock(NoticeBlockKind Kind, string Title, string Text);
