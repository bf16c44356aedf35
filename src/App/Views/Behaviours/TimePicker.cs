using Engine.Scene;
using Engine.UI;
using Libraries;
using R3;

namespace Views.Behaviours;

/// <summary>
/// The hour and minute picker of the time choice. Each unit from an arrow's repeat trigger steps the picked time by
/// one hour or one minute, wrapping round the clock; the texts show the time of day with two digits each.
/// </summary>
public sealed class TimePicker : Component
{
    private Text? _hour;
    private Text? _minute;
    private ObservablePointerDownIntervalTrigger? _hourUpTrigger;
    private ObservablePointerDownIntervalTrigger? _hourDownTrigger;
    private ObservablePointerDownIntervalTrigger? _minuteUpTrigger;
    private ObservablePointerDownIntervalTrigger? _minuteDownTrigger;

    /// <summary>The picked time; only its time of day counts. Zero at creation.</summary>
    public ReactiveProperty<TimeSpan> TimeSpan { get; } = new(System.TimeSpan.Zero);

    public Text? Hour { get => _hour; set => _hour = value; }

    public Text? Minute { get => _minute; set => _minute = value; }

    public ObservablePointerDownIntervalTrigger? HourUpTrigger { get => _hourUpTrigger; set => _hourUpTrigger = value; }

    public ObservablePointerDownIntervalTrigger? HourDownTrigger { get => _hourDownTrigger; set => _hourDownTrigger = value; }

    public ObservablePointerDownIntervalTrigger? MinuteUpTrigger { get => _minuteUpTrigger; set => _minuteUpTrigger = value; }

    public ObservablePointerDownIntervalTrigger? MinuteDownTrigger { get => _minuteDownTrigger; set => _minuteDownTrigger = value; }

    protected override void Awake()
    {
        _hourUpTrigger?.OnPointerDownAsObservable().Subscribe(_ => TimeSpan.Value = GetTimeSpanByHour(1)).AddTo(this);
        _hourDownTrigger?.OnPointerDownAsObservable().Subscribe(_ => TimeSpan.Value = GetTimeSpanByHour(-1)).AddTo(this);
        _minuteUpTrigger?.OnPointerDownAsObservable().Subscribe(_ => TimeSpan.Value = GetTimeSpanByMinute(1)).AddTo(this);
        _minuteDownTrigger?.OnPointerDownAsObservable().Subscribe(_ => TimeSpan.Value = GetTimeSpanByMinute(-1)).AddTo(this);
        TimeSpan.Subscribe(UpdateUi).AddTo(this);
    }

    /// <summary>The picked time moved by whole hours, wrapping 23 → 0 and 0 → 23; minutes kept, no days, no seconds.</summary>
    public TimeSpan GetTimeSpanByHour(int offset)
    {
        int h = TimeSpan.Value.Hours + offset;
        if (offset > 0)
        {
            if (h >= 24) h %= 24;
        }
        else if (h < 0)
        {
            h = h % 24 + 24;
        }
        return new TimeSpan(h, TimeSpan.Value.Minutes, 0);
    }

    /// <summary>The picked time moved by minutes; passing 59 → 0 carries one hour up, 0 → 59 one hour down.</summary>
    public TimeSpan GetTimeSpanByMinute(int offset)
    {
        int m = TimeSpan.Value.Minutes + offset;
        int h = TimeSpan.Value.Hours;
        if (offset > 0)
        {
            if (m >= 60) h = (h + 1) % 24;
        }
        else if (m < 0)
        {
            h = (h + 23) % 24;
        }
        return new TimeSpan(h, (m + 60) % 60, 0);
    }

    /// <summary>Shows the hours and the minutes of the time of day, two digits each (7:05 shows 07 and 05).</summary>
    public void UpdateUi(TimeSpan timeSpan)
    {
        if (_hour != null) _hour.Value = timeSpan.Hours.ToString("00");
        if (_minute != null) _minute.Value = timeSpan.Minutes.ToString("00");
    }
}
