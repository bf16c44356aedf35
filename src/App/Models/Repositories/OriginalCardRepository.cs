using System.Collections.ObjectModel;
using Models.Entities;
using Models.Repositories.DataSources;

namespace Models.Repositories;

/// <summary>The user's own cards, newest first; the same objects as the record's <c>OriginalCards</c>.</summary>
public sealed class OriginalCardRepository : QueuedSaveRepository<OriginalCardRepository>
{
    private readonly ObservableCollection<CardEntity> _cards = [];
    private bool _initializedData;

    /// <summary>The live collection, filled from the record on the first call; the same object on every call.</summary>
    public ObservableCollection<CardEntity> GetCards()
    {
        if (!_initializedData)
        {
            foreach (var card in DiskUserDataStore.Instance.OriginalCards) _cards.Add(card);
            _initializedData = true;
        }
        return _cards;
    }

    protected override void Save()
    {
        // Filling first keeps a save that comes before any read from emptying the record's list.
        DiskUserDataStore.Instance.OriginalCards = [.. GetCards()];
        DiskUserDataStore.Save();
    }
}
