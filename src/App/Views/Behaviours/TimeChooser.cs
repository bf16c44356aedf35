using Engine.Scene;
using Engine.UI;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The time face of the task creator: the picker follows the chosen time, and the no-time button settles the task
/// as having no time (it keeps the picked time stored) and closes the creator, without the "Ok" sound.
/// </summary>
public sealed class TimeChooser : Component, IShowable
{
    private readonly TaskItemCreatorViewModel _vm = TaskItemCreatorViewModel.Instance;
    private readonly TaskItemCreatorViewModel _ticvm = TaskItemCreatorViewModel.Instance;
    private TimePicker? _timePicker;
    private Button? _noTimeButton;

    public TimePicker? TimePicker { get => _timePicker; set => _timePicker = value; }

    public Button? NoTimeButton { get => _noTimeButton; set => _noTimeButton = value; }

    protected override void Awake()
    {
        _vm.ChosenTimeSpan.Subscribe(t =>
        {
            if (_timePicker != null) _timePicker.TimeSpan.Value = t;
        }).AddTo(this);
        _noTimeButton?.OnClick
            .Where(_ => _ticvm.DisplayState.Value == TaskItemCreatorViewModel.State.TimeChoice)
            .Subscribe(_ =>
            {
                _ticvm.AddOrUpdateTask(true);
                MainCanvas.Instance.HideTaskItemCreator();
            }).AddTo(this);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide(bool animated = true) => SceneObject.SetActive(false);
}
