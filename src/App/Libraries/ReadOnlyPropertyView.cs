using R3;

namespace Libraries;

/// <summary>
/// A read-only window onto a reactive property: the property's current value, handed to each new subscriber at
/// once, then its changes. It holds no subscription of its own, so views that are never disposed cost nothing.
/// </summary>
internal sealed class ReadOnlyPropertyView<T>(ReactiveProperty<T> source) : ReadOnlyReactiveProperty<T>
{
    public override T CurrentValue => source.CurrentValue;

    public override void Dispose()
    {
    }

    protected override IDisposable SubscribeCore(Observer<T> observer) =>
        source.Subscribe(observer.OnNext, observer.OnErrorResume, observer.OnCompleted);
}
