/*
 * Relays pointer-down events to subscribers through a subject that exists only once someone has
 * asked for it.
 */
using Engine.Input;
using R3;

namespace Engine.Reactive;

/// <summary>Publishes this object's pointer-down events as a stream.</summary>
public sealed class ObservablePointerDownTrigger : ObservableTriggerBase, IPointerDownHandler
{
    private Subject<PointerEventData>? _subject;

    public void OnPointerDown(PointerEventData e) => _subject?.OnNext(e);

    /// <summary>
    /// Later calls return the same subject, so all subscribers share one stream.
    /// </summary>
    public Observable<PointerEventData> OnPointerDownAsObservable() => _subject ??= new Subject<PointerEventData>();

    protected override void RaiseOnCompletedOnDestroy() => _subject?.OnCompleted();
}
