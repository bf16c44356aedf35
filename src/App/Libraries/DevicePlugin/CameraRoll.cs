using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.Device;

namespace Libraries.DevicePlugin;

/// <summary>
/// The plugin's photo library. On the desktop it is the Pictures folder: pictures are picked with the device's
/// picture dialog and photos are saved in a sub-folder named by the album.
/// </summary>
public sealed class CameraRoll
{
    private const string DefaultAlbum = "StarSteps";
    private const int MaxAlbumLength = 64;
    private static readonly char[] _forbidden = [.. Path.GetInvalidFileNameChars().Union("<>:\"/\\|?*")];
    private static readonly HashSet<string> _reservedNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>
    /// Lets the user pick a picture, starting in the Pictures folder. A readable PNG or JPEG file is sent to the
    /// original card creator's "SetImage"; a cancel sends nothing; a machine without a dialog sends
    /// "CameraRollUnavailable" with the reason, so the creator can offer its own way.
    /// </summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name of the device plugin's contract")]
    public static void openCameraRoll(HostActivity activity)
    {
        string? start = null;
        try { start = DeviceInfo.PicturesPath; }
        catch (Exception ex) { Log.Error("camera roll: no Pictures folder: " + ex.Message); }
        DeviceInfo.OpenPictureDialog(start, Picked);
    }

    /// <summary>
    /// Saves PNG bytes as a new file in the Pictures folder's sub-folder named by <paramref name="album"/> (made safe
    /// as a single folder name) and gives it the first free name "album 0001.png", "album 0002.png"…; nothing is
    /// reported back, failures are logged. Called on the main thread.
    /// </summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name of the device plugin's contract")]
    public void saveTexture(HostActivity activity, string album, byte[] png)
    {
        if (png == null || png.Length == 0)
        {
            Log.Error("camera roll: no picture to save");
            return;
        }
        try
        {
            var folder = AlbumFolder(DeviceInfo.PicturesPath, album);
            Directory.CreateDirectory(folder);
            var path = WriteUnique(folder, Path.GetFileName(folder), png);
            Log.Info("camera roll: saved " + path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("camera roll: could not save the photo: " + ex.Message);
        }
    }

    /// <summary>The album's folder: one safe folder name directly inside <paramref name="pictures"/>.</summary>
    public static string AlbumFolder(string pictures, string? album)
    {
        var root = Path.GetFullPath(pictures);
        var folder = Path.GetFullPath(Path.Combine(root, SafeFolderName(album)));
        if (!string.Equals(Path.GetDirectoryName(folder), root.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar), StringComparison.Ordinal))
            throw new ArgumentException("album escapes the Pictures folder: " + album);
        return folder;
    }

    /// <summary>
    /// A folder name made from an album name: separators, reserved characters and control characters become "_",
    /// leading and trailing dots and spaces go, device names of Windows get a "_", at most 64 characters;
    /// "StarSteps" when nothing is left.
    /// </summary>
    public static string SafeFolderName(string? album)
    {
        var chars = (album ?? "").Select(c => char.IsControl(c) || _forbidden.Contains(c) ? '_' : c).ToArray();
        var name = new string(chars).Trim().Trim('.', ' ');
        if (name.Length > MaxAlbumLength) name = name[..MaxAlbumLength].TrimEnd('.', ' ');
        if (name.Trim('_').Length == 0) return DefaultAlbum;
        if (_reservedNames.Contains(name.Split('.')[0])) name += "_";
        return name;
    }

    private static void Picked(FileDialogResult result)
    {
        switch (result.Status)
        {
            case FileDialogStatus.Chosen when result.Path != null && IsPicture(result.Path):
                NativeMessages.Send(PluginReceivers.OriginalCardCreator, PluginReceivers.SetImage, result.Path);
                break;
            case FileDialogStatus.Chosen:
                Log.Error("camera roll: " + result.Path + " is no readable PNG or JPEG file");
                break;
            case FileDialogStatus.Cancelled:
                break;
            default:
                NativeMessages.Send(PluginReceivers.OriginalCardCreator, PluginReceivers.CameraRollUnavailable, result.Error ?? "no picture dialog");
                break;
        }
    }

    /// <summary>True for a readable file that starts like a PNG or a JPEG.</summary>
    private static bool IsPicture(string path)
    {
        try
        {
            Span<byte> head = stackalloc byte[8];
            using var file = File.OpenRead(path);
            int n = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            bool png = n >= 8 && head.SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
            bool jpeg = n >= 3 && head[0] == 0xFF && head[1] == 0xD8 && head[2] == 0xFF;
            return png || jpeg;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static string WriteUnique(string folder, string stem, byte[] png)
    {
        var partial = Path.Combine(folder, "." + Guid.NewGuid().ToString("N") + ".partial");
        File.WriteAllBytes(partial, png);
        try
        {
            for (int n = 1; n < 1_000_000; n++)
            {
                var path = Path.Combine(folder, $"{stem} {n:0000}.png");
                if (File.Exists(path)) continue;
                try
                {
                    File.Move(partial, path, overwrite: false);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                    // Taken in the meantime: try the next number.
                }
            }
            throw new IOException("no free file name in " + folder);
        }
        finally
        {
            if (File.Exists(partial)) File.Delete(partial);
        }
    }
}
