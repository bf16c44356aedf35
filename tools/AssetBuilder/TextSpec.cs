namespace AssetBuilder;

/// <summary>A user-interface text of Data/texts.json: its localization key and its text per language folder.</summary>
public sealed record TextSpec(string Key, Dictionary<string, string> Words);
