using R3;

namespace Engine.Scene;

/// <summary>
/// A node of the scene: a name, a rect, ordered children and components. An object takes part in the frame loop
/// only while it and all its parents are active and its root belongs to a <see cref="Scene"/>; objects built
/// detached (templates under construction) run no hooks until they are attached.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private CompositeDisposable? _lifetime;

    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
    {
        Name = name;
        Rect = new RectTransform(this);
        if (parent != null) SetParent(parent);
    }

    public string Name { get; set; }

    public RectTransform Rect { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The scene this object's root belongs to, or none while detached.</summary>
    public Scene? Scene { get; internal set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active, all parents active, and part of a scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Set once the end-of-frame destruction has run.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy was called; the object goes away at the end of this frame.</summary>
    public bool IsDestroying { get; private set; }

    public bool IsAlive => !IsDestroyed && !IsDestroying;

    /// <summary>Disposed when the object is destroyed.</summary>
    public CompositeDisposable Lifetime => _lifetime ??= new CompositeDisposable();

    public SceneObject Root => Parent == null ? this : Parent.Root;

    public override string ToString() => Name;

    // ---- components ---------------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a constructed component; its hooks run now when the object is active in a scene.</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject != null && component.SceneObject != this)
            throw new InvalidOperationException("component already belongs to " + component.SceneObject.Name);
        component.SceneObject = this;
        _components.Add(component);
        if (_activeInHierarchy) ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The descendant at a slash-separated path of names ("Header/Title"), or none.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in o._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            o = next;
        }
        return o;
    }

    /// <summary>Depth-first search of the subtree (this object included) for an object with the name.</summary>
    public SceneObject? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
        {
            var f = c.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    // ---- hierarchy -----------------------------------------------------------------------------------------

    /// <summary>
    /// Moves this object under a new parent (none: a detached root). The local layout is kept unless
    /// <paramref name="worldPositionStays"/>, in which case the world position of the pivot is kept.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        System.Numerics.Vector2 world = default;
        if (worldPositionStays) world = Rect.Position;
        Parent?._children.Remove(this);
        if (Parent == null) Scene?.RemoveRoot(this);
        Parent = parent;
        parent?._children.Add(this);
        SetSceneRecursive(parent?.Scene);
        if (worldPositionStays) Rect.Position = world;
        RefreshActive();
    }

    internal void AttachToScene(Scene scene)
    {
        if (Parent != null) SetParent(null);
        SetSceneRecursive(scene);
        RefreshActive();
    }

    internal void DetachFromScene()
    {
        SetSceneRecursive(null);
        RefreshActive();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? Scene?.RootIndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { Scene?.SetRootIndex(this, index); return; }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    // ---- activation ----------------------------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    private void RefreshActive()
    {
        bool parentActive = Parent == null ? Scene != null : Parent._activeInHierarchy;
        UpdateActive(parentActive);
    }

    private void UpdateActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf && !IsDestroyed;
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            foreach (var c in _components.ToArray())
            {
                if (now) ActivateComponent(c);
                else DeactivateComponent(c);
            }
        }
        foreach (var child in _children.ToArray())
            if (child.Parent == this) child.UpdateActive(_activeInHierarchy);
    }

    internal void RefreshComponent(Component c)
    {
        if (_activeInHierarchy && c.Enabled) ActivateComponent(c);
        else if (c.EnabledCalled) DeactivateComponent(c);
    }

    private void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || !_activeInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.RunAwake());
            if (!_activeInHierarchy || c.IsDestroyed) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Scene?.RegisterActive(c);
            Invoke(c, static x => x.RunOnEnable());
        }
    }

    private void DeactivateComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Scene?.UnregisterActive(c);
        Invoke(c, static x => x.RunOnDisable());
    }

    internal static void Invoke(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception ex) { SceneExceptions.Report(ex, c); }
    }

    // ---- destruction ---------------------------------------------------------------------------------------

    /// <summary>
    /// Destroys the object and its subtree at the end of the current frame; until then it still counts among its
    /// parent's children. An object outside any scene is destroyed at once.
    /// </summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive) return;
        obj.IsDestroying = true;
        var scene = obj.Scene;
        if (scene != null) scene.QueueDestroy(obj);
        else obj.DestroyNow();
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        var scene = component.SceneObject.Scene;
        if (scene != null) scene.QueueDestroy(component);
        else component.SceneObject.DestroyComponentNow(component);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DeactivateComponent(c);
        if (c.Awoken) Invoke(c, static x => x.RunOnDestroy());
        c.IsDestroyed = true;
        c.DisposeLifetime();
        _components.Remove(c);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Parent?._children.Remove(this);
        if (Parent == null) Scene?.RemoveRoot(this);
        Parent = null;
        DestroySubtree();
    }

    private void DestroySubtree()
    {
        foreach (var child in _children.ToArray()) child.DestroySubtree();
        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            foreach (var c in _components.ToArray()) DeactivateComponent(c);
        }
        foreach (var c in _components.ToArray())
        {
            if (c.Awoken && !c.IsDestroyed) Invoke(c, static x => x.RunOnDestroy());
            c.IsDestroyed = true;
            c.DisposeLifetime();
        }
        _lifetime?.Dispose();
        IsDestroyed = true;
        IsDestroying = true;
        Scene = null;
        _children.Clear();
    }
}

/// <summary>Where exceptions thrown by component hooks go: the log, or a test's recorder.</summary>
public static class SceneExceptions
{
    public static Action<Exception> Handler { get; set; } = ex => Log.Error(ex);

    internal static void Report(Exception ex, Component c)
    {
        Handler(new ComponentException(c, ex));
    }
}

public sealed class ComponentException(Component component, Exception inner)
    : Exception($"{component.GetType().Name} on '{component.SceneObject?.Name}': {inner.Message}", inner)
{
    public Component Component { get; } = component;
}
