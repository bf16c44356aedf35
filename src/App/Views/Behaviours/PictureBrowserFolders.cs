using Engine;
using Engine.Device;

namespace Views.Behaviours;

/// <summary>The pictures the app's own picture browser offers where the desktop has no file dialog.</summary>
public static class PictureBrowserFolders
{
    /// <summary>At most this many pictures are offered, the newest.</summary>
    public const int MaxPictures = 60;

    /// <summary>Files larger than this are not offered (no photo is; reading one would stall the frame).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>
    /// The user's Pictures folder and the Desktop and Downloads folders beside it (so a test's device, whose Pictures
    /// folder lies in a test folder, keeps the browser there too).
    /// </summary>
    public static IReadOnlyList<string> Default()
    {
        var pictures = DeviceInfo.PicturesPath;
        var home = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(pictures)));
        return home == null ? [pictures] : [pictures, Path.Combine(home, "Desktop"), Path.Combine(home, "Downloads")];
    }

    /// <summary>
    /// PNG and JPEG files of the folders and their direct sub-folders (the app's album lies in one), newest first,
    /// at most <paramref name="max"/>. Missing or unreadable folders are skipped.
    /// </summary>
    public static List<string> List(IEnumerable<string> folders, int max = MaxPictures)
    {
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            MaxRecursionDepth = 1,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.Hidden | FileAttributes.System,
        };
        var found = new Dictionary<string, FileInfo>(StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            try
            {
                if (!Directory.Exists(folder)) continue;
                foreach (var path in Directory.EnumerateFiles(folder, "*", options))
                {
                    if (!Extensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase)) continue;
                    var info = new FileInfo(path);
                    if (info.Length == 0 || info.Length > MaxFileBytes) continue;
                    found.TryAdd(info.FullName, info);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Info($"picture browser: {folder} skipped: {ex.Message}");
            }
        }
        return found.Values
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .ThenBy(f => f.FullName, StringComparer.Ordinal)
            .Take(max)
            .Select(f => f.FullName)
            .ToList();
    }
}
