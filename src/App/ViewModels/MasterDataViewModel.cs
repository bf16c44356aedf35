using Libraries;
using Models.Entities;
using Models.Repositories;
using Models.UseCases;

namespace ViewModels;

/// <summary>Cards, categories and stamps of the master tables, in table order, and card lookup across master and original cards.</summary>
public sealed class MasterDataViewModel : Singleton<MasterDataViewModel>
{
    /// <summary>A new list on each call.</summary>
    public List<CategoryEntity> GetCategories() => CategoryRepository.Instance.GetCategories();

    /// <summary>A new list of the master cards of the category.</summary>
    public List<CardEntity> GetCardsByCategory(CategoryEntity category) => CardRepository.Instance.GetCardsByCategory(category);

    /// <summary>The master card with the key, else the original card with it, else none.</summary>
    public CardEntity? GetCardByKey(string key) => CardUseCase.Instance.GetCardByKey(key);

    /// <summary>A new list on each call, holding the same stamp records.</summary>
    public List<StampEntity> GetStamps() => StampRepository.Instance.GetStamps();

    /// <summary>The stamp at a 0-based table position (the stamp of that slot); a position outside the table throws.</summary>
    public StampEntity GetStampByIndex(int index) => StampRepository.Instance.GetStampByIndex(index);
}
