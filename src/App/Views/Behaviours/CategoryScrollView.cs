using Engine.Scene;
using Engine.UI;
using Models.Entities;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The row of category tabs, built once: history, original, then the catalogue's categories in table order. The
/// chooser opens on the first catalogue category the first time; afterwards the last tab chosen stays open.
/// </summary>
public sealed class CategoryScrollView : Component
{
    /// <summary>Template of one tab.</summary>
    public const string TabTemplate = "Prefabs/TabItem";

    private SceneObject? _content;
    private readonly MasterDataViewModel _mdvm = MasterDataViewModel.Instance;
    private readonly TaskItemCreatorViewModel _ticvm = TaskItemCreatorViewModel.Instance;

    /// <summary>The row that holds the tabs.</summary>
    public SceneObject? Content { get => _content; set => _content = value; }

    protected override void Awake()
    {
        var categories = _mdvm.GetCategories();
        categories.Insert(0, new CategoryEntity(AppConfig.OriginalCategory));
        categories.Insert(0, new CategoryEntity(AppConfig.HistoryCategory));
        foreach (var category in categories)
        {
            var tab = Templates.Instantiate<CategoryTabItem>(TabTemplate, _content);
            if (tab != null) tab.Category.Value = category;
        }
        FitContent();
        var catalogue = _mdvm.GetCategories();
        if (catalogue.Count > 0) _ticvm.ChosenCategory.Value = catalogue[0];
    }

    /// <summary>The strip scrolls over the width its tabs need.</summary>
    private void FitContent()
    {
        if (_content?.GetComponent<GridLayout>() is not { } grid) return;
        _content.Rect.SizeDelta = _content.Rect.SizeDelta with { X = grid.PreferredWidth };
    }
}
