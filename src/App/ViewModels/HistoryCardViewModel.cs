using System.Collections.ObjectModel;
using Libraries;
using Models.Entities;
using Models.Repositories;
using R3;

namespace ViewModels;

/// <summary>
/// The recently chosen cards, most recent first and at most <see cref="AppConfig.MaxHistory"/>: the collection of
/// <see cref="HistoryCardRepository"/>. Cards are matched by key and category.
/// </summary>
public sealed class HistoryCardViewModel : Singleton<HistoryCardViewModel>
{
    private readonly Subject<Unit> _updated = new();

    public HistoryCardViewModel()
    {
        Updated = _updated.AsObservable();
    }

    /// <summary>Fires after each <see cref="Add"/> or <see cref="Delete"/>.</summary>
    public Observable<Unit> Updated { get; }

    /// <summary>The repository's collection itself, not a copy.</summary>
    public ObservableCollection<CardEntity> Cards => GetCards();

    public ObservableCollection<CardEntity> GetCards() => HistoryCardRepository.Instance.GetCards();

    /// <summary>
    /// Moves the card to the front (an equal card already there is taken out first) and drops the oldest beyond
    /// the limit; then <see cref="Updated"/>, then a save request.
    /// </summary>
    public void Add(CardEntity card)
    {
        var cards = GetCards();
        cards.Remove(card);
        cards.Insert(0, card);
        while (cards.Count > AppConfig.MaxHistory) cards.RemoveAt(AppConfig.MaxHistory);
        _updated.OnNext(Unit.Default);
        RequestSave();
    }

    /// <summary>Removes an equal card when there is one; in any case then <see cref="Updated"/> and a save request.</summary>
    public void Delete(CardEntity card)
    {
        GetCards().Remove(card);
        _updated.OnNext(Unit.Default);
        RequestSave();
    }

    private static void RequestSave() => HistoryCardRepository.Instance.RequestQueue.OnNext(Unit.Default);
}
