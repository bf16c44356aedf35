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
}
