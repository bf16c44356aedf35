using System.Globalization;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using R3;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// A task's start time as a clock face with an hour and a minute hand and as a digital "hh:mm" text. Its owner sets
/// <see cref="StartAt"/>, <see cref="Interactable"/> and <see cref="ClockState"/> and handles clicks of
/// <see cref="Button"/>; the clock never changes state by itself.
/// </summary>
public sealed class Clock : Component, IShowable
{
    /// <summary>What the clock shows.</summary>
    public enum State
    {
        /// <summary>A task with a start time: face, hands and digital text.</summary>
        TaskDetailCellWithTime = 0,

        /// <summary>A task without a time while the order is worked through: invisible, but still in the layout.</summary>
        TaskDetailCellListNoTime = 1,

        /// <summary>A task without a time while the order is edited: an empty face to tap.</summary>
        TaskDetailCellEditNoTime = 2,

        /// <summary>The time choice of the task creator: hands without digital text, alpha left alone.</summary>
        TaskItemCreator = 3,
    }

    private const float TurnSeconds = 0.2f;

    /// <summary>The time of day shown; zero at creation.</summary>
    public ReactiveProperty<TimeSpan> StartAt { get; } = new(TimeSpan.Zero);

    /// <summary>Mirrored onto the enabled-for-input flag of <see cref="Button"/>.</summary>
    public ReactiveProperty<bool> Interactable { get; } = new(false);

    public ReactiveProperty<State> ClockState { get; } = new(State.TaskDetailCellWithTime);

    /// <summary>Covers the clock; the owner handles its clicks.</summary>
    public Button Button = null!;

    // Set by the template.
    internal RectTransform _needleS = null!;
    internal RectTransform _needleL = null!;
    internal Text _timeText = null!;

    protected override void Awake()
    {
        StartAt.DistinctUntilChanged().Subscribe(t => UpdateTime(t, animated: true)).AddTo(this);
        Interactable.DistinctUntilChanged().Subscribe(on => Button.Interactable = on).AddTo(this);
        ClockState.DistinctUntilChanged().Subscribe(ApplyState).AddTo(this);
    }

    /// <summary>Shows <see cref="StartAt"/> with the hands set at once.</summary>
    public void UpdateTimeImmediate() => UpdateTime(StartAt.Value, animated: false);

    /// <summary>The start time as a text for speech: hours on a twelve-hour dial, "03:45" for 15:45.</summary>
    public string SpeacableText() => Format(StartAt.Value.Hours % 12, StartAt.Value.Minutes % 60);

    public void Show() => SceneObject.SetActive(true);

    /// <summary>Deactivates the clock at once, animated or not.</summary>
    public void Hide(bool animated) => SceneObject.SetActive(false);

    /// <summary>The minute hand's angle in degrees about z (negative is clockwise), in [−180, 180).</summary>
    public static int MinuteAngle(TimeSpan t) => Normalize(t.Minutes / 60f * -360f % 360f);

    /// <summary>The hour hand's angle: half a degree further per minute.</summary>
    public static int HourAngle(TimeSpan t) => Normalize(-(t.Hours / 12f * 360f + t.Minutes / 60f * (1f / 12f) * 360f) % 360f);

    private static int Normalize(float angle)
    {
        int whole = (int)MathF.Truncate(angle);
        return whole < -180 ? whole + 360 : whole;
    }

    private static string Format(int hours, int minutes) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", hours, minutes);

    private void UpdateTime(TimeSpan t, bool animated)
    {
        Tween.Kill(_needleS);
        Tween.Kill(_needleL);
        if (animated)
        {
            _needleL.TweenRotateZ(MinuteAngle(t), TurnSeconds);
            _needleS.TweenRotateZ(HourAngle(t), TurnSeconds);
        }
        else
        {
            _needleL.LocalRotationZ = MinuteAngle(t);
            _needleS.LocalRotationZ = HourAngle(t);
        }
        _timeText.Value = Format(t.Hours % 24, t.Minutes % 60);
    }

    private void ApplyState(State state)
    {
        bool hands = state != State.TaskDetailCellListNoTime && state != State.TaskDetailCellEditNoTime;
        bool text = state == State.TaskDetailCellWithTime;
        switch (state)
        {
            case State.TaskDetailCellWithTime:
            case State.TaskDetailCellEditNoTime:
                MyTweenUtils.Fade(SceneObject, 1f, 0f, 0f, null);
                break;
            case State.TaskDetailCellListNoTime:
                MyTweenUtils.Fade(SceneObject, 0f, 0f, 0f, null);
                break;
        }
        _needleS.SceneObject.SetActive(hands);
        _needleL.SceneObject.SetActive(hands);
        _timeText.SceneObject.SetActive(text);
    }
}
