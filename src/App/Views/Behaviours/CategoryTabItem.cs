using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using Models.Entities;
using R3;
using ViewModels;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// One category tab: its icon and localized name; tapping it opens its category. The open tab shows the button's
/// disabled look and cannot be tapped again.
/// </summary>
public sealed class CategoryTabItem : Component
{
    /// <summary>Tint of the history and original icons, which are black line pictures.</summary>
    public static readonly Color IconTint = new(0, 0, 0, 1);

    private Button? _button;
    private Text? _text;
    private Image? _image;
    private readonly TaskItemCreatorViewModel _ticvm = TaskItemCreatorViewModel.Instance;
    private readonly MasterDataViewModel _mdvm = MasterDataViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;

    /// <summary>The tab's category; none at creation.</summary>
    public ReactiveProperty<CategoryEntity?> Category { get; } = new(null);

    public Button? Button { get => _button; set => _button = value; }

    public Text? Text { get => _text; set => _text = value; }

    public Image? Image { get => _image; set => _image = value; }

    protected override void Awake()
    {
        Category
            .Where(c => c != null && !string.IsNullOrEmpty(c.Category))
            .Subscribe(c => UpdateCategory(c!)).AddTo(this);
        _ticvm.ChosenCategory
            .Where(c => c != null)
            .Subscribe(c => UpdateChosenCategory(c!)).AddTo(this);
        _lvm.Language.Subscribe(_ => UpdateUiByLanguage()).AddTo(this);
        _button?.OnClick.Subscribe(_ => _ticvm.ChosenCategory.Value = Category.Value).AddTo(this);
    }

    /// <summary>The name, then the icon: the history and original pictures tinted black, or the first card of a catalogue category untinted.</summary>
    public void UpdateCategory(CategoryEntity category)
    {
        UpdateUiByLanguage();
        if (_image == null) return;
        switch (category.Category)
        {
            case AppConfig.HistoryCategory:
                _image.Sprite = Resources.Load<Sprite>("Textures/History");
                _image.Color = IconTint;
                break;
            case AppConfig.OriginalCategory:
                _image.Sprite = Resources.Load<Sprite>("Textures/Picture");
                _image.Color = IconTint;
                break;
            default:
                var cards = _mdvm.GetCardsByCategory(category);
                _image.Sprite = cards.Count > 0 ? CardUtils.SpriteByCard(cards[0]) : null;
                _image.Color = Color.White;
                break;
        }
    }

    /// <summary>The name in the current language: the localized text of the category key itself.</summary>
    public void UpdateUiByLanguage()
    {
        if (Category.Value is { } category && _text != null) _text.Value = _lvm.Localize(category.Category);
    }

    /// <summary>Tappable unless this tab's category is the open one (the same record).</summary>
    public void UpdateChosenCategory(CategoryEntity category)
    {
        if (_button != null) _button.Interactable = !ReferenceEquals(Category.Value, category);
    }
}
