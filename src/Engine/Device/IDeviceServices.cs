namespace Engine.Device;

/// <summary>
/// The device facilities the app asks of the platform. The desktop implementation talks to the OS; the headless host
/// swaps in a recorder so no test opens a browser or touches the user's folders.
/// </summary>
public interface IDeviceServices
{
    /// <summary>"Linux", "Windows", "macOS", "Android", "iOS".</summary>
    string Platform { get; }

    /// <summary>The user's preferred language as a locale tag such as "ja-JP" or "zh-TW"; empty when unknown.</summary>
    string SystemLanguage { get; }

    /// <summary>The per-user folder for data that must survive (created on first use).</summary>
    string PersistentDataPath { get; }

    /// <summary>The per-user folder for temporary files (created on first use).</summary>
    string TemporaryCachePath { get; }

    /// <summary>The user's Pictures folder.</summary>
    string PicturesPath { get; }

    /// <summary>Opens an address in the browser; false when nothing could be started.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// Lets the user pick one picture file (PNG or JPEG), starting in <paramref name="defaultFolder"/>; the result
    /// comes later, on the main thread. A device without a dialog answers <see cref="FileDialogStatus.Unsupported"/>.
    /// </summary>
    void OpenPictureDialog(string? defaultFolder, Action<FileDialogResult> done) =>
        NativeMessageQueue.Post(() => done(FileDialogResult.Unsupported("this device has no file dialog")));
}
