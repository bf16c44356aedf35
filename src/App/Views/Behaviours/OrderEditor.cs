/*
 * Keeps one order's modal screen in step with the shared view models. Awake wires the streams,
 * button handlers mostly change only the view models or the order, and the subscriptions then
 * redraw rows, header, gauge and scroll position. UpdateUi fills the rows from the order,
 * UpdateUiByState swaps the two headers, and MoveOrderCells changes the row spacing. Tweens are
 * grouped by target or kept in a list, so that a newer animation can replace an older one. The
 * chosen order and display state should be set before Show, which reads both.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Libraries;
using Models.Entities;
using R3;
using ViewModels;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// The modal screen of one order, the chosen order of <see cref="OrderEditorViewModel"/>: task rows under a header
/// with the name and the star gauge. In <see cref="OrderEditorViewModel.State.List"/> the order is worked through
/// and its last star gives the reward; in <see cref="OrderEditorViewModel.State.Editing"/> it is named, its tasks
/// added, moved, deleted and opened in the task creator. A new order (mode Create) joins the list with the done button.
/// </summary>
public sealed class OrderEditor : ModalShowable
{
    private const int MaxTasks = 30;
    private const float RowPitch = 140f;
    private const float RowTopOffset = 8f;
    private const float ListSpacing = 0f;
    private const float EditingSpacing = 20f;
    private const float MoveSeconds = 0.2f;
    private const float HeaderFadeSeconds = 0.3f;
    private const float CreatedTaskDelay = 0.3f;
    private const float ScrollToCreatedDelay = 0.1f;
    private const float DoneThrottleMs = 200;

    private readonly OrderViewModel _ovm = OrderViewModel.Instance;
    private readonly OrderEditorViewModel _oevm = OrderEditorViewModel.Instance;
    private readonly TaskItemCreatorViewModel _ticvm = TaskItemCreatorViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;
    private readonly StampBookViewModel _sbvm = StampBookViewModel.Instance;
    /// <summary>
    /// Header fades started by the latest state change. The next change kills them first, so an old
    /// completion callback cannot deactivate the header that has just been shown.
    /// </summary>
    private readonly List<Tween> _tweens = [];

    // Set by the scene.
    internal SceneObject _content = null!;
    internal GridLayout _contentGrid = null!;
    internal ContentWrapper _contentWrapper = null!;
    internal RectTransform _contentWrapperRect = null!;
    internal RectTransform _scrollViewRect = null!;
    internal ScrollView _scrollView = null!;
    internal StarGaugeBar _starGaugeBar = null!;
    internal Text _orderName = null!;
    internal TextField _newOrderName = null!;
    internal SceneObject _listingOrder = null!;
    internal SceneObject _editingOrder = null!;
    internal SceneObject _needTaskText = null!;
    internal Button _createButton = null!;
    internal PunchImage _createPunchImage = null!;
    internal Button _backButton = null!;
    internal Button _editBackButton = null!;
    internal LongPressButton _editButton = null!;
    internal InteractableButton _doneButton = null!;

    // Room below the last row while editing, so the floating add button never covers a row; none while working through.
    internal int _editingBottomRoom;
    /// <summary>
    /// Bottom padding the grid had before editing first altered it; -1 means it has not been read
    /// yet.
    /// </summary>
    private int _listBottomPadding = -1;

    /// <summary>
    /// Kept in a field because the queue can only drop the action if it is handed the same delegate
    /// again. It is null once the screen has returned to the list state.
    /// </summary>
    private Action? _backKeyActionForStateEditing;

    protected override void Awake()
    {
        base.Awake();
        var frames = ObservableSystem.DefaultFrameProvider;
        var time = ObservableSystem.DefaultTimeProvider;
        _oevm.ChosenOrder.Where(order => order is not null).DistinctUntilChanged().Subscribe(order => UpdateUi(order!)).AddTo(this);
        // Polls the task count late in each frame, since the task list itself is not observed
        // here. No chosen order reads as -1 and is filtered out, so the hint and the button's
        // punch keep their last state until an order is chosen.
        Observable.EveryValueChanged(this, editor => editor._oevm.ChosenOrder.Value?.Tasks.Count ?? -1, FrameLoop.Current!.LateFrames)
            .Where(count => count >= 0)
            .DistinctUntilChanged()
            .Subscribe(count =>
            {
                _needTaskText.SetActive(count == 0);
                _createPunchImage.Punch.Value = count == 0;
            })
            .AddTo(this);
        _oevm.DoneUpdated.DebounceFrame(1, frames).Subscribe(_ => UpdateUiByDone()).AddTo(this);
        _oevm.DisplayState.DistinctUntilChanged().Subscribe(UpdateUiByState).AddTo(this);
        _oevm.OrderMode.DistinctUntilChanged().Subscribe(mode => _doneButton.SceneObject.SetActive(mode == OrderEditorViewModel.Mode.Create)).AddTo(this);
        // A changed task leaves the chosen order the same object, which DistinctUntilChanged above
        // would swallow, so the rows are refreshed from here instead.
        _ticvm.TaskUpdated.DebounceFrame(1, frames).Subscribe(_ =>
        {
            if (_oevm.ChosenOrder.Value is { } order) UpdateUi(order);
        }).AddTo(this);
        _oevm.IndexUpdated.ThrottleFirstFrame(0, frames).Subscribe(_ => MoveOrderCells()).AddTo(this);
        _createButton.OnClick.Subscribe(_ => MoveToCreateTask()).AddTo(this);
        _backButton.OnClick.Subscribe(_ => BackButtonClicked()).AddTo(this);
        _editBackButton.OnClick.Subscribe(_ => BackButtonClicked()).AddTo(this);
        _editButton.Pressed.DebounceFrame(1, frames).Subscribe(_ => _oevm.DisplayState.Value = OrderEditorViewModel.State.Editing).AddTo(this);
        // Only the first tap in 200 ms counts, so a quick double tap does not add the order twice.
        _doneButton.Button.OnClick.ThrottleFirst(TimeSpan.FromMilliseconds(DoneThrottleMs), time).Subscribe(_ => DoneButtonClicked()).AddTo(this);
        // The header title follows only when the edit ends, while the subscription below updates
        // the order and the done button on every change of the text.
        _newOrderName.OnEndEditAsObservable().DistinctUntilChanged().Subscribe(text =>
        {
            if (_oevm.ChosenOrder.Value is { } order) order.Description = text;
            _orderName.Value = text;
        }).AddTo(this);
        _newOrderName.OnValueChangedAsObservable().DistinctUntilChanged().Subscribe(text =>
        {
            if (_oevm.ChosenOrder.Value is not { } order) return;
            order.Description = text;
            UpdateUiDoneButton(order);
        }).AddTo(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Closing by the back key counts as leaving through the back button: the list must see the new progress.
        var close = BackKeyAtion;
        // The wrapper must call the captured local and not the property, which by then holds the
        // wrapper itself and would recurse without end. The plain action leaves the queue first,
        // so one back key press does not find both.
        if (close is not null)
        {
            Bbvm.RemoveFromQueue(close);
            BackKeyAtion = () =>
            {
                close();
                _oevm.NeedUpdate();
            };
            Bbvm.PushQueue(BackKeyAtion);
        }
        // The editor may have entered editing while hidden; its editing action belongs above the screen's own.
        if (_oevm.DisplayState.Value == OrderEditorViewModel.State.Editing) PushEditingBackAction();
    }

    /// <summary>
    /// The editing action is only taken out of the queue, not cleared, so OnEnable can push it
    /// again if the state is still editing.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Bbvm.RemoveFromQueue(_backKeyActionForStateEditing);
    }

    /// <summary>Fades and slides in, sets up the header for the state and scrolls to the first open task.</summary>
    public override void Show()
    {
        base.Show();
        InitializeUi();
        if (_oevm.ChosenOrder.Value is not { } order) return;
        // Reopening the same order builds no rows again; its stars may have been reset from the list meanwhile.
        _starGaugeBar.DoneRate.Value = order.DoneRate();
        UpdateUiByOrderStar(order);
    }

    private OrderEntity? Order => _oevm.ChosenOrder.Value;

    /// <summary>
    /// Sets the header alphas at once, with no fade, because the screen is only just appearing. An
    /// unnamed order opened for editing gets the localized default name in both the field and the
    /// entity, so the two agree before the user types.
    /// </summary>
    private void InitializeUi()
    {
        bool editing = _oevm.DisplayState.Value == OrderEditorViewModel.State.Editing;
        SetAlpha(_listingOrder, editing ? 0f : 1f);
        SetAlpha(_editingOrder, editing ? 1f : 0f);
        if (editing && _newOrderName.Value == "")
        {
            var name = _lvm.Localize("defaultTaskName");
            _newOrderName.Value = name;
            if (Order is { } order) order.Description = name;
        }
        // Forgets the last created task, otherwise the next UpdateUi would hide its row and play
        // its entrance effect again.
        _ticvm.CreatedTask.Value = null;
        _contentWrapper.UpdateUiPositionY(0);
    }

    private static void SetAlpha(SceneObject obj, float alpha)
    {
        if (obj.GetComponent<FadeGroup>() is { } group) group.Alpha = alpha;
    }

    /// <summary>
    /// Scrolls one row above the first open task, so the last finished one stays in view. With
    /// tasks 0 and 1 done, firstOpen is 2 and row 1 is the target. If all are done FindIndex gives
    /// -1, which becomes -2 and is raised to 0, the top.
    /// </summary>
    private void UpdateUiByOrderStar(OrderEntity order)
    {
        int firstOpen = order.Tasks.FindIndex(task => !task.Done);
        MoveContentToColumn(Math.Max(0, firstOpen - 1), animated: false);
    }

    private void UpdateUiDoneButton(OrderEntity order) =>
        _doneButton.Interactable.Value = order.Tasks.Count > 0 && _newOrderName.Value != "";

    /// <summary>
    /// Reuses the existing row cells in child order instead of rebuilding them. All are switched
    /// off first, then one is switched on per task: with 5 cells and 3 tasks the last two stay
    /// hidden, with 5 cells and 7 tasks two more are instantiated.
    /// </summary>
    private void UpdateUi(OrderEntity order)
    {
        UpdateUiDoneButton(order);
        var cells = new List<TaskDetailCell>();
        foreach (var child in _content.Children)
        {
            child.SetActive(false);
            if (child.IsAlive && child.GetComponent<TaskDetailCell>() is { } existing) cells.Add(existing);
        }
        int createdIndex = -1;
        for (int i = 0; i < order.Tasks.Count; i++)
        {
            var task = order.Tasks[i];
            TaskDetailCell? cell;
            if (i < cells.Count)
            {
                cell = cells[i];
                cell.SceneObject.SetActive(true);
            }
            else
            {
                cell = Templates.Instantiate<TaskDetailCell>("Prefabs/TaskDetailCell", _content);
                if (cell is null) continue;
            }
            cell.Task.Value = task;
            cell.UpdateUi(task);
            // The row of a task just created starts transparent and plays its entrance 0.3 s
            // later. Its index is kept so that the scroll below can bring it into view.
            if (task == _ticvm.CreatedTask.Value)
            {
                var shown = cell;
                if (shown.GetComponent<FadeGroup>() is { } group) group.Alpha = 0f;
                Tween.DelayedCall(CreatedTaskDelay, () =>
                {
                    shown.SceneObject.SetActive(true);
                    shown.ShowEffect();
                }).SetTarget(shown.SceneObject);
                createdIndex = i;
            }
        }
        UpdateWrapperHeight();
        _starGaugeBar.DoneRate.Value = order.DoneRate();
        _orderName.Value = order.Description;
        _newOrderName.Value = order.Description;
        // Without a chosen card the view jumps to the first open task. With one, it glides to the
        // created row after 0.1 s, or stays where it is if no row was created, so editing a task
        // does not lose the user's place.
        if (_ticvm.ChosenCard.Value is null) UpdateUiByOrderStar(order);
        else if (createdIndex >= 0)
        {
            int row = createdIndex;
            Tween.DelayedCall(ScrollToCreatedDelay, () => MoveContentToColumn(row, animated: true)).SetTarget(_contentWrapperRect);
        }
        _contentGrid.ApplyLayout();
    }

    /// <summary>
    /// Counts the order's tasks and not the child cells, because hidden spare cells remain in the
    /// content.
    /// </summary>
    private float ContentSize() => GridLayoutUtils.ContentSize(_contentGrid, Order?.Tasks.Count ?? 0);

    /// <summary>
    /// Never lower than the viewport, so a short list still fills the scroll area.
    /// </summary>
    private void UpdateWrapperHeight() => _contentWrapper.UpdateUiHeight(MathF.Max(_scrollViewRect.Height, ContentSize()));

    /// <summary>
    /// Puts the given row near the top of the viewport without scrolling past the end. Row 3 asks
    /// for 3 * 140 + 8 = 428; with 900 of content in a viewport of 600 the overflow is 300, so y
    /// becomes 300. Content shorter than the viewport is left alone.
    /// </summary>
    private void MoveContentToColumn(int index, bool animated)
    {
        float overflow = ContentSize() - _scrollViewRect.Height;
        if (overflow < 0) return;
        // Inertia stays off until the tween completes, or leftover scroll velocity would pull
        // against it. The kill also drops a delayed scroll from UpdateUi, which uses the same
        // target.
        _scrollView.Inertia = false;
        _scrollView.StopMovement();
        Tween.Kill(_contentWrapperRect);
        float target = index * RowPitch + RowTopOffset;
        float y = target <= 0 ? 0 : MathF.Min(target, overflow);
        _contentWrapperRect.TweenAnchoredPosY(y, animated ? MoveSeconds : 0f).OnComplete(() => _scrollView.Inertia = true);
    }

    /// <summary>
    /// The incoming header is activated before it fades in, while the outgoing one is deactivated
    /// only after its fade ends, so both are visible during the change.
    /// </summary>
    private void UpdateUiByState(OrderEditorViewModel.State state)
    {
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
        if (state == OrderEditorViewModel.State.Editing)
        {
            PushEditingBackAction();
            _editingOrder.SetActive(true);
            AddFade(_editingOrder, 1f, null);
            AddFade(_listingOrder, 0f, () => _listingOrder.SetActive(false));
        }
        else
        {
            Bbvm.RemoveFromQueue(_backKeyActionForStateEditing);
            _backKeyActionForStateEditing = null;
            _listingOrder.SetActive(true);
            AddFade(_listingOrder, 1f, null);
            AddFade(_editingOrder, 0f, () => _editingOrder.SetActive(false));
        }
        MoveOrderCells();
        UpdateWrapperHeight();
    }

    /// <summary>
    /// Removing before pushing leaves a single entry on top of the queue, even when both the state
    /// change and OnEnable ask for it.
    /// </summary>
    private void PushEditingBackAction()
    {
        Bbvm.RemoveFromQueue(_backKeyActionForStateEditing);
        _backKeyActionForStateEditing ??= () => _editBackButton.Press();
        Bbvm.PushQueue(_backKeyActionForStateEditing);
    }

    private void AddFade(SceneObject obj, float alpha, Action? done)
    {
        if (MyTweenUtils.Fade(obj, alpha, HeaderFadeSeconds, 0f, done) is { } tween) _tweens.Add(tween);
    }

    /// <summary>
    /// Runs from a zero-delay tween and reads the state inside it, so the spacing matches the state
    /// at that moment and not at the call.
    /// </summary>
    private void MoveOrderCells()
    {
        Tween.DelayedCall(0f, () =>
        {
            bool editing = _oevm.DisplayState.Value == OrderEditorViewModel.State.Editing;
            _contentGrid.Spacing = new Vector2(0, editing ? EditingSpacing : ListSpacing);
            if (_listBottomPadding < 0) _listBottomPadding = _contentGrid.Padding.Bottom;
            // Editing takes the larger of the two paddings: with 20 from the scene and 160 of room
            // it uses 160, and the list state goes back to 20.
            _contentGrid.Padding = _contentGrid.Padding with { Bottom = editing ? Math.Max(_listBottomPadding, _editingBottomRoom) : _listBottomPadding };
            // The layout is off while the cells glide, since it would snap them into their slots.
            // It returns after the same 0.2 s that the move constant gives.
            _contentGrid.Enabled = false;
            GridLayoutUtils.MoveOrderCells(null, _scrollView, _content, _contentGrid);
            Tween.DelayedCall(MoveSeconds, () => _contentGrid.Enabled = true).SetTarget(_contentGrid);
            UpdateWrapperHeight();
        }).SetTarget(_contentGrid);
    }

    /// <summary>
    /// With 29 tasks the creator still opens; at 30 a notice appears instead, with its cancel
    /// button hidden because there is nothing to choose.
    /// </summary>
    private void MoveToCreateTask()
    {
        if (Order is not { } order) return;
        if (order.Tasks.Count < MaxTasks)
        {
            _ticvm.Initialize(TaskItemCreatorViewModel.State.CardChoice, order, null);
            MainCanvas.Instance.ShowTaskItemCreator();
            return;
        }
        var dialog = CreateDialog(string.Format(CultureInfo.CurrentCulture, _lvm.Localize("overMaxNum"), MaxTasks.ToString(CultureInfo.CurrentCulture)));
        dialog?.CancelButton.SceneObject.SetActive(false);
    }

    private void DoneButtonClicked()
    {
        if (Order is not { } order) return;
        // Set before the order is added, because OrderList compares it with each order while
        // building cells, to decide which one plays its entrance effect.
        _oevm.AddedOrder.Value = order;
        _ovm.AddOrder(order);
        SoundManager.Instance.PlaySe("Ok", 0, 1, false, true);
        Hide(true);
    }

    /// <summary>
    /// In the list state it closes the screen. An existing order returns to the list state only
    /// when it has a name and a task; otherwise the missing part shakes, the name first if both are
    /// missing. A new order closes at once when it has neither title nor tasks, and asks first
    /// otherwise. The update request at the end runs on each of these paths, even while the dialog
    /// is still open.
    /// </summary>
    private void BackButtonClicked()
    {
        if (Order is not { } order) return;
        if (_oevm.DisplayState.Value == OrderEditorViewModel.State.List)
        {
            Hide(true);
        }
        else if (_oevm.OrderMode.Value == OrderEditorViewModel.Mode.Edit)
        {
            if (_newOrderName.Value != "" && order.Tasks.Count > 0)
            {
                _oevm.DisplayState.Value = OrderEditorViewModel.State.List;
            }
            else
            {
                var offending = _newOrderName.Value == "" ? _newOrderName.Rect : _needTaskText.Rect;
                // Finishing a running shake first puts the element back at rest, so repeated taps
                // do not make it drift.
                Tween.Kill(offending, complete: true);
                offending.ShakePosition(0.3f, 3f, 20, 90f, fadeOut: true);
            }
        }
        else if (_orderName.Value != "" || order.Tasks.Count > 0)
        {
            var dialog = CreateDialog(_lvm.Localize("deleteTaskConfirmation"));
            if (dialog is not null)
            {
                if (dialog.OkButton.GetComponent<SoundableButton>() is { } sound) sound.ClipName = "Remove";
                // Hiding is enough here, because in this class only DoneButtonClicked adds an
                // order to the list.
                dialog.OkButton.OnClick.Subscribe(_ => Hide(true)).AddTo(dialog);
            }
        }
        else
        {
            Hide(true);
        }
        _oevm.NeedUpdate();
    }

    /// <summary>
    /// The gauge follows in both states, but the reward comes only in the list state with every
    /// task done. Touch is blocked until the gauge's flush calls back, so the user cannot leave
    /// before the stamp book opens; that callback must run for touch to return.
    /// </summary>
    private void UpdateUiByDone()
    {
        if (Order is not { } order) return;
        _starGaugeBar.DoneRate.Value = order.DoneRate();
        if (_oevm.DisplayState.Value != OrderEditorViewModel.State.List || !order.AllDone()) return;
        var host = MainCanvas.Instance;
        host.DisableTouch();
        SoundManager.Instance.PlaySe("Applause", 0.8f, 1, false, true);
        // The canvas root has no parent here; beside the screens on the canvas is where the effect can be drawn.
        Templates.Instantiate("Prefabs/AwardEffect", host.SceneObject.Parent ?? host.SceneObject);
        _starGaugeBar.Flush(() =>
        {
            host.EnableTouch();
            _sbvm.Initialize(StampBookViewModel.State.Effect, true);
            host.ShowStampBook();
        });
    }

    /// <summary>
    /// Gives null when the template yields no dialog, so callers have to check before wiring its
    /// buttons.
    /// </summary>
    private static ConfirmationDialog? CreateDialog(string description)
    {
        var dialog = Templates.Instantiate<ConfirmationDialog>("Prefabs/ConfirmationDialog", MainCanvas.Instance.SceneObject);
        if (dialog is not null) dialog.Description.Value = description;
        return dialog;
    }
}
