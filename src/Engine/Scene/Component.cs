using System.Collections;
using R3;

namespace Engine.Scene;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. Hooks run on the main thread in this order:
/// <see cref="Awake"/> once, when the object is first active in a scene (after the whole template or scene it
/// belongs to has been built); <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="Start"/>
/// once, before its first <see cref="Update"/>; <see cref="Update"/> and <see cref="FixedUpdate"/> while active and
/// enabled; <see cref="OnDisable"/> when it stops being so; <see cref="OnDestroy"/> when its object is destroyed
/// (at the end of the frame of the destroy call). Inactive or disabled components get no updates and no pointer events.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private CompositeDisposable? _lifetime;

    public SceneObject SceneObject { get; internal set; } = null!;

    public RectTransform Rect => SceneObject.Rect;

    public string Name => SceneObject.Name;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this component wants to run; it runs only while its object is also active in hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.RefreshComponent(this);
        }
    }

    /// <summary>True while enabled on an object that is active in a scene.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Disposed when this component's object is destroyed: bind subscriptions to it with AddTo(this).</summary>
    public CompositeDisposable Lifetime => _lifetime ??= new CompositeDisposable();

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void DisposeLifetime()
    {
        _lifetime?.Dispose();
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Runs a step sequence on the frame loop; it stops when this component's object is destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps) => Routines.Start(steps, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();
}
