namespace AssetBuilder;

/// <summary>A reward stamp of Data/stamps.json: its key (also its picture name), its emoji and the colour of its rim.</summary>
public sealed record StampSpec(string Key, string Emoji, string Rim);
