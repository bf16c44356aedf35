using Engine;
using Engine.Media;
using SkiaSharp;

namespace Views.Behaviours;

/// <summary>
/// Makes a chosen or captured picture the card's temporary picture. A picture up to <see cref="MaxSide"/> pixels on
/// its longer side keeps its own bytes (PNG or JPEG); a larger one, such as a 12-megapixel photo that every card list
/// would otherwise decode again on each display, is stored as an upright PNG scaled to <see cref="MaxSide"/>.
/// </summary>
public static class OriginalCardCreatorPicture
{
    public const int MaxSide = 1024;

    /// <summary>
    /// Stores the picture at <paramref name="source"/> as <paramref name="target"/> (the same path is allowed: a
    /// large capture is then scaled in place). False, with a log line and the target untouched, when the file cannot
    /// be read or is no picture this app can decode.
    /// </summary>
    public static bool Store(string source, string target)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(source);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"picture {source} could not be read: {ex.Message}");
            return false;
        }
        try
        {
            var (width, height) = Size(bytes);
            byte[] stored;
            using (var bitmap = ImageCodec.Decode(bytes, MaxSide))
            {
                stored = Math.Max(width, height) > MaxSide ? ImageCodec.EncodePng(bitmap) : bytes;
            }
            if (ReferenceEquals(stored, bytes) && SamePath(source, target)) return true;
            OriginalCardCreatorFiles.WriteAtomically(target, stored);
            return true;
        }
        catch (ImageDecodeException ex)
        {
            Log.Error($"picture {source} was refused: {ex.Message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"picture {source} could not be stored as {target}: {ex.Message}");
        }
        return false;
    }

    /// <summary>The encoded size from the header alone; the longer side does not depend on the EXIF orientation.</summary>
    private static (int Width, int Height) Size(byte[] bytes)
    {
        using var stream = new SKMemoryStream(bytes);
        using var codec = SKCodec.Create(stream, out var result) ?? throw new ImageDecodeException($"not a picture ({result})");
        return (codec.Info.Width, codec.Info.Height);
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
}
