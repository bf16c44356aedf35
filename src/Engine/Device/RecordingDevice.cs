namespace Engine.Device;

/// <summary>Device facilities for tests and headless runs: folders under one test directory, a fixed language, and
/// every opened address recorded instead of opened.</summary>
public sealed class RecordingDevice : IDeviceServices
{
    private readonly string _root;

    public RecordingDevice(string root, string language = "en-US")
    {
        _root = root;
        SystemLanguage = language;
    }

    public string Platform { get; set; } = "Linux";

    public string SystemLanguage { get; set; }

    public string PersistentDataPath => Ensure(Path.Combine(_root, "data"));

    public string TemporaryCachePath => Ensure(Path.Combine(_root, "cache"));

    public string PicturesPath => Ensure(Path.Combine(_root, "Pictures"));

    public List<string> OpenedUrls { get; } = [];

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    private static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
