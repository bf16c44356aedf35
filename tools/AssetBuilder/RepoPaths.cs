/*
 * Builds the tool's input and output paths from one repository root, the nearest folder upwards
 * that holds the solution file.
 */
namespace AssetBuilder;

/// <summary>Folders of the repository, found from the working directory or the tool's own location.</summary>
public static class RepoPaths
{
    /// <summary>
    /// The search runs once, on first use; a failure is also kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<string> _root = new(FindRoot);

    public static string Root => _root.Value;

    public static string Resources => Path.Combine(Root, "src", "App", "Resources");

    public static string Data => Path.Combine(Root, "tools", "AssetBuilder", "Data");

    public static string Font => Path.Combine(Resources, "Fonts", "NotoSansCJK-Regular.ttc");

    public static string Sounds => Path.Combine(Resources, "Sounds");

    public static string Voices => Path.Combine(Resources, "Voices");

    public static string Texts => Path.Combine(Resources, "Texts");

    public static string Readings => Path.Combine(Data, "readings.json");

    private static string FindRoot()
    {
        // The working directory is tried first, so a run inside another checkout uses that one.
        // The tool's own folder serves runs started from elsewhere.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // Parent is null at the drive root, which ends the climb.
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "StarSteps.sln")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new InvalidOperationException("StarSteps.sln not found above " + Directory.GetCurrentDirectory());
    }
}
