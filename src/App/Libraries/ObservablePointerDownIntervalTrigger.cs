using Engine.Input;
using Engine.Reactive;
using Engine.Scene;
using R3;

namespace Libraries;

/// <summary>
/// Turns a held press into repeated presses: one at the press, the first repeat after <see cref="_startInterval"/>,
/// each later gap shrunk by <see cref="_multiplier"/> down to <see cref="_minInterval"/>, until release. Presses
/// before anyone asked for the stream are ignored.
/// </summary>
public sealed class ObservablePointerDownIntervalTrigger : ObservableTriggerBase, IPointerDownHandler, IPointerUpHandler
{
    private float _startInterval = 0.5f;
    private float _minInterval = 0.25f;
    private float _multiplier = 0.9f;
    private Subject<Unit>? _subject;
    private float? _raiseTime;

    /// <summary>The current gap between repeats, in seconds.</summary>
    public float IntervalSecond { get; private set; }

    /// <summary>Per-object repeat settings, set by the template.</summary>
    public void Configure(float startInterval, float minInterval, float multiplier)
    {
        _startInterval = startInterval;
        _minInterval = minInterval;
        _multiplier = multiplier;
    }

    public Observable<Unit> OnPointerDownAsObservable() => _subject ??= new Subject<Unit>();

    public void OnPointerDown(PointerEventData e)
    {
        if (_subject == null) return;
        _subject.OnNext(Unit.Default);
        IntervalSecond = _startInterval;
        _raiseTime = Time.RealtimeSinceStartup + IntervalSecond;
    }

    public void OnPointerUp(PointerEventData e) => _raiseTime = null;

    protected override void Update()
    {
        if (_subject == null || _raiseTime is not { } raise) return;
        float now = Time.RealtimeSinceStartup;
        if (now < raise) return;
        _subject.OnNext(Unit.Default);
        IntervalSecond = MathF.Max(_minInterval, IntervalSecond * _multiplier);
        _raiseTime = now + IntervalSecond;
    }

    protected override void RaiseOnCompletedOnDestroy() => _subject?.OnCompleted();
}
