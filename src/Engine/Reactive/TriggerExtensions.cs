using Engine.Input;
using Engine.Scene;
using R3;

namespace Engine.Reactive;

/// <summary>Pointer streams of any object, adding the trigger component on first use.</summary>
public static class TriggerExtensions
{
    public static Observable<PointerEventData> OnPointerClickAsObservable(this Component c) =>
        GetOrAdd<ObservablePointerClickTrigger>(c.SceneObject).OnPointerClickAsObservable();

    public static Observable<PointerEventData> OnPointerDownAsObservable(this Component c) =>
        GetOrAdd<ObservablePointerDownTrigger>(c.SceneObject).OnPointerDownAsObservable();

    public static Observable<PointerEventData> OnPointerUpAsObservable(this Component c) =>
        GetOrAdd<ObservablePointerUpTrigger>(c.SceneObject).OnPointerUpAsObservable();

    /// <summary>One value per frame update while the component's object lives.</summary>
    public static Observable<Unit> UpdateAsObservable(this Component c) =>
        Observable.EveryUpdate(ObservableSystem.DefaultFrameProvider).TakeUntil(c.OnDestroyAsObservable());

    /// <summary>Fires once when the component's object is destroyed.</summary>
    public static Observable<Unit> OnDestroyAsObservable(this Component c)
    {
        var subject = new ReplaySubject<Unit>(1);
        if (c.IsDestroyed) { subject.OnNext(Unit.Default); subject.OnCompleted(); return subject; }
        c.Lifetime.Add(Disposable.Create(() => { subject.OnNext(Unit.Default); subject.OnCompleted(); }));
        return subject;
    }

    private static T GetOrAdd<T>(SceneObject o) where T : Component, new() => o.GetComponent<T>() ?? o.AddComponent<T>();
}
