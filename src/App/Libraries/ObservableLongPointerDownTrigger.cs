using Engine.Input;
using Engine.Reactive;
using Engine.Scene;
using R3;

namespace Libraries;

/// <summary>
/// Tells a tap from a hold on its object: each tap released before <see cref="IntervalSecond"/> yields one
/// <see cref="ClickType.ShortPress"/>; each hold that reaches it yields one <see cref="ClickType.LongPress"/> at that
/// moment, while the finger is still down, and its release yields nothing. A touch that becomes a drag yields nothing.
/// </summary>
public sealed class ObservableLongPointerDownTrigger : ObservableTriggerBase, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public enum ClickType
    {
        ShortPress = 0,
        LongPress = 1,
    }

    /// <summary>Hold threshold in seconds; set per object by its template.</summary>
    public float IntervalSecond = 1.0f;

    private readonly Subject<ClickType> _onLongPointerDown = new();
    private readonly Subject<Unit> _resetTime = new();
    private float? _raiseTime;

    public Observable<ClickType> OnLongPointerDownAsObservable() => _onLongPointerDown;

    protected override void Awake()
    {
        // The reset lands at the next frame step, so the click that follows pointer-up in the same frame still sees
        // the pending raise time; several resets in one frame collapse into one.
        _resetTime.DebounceFrame(0, ObservableSystem.DefaultFrameProvider)
            .Subscribe(_ => _raiseTime = null)
            .AddTo(this);
    }

    protected override void Update()
    {
        if (_raiseTime is { } raise && raise <= Time.RealtimeSinceStartup)
        {
            _onLongPointerDown.OnNext(ClickType.LongPress);
            _resetTime.OnNext(Unit.Default);
        }
    }

    public void OnPointerDown(PointerEventData e) => _raiseTime = Time.RealtimeSinceStartup + IntervalSecond;

    public void OnPointerUp(PointerEventData e) => _resetTime.OnNext(Unit.Default);

    public void OnPointerClick(PointerEventData e)
    {
        if (_raiseTime is { } raise && raise > Time.RealtimeSinceStartup)
        {
            _onLongPointerDown.OnNext(ClickType.ShortPress);
            _resetTime.OnNext(Unit.Default);
        }
    }

    protected override void RaiseOnCompletedOnDestroy()
    {
        _onLongPointerDown.OnCompleted();
        _resetTime.OnCompleted();
    }
}
