/*
 * Instance fills a keyed map from the JSON table before handing out the repository, so
 * GetCategories only copies from memory.
 */
using Engine;
using Libraries;
using Models.Entities;
using Models.Utils;

namespace Models.Repositories;

/// <summary>The card categories of the table "Category", in table order, loaded on first use.</summary>
public sealed class CategoryRepository : Singleton<CategoryRepository>
{
    private readonly OrderedDictionary<string, CategoryEntity> _od = [];

    public static new CategoryRepository Instance
    {
        get
        {
            var repository = Singleton<CategoryRepository>.Instance;
            // An empty map is the only sign of not being loaded, so a table without rows is read
            // again on each access.
            if (repository._od.Count == 0) repository.Load();
            return repository;
        }
    }

    /// <summary>
    /// Each call builds a new list, but its entities are the shared ones.
    /// </summary>
    public List<CategoryEntity> GetCategories() => [.. _od.Values];

    private void Load()
    {
        var table = RecordJson.Deserialize<CategoryEntities>(RepositoryUtils.GetJsonText("Category"));
        // The first row with a key wins; later ones are logged and dropped.
        foreach (var category in table.Items)
            if (!_od.TryAdd(category.Category, category)) Log.Error("Category table repeats the key " + category.Category);
    }
}
