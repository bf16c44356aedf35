/*
 * Relays pointer-up calls into one lazily created subject that all callers share, and completes it
 * from the base class's destroy hook.
 */
using Engine.Input;
using R3;

namespace Engine.Reactive;

/// <summary>Publishes this object's pointer-up events as a stream.</summary>
public sealed class ObservablePointerUpTrigger : ObservableTriggerBase, IPointerUpHandler
{
    /// <summary>
    /// Null until OnPointerUpAsObservable is first called; pointer-ups before that are dropped, not
    /// replayed.
    /// </summary>
    private Subject<PointerEventData>? _subject;

    public void OnPointerUp(PointerEventData e) => _subject?.OnNext(e);

    public Observable<PointerEventData> OnPointerUpAsObservable() => _subject ??= new Subject<PointerEventData>();

    protected override void RaiseOnCompletedOnDestroy() => _subject?.OnCompleted();
}
