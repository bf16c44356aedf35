/*
 * Binds one task to a row of controls and passes the user's actions back to the view models. Awake
 * wires both directions. Setting Task, an order update or a new editor state runs through UpdateUi
 * or UpdateUiByState to the clock, card, star and arrows. The star, arrows and delete button
 * report to the order editor's view model, while taps on the card and clock look up DisplayState
 * at that moment to choose between sound and the task creator. The row destroys its own scene
 * object after its task is deleted.
 */
using Engine.Scene;
using Engine.UI;
using Libraries;
using Models.Entities;
using R3;
using ViewModels;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// One row of the order editor: a task's clock, card and star and, while the order is edited, arrows that move it.
/// While the order is worked through the card speaks, the clock tells the time and the star turns on; while it is
/// edited the card and the clock open the task creator, the card can delete the task and the star toggles.
/// </summary>
public sealed class TaskDetailCell : Component
{
    private const float MoveThrottleMs = 200;
    private const float HideSeconds = 0.2f;
    private const float ShowSeconds = 0.3f;

    private readonly Subject<Unit> _longClicked = new();
    private readonly MasterDataViewModel _mdvm = MasterDataViewModel.Instance;
    private readonly OrderEditorViewModel _oevm = OrderEditorViewModel.Instance;
    private readonly OrderViewModel _ovm = OrderViewModel.Instance;
    private readonly TaskItemCreatorViewModel _ticvm = TaskItemCreatorViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;

    // Set by the template.
    internal Clock _clock = null!;
    internal TaskCard _taskCard = null!;
    internal StarOnOffButton _starButton = null!;
    internal UpDownView _upDownView = null!;

    /// <summary>The task shown; set by the editor.</summary>
    public ReactiveProperty<TaskEntity?> Task { get; } = new(null);

    /// <summary>One value per long hold on the card; nothing in the app observes it.</summary>
    public Observable<Unit> LongClicked => _longClicked;

    /// <summary>
    /// The template's fields are used here at once, so they must be set before this runs.
    /// </summary>
    protected override void Awake()
    {
        var frames = ObservableSystem.DefaultFrameProvider;
        var time = ObservableSystem.DefaultTimeProvider;
        // An equal task set again is dropped here; a task altered in place is redrawn through
        // UpdateCurrentTask instead.
        Task.Where(task => task is not null && task.CardKey != "").DistinctUntilChanged().Subscribe(task => UpdateUi(task!)).AddTo(this);
        _ovm.OrderUpdated.DebounceFrame(0, frames).Subscribe(_ => UpdateCurrentTask()).AddTo(this);
        _ovm.StarCleared.DebounceFrame(0, frames).Subscribe(_ => UpdateCurrentTask()).AddTo(this);
        // A state that arrives before any task is skipped, because UpdateUi applies the current
        // state when the task comes.
        _oevm.DisplayState.Where(_ => Task.Value is not null).DistinctUntilChanged().Subscribe(UpdateUiByState).AddTo(this);
        _oevm.IndexUpdated.DebounceFrame(0, frames).Subscribe(_ => UpdateArrows()).AddTo(this);
        // This deletion was announced by the view model, so the matching row only hides and
        // destroys itself, without calling DeleteTask.
        _oevm.TaskDeletedByCard.Where(task => task is not null).DistinctUntilChanged().Subscribe(task =>
        {
            if (task == Task.Value) MyTweenUtils.HideEffect(SceneObject, HideSeconds, () => SceneObject.Destroy(SceneObject));
        }).AddTo(this);
        _taskCard.DeleteButton.OnClick.Subscribe(_ => DeleteTask()).AddTo(this);
        _clock.Button.OnClick.Subscribe(_ => ClockClicked()).AddTo(this);
        // Listens to Clicked rather than Done, so UpdateUi can set the star without writing back
        // to the order. Quick repeated clicks collapse into one call with the final value.
        _starButton.Clicked.DebounceFrame(1, frames).Subscribe(_ => StarChanged(_starButton.Done.Value)).AddTo(this);
        // The trigger is fetched, not added, so it must already sit on the card's scene object.
        _taskCard.GetComponent<ObservableLongPointerDownTrigger>()!.OnLongPointerDownAsObservable().Subscribe(CardClicked).AddTo(this);
        // The first click moves the row at once and later ones within 200 ms are dropped: clicks
        // at 0, 150 and 250 ms move it twice. Each arrow has its own window.
        _upDownView.UpButton.OnClick.ThrottleFirst(TimeSpan.FromMilliseconds(MoveThrottleMs), time).Subscribe(_ => Move(-1)).AddTo(this);
        _upDownView.DownButton.OnClick.ThrottleFirst(TimeSpan.FromMilliseconds(MoveThrottleMs), time).Subscribe(_ => Move(+1)).AddTo(this);
    }

