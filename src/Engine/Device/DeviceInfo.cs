namespace Engine.Device;

/// <summary>The process-wide device facilities (<see cref="Services"/> is replaceable).</summary>
public static class DeviceInfo
{
    public static IDeviceServices Services { get; set; } = new DesktopDevice();

    public static string Platform => Services.Platform;

    public static string SystemLanguage => Services.SystemLanguage;

    public static string PersistentDataPath => Services.PersistentDataPath;

    public static string TemporaryCachePath => Services.TemporaryCachePath;

    public static string PicturesPath => Services.PicturesPath;

    /// <summary>True on a computer (as opposed to a phone or tablet).</summary>
    public static bool IsDesktop => Platform is "Linux" or "Windows" or "macOS";

    public static bool OpenUrl(string url) => Services.OpenUrl(url);

    /// <summary>Lets the user pick a picture; <paramref name="done"/> runs on the main thread (see <see cref="IDeviceServices.OpenPictureDialog"/>).</summary>
    public static void OpenPictureDialog(string? defaultFolder, Action<FileDialogResult> done) =>
        Services.OpenPictureDialog(defaultFolder, done);

    /// <summary>Screen width in physical pixels (set by the host on <see cref="Engine.Scene.Screen"/>).</summary>
    public static int ScreenWidth => Engine.Scene.Screen.Width;

    public static int ScreenHeight => Engine.Scene.Screen.Height;

    public static float Dpi => Engine.Scene.Screen.Dpi;

    public static float PixelDensity => Engine.Scene.Screen.PixelDensity;

    /// <summary>The part of the screen free of notches and bars, in pixels from the bottom-left corner.</summary>
    public static Engine.Scene.RectF SafeArea => Engine.Scene.Screen.SafeArea;
}
