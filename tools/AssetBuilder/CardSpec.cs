namespace AssetBuilder;

/// <summary>
/// A catalogue card of Data/cards.json. <see cref="Emoji"/> names icons of the emoji set ("name" or "name:flip");
/// <see cref="Layout"/> says how two of them share the picture ("badge", "pair", "diagonal") or names a drawn
/// scene ("scene:park"). <see cref="Image"/> overrides the picture name, which is the key otherwise.
/// </summary>
public sealed record CardSpec(
    string Key,
    string Category,
    List<string> Emoji,
    Dictionary<string, string> Words,
    string? Layout = null,
    string? Image = null)
{
    public string ImageName => string.IsNullOrEmpty(Image) ? Key : Image;

    public string LocalizeKey => "card_" + Key;
}
