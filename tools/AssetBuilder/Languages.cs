namespace AssetBuilder;

/// <summary>
/// The eleven languages, keyed in the tool's inputs by their voice folder names.
/// The order is the column order of the localization table.
/// </summary>
public static class Languages
{
    public static readonly IReadOnlyList<(string Folder, string Column)> All =
    [
        ("jajp", "Japanese"),
        ("enus", "English"),
        ("frfr", "French"),
        ("dede", "German"),
        ("ptpt", "Portuguese"),
        ("ruru", "Russian"),
        ("eses", "Spanish"),
        ("kokr", "Korean"),
        ("zhcn", "ChineseSimplified"),
        ("zhtw", "ChineseTraditional"),
        ("nlnl", "Dutch"),
    ];
}
