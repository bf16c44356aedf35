/*
 * Builds one cell per stored order and keeps the list, its buttons and the action bar in step with
 * the view models. Awake subscribes first and then builds the initial cells; later order updates
 * rebuild them all, while moves only rearrange them. Selection lives on the cells themselves, so
 * the bulk actions collect it from the content's children when they run. Opening the editor takes
 * two steps in a fixed order: its view model is initialized, then the canvas shows the screen.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Models.Entities;
using R3;
using ViewModels;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// The home screen: every order as a cell in a scrolled one-column list. In <see cref="OrderListViewModel.State.List"/>
/// a tap opens the order in the editor; in <see cref="OrderListViewModel.State.Editing"/> taps select cells for the
/// action bar (reset stars, delete, select all, deselect all) and the arrows move orders. It lives for the whole
/// run and registers a back-key action only while editing.
/// </summary>
public sealed class OrderList : Component
{
    private const int MaxOrders = 100;
    private const float ListSpacing = 8f;
    private const float EditingSpacing = 50f;
    private const float AnimationSeconds = 0.2f;

    private readonly OrderViewModel _ovm = OrderViewModel.Instance;
    private readonly OrderListViewModel _olvm = OrderListViewModel.Instance;
    private readonly OrderEditorViewModel _oevm = OrderEditorViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;
    private readonly StampBookViewModel _sbvm = StampBookViewModel.Instance;
    private readonly BackButtonViewModel _bbvm = BackButtonViewModel.Instance;

    public Button StampBookButton = null!;

    // Set by the scene.
    internal SceneObject _content = null!;
    internal GridLayout _contentGrid = null!;
    internal ContentWrapper _contentWrapper = null!;
    internal RectTransform _scrollViewRect = null!;
    internal ScrollView _scrollView = null!;
    internal OrderAction _orderAction = null!;
    internal LongPressButton _menuButton = null!;
    internal LongPressButton _createOrderButton = null!;
    internal LongPressButton _editButton = null!;
    internal Button _backFromEditingButton = null!;
    internal SceneObject _orderEditingTitle = null!;
    internal SceneObject _emptyOrderText = null!;

    /// <summary>
    /// Holds the delegate pushed on entering editing, so that leaving can remove that same one. It
    /// is null outside editing.
    /// </summary>
    private Action? _backKeyActionForState;

    // How far below their anchors the sliding buttons rest out of view; taken once so a toggle mid-slide cannot strand them.
    private float _stampBookRestY;
    private float _createOrderRestY;

    protected override void Awake()
    {
        var frames = ObservableSystem.DefaultFrameProvider;
        // Measured before the state subscription exists, since UpdateUiForState moves both buttons
        // and a later reading could catch them in motion. Abs lets the scene place them on either
        // side of the anchor.
        _stampBookRestY = MathF.Abs(StampBookButton.Rect.AnchoredPosition.Y);
        _createOrderRestY = MathF.Abs(_createOrderButton.Rect.AnchoredPosition.Y);

        // Waits for a quiet frame before comparing, so a switch to editing and back within one
        // frame ends as no change and starts no slides.
        _olvm.OrderState.DebounceFrame(1, frames).DistinctUntilChanged().Subscribe(UpdateUiForState).AddTo(this);
        _ovm.OrderUpdated.Subscribe(_ => InitializeOrders()).AddTo(this);
        // Polls the count late in each frame, so the empty-list hint reacts however the orders
        // were changed.
        Observable.EveryValueChanged(this, list => list._ovm.GetOrders().Count, FrameLoop.Current!.LateFrames)
            .DistinctUntilChanged()
            .DebounceFrame(1, frames)
            .Subscribe(UpdateUiForOrderCount)
            .AddTo(this);
        _olvm.OrderSelected.DebounceFrame(1, frames).Subscribe(_ => UpdateUiForSelected()).AddTo(this);
        // Lets only the first move of a frame through. That suffices, as the delayed call in
        // MoveOrderCells reads the final order.
        _ovm.OrderMoved.ThrottleFirstFrame(0, frames).Subscribe(_ => MoveOrderCells()).AddTo(this);
        _backFromEditingButton.OnClick.Subscribe(_ => _olvm.OrderState.Value = OrderListViewModel.State.List).AddTo(this);
        _menuButton.Pressed.DebounceFrame(1, frames).Subscribe(_ => MainCanvas.Instance.ShowNavigationDrawer()).AddTo(this);
        _createOrderButton.Pressed.DebounceFrame(1, frames).Subscribe(_ => MoveToCreateOrder()).AddTo(this);
        _orderAction.ResetStarButton.OnClick.Subscribe(_ => ResetStarts()).AddTo(this);
        _orderAction.SelectAllButton.OnClick.Subscribe(_ => SelectAllOrders()).AddTo(this);
        _orderAction.TrashButton.OnClick.Subscribe(_ => DeleteOrders()).AddTo(this);
        _orderAction.DeselectAllButton.OnClick.Subscribe(_ => DeselectAllOrders()).AddTo(this);
        StampBookButton.OnClick.Subscribe(_ =>
        {
            _sbvm.StampBookState.Value = StampBookViewModel.State.List;
            MainCanvas.Instance.ShowStampBook();
        }).AddTo(this);
        _editButton.Pressed.Subscribe(_ => EditButtonClicked()).AddTo(this);

        InitializeOrders();
        InitializeUi();
    }

    /// <summary>
    /// Parks the action bar exactly its own height below its anchor, so a bar 120 high rests at y =
    /// -120 and slides to 0 for editing. The title is faded with zero duration to start out
    /// transparent as well as inactive.
    /// </summary>
    private void InitializeUi()
    {
        var bar = _orderAction.SceneObject;
        bar.SetActive(true);
        bar.Rect.AnchoredPosition = bar.Rect.AnchoredPosition with { Y = -bar.Rect.Height };
        MyTweenUtils.Fade(_orderEditingTitle, 0f, 0f, 0f, () => _orderEditingTitle.SetActive(false));
        _emptyOrderText.SetActive(false);
    }

    // Cells built in set-up wait for the grid, which is only active from here on.
    protected override void Start() => _contentGrid.ApplyLayout();

    /// <summary>
    /// Throws away all cells and builds them again in the order of the stored list, then scrolls to
    /// the top. Selections go with the old cells. The height is updated after the cells exist and
    /// before the position is reset.
    /// </summary>
    private void InitializeOrders()
    {
        SceneObjectUtils.DeleteChildren(_content, 0);
        var orders = _ovm.GetOrders();
        for (int i = 0; i < orders.Count; i++) CreateOrder(orders[i], i);
        // New cells start in their slots rather than flying in from the template's place.
        _contentGrid.ApplyLayout();
        UpdateWrapperHeight();
        _contentWrapper.UpdateUiPositionY(0);
    }

    private void CreateOrder(OrderEntity order, int index)
    {
        var cell = Templates.Instantiate<OrderCell>("Prefabs/OrderCell", _content);
        if (cell is null) return;
        // Sibling order decides the slot in the grid, so each new cell has to go last to match the
        // order of the list.
        cell.SceneObject.SetAsLastSibling();
        cell.Order.Value = order;
        cell.ShortClicked.DebounceFrame(0, ObservableSystem.DefaultFrameProvider).Subscribe(_ =>
        {
            // The state is read at the tap and not when the cell is built, so one subscription
            // serves both: editing toggles the selection, otherwise the order opens.
            if (_olvm.OrderState.Value == OrderListViewModel.State.Editing)
            {
                cell.Selected.Value = !cell.Selected.Value;
                return;
            }
            _oevm.Initialize(OrderEditorViewModel.State.List, order);
            MainCanvas.Instance.ShowOrderEditor();
        }).AddTo(cell);
        // Clearing the mark makes the entrance effect play once; without that, the next rebuild
        // would play it again for the same order.
        if (_oevm.AddedOrder.Value == order)
        {
            _oevm.AddedOrder.Value = null;
            cell.ShowEffect();
        }
    }

    private float ContentSize() => GridLayoutUtils.ContentSize(_contentGrid, _ovm.GetOrders().Count);

    /// <summary>
    /// At least the viewport height, so a short or empty list still fills the scroll area.
    /// </summary>
    private void UpdateWrapperHeight() => _contentWrapper.UpdateUiHeight(MathF.Max(_scrollViewRect.Height, ContentSize()));

    /// <summary>
    /// Slides the two buttons and the action bar in opposite directions. A button with a rest
    /// distance of 100 sits at y = 100 in the list state and at -100 while editing, and the bar
    /// goes from minus its height to 0. The title is activated before it fades in and deactivated
    /// only after it has faded out.
    /// </summary>
    private void UpdateUiForState(OrderListViewModel.State state)
    {
        var bar = _orderAction.SceneObject.Rect;
        if (state == OrderListViewModel.State.Editing)
        {
            _backKeyActionForState = () => _backFromEditingButton.Press();
            _bbvm.PushQueue(_backKeyActionForState);
            _orderEditingTitle.SetActive(true);
            MyTweenUtils.Fade(_orderEditingTitle, 1f, AnimationSeconds, 0f, null);
            Slide(StampBookButton.Rect, -_stampBookRestY);
            Slide(_createOrderButton.Rect, -_createOrderRestY);
            Slide(bar, 0f);
        }
        else
        {
            _bbvm.RemoveFromQueue(_backKeyActionForState);
            _backKeyActionForState = null;
            MyTweenUtils.Fade(_orderEditingTitle, 0f, AnimationSeconds, 0f, () => _orderEditingTitle.SetActive(false));
            Slide(StampBookButton.Rect, _stampBookRestY);
            Slide(_createOrderButton.Rect, _createOrderRestY);
            Slide(bar, -bar.Height);
        }
        MoveOrderCells();
        UpdateWrapperHeight();
    }

    private static void Slide(RectTransform rect, float y)
    {
        // Ends a slide still under way on the same rect, so a quick toggle does not leave two
        // tweens pulling it to different places.
        Tween.Kill(rect);
        rect.TweenAnchoredPosY(y, AnimationSeconds).SetEase(Ease.OutQuad);
    }

    /// <summary>
    /// Applies the spacing of the state found when the delayed call runs, 50 while editing and 8
    /// otherwise. The grid is switched off during the glide, because its layout would place the
    /// cells at once, and comes back after 0.2 s. The height follows last, since the spacing
    /// changes the content size.
    /// </summary>
    private void MoveOrderCells()
    {
        Tween.DelayedCall(0f, () =>
        {
            bool editing = _olvm.OrderState.Value == OrderListViewModel.State.Editing;
            _contentGrid.Spacing = new Vector2(0, editing ? EditingSpacing : ListSpacing);
            _contentGrid.Enabled = false;
            GridLayoutUtils.MoveOrderCells(null, _scrollView, _content, _contentGrid);
            Tween.DelayedCall(AnimationSeconds, () => _contentGrid.Enabled = true).SetTarget(_contentGrid);
            UpdateWrapperHeight();
        }).SetTarget(_contentGrid);
    }

    private List<OrderCell> GetCells()
    {
        var cells = new List<OrderCell>();
        foreach (var child in _content.Children)
            if (child.IsAlive && child.GetComponent<OrderCell>() is { } cell) cells.Add(cell);
        return cells;
    }

    private List<OrderCell> GetCellsBySelected() => GetCells().Where(cell => cell.Selected.Value).ToList();

    /// <summary>
    /// Shows either the select or the deselect button, never both: with 3 of 5 cells selected it
    /// offers select all, with 5 of 5 deselect all. Reset and delete need at least one selected
    /// cell.
    /// </summary>
    private void UpdateUiForSelected()
    {
        int selected = GetCellsBySelected().Count;
        int count = GetCells().Count;
        _orderAction.ResetStarButton.Interactable = selected > 0;
        _orderAction.TrashButton.Interactable = selected > 0;
        _orderAction.SelectAllButton.SceneObject.SetActive(selected != count);
        _orderAction.DeselectAllButton.SceneObject.SetActive(selected == count);
    }

    /// <summary>
    /// With no orders it hides both selection buttons itself, because UpdateUiForSelected would
    /// find 0 of 0 selected and offer to deselect.
    /// </summary>
    private void UpdateUiForOrderCount(int count)
    {
        if (count > 0)
        {
            MyTweenUtils.Fade(_emptyOrderText, 0f, AnimationSeconds, 0f, () => _emptyOrderText.SetActive(false));
            return;
        }
        _emptyOrderText.SetActive(true);
        MyTweenUtils.Fade(_emptyOrderText, 1f, AnimationSeconds, 0f, null);
        _orderAction.ResetStarButton.Interactable = false;
        _orderAction.TrashButton.Interactable = false;
        _orderAction.SelectAllButton.SceneObject.SetActive(false);
        _orderAction.DeselectAllButton.SceneObject.SetActive(false);
    }

    private void SelectAllOrders()
    {
        foreach (var cell in GetCells())
            if (!cell.Selected.Value) cell.Selected.Value = true;
    }

    private void DeselectAllOrders()
    {
        foreach (var cell in GetCells())
            if (cell.Selected.Value) cell.Selected.Value = false;
    }

    /// <summary>
    /// Asks before clearing and names the order when just one is selected, otherwise gives the
    /// count. The selection is captured when the dialog opens, so the OK button acts on the cells
    /// the text spoke of.
    /// </summary>
    private void ResetStarts()
    {
        var cells = GetCellsBySelected();
        if (cells.Count == 0) return;
        var dialog = CreateDialog(cells.Count > 1
            ? Format("resetAllStarsDialog", cells.Count.ToString(CultureInfo.CurrentCulture))
            : Format("resetStarOfTaskDialog", cells[0].Order.Value?.Description ?? ""));
        // If no dialog was created, the null-conditional skips the whole chain, AddTo included.
        dialog?.OkButton.OnClick.Subscribe(_ =>
        {
            foreach (var cell in cells)
                if (cell.Order.Value is { } order) _ovm.ClearStars(order);
            DeselectAllOrders();
        }).AddTo(dialog);
    }

    private void DeleteOrders()
    {
        var cells = GetCellsBySelected();
        if (cells.Count == 0) return;
        var dialog = CreateDialog(cells.Count > 1
            ? Format("deleteTasksDialog", cells.Count.ToString(CultureInfo.CurrentCulture))
            : Format("deleteTaskDialog", cells[0].Order.Value?.Description ?? ""));
        if (dialog is null) return;
        if (dialog.OkButton.GetComponent<SoundableButton>() is { } sound) sound.ClipName = "Remove";
        dialog.OkButton.OnClick.Subscribe(_ =>
        {
            // Goes through the list captured above and not the content's children, so a rebuild
            // set off by a deletion cannot disturb the loop. Deselecting afterwards collects the
            // cells afresh.
            foreach (var cell in cells)
                if (cell.Order.Value is { } order) _ovm.DeleteOrder(order);
            DeselectAllOrders();
        }).AddTo(dialog);
    }

    /// <summary>
    /// With 99 orders a new one can still be started; at 100 only a notice appears. The editor is
    /// initialized with no order and in the editing state before it is shown.
    /// </summary>
    private void MoveToCreateOrder()
    {
        if (_ovm.GetOrders().Count >= MaxOrders)
        {
            HideCancel(CreateDialog(Format("overMaxNum", MaxOrders.ToString(CultureInfo.CurrentCulture))));
            return;
        }
        _oevm.Initialize(OrderEditorViewModel.State.Editing, null);
        MainCanvas.Instance.ShowOrderEditor();
    }

    /// <summary>
    /// Editing is entered only when there is something to edit; an empty list gets a notice and
    /// keeps its state.
    /// </summary>
    private void EditButtonClicked()
    {
        if (_ovm.GetOrders().Count > 0)
        {
            _olvm.OrderState.Value = OrderListViewModel.State.Editing;
            return;
        }
        HideCancel(CreateDialog(_lvm.Localize("noTaskAvailable")));
    }

    /// <summary>
    /// The localized text serves as the format string, so it needs a {0} wherever the argument
    /// should appear.
    /// </summary>
    private string Format(string key, string argument) => string.Format(CultureInfo.CurrentCulture, _lvm.Localize(key), argument);

    private static ConfirmationDialog? CreateDialog(string description)
    {
        var dialog = Templates.Instantiate<ConfirmationDialog>("Prefabs/ConfirmationDialog", MainCanvas.Instance.SceneObject);
        if (dialog is not null) dialog.Description.Value = description;
        return dialog;
    }

    /// <summary>
    /// Accepts null so that the result of CreateDialog can be passed straight in. It turns the
    /// confirmation into a plain notice with only the OK button's choice left.
    /// </summary>
    private static void HideCancel(ConfirmationDialog? dialog) => dialog?.CancelButton.SceneObject.SetActive(false);
}
