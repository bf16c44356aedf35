namespace ScreenshotTour;

/// <summary>A shown text that does not sit well: what is wrong, where (the object's path) and the text itself.</summary>
public sealed record TextIssue(string Kind, string Path, string Text, string Detail)
{
    public override string ToString() => $"{Kind,-9} {Path}  \"{Text.Replace("\n", "\\n")}\"  {Detail}";
}
