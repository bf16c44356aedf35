/*
 * Works as parent or as child, depending on the arguments. Without the inner flag, RunAll starts
 * this same program once per language, and each child goes through RunOne, which runs a Tour and
 * writes a small part report. When the children have ended, the parent joins those parts into
 * report.txt and deletes them. The part file also tells the parent that a child got to its end.
 */
using System.Diagnostics;
using Libraries;

namespace ScreenshotTour;

/// <summary>
/// Writes every screen and dialog of the app in each of its languages at 450x800 to a folder, one subfolder per
/// language, with report.txt listing the shown texts that are cut or spill over. Each language runs in a process of
/// its own (the app's state is process-wide), several at a time.
/// Usage: dotnet run --project tools/ScreenshotTour -- [--out DIR] [--lang ja-JP,ru-RU...]
/// </summary>
public static class Program
{
    /// <summary>
    /// Passed by RunAll to its children and left out of the usage text. When present it wins over
    /// --lang.
    /// </summary>
    private const string OneFlag = "--one";

    public static int Main(string[] args)
    {
        var output = Path.GetFullPath("artifacts/screenshot-tour");
        // Null means all languages. Codes are matched exactly, and one that matches nothing is
        // dropped without a message; "ja-JP, ru-RU," gives two entries, trimmed.
        HashSet<string>? only = null;
        string? one = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length:
                    output = Path.GetFullPath(args[++i]);
                    break;
                case "--lang" when i + 1 < args.Length:
                    only = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
                    break;
                case OneFlag when i + 1 < args.Length:
                    one = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: ScreenshotTour [--out DIR] [--lang ja-JP,ru-RU...]");
                    return 2;
            }
        }
        return one != null ? RunOne(one, output) : RunAll(only, output);
    }

    private static int RunOne(string code, string output)
    {
        // Single throws when no language or more than one has this code. The child then dies with
        // an error, which the parent counts as a failure.
        var language = AppConfig.TtsLanguageCodeDict.Single(p => p.Value == code).Key;
        var tour = new Tour(language, output);
        tour.Run();
        var lines = new List<string> { $"== {code} ({language}): {tour.Shots} pictures, {tour.Issues.Count} text problems" };
        lines.AddRange(tour.Notes.Select(n => "  note: " + n));
        lines.AddRange(tour.Issues.Select(x => $"  {x.Shot}: {x.Issue}"));
        // Written after the tour, so a child that breaks off leaves no new part. Text problems are
        // findings, not failures, and the exit code stays 0.
        File.WriteAllLines(PartReport(output, code), lines);
        return 0;
    }

    private static int RunAll(HashSet<string>? only, string output)
    {
        // Follows LanguageList, and the same list drives the joining below, so the report's order
        // does not depend on which child ends first.
        var codes = AppConfig.LanguageList.Select(l => AppConfig.TtsLanguageCodeDict[l]).Where(c => only == null || only.Contains(c)).ToList();
        Directory.CreateDirectory(output);
        int failed = 0;
        // Half the processors, kept between 1 and 6: 4 processors give 2 children, 1 gives 1, and
        // 16 give 6.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Math.Min(6, Environment.ProcessorCount / 2)) };
        Parallel.ForEach(codes, options, code =>
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardError = true, RedirectStandardOutput = true };
            // Under "dotnet ScreenshotTour.dll" the host needs the assembly first.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
            foreach (var a in new[] { OneFlag, code, "--out", output }) start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            // The child's normal output is read and dropped; only its error output is kept, for
            // the failure message.
            child.StandardOutput.ReadToEnd();
            var errors = child.StandardError.ReadToEnd();
            child.WaitForExit();
            if (child.ExitCode != 0 || !File.Exists(PartReport(output, code)))
            {
                // Loop bodies run on several threads, so a plain increment could lose a count.
                Interlocked.Increment(ref failed);
                Console.Error.WriteLine(code + " failed: " + errors);
            }
        });

        var report = new List<string>();
        foreach (var code in codes)
        {
            var part = PartReport(output, code);
            // A language without a part is left out, so the others still get their report.
            if (!File.Exists(part)) continue;
            var lines = File.ReadAllLines(part);
            // The first line of a part is its summary; the leading "== " is stripped for the
            // console and kept in the report.
            Console.WriteLine(lines[0].TrimStart('=', ' '));
            report.AddRange(lines);
            File.Delete(part);
        }
        File.WriteAllLines(Path.Combine(output, "report.txt"), report);
        Console.WriteLine("pictures and report.txt in " + output);
        return failed == 0 ? 0 : 1;
    }

    private static string PartReport(string output, string code) => Path.Combine(output, "report-" + code + ".txt");
}
