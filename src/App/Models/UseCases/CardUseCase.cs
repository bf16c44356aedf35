using Libraries;
using Models.Entities;
using Models.Repositories;

namespace Models.UseCases;

/// <summary>Finds the card of a task, whether it is a master card or one of the user's own.</summary>
public sealed class CardUseCase : Singleton<CardUseCase>
{
    /// <summary>The master card with the key, else the first original card with it, else none.</summary>
    public CardEntity? GetCardByKey(string key) =>
        CardRepository.Instance.GetCardByKey(key)
        ?? OriginalCardRepository.Instance.GetCards().FirstOrDefault(card => string.Equals(card.Key, key, StringComparison.Ordinal));
}
