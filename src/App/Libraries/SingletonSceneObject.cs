using Engine;
using Engine.Scene;

namespace Libraries;

/// <summary>
/// The scene-object counterpart of <see cref="Singleton{T}"/>. <see cref="Instance"/> is the cached instance, else
/// the first T found in the scene, else a new root object named after T's full type name carrying a T. A second
/// instance destroys its own scene object at set-up; the first stays for the whole run (the engine keeps one scene,
/// so there is no scene load for it to survive).
/// </summary>
public abstract class SingletonSceneObject<T> : Component where T : SingletonSceneObject<T>, new()
{
    private static T? _instance;
    private static bool _resetRegistered;

    /// <summary>The one instance; none only when there is no scene to put it in (after logging "… is nothing").</summary>
    public static T Instance
    {
        get
        {
            if (IsLiving(_instance)) return _instance!;
            _instance = null;
            var scene = Scene.Current;
            var found = scene?.FindObjectOfType<T>(includeInactive: true);
            if (IsLiving(found))
            {
                Remember(found!);
                return found!;
            }
            if (scene != null)
            {
                try
                {
                    var obj = new SceneObject(typeof(T).FullName ?? typeof(T).Name);
                    var component = obj.AddComponent<T>();
                    scene.Add(obj);
                    Remember(component);
                    return component;
                }
                catch (Exception ex)
                {
                    Log.Error(ex);
                }
            }
            Log.Error(typeof(T).FullName + "is nothing");
            return null!;
        }
    }

    /// <summary>True when this object is the singleton; false on a duplicate, which is being destroyed.</summary>
    protected bool IsSingleton => ReferenceEquals(_instance, this);

    /// <summary>Claims the instance, or destroys this duplicate's scene object. Subclasses call it first.</summary>
    protected override void Awake()
    {
        if (!IsLiving(_instance)) Remember((T)this);
        else if (!ReferenceEquals(_instance, this)) SceneObject.Destroy(SceneObject);
    }

    private static bool IsLiving(T? candidate) =>
        candidate != null && !candidate.IsDestroyed && candidate.SceneObject.IsAlive && candidate.SceneObject.Scene == Scene.Current;

    private static void Remember(T instance)
    {
        _instance = instance;
        if (_resetRegistered) return;
        _resetRegistered = true;
        Singletons.Register(static () =>
        {
            _instance = null;
            _resetRegistered = false;
        });
    }
}
