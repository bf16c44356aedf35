/*
 * Tells the app where to keep its files and which language to use, and opens web pages and picture
 * dialogs. A data folder settled in the constructor replaces the OS locations built by DataHome
 * and CacheHome; both folder properties pass through Ensure, so reading them creates the folder.
 * The language falls through a chain of sources that ends in FromEnvironment. Picture dialogs are
 * handed to SdlFileDialog, whose answer comes later through NativeMessageQueue.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Device;

/// <summary>
/// Device facilities of a desktop computer: the OS's per-user data and cache folders for "StarSteps" (or one
/// folder given by --data-dir / STARSTEPS_DATA_DIR, with the cache in its "cache" sub-folder).
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    public const string AppFolder = "StarSteps";
    private readonly string? _dataDir;

    public DesktopDevice(string? dataDir = null)
    {
        // The argument wins over the variable, and an empty value from either counts as absent,
        // leaving null to mean the OS folders.
        _dataDir = string.IsNullOrEmpty(dataDir) ? Environment.GetEnvironmentVariable("STARSTEPS_DATA_DIR") : dataDir;
        if (string.IsNullOrEmpty(_dataDir)) _dataDir = null;
    }

    /// <summary>Overrides the language (tests, or a host that asked SDL for the preferred locales).</summary>
    public string? LanguageOverride { get; set; }

    public string Platform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>The override, else SDL's first preferred locale, else LANG / LANGUAGE / the .NET culture.</summary>
    public string SystemLanguage => LanguageOverride ?? SdlLocales.Preferred().FirstOrDefault() ?? FromEnvironment();

    public string PersistentDataPath => Ensure(_dataDir ?? Path.Combine(DataHome(), AppFolder));

    public string TemporaryCachePath => Ensure(_dataDir != null ? Path.Combine(_dataDir, "cache") : Path.Combine(CacheHome(), AppFolder));

    public string PicturesPath
    {
        get
        {
            // GetFolderPath gives an empty string when the folder does not exist, so the fallback
            // path may not exist either; unlike the data and cache folders, it is not created
            // here.
            var p = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return string.IsNullOrEmpty(p) ? Path.Combine(Home(), "Pictures") : p;
        }
    }

    public bool OpenUrl(string url)
    {
        // Only absolute http and https addresses reach the OS, because a file path or another
        // scheme could start a local program.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Engine.Log.Error("refused to open " + url);
            return false;
        }
        try
        {
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            // ArgumentList passes the address as one argument, so it needs no quoting.
            if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception ex)
        {
            Engine.Log.Error("could not open " + url + ": " + ex.Message);
            return false;
        }
    }

    public void OpenPictureDialog(string? defaultFolder, Action<FileDialogResult> done) =>
        SdlFileDialog.OpenPicture(defaultFolder ?? PicturesPath, done);

    /// <summary>LANG first, then LANGUAGE, then the .NET culture; "C"/"POSIX" count as unknown.</summary>
    public static string FromEnvironment()
    {
        // LANGUAGE may hold a list in order of preference, so "de:en" gives "de".
        foreach (var v in new[] { Environment.GetEnvironmentVariable("LANG"), Environment.GetEnvironmentVariable("LANGUAGE")?.Split(':')[0] })
        {
            var tag = ParseLocale(v);
            if (tag.Length > 0) return tag;
        }
        // On Linux the .NET culture is not consulted, and the result is empty.
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
            return System.Globalization.CultureInfo.CurrentUICulture.Name;
        return "";
    }

    /// <summary>"pt_BR.UTF-8" → "pt-BR"; "C.UTF-8", "POSIX" and empty → "".</summary>
    public static string ParseLocale(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return "";
        // Cuts off the encoding and the modifier: "ca_ES.UTF-8@valencia" leaves "ca_ES", which is
        // returned as "ca-ES".
        var v = value.Split('.', '@')[0];
        if (v is "C" or "POSIX" or "") return "";
        return v.Replace('_', '-');
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string DataHome()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return string.IsNullOrEmpty(xdg) ? Path.Combine(Home(), ".local", "share") : xdg;
    }

    private static string CacheHome()
    {
        if (OperatingSystem.IsWindows()) return Path.GetTempPath();
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(), "Library", "Caches");
        // An empty variable counts as unset, as in DataHome, so the path never becomes relative
        // through it.
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return string.IsNullOrEmpty(xdg) ? Path.Combine(Home(), ".cache") : xdg;
    }

    private static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
