namespace Views.Behaviours;

/// <summary>
/// File steps of the original card creator that never leave half a file behind: every write goes to a temporary
/// file in the target's folder first and replaces the target only once complete.
/// </summary>
public static class OriginalCardCreatorFiles
{
    /// <summary>Writes <paramref name="bytes"/> as the whole file <paramref name="path"/>, replacing it only when complete.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = TempNameBeside(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Copies the picture and the voice of a card to their places, both or neither: each is copied beside its target
    /// first, and only when both copies are complete do they replace the targets. On a failure every new file is
    /// removed again and the failure passes to the caller.
    /// </summary>
    public static void CopyPair(string imageSource, string imageTarget, string soundSource, string soundTarget)
    {
        var imageTemp = TempNameBeside(imageTarget);
        var soundTemp = TempNameBeside(soundTarget);
        bool imageMoved = false;
        try
        {
            CopyComplete(imageSource, imageTemp);
            CopyComplete(soundSource, soundTemp);
            File.Move(imageTemp, imageTarget, overwrite: true);
            imageMoved = true;
            File.Move(soundTemp, soundTarget, overwrite: true);
        }
        catch
        {
            TryDelete(imageTemp);
            TryDelete(soundTemp);
            if (imageMoved) TryDelete(imageTarget);
            throw;
        }
    }

    private static void CopyComplete(string source, string target)
    {
        using var input = new FileStream(source, FileMode.Open, FileAccess.Read);
        using var output = new FileStream(target, FileMode.CreateNew, FileAccess.Write);
        input.CopyTo(output);
        output.Flush(true);
    }

    private static string TempNameBeside(string path) => path + "." + Guid.NewGuid().ToString("N")[..8] + ".part";

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
