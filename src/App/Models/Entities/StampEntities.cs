using System.Text.Json.Serialization;

namespace Models.Entities;

/// <summary>The master-data table "Stamp" read as an object whose member "Items" holds the rows.</summary>
public sealed class StampEntities : IJsonOnDeserialized
{
    public List<StampEntity> Items = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        Items ??= [];
        Items.RemoveAll(item => item is null);
    }
}
