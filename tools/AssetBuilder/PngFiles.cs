using SkiaSharp;

namespace AssetBuilder;

/// <summary>Writes PNGs and clears the ones the inputs no longer name.</summary>
public static class PngFiles
{
    public static void Save(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>Deletes the PNGs of <paramref name="dir"/> whose names are not in <paramref name="keep"/>.</summary>
    public static void RemoveOthers(string dir, IEnumerable<string> keep)
    {
        var names = keep.ToHashSet(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(dir, "*.png"))
        {
            if (!names.Contains(Path.GetFileNameWithoutExtension(file)))
            {
                Console.WriteLine("removed " + Path.GetRelativePath(RepoPaths.Root, file));
                File.Delete(file);
            }
        }
    }
}
