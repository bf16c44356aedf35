/*
 * Renders the chosen sounds in parallel, encodes them to Ogg and prints a table measured on the
 * decoded result. RunAsync first reads the options, then checks that sox can be used, then
 * resolves the names given to --only, so nothing is rendered when any of these fails. Spectrograms
 * are made last, one by one, as the table is printed. The exit code is 2 for wrong arguments, 1
 * for a problem with sox and 0 on success.
 */
using System.Globalization;
using AssetBuilder.Audio;

namespace AssetBuilder;

/// <summary>
/// <c>sounds [--out DIR] [--only A,B] [--spectrograms DIR]</c>: synthesises every effect and the music into
/// src/App/Resources/Sounds/&lt;Name&gt;.ogg and prints, from the encoded files, their length, peak, loudness, size and loop join.
/// </summary>
internal static class SoundsCommand
{
    public const string Usage = "sounds [--out DIR] [--only Name,Name] [--spectrograms DIR]";

    public static async Task<int> RunAsync(string[] args)
    {
        string? outDir = null;
        string? pictures = null;
        HashSet<string>? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard demands a following value, so a final "--out" falls through to the
                // default case and is reported as unknown.
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--only" when i + 1 < args.Length:
                    // Names ignore case, so "Tap,tap" counts as one entry, which matters for the
                    // count compared below.
                    only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.OrdinalIgnoreCase);
                    break;
                case "--spectrograms" when i + 1 < args.Length:
                    pictures = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'; usage: {Usage}");
                    return 2;
            }
        }
        if (ExternalTool.CheckSox() is { } problem)
        {
            Console.Error.WriteLine($"error: {problem}");
            return 1;
        }
        outDir = Path.GetFullPath(outDir ?? RepoPaths.Sounds);
        var chosen = SoundCatalogue.All.Where(s => only is null || only.Contains(s.Name)).ToList();
        // Fewer matches than names means that some name fits no sound: two names and one match
        // stops here, before any file is written.
        if (only is not null && chosen.Count != only.Count)
        {
            var known = SoundCatalogue.All.Select(s => s.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
            Console.Error.WriteLine($"error: unknown sound(s) {string.Join(", ", only.Where(n => !known.Contains(n)))}");
            return 2;
        }
        // Each sound runs as its own task, so Render must not depend on the others. WhenAll
        // returns results in the order of the list, so the table follows the catalogue whichever
        // task ends first.
        var results = await Task.WhenAll(chosen.Select(entry => Task.Run(async () =>
        {
            var clip = entry.Render();
            var path = Path.Combine(outDir, clip.Name + ".ogg");
            var decoded = await OggEncoder.EncodeAsync(clip.Channels, Dsp.SampleRate, path, entry.Quality);
            return (clip, path, decoded);
        })));
        Console.WriteLine($"{"name",-9} {"ch",2} {"rate",5} {"seconds",7} {"peak dB",7} {"rms dB",6} {"KB",5}  loop join");
        foreach (var (clip, path, decoded) in results)
        {
            // The join is measured only for looping clips; others show a dash.
            var join = clip.Loop ? Loops.JoinJump(decoded.Channels).ToString("0.0000", CultureInfo.InvariantCulture) : "-";
            // The invariant culture keeps the decimal point the same on every machine.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clip.Name,-9} {decoded.Channels.Length,2} {decoded.SampleRate,5} {decoded.Seconds,7:0.000} {Db(decoded.Peak),7:0.0} {Db(decoded.Rms),6:0.0} {new FileInfo(path).Length / 1024.0,5:0.0}  {join}"));
            if (pictures is not null)
            {
                Directory.CreateDirectory(pictures);
                var png = Path.Combine(Path.GetFullPath(pictures), clip.Name + ".png");
                await ExternalTool.RunAsync("sox", [path, "-n", "spectrogram", "-t", clip.Name, "-o", png]);
            }
        }
        return 0;
    }

    /// <summary>
    /// Turns a linear level into decibels: 1.0 gives 0 and 0.5 about -6. The floor of 1e-9 makes
    /// silence -180, where the logarithm of zero would be minus infinity.
    /// </summary>
    private static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));
}
