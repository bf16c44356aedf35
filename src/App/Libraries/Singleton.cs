namespace Libraries;

/// <summary>
/// One instance per class, made with its parameterless constructor on first use of <see cref="Instance"/> and kept
/// for the life of the process. A class that has one-time work to do on first use declares its own static
/// <c>Instance</c> that does it and then returns this one.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                Singletons.Register(static () => _instance = null);
            }
            return _instance;
        }
    }
}
