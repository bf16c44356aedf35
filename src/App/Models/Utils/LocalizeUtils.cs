namespace Models.Utils;

public static class LocalizeUtils
{
    /// <summary>Turns every "&lt;br&gt;" of a table text into a line break.</summary>
    public static string Normalize(string text) => text.Replace("<br>", "\n", StringComparison.Ordinal);
}
