namespace Engine.Device;

/// <summary>
/// Device facilities for headless runs and tests: fixed facts, folders under one given directory, and a log of
/// what was asked (URLs opened, dialogs shown) instead of a browser or a dialog. A dialog answers
/// <see cref="NextDialogResult"/> on the main thread, through the native message queue, like a real one.
/// </summary>
public sealed class RecordingDevice(string dataDirectory, string language = "en-US") : IDeviceServices
{
    private readonly List<string> _openedUrls = [];
    private readonly List<string?> _dialogs = [];

    public string Platform { get; set; } = "Linux";

    public string SystemLanguage { get; set; } = language;

    public string PersistentDataPath => Ensure(dataDirectory);

    public string TemporaryCachePath => Ensure(Path.Combine(dataDirectory, "cache"));

    public string PicturesPath => Ensure(Path.Combine(dataDirectory, "Pictures"));

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>The default folder of each dialog shown, in order.</summary>
    public IReadOnlyList<string?> Dialogs => _dialogs;

    public FileDialogResult NextDialogResult { get; set; } = FileDialogResult.Cancelled;

    public bool OpenUrl(string url)
    {
        _openedUrls.Add(url);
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
