namespace Models.Entities;

/// <summary>
/// One picture card, from the master table or made by the user. Field order is the stored JSON member order.
/// Two cards are equal when their keys and categories are equal (ordinal); the other fields do not count.
/// </summary>
public sealed class CardEntity : IEquatable<CardEntity>
{
    public string Key = "";

    public string Image = "";

    public string Sound = "";

    public string Description = "";

    public string LocalizeKey = "";

    public string Category = "";

    /// <summary>For the JSON reader.</summary>
    public CardEntity()
    {
    }

    public CardEntity(string key, string image, string sound, string description, string category)
    {
        Key = key ?? "";
        Image = image ?? "";
        Sound = sound ?? "";
        Description = description ?? "";
        Category = category ?? "";
    }

    public bool Equals(CardEntity? other) =>
        other is not null && string.Equals(Key, other.Key, StringComparison.Ordinal) && string.Equals(Category, other.Category, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CardEntity card && Equals(card);

    /// <summary>The hash of a card: its key's hash exclusive-or its category's hash.</summary>
    public int GetHashCode(CardEntity card) =>
        StringComparer.Ordinal.GetHashCode(card.Key ?? "") ^ StringComparer.Ordinal.GetHashCode(card.Category ?? "");

    public override int GetHashCode() => GetHashCode(this);
}
