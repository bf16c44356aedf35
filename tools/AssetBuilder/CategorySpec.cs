namespace AssetBuilder;

/// <summary>A card category of Data/categories.json: its key (also its caption's localization key) and its caption.</summary>
public sealed record CategorySpec(string Key, Dictionary<string, string> Words);
