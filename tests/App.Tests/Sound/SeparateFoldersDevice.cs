using Engine.Device;

namespace App.Tests.Sound;

/// <summary>
/// Device facilities with the data folder and the cache folder apart, as the OS keeps them for real users
/// (~/.local/share and ~/.cache), a settable platform and a scripted picture dialog answered on the main thread.
/// </summary>
public sealed class SeparateFoldersDevice(string root) : IDeviceServices
{
    public string Platform { get; set; } = "Linux";

    public string SystemLanguage { get; set; } = "en-US";

    public string PersistentDataPath => Ensure(Path.Combine(root, "share", "StarSteps"));

    public string TemporaryCachePath => Ensure(Path.Combine(root, "cache", "StarSteps"));

    public string PicturesPath => Ensure(Path.Combine(root, "Pictures"));

    public FileDialogResult NextDialogResult { get; set; } = FileDialogResult.Cancelled;

    public List<string?> Dialogs { get; } = [];

    public bool OpenUrl(string url) => true;

    public void OpenPictureDialog(string? defaultFolder, Action<FileDialogResult> done)
    {
        Dialogs.Add(defaultFolder);
        var result = NextDialogResult;
        NativeMessageQueue.Post(() => done(result));
    }

    private static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
