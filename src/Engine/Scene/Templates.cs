namespace Engine.Scene;

/// <summary>
/// Object templates registered under their resource path ("Prefabs/OrderCell"). A template is a builder that fills
/// a fresh detached root; the built tree is attached to its parent only when complete, so set-up hooks run once
/// the whole object exists and see its final children.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Action<SceneObject>> Builders = new(StringComparer.Ordinal);

    public static void Register(string path, Action<SceneObject> build) => Builders[path] = build;

    public static bool Exists(string path) => Builders.ContainsKey(path);

    public static IReadOnlyCollection<string> Paths => Builders.Keys;

    /// <summary>
    /// Builds the template under <paramref name="parent"/> (or as a new root of the current scene), keeping the
    /// template's local layout. Returns none, with an error in the log, for an unknown path.
    /// </summary>
    public static SceneObject? Instantiate(string path, SceneObject? parent)
    {
        if (!Builders.TryGetValue(path, out var build))
        {
            Log.Error("template " + path + " is missing");
            return null;
        }
        var name = path[(path.LastIndexOf('/') + 1)..];
        var root = new SceneObject(name);
        build(root);
        if (parent != null) root.SetParent(parent);
        else Scene.Current?.Add(root);
        return root;
    }

    /// <summary>Builds and returns the component of type T on the template's root.</summary>
    public static T? Instantiate<T>(string path, SceneObject? parent) where T : class =>
        Instantiate(path, parent)?.GetComponent<T>();

    internal static void Clear() => Builders.Clear();
}
