using System.Text.Json.Serialization;

namespace Models.Entities;

/// <summary>The master-data table "Card" read as an object whose member "Items" holds the rows.</summary>
public sealed class CardEntities : IJsonOnDeserialized
{
    public List<CardEntity> Items = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        Items ??= [];
        Items.RemoveAll(item => item is null);
    }
}
