using Engine.Media;

namespace Engine;

/// <summary>
/// Packed resources, loaded by path without extension ("Cards/shirt", "Texts/Card") from the Resources folder beside
/// the binary. Each kind of asset has a loader registered by type; loads are cached like a platform loader, and a
/// missing resource gives none.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<Type, (string[] Extensions, Func<string, object?> Load)> Loaders = [];
    private static readonly Dictionary<(Type, string), object?> Cache = [];

    static Resources()
    {
        Register([".json", ".txt", ".bytes"], path => new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path)));
        Register([".png", ".jpg", ".jpeg"], path => Sprite.FromFile(path));
        Register([".png", ".jpg", ".jpeg"], path => Texture2D.FromFile(path));
    }

    /// <summary>The folder resources are read from.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Registers the loader of one asset type for the given file extensions (tried in order).</summary>
    public static void Register<T>(string[] extensions, Func<string, T?> load) where T : class =>
        Loaders[typeof(T)] = (extensions, path => load(path));

    /// <summary>The asset at the path, or none when no file of a known extension exists or it cannot be read.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (Cache.TryGetValue(key, out var cached)) return (T?)cached;
        T? result = null;
        if (Loaders.TryGetValue(typeof(T), out var loader))
        {
            foreach (var ext in loader.Extensions)
            {
                var file = FullPath(path) + ext;
                if (!File.Exists(file)) continue;
                try { result = (T?)loader.Load(file); }
                catch (Exception ex) { Log.Error($"resource {path} could not be read: {ex.Message}"); }
                break;
            }
        }
        else
        {
            Log.Error("no resource loader for " + typeof(T).Name);
        }
        Cache[key] = result;
        return result;
    }

    /// <summary>The file path of a resource without its extension.</summary>
    public static string FullPath(string path) => Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Names (without extension) of the resources in a folder, sorted ordinally.</summary>
    public static List<string> List(string folder)
    {
        var dir = FullPath(folder);
        if (!Directory.Exists(dir)) return [];
        var names = Directory.GetFiles(dir).Select(Path.GetFileNameWithoutExtension).OfType<string>().Distinct().ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public static void ClearCache() => Cache.Clear();
}
