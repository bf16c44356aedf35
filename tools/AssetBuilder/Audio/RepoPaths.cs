/*
 * Locates the checkout by searching for the solution file and derives the asset folders and the
 * readings file from that root. Only the root is verified to exist; the other paths are plain
 * combinations.
 */
namespace AssetBuilder.Audio;

/// <summary>Default locations inside the checkout, found from the working directory (or the tool's own folder) upwards.</summary>
internal static class RepoPaths
{
    /// <summary>
    /// Searched once, when the type is initialised, so a later change of working directory has no
    /// effect.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Resources => Path.Combine(Root, "src", "App", "Resources");

    public static string Sounds => Path.Combine(Resources, "Sounds");

    public static string Voices => Path.Combine(Resources, "Voices");

    public static string Texts => Path.Combine(Resources, "Texts");

    public static string Readings => Path.Combine(Root, "tools", "AssetBuilder", "Data", "readings.json");

    private static string FindRoot()
    {
        // The working directory is tried first and wins when both starting points lie in different
        // checkouts.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "StarSteps.sln")))
                {
                    return dir.FullName;
                }
            }
        }
        throw new InvalidOperationException("cannot find the StarSteps checkout (no StarSteps.sln above the working directory); run from inside it");
    }
}
