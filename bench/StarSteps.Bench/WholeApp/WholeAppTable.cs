using System.Globalization;

namespace StarSteps.Bench.WholeApp;

/// <summary>
/// The one table of the whole app: frame times of the heavy screens as shares of the 60 fps budget, start-up to the
/// first drawn frame and peak memory of the real executable beside a bare console program, and saving at full data
/// beside a plain write. Printed as Markdown, headed by the machine it ran on.
/// </summary>
public static class WholeAppTable
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Run(string[] args)
    {
        var rows = new List<string[]>();
        foreach (var (what, times, missing) in ScreenFrames.Run())
        {
            if (times == null)
            {
                rows.Add([what, "-", "-", "-", missing ?? ""]);
                continue;
            }
            var (median, p99) = (Percentile(times, 0.5), Percentile(times, 0.99));
            rows.Add([what + " (frame)", Ms(median), Ms(p99), "16.7 ms frame budget", $"{Share(median)} / {Share(p99)}"]);
        }

        var runs = ProcessRuns.Run();
        var (appMedian, appP99) = (Percentile(runs.AppStartMs, 0.5), Percentile(runs.AppStartMs, 0.99));
        var helloMedian = Percentile(runs.HelloMs, 0.5);
        rows.Add(["start-up to the first drawn frame", Ms(appMedian), Ms(appP99), $"bare .NET console program: {Ms(helloMedian)}", Ratio(appMedian / helloMedian)]);

        var save = SaveTimes.Run();
        var (saveMedian, saveP99) = (Percentile(save.SaveMs, 0.5), Percentile(save.SaveMs, 0.99));
        var plainMedian = Percentile(save.PlainMs, 0.5);
        rows.Add([$"save at full data ({save.Bytes / 1024.0:0} KB)", Ms(saveMedian), Ms(saveP99), $"plain write + flush of the same bytes: {Ms(plainMedian)}", Ratio(saveMedian / plainMedian)]);

        rows.Add(["peak working set, 300 frames, new user", Mb(runs.FreshPeak), "", $"bare .NET console program: {Mb(runs.HelloPeak)}", Ratio((double)runs.FreshPeak / runs.HelloPeak)]);
        rows.Add(["peak working set, 300 frames, full data", Mb(runs.FullPeak), "", $"bare .NET console program: {Mb(runs.HelloPeak)}", Ratio((double)runs.FullPeak / runs.HelloPeak)]);

        Console.WriteLine("Machine: " + Machine.Describe());
        Console.WriteLine();
        Console.WriteLine("| measure | median | p99 | compared with | share / ratio |");
        Console.WriteLine("|---|---:|---:|---|---:|");
        foreach (var r in rows) Console.WriteLine("| " + string.Join(" | ", r) + " |");
    }

    private static double Percentile(IEnumerable<double> values, double q)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
    }

    private static string Ms(double ms) => ms.ToString(ms < 10 ? "0.00" : "0", Invariant) + " ms";

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0", Invariant) + " MB";

    private static string Share(double ms) => (ms / (1000.0 / 60.0)).ToString("P0", Invariant);

    private static string Ratio(double r) => r.ToString("0.0", Invariant) + "x";
}
