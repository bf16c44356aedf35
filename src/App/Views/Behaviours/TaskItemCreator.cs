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
/// The modal screen in which a task gets its card (card choice: tapping a card settles the task at once and closes)
/// or its start time (time choice: check sets the picked time, no-time marks the task as having none). All state
/// lives in <see cref="TaskItemCreatorViewModel"/>; the back key closes the screen like the cancel button.
/// </summary>
public sealed class TaskItemCreator : ModalShowable
{
    /// <summary>Seconds of a fade-in of the choosers.</summary>
    public const float DurationShow = 0.3f;

    /// <summary>Seconds of the fade-out of the card chooser.</summary>
    public const float DurationHide = 0.2f;

    /// <summary>Clicks of the check button closer together than this count once.</summary>
    private static readonly TimeSpan CheckThrottle = System.TimeSpan.FromMilliseconds(200);

    private TimePicker? _timePicker;
    private Clock? _clock;
    private CardChooser? _cardChooser;
    private TimeChooser? _timeChooser;
    private Button? _checkButton;
    private Button? _cancelButton;
    private Text? _instructionText;
    private TaskCard? _taskCard;
    private Button? _backgroundButton;
    private readonly TaskItemCreatorViewModel _ticvm = TaskItemCreatorViewModel.Instance;
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;

    public TimePicker? TimePicker { get => _timePicker; set => _timePicker = value; }

    public Clock? Clock { get => _clock; set => _clock = value; }

    public CardChooser? CardChooser { get => _cardChooser; set => _cardChooser = value; }

    public TimeChooser? TimeChooser { get => _timeChooser; set => _timeChooser = value; }

    public Button? CheckButton { get => _checkButton; set => _checkButton = value; }

    public Button? CancelButton { get => _cancelButton; set => _cancelButton = value; }

    public Text? InstructionText { get => _instructionText; set => _instructionText = value; }

    public TaskCard? TaskCard { get => _taskCard; set => _taskCard = value; }

    public Button? BackgroundButton { get => _backgroundButton; set => _backgroundButton = value; }

    protected override void Awake()
    {
        base.Awake();
        _ticvm.DisplayState
            .Where(s => s == TaskItemCreatorViewModel.State.TimeChoice)
            .Subscribe(_ => ShowTimeChooser()).AddTo(this);
        _ticvm.ChosenCard.Subscribe(ChooseCard).AddTo(this);
        _ticvm.ChosenTimeSpan.Subscribe(t =>
        {
            if (_timePicker != null) _timePicker.TimeSpan.Value = t;
        }).AddTo(this);
        _ticvm.TaskMode.Subscribe(mode => _cancelButton?.SceneObject.SetActive(mode == TaskItemCreatorViewModel.Mode.Create)).AddTo(this);
        _timePicker?.TimeSpan.Subscribe(t =>
        {
            if (_clock != null) _clock.StartAt.Value = t;
            _ticvm.ChosenTimeSpan.Value = t;
        }).AddTo(this);
        _checkButton?.OnClick
            .ThrottleFirst(CheckThrottle, FrameLoop.Current!.TimeProvider)
            .Subscribe(_ => CheckClicked()).AddTo(this);
        _backgroundButton?.OnClick.Subscribe(_ => CheckClicked()).AddTo(this);
        _cancelButton?.OnClick.Subscribe(_ => Hide(true)).AddTo(this);
        _taskCard?.Button?.OnClick.Subscribe(_ => CardClicked()).AddTo(this);
        _clock?.Button?.OnClick.Subscribe(_ =>
        {
            if (_clock != null) SoundManager.Instance.PlayTts(_clock.SpeacableText(), _lvm.Language.CurrentValue);
        }).AddTo(this);
        Initialize();
    }

    /// <summary>The modal show (slide up and fade in), then <see cref="Initialize"/>.</summary>
    public override void Show()
    {
        base.Show();
        Initialize();
    }

