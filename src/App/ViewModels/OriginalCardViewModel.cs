using System.Collections.ObjectModel;
using Libraries;
using Models.Entities;
using Models.Repositories;
using R3;

namespace ViewModels;

/// <summary>The user's saved original cards, newest first: the collection of <see cref="OriginalCardRepository"/>.</summary>
public sealed class OriginalCardViewModel : Singleton<OriginalCardViewModel>
{
    private readonly Subject<Unit> _updated = new();

    public OriginalCardViewModel()
    {
        Updated = _updated.AsObservable();
    }

    /// <summary>Fires after each <see cref="Add"/> or <see cref="Delete"/>.</summary>
    public Observable<Unit> Updated { get; }

    /// <summary>The repository's collection itself, not a copy.</summary>
    public ObservableCollection<CardEntity> Cards => GetCards();

    public ObservableCollection<CardEntity> GetCards() => OriginalCardRepository.Instance.GetCards();

    /// <summary>Puts the card first; then <see cref="Updated"/>, then a save request.</summary>
    public void Add(CardEntity card)
    {
        GetCards().Insert(0, card);
        _updated.OnNext(Unit.Default);
        RequestSave();
    }

    /// <summary>
    /// Removes the first card equal to this one (same key and category), if any; then <see cref="Updated"/>, then a
    /// save request. The card's picture and voice files stay on disk.
    /// </summary>
    public void Delete(CardEntity card)
    {
        GetCards().Remove(card);
        _updated.OnNext(Unit.Default);
        RequestSave();
    }

    private static void RequestSave() => OriginalCardRepository.Instance.RequestQueue.OnNext(Unit.Default);
}
