using System.Text.Json.Serialization;

namespace Models.Entities;

/// <summary>The master-data table "Category" read as an object whose member "Items" holds the rows.</summary>
public sealed class CategoryEntities : IJsonOnDeserialized
{
    public List<CategoryEntity> Items = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        Items ??= [];
        Items.RemoveAll(item => item is null);
    }
}
