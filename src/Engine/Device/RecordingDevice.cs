namespace Engine.Device;

/// <summary>
/// Device facilities for tests and headless runs: folders under one test directory, a fixed language, and a log of
/// what was asked (URLs opened, dialogs shown) instead of a browser or a dialog. A dialog answers
/// <see cref="NextDialogResult"/> on the main thread, through the native message queue, like a real one.
/// </summary>
public sealed class RecordingDevice : IDeviceServices
{
    private readonly string _root;
    private readonly List<string?> _dialogs = [];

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

    /// <summary>The default folder of each dialog shown, in order.</summary>
    public IReadOnlyList<string?> Dialogs => _dialogs;

    public FileDialogResult NextDialogResult { get; set; } = FileDialogResult.Cancelled;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void OpenPictureDialog(string? defaultFolder, Action<FileDialogResult> done)
    {
        _dialogs.Add(defaultFolder);
        var result = NextDialogResult;
        NativeMessageQueue.EnsureAttached();
        NativeMessageQueue.Post(() => done(result));
    }

    private static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
