namespace Models.Entities;

/// <summary>One card category; its key is also the localization key of its caption.</summary>
public sealed class CategoryEntity
{
    public string Category = "";

    /// <summary>For the JSON reader.</summary>
    public CategoryEntity()
    {
    }

    public CategoryEntity(string category)
    {
        Category = category ?? "";
    }
}
