using System.Reflection;

namespace Engine.Scene;

/// <summary>
/// The loaded scene: ordered root objects, the registry of enabled components that the frame loop updates, and
/// the end-of-frame destroy queue. One scene is current per process (<see cref="Current"/>).
/// </summary>
public sealed class Scene
{
    private static readonly Dictionary<Type, (bool Update, bool Fixed)> HookCache = [];
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _active = [];
    private readonly HashSet<Component> _activeSet = [];
    private readonly List<object> _destroyQueue = [];
    private Component[] _snapshot = [];
    private bool _dirty;

    /// <summary>The scene new root objects join and lookups search.</summary>
    public static Scene? Current { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a (usually detached, fully built) object as the last root; its hooks run now.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene == this && root.Parent == null) return root;
        _roots.Add(root);
        root.AttachToScene(this);
        return root;
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal int RootIndexOf(SceneObject root) => _roots.IndexOf(root);

    internal void SetRootIndex(SceneObject root, int index)
    {
        _roots.Remove(root);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
    }

    internal void RegisterActive(Component c)
    {
        if (_activeSet.Add(c)) { _active.Add(c); _dirty = true; }
    }

    internal void UnregisterActive(Component c)
    {
        if (_activeSet.Remove(c)) { _active.Remove(c); _dirty = true; }
    }

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    /// <summary>Enabled components in the order they were enabled.</summary>
    public IReadOnlyList<Component> ActiveComponents => _active;

    private Component[] Snapshot()
    {
        if (_dirty) { _snapshot = _active.ToArray(); _dirty = false; }
        return _snapshot;
    }

    /// <summary>Start for components that have not started, then Update for every enabled component.</summary>
    internal void RunUpdates()
    {
        var list = Snapshot();
        foreach (var c in list)
        {
            if (c.Started || !c.EnabledCalled) continue;
            c.Started = true;
            SceneObject.Invoke(c, static x => x.RunStart());
        }
        list = Snapshot();
        foreach (var c in list)
            if (c.EnabledCalled && Hooks(c.GetType()).Update) SceneObject.Invoke(c, static x => x.RunUpdate());
    }

    internal void RunFixedUpdates()
    {
        foreach (var c in Snapshot())
            if (c.EnabledCalled && c.Started && Hooks(c.GetType()).Fixed) SceneObject.Invoke(c, static x => x.RunFixedUpdate());
    }

    /// <summary>Runs the destroys requested during the frame.</summary>
    internal void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is SceneObject o) o.DestroyNow();
                else if (item is Component c) c.SceneObject.DestroyComponentNow(c);
            }
        }
    }

    /// <summary>The first component of type T among all objects, depth-first in root order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var f = r.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>The first object with the name, depth-first in root order, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            var f = r.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Destroys every object at once (a scene being unloaded).</summary>
    public void Clear()
    {
        foreach (var r in _roots.ToArray()) r.DestroyNow();
        _roots.Clear();
        _destroyQueue.Clear();
    }

    private static (bool Update, bool Fixed) Hooks(Type type)
    {
        if (HookCache.TryGetValue(type, out var h)) return h;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool upd = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        bool fix = type.GetMethod("FixedUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        h = (upd, fix);
        HookCache[type] = h;
        return h;
    }
}