    /// <summary>Shows a task: its time (hands set at once), its card, its star and the look of the editor's state.</summary>
    public void UpdateUi(TaskEntity task)
    {
        _clock.StartAt.Value = task.StartAt;
        _clock.Interactable.Value = true;
        _clock.UpdateTimeImmediate();
        // TaskCard ignores a null card, so a failed lookup leaves the earlier picture and word.
        _taskCard.Card.Value = _mdvm.GetCardByKey(task.CardKey);
        _starButton.Done.Value = task.Done;
        UpdateUiByState(_oevm.DisplayState.Value);
    }

    /// <summary>The appear effect of a task just made in the task creator.</summary>
    public void ShowEffect()
    {
        if (GetComponent<Engine.UI.FadeGroup>() is { } group) group.Alpha = 0f;
        MyTweenUtils.ShowEffect(SceneObject, ShowSeconds, null);
    }

    private void UpdateCurrentTask()
    {
        if (Task.Value is { } task) UpdateUi(task);
    }

    private void UpdateUiByState(OrderEditorViewModel.State state)
    {
        bool noTime = Task.Value?.NoTime ?? false;
        if (state == OrderEditorViewModel.State.Editing)
        {
            _taskCard.CardState.Value = TaskCard.State.DeletableForTask;
            // Only a task without a time needs separate edit and list looks; a timed one uses the
            // same clock state in both.
            _clock.ClockState.Value = noTime ? Clock.State.TaskDetailCellEditNoTime : Clock.State.TaskDetailCellWithTime;
            UpdateArrows();
            return;
        }
        _taskCard.CardState.Value = TaskCard.State.Readonly;
        _clock.ClockState.Value = noTime ? Clock.State.TaskDetailCellListNoTime : Clock.State.TaskDetailCellWithTime;
        _upDownView.UpdateUiByActive(false);
    }

    private void UpdateArrows()
    {
        if (Task.Value is not { } task || _oevm.ChosenOrder.Value is not { } order) return;
        // In an order of three tasks the first row passes 0 and 3, the last 2 and 3.
        _upDownView.UpdateUiByIndex(order.Tasks.IndexOf(task), order.Tasks.Count);
    }

    private void CardClicked(ObservableLongPointerDownTrigger.ClickType type)
    {
        if (type == ObservableLongPointerDownTrigger.ClickType.LongPress)
        {
            _longClicked.OnNext(Unit.Default);
            return;
        }
        if (_oevm.DisplayState.Value == OrderEditorViewModel.State.Editing) MoveToEditTask(isClock: false);
        else _taskCard.PlayVoice(true);
    }

    private void ClockClicked()
    {
        if (_oevm.DisplayState.Value == OrderEditorViewModel.State.Editing)
        {
            MoveToEditTask(isClock: true);
            return;
        }
        // A clock without a time is in another state here and stays silent.
        if (_clock.ClockState.Value == Clock.State.TaskDetailCellWithTime)
            SoundManager.Instance.PlayTts(_clock.SpeacableText(), _lvm.Language.CurrentValue);
    }

    private void MoveToEditTask(bool isClock)
    {
        var state = isClock ? TaskItemCreatorViewModel.State.TimeChoice : TaskItemCreatorViewModel.State.CardChoice;
        // Must precede showing the creator, which picks its face from the view model's state as it
        // opens.
        _ticvm.Initialize(state, _oevm.ChosenOrder.Value, Task.Value);
        MainCanvas.Instance.ShowTaskItemCreator();
        SoundManager.Instance.PlaySe("Click", 0, 1, false, true);
    }

    private void StarChanged(bool done)
    {
        if (Task.Value is not { } task) return;
        if (_oevm.DisplayState.Value == OrderEditorViewModel.State.List && done)
            Templates.Instantiate("Prefabs/TapEffect", _starButton.SceneObject);
        _oevm.UpdateDone(task, done);
    }

    private void Move(int step)
    {
        if (Task.Value is not { } task) return;
        // The sibling index doubles as the task's place in the order, so rows must stay in task
        // order: row 2 moved up becomes 1 in both.
        int index = SceneObject.GetSiblingIndex() + step;
        SceneObject.SetSiblingIndex(index);
        _oevm.MoveTask(task, index);
        SoundManager.Instance.PlaySe("Sort", 0.1f, 1, false, true);
    }

    private void DeleteTask()
    {
        if (Task.Value is not { } task) return;
        // The task is captured before the animation, so the one deleted 0.2 seconds later is the
        // one shown at the click.
        MyTweenUtils.HideEffect(SceneObject, HideSeconds, () =>
        {
            _oevm.DeleteTask(task);
            SceneObject.Destroy(SceneObject);
        });
    }

    protected override void OnDestroy() => _longClicked.OnCompleted();
}
