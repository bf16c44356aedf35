using System.Text.Json.Serialization;

namespace Models.Entities;

/// <summary>The master-data table "Localize" read as an object whose member "Items" holds the rows.</summary>
public sealed class LocalizeEntities : IJsonOnDeserialized
{
    public List<LocalizeEntity> Items = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        Items ??= [];
        Items.RemoveAll(item => item is null);
    }
}
