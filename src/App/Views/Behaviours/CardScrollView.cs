using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Models.Entities;
using R3;
using ViewModels;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// The card list of the open tab. Child 0 of the content is the creation card (shown in the original tab only);
/// the cells after it are pooled: a cell not needed is deactivated, and a new one is made only when every existing
/// one is in use. Tapping a cell speaks its card and chooses it; an own card's delete button asks first, then
/// removes the card from the own cards, the history and every task that used it.
/// </summary>
public sealed class CardScrollView : Component
{
    public const string CellTemplate = "Prefabs/TaskCard";

    public const string CreationCardTemplate = "Prefabs/CreationCard";

    public const string DialogTemplate = "Prefabs/ConfirmationDialog";

    /// <summary>Anchored y of the content after a change of tab: the list starts at its top and settles there.</summary>
    public const float TopPositionY = -40;

    private static readonly TimeSpan CreateThrottle = TimeSpan.FromMilliseconds(200);

    private SceneObject? _content;
    private RectTransform? _contentRect;
    private Text? _cautionText;
    private readonly MasterDataViewModel _msvm = MasterDataViewModel.Instance;
    private readonly OriginalCardViewModel _ocvm = OriginalCardViewModel.Instance;
    private readonly OrderViewModel _ovm = OrderViewModel.Instance;
    private readonly OrderEditorViewModel _oevm = OrderEditorViewModel.Instance;
    private readonly TaskItemCreatorViewModel _ticvm = TaskItemCreatorViewModel.Instance;
    private readonly HistoryCardViewModel _hcvm = HistoryCardViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;
    private readonly SoundViewModel _svm = SoundViewModel.Instance;
    private readonly OriginalCardCreatorViewModel _occvm = OriginalCardCreatorViewModel.Instance;

    /// <summary>Holds the creation card and the card cells.</summary>
    public SceneObject? Content
    {
        get => _content;
        set
        {
            _content = value;
            _contentRect = value?.Rect;
        }
    }

    /// <summary>Shown over an empty history.</summary>
    public Text? CautionText { get => _cautionText; set => _cautionText = value; }

    protected override void Awake()
    {
        // Made before anything fills the list, so that it is always child 0.
        var creationCard = Templates.Instantiate<TaskCard>(CreationCardTemplate, _content);
        if (creationCard != null)
        {
            creationCard.Rect.LocalScale = Vector3.One;
            creationCard.SceneObject.SetAsFirstSibling();
            creationCard.Button?.OnClick
                .ThrottleFirst(CreateThrottle, FrameLoop.Current!.TimeProvider)
                .Subscribe(_ => MoveToCreateCard()).AddTo(this);
        }
        _ticvm.ChosenCategory
            .Where(c => c != null)
            .Subscribe(c => UpdateUiByCategory(c!, true)).AddTo(this);
        _ocvm.Updated
            .DebounceFrame(1, ObservableSystem.DefaultFrameProvider)
            .Subscribe(_ =>
            {
                if (_ticvm.ChosenCategory.Value is { } open && IsOwnCardsTab(open.Category)) UpdateUiByCategory(open, false);
            }).AddTo(this);
        _ticvm.ChosenCard
            .Where(c => c != null)
            .Subscribe(c => _hcvm.Add(c!)).AddTo(this);
    }

    /// <summary>Fills the list with the cards of a tab; a change of tab starts at the top, a refresh keeps the scroll position.</summary>
    public void UpdateUiByCategory(CategoryEntity category, bool animated)
    {
        if (_content == null) return;
        SceneObjectUtils.DisableChildren(_content, 0);
        _cautionText?.SceneObject.SetActive(false);
        List<CardEntity> cards;
        bool original = false;
        switch (category.Category)
        {
            case AppConfig.OriginalCategory:
                cards = [.. _ocvm.GetCards()];
                original = true;
                break;
            case AppConfig.HistoryCategory:
                cards = [.. _hcvm.GetCards()];
                if (cards.Count == 0 && _cautionText != null)
                {
                    _cautionText.Value = _lvm.Localize("noHistoryYet");
                    _cautionText.SceneObject.SetActive(true);
                }
                break;
            default:
                cards = _msvm.GetCardsByCategory(category);
                break;
        }
        UpdateUiByCards(cards, original);
        if (animated && _contentRect != null) _contentRect.AnchoredPosition = _contentRect.AnchoredPosition with { Y = TopPositionY };
    }