    /// <summary>Clears the last created task, makes sure there is an order to add to, and shows the face of <see cref="TaskItemCreatorViewModel.DisplayState"/>.</summary>
    public void Initialize()
    {
        _ticvm.CreatedTask.Value = null;
        if (_ticvm.ChosenOrder.Value == null) _ticvm.ChosenOrder.Value = new OrderEntity();
        if (_ticvm.DisplayState.Value == TaskItemCreatorViewModel.State.TimeChoice) ShowTimeChooser();
        else ShowCardChooser();
    }

    /// <summary>The card face: the time face and the clock go at once, the chooser fades in; the task's card or the instruction shows above it.</summary>
    public void ShowCardChooser()
    {
        _timeChooser?.Hide(false);
        _clock?.Hide(false);
        if (_cardChooser != null)
        {
            // A fade-out still running from the time face would hide the chooser when it ends.
            KillFade(_cardChooser.SceneObject);
            _cardChooser.Show();
            MyTweenUtils.Fade(_cardChooser.SceneObject, 1, DurationShow, 0, null);
        }
        bool chosen = _ticvm.ChosenCard.Value != null;
        _instructionText?.SceneObject.SetActive(!chosen);
        _taskCard?.SceneObject.SetActive(chosen);
    }

    /// <summary>The time face: the chooser fades out, the picker fades in, the clock shows the picked time with its hands only.</summary>
    public void ShowTimeChooser()
    {
        if (_cardChooser != null)
        {
            var chooser = _cardChooser;
            KillFade(chooser.SceneObject);
            MyTweenUtils.Fade(chooser.SceneObject, 0, DurationHide, 0, () => chooser.Hide(false));
        }
        if (_timeChooser != null)
        {
            _timeChooser.Show();
            MyTweenUtils.Fade(_timeChooser.SceneObject, 0, 0, 0, null);
            MyTweenUtils.Fade(_timeChooser.SceneObject, 1, DurationShow, 0, null);
        }
        if (_clock != null)
        {
            _clock.Show();
            _clock.UpdateTimeImmediate();
            _clock.ClockState.Value = Behaviours.Clock.State.TaskItemCreator;
            _clock.Interactable.Value = true;
        }
    }

    /// <summary>
    /// A change of the chosen card. A card the user has just tapped settles the task and closes the screen; the card
    /// and the check button come back 0.2 s later for the next opening. A card set by the view model's
    /// initialisation (the task's current card) is only shown.
    /// </summary>
    public void ChooseCard(CardEntity? card)
    {
        if (card == null)
        {
            _instructionText?.SceneObject.SetActive(true);
            _checkButton?.SceneObject.SetActive(false);
            _taskCard?.SceneObject.SetActive(false);
            return;
        }
        if (_taskCard != null) _taskCard.Card.Value = card;
        _instructionText?.SceneObject.SetActive(false);
        if (_ticvm.IsCardChosen)
        {
            _taskCard?.SceneObject.SetActive(false);
            CheckClicked();
            Tween.DelayedCall(0.2f, () =>
            {
                _taskCard?.SceneObject.SetActive(true);
                _checkButton?.SceneObject.SetActive(true);
            }, ignoreTimeScale: true);
        }
        else
        {
            _checkButton?.SceneObject.SetActive(true);
            _taskCard?.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Settles the task and closes: in the time face with the picked time, in the card face keeping the task's
    /// no-time flag (a new task starts without a time). A new task is greeted with "Ok". Without a card nothing happens.
    /// </summary>
    public void CheckClicked()
    {
        if (_ticvm.ChosenCard.Value == null) return;
        if (_ticvm.DisplayState.Value == TaskItemCreatorViewModel.State.TimeChoice) _ticvm.AddOrUpdateTask(false);
        else _ticvm.AddOrUpdateTask(_ticvm.ChosenTask.Value?.NoTime ?? true);
        MainCanvas.Instance.HideTaskItemCreator();
        if (_ticvm.TaskMode.Value == TaskItemCreatorViewModel.Mode.Create) SoundManager.Instance.PlaySe("Ok", 0, 1, false, true);
    }

    /// <summary>A tap on the task's card: its voice, with a shake.</summary>
    public void CardClicked() => _taskCard?.PlayVoice(true);

    private static void KillFade(SceneObject obj)
    {
        if (obj.GetComponent<FadeGroup>() is { } group) Tween.Kill(group);
    }
}
