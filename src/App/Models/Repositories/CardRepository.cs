using Engine;
using Libraries;
using Models.Entities;
using Models.Utils;

namespace Models.Repositories;

/// <summary>The master cards of the table "Card", in table order, loaded on first use.</summary>
public sealed class CardRepository : Singleton<CardRepository>
{
    private readonly OrderedDictionary<string, CardEntity> _od = [];

    public static new CardRepository Instance
    {
        get
        {
            var repository = Singleton<CardRepository>.Instance;
            if (repository._od.Count == 0) repository.Load();
            return repository;
        }
    }

    public List<CardEntity> GetCards() => [.. _od.Values];

    /// <summary>The cards whose category key equals the category's (ordinal), in table order.</summary>
    public List<CardEntity> GetCardsByCategory(CategoryEntity category) =>
        [.. _od.Values.Where(card => string.Equals(card.Category, category.Category, StringComparison.Ordinal))];

    public CardEntity? GetCardByKey(string key) => _od.GetValueOrDefault(key);

    private void Load()
    {
        var table = RecordJson.Deserialize<CardEntities>(RepositoryUtils.GetJsonText("Card"));
        foreach (var card in table.Items)
            if (!_od.TryAdd(card.Key, card)) Log.Error("Card table repeats the key " + card.Key);
    }
}