    /// <summary>Shows the cards in pooled cells after the creation card, which is shown for own cards only.</summary>
    public void UpdateUiByCards(IReadOnlyList<CardEntity> cards, bool original)
    {
        if (_content == null) return;
        var children = SceneObjectUtils.GetChildren<TaskCard>(_content, 0);
        if (children.Count > 0) children[0]?.SceneObject.SetActive(original);
        for (int n = 0; n < cards.Count; n++)
        {
            int i = n + 1;
            TaskCard? cell;
            if (i < children.Count)
            {
                cell = children[i];
                cell?.SceneObject.SetActive(true);
            }
            else
            {
                cell = Templates.Instantiate<TaskCard>(CellTemplate, _content);
                if (cell != null) SubscribeCell(cell);
            }
            if (cell == null) continue;
            cell.Card.Value = cards[n];
            cell.CardState.Value = original ? TaskCard.State.DeletableForOriginal : TaskCard.State.Readonly;
        }
        FitContent();
    }

    /// <summary>Opens the original card creator, or tells that the own cards are at their limit.</summary>
    public void MoveToCreateCard()
    {
        if (_ocvm.GetCards().Count < AppConfig.MaxOriginal)
        {
            _occvm.CreatorState.Value = OriginalCardCreatorViewModel.State.PhotoChooser;
            MainCanvas.Instance.ShowOriginalCardCreator();
            return;
        }
        var dialog = Templates.Instantiate<ConfirmationDialog>(DialogTemplate, MainCanvas.Instance.SceneObject);
        if (dialog == null) return;
        if (dialog.Description != null) dialog.Description.Value = string.Format(_lvm.Localize("overMaxNum"), AppConfig.MaxOriginal);
        dialog.CancelButton?.SceneObject.SetActive(false);
    }

    private void SubscribeCell(TaskCard cell)
    {
        cell.Button?.OnClick.Subscribe(_ => ChooseCard(cell)).AddTo(cell);
        cell.DeleteButton?.OnClick.Subscribe(_ => ConfirmDelete(cell)).AddTo(cell);
    }

    private void ChooseCard(TaskCard cell)
    {
        cell.PlayVoice(false);
        _ticvm.IsCardChosen = true;
        _ticvm.ChosenCard.Value = cell.Card.Value;
    }

    private void ConfirmDelete(TaskCard cell)
    {
        var dialog = Templates.Instantiate<ConfirmationDialog>(DialogTemplate, MainCanvas.Instance.SceneObject);
        if (dialog == null) return;
        if (dialog.Description != null) dialog.Description.Value = _lvm.Localize("deleteThisCardConfirmation");
        if (dialog.OkButton?.GetComponent<SoundableButton>() is { } sound) sound.ClipName = "Remove";
        dialog.OkButton?.OnClick.Subscribe(_ =>
        {
            if (cell.Card.Value is { } card) DeleteCard(card);
        }).AddTo(dialog);
    }

    private void DeleteCard(CardEntity card)
    {
        if (_ticvm.ChosenCard.Value is { } chosen && string.Equals(chosen.Key, card.Key, StringComparison.Ordinal))
            _ticvm.ChosenCard.Value = null;
        _ocvm.Delete(card);
        _hcvm.Delete(card);
        _oevm.DeleteCard(card);
        _ovm.DeleteCard(card);
    }

    /// <summary>The scroll range follows the grid: the content is as tall as its active cells need.</summary>
    private void FitContent()
    {
        if (_contentRect == null || _content?.GetComponent<GridLayout>() is not { } grid) return;
        _contentRect.SizeDelta = _contentRect.SizeDelta with { Y = grid.PreferredHeight };
    }

    private static bool IsOwnCardsTab(string key) => key is AppConfig.HistoryCategory or AppConfig.OriginalCategory;
}
