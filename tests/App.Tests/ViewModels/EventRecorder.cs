using R3;

namespace App.Tests.ViewModels;

/// <summary>Records named notifications and save requests in the order they arrive.</summary>
public sealed class EventRecorder : IDisposable
{
    private readonly List<IDisposable> _subscriptions = [];

    public List<string> Events { get; } = [];

    public EventRecorder Watch<T>(string name, Observable<T> source)
    {
        _subscriptions.Add(source.Subscribe(_ => Events.Add(name)));
        return this;
    }

    /// <summary>Records each push into a repository's save queue as "save".</summary>
    public EventRecorder WatchSaves(Subject<Unit> requestQueue) => Watch("save", requestQueue);

    public void Clear() => Events.Clear();

    public void Dispose()
    {
        foreach (var subscription in _subscriptions) subscription.Dispose();
    }
}
