/*
 * Forwards pointer clicks to a lazily created subject, which is completed through the base class's
 * destroy hook.
 */
using Engine.Input;
using R3;

namespace Engine.Reactive;

/// <summary>Publishes this object's pointer-click events as a stream.</summary>
public sealed class ObservablePointerClickTrigger : ObservableTriggerBase, IPointerClickHandler
{
    private Subject<PointerEventData>? _subject;

    /// <summary>
    /// Clicks that arrive before the stream is first requested are dropped, not replayed.
    /// </summary>
    public void OnPointerClick(PointerEventData e) => _subject?.OnNext(e);

    public Observable<PointerEventData> OnPointerClickAsObservable() => _subject ??= new Subject<PointerEventData>();

    protected override void RaiseOnCompletedOnDestroy() => _subject?.OnCompleted();
}
