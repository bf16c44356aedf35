/*
 * Runs the voice command from arguments to exit code. RunAsync reads the options, checks the
 * speech tools, has VoicePlan turn the texts into a list of jobs, and lets VoiceSpeaker work
 * through them in parallel. Only when the jobs have ended does it print sorted messages, call
 * RemoveStale with the plan's jobs and write the optional report. The exit code is 2 for bad
 * arguments, 1 for a missing tool, bad input or a failed job, and 0 otherwise.
 */
using System.Collections.Concurrent;
using System.Globalization;
using AssetBuilder.Audio;

namespace AssetBuilder;

/// <summary>
/// <c>voices [--texts DIR] [--out DIR] [--readings FILE] [--rate WPM] [--jobs N] [--force] [--report FILE]</c>:
/// speaks every card's word into Voices/&lt;folder&gt;/&lt;Sound&gt;.ogg for the eleven voice folders.
/// Files already made from the same text, voice and rate are left alone; files this command made for
/// words that are no longer in the tables are removed.
/// </summary>
internal static class VoicesCommand
{
    public const string Usage = "voices [--texts DIR] [--out DIR] [--readings FILE] [--rate WPM] [--jobs N] [--force] [--report FILE]";

    public static async Task<int> RunAsync(string[] args)
    {
        string? texts = null, outDir = null, readings = null, report = null;
        var rate = 140;
        var jobs = 12;
        var force = false;
        for (var i = 0; i < args.Length; i++)
        {
            // An option given last without its value fails its case guard and so falls to the
            // default branch, which reports it as a bad argument.
            var hasValue = i + 1 < args.Length;
            switch (args[i])
            {
                case "--texts" when hasValue:
                    texts = args[++i];
                    break;
                case "--out" when hasValue:
                    outDir = args[++i];
                    break;
                case "--readings" when hasValue:
                    readings = args[++i];
                    break;
                case "--report" when hasValue:
                    report = args[++i];
                    break;
                // TryParse writes into rate even when the guard then fails, but that path ends in
                // the default branch and returns. With "--rate 60" the number parses, the range
                // check fails, and the command stops with exit code 2.
                case "--rate" when hasValue && int.TryParse(args[i + 1], out rate) && rate is >= 80 and <= 400:
                    i++;
                    break;
                // Must be above zero: ParallelOptions rejects 0 and takes -1 to mean no limit.
                case "--jobs" when hasValue && int.TryParse(args[i + 1], out jobs) && jobs > 0:
                    i++;
                    break;
                case "--force":
                    force = true;
                    break;
                default:
                    Console.Error.WriteLine($"bad argument '{args[i]}'; usage: {Usage}");
                    return 2;
            }
        }
        // OfType drops null voices, and Distinct has a voice shared by several languages checked
        // once.
        var voices = VoiceLanguage.All.SelectMany(l => new[] { l.Voice, l.ReadingVoice }).OfType<string>().Distinct();
        // Checked before any file is made or removed. The second tool is only looked at when the
        // first reports no problem, so one run names one problem.
        if ((ExternalTool.CheckEspeak(voices) ?? ExternalTool.CheckSox()) is { } problem)
        {
            Console.Error.WriteLine($"error: {problem}");
            return 1;
        }
        texts = Path.GetFullPath(texts ?? RepoPaths.Texts);
        outDir = Path.GetFullPath(outDir ?? RepoPaths.Voices);
        // The default readings file is optional: if it does not exist, the plan is built without
        // readings. A path given by hand must exist, or the check below ends the run.
        readings = readings is null ? (File.Exists(RepoPaths.Readings) ? RepoPaths.Readings : null) : Path.GetFullPath(readings);
        if (readings is not null && !File.Exists(readings))
        {
            Console.Error.WriteLine($"error: no readings file at {readings}");
            return 1;
        }
        VoicePlan plan;
        // Only a missing file and invalid data become a short message here; other exceptions leave
        // the method.
        try
        {
            plan = VoicePlan.Build(texts, readings, outDir);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        foreach (var warning in plan.Warnings)
        {
            Console.Error.WriteLine($"warning: {warning}");
        }

        // Job bodies add to these from several threads at once. The bags keep no useful order, so
        // both are sorted before anything is printed.
        var results = new ConcurrentBag<VoiceResult>();
        var failures = new ConcurrentBag<string>();
        await Parallel.ForEachAsync(plan.Jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, async (job, cancel) =>
        {
            // A failure of these kinds is recorded and the remaining jobs go on. Any other
            // exception ends the loop and leaves RunAsync, so neither the removal nor the report
            // is reached.
            try
            {
                results.Add(await VoiceSpeaker.SpeakAsync(job, rate, force, cancel));
            }
            catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException)
            {
                failures.Add($"{job.Language.Folder}/{job.Sound}: {e.Message}");
            }
        });
        // Ordinal sorting by folder and then sound makes messages and report come out in the same
        // order whichever job finishes first and whatever the system's culture.
        var ordered = results.OrderBy(r => r.Job.Language.Folder, StringComparer.Ordinal).ThenBy(r => r.Job.Sound, StringComparer.Ordinal).ToList();
        foreach (var warning in ordered.Select(r => r.Warning).OfType<string>())
        {
            Console.Error.WriteLine($"warning: {warning}");
        }
        foreach (var failure in failures.Order(StringComparer.Ordinal))
        {
            Console.Error.WriteLine($"error: {failure}");
        }
        // Uses the planned jobs, not the results, so a job that failed this time does not lose the
        // file it had from an earlier run.
        var removed = RemoveStale(outDir, plan.Jobs);
        if (report is not null)
        {
            WriteReport(report, ordered);
        }
        // The warning count adds the plan's warnings to the results that carry one. Failed jobs
        // produce no result, so they appear only in the last figure.
        Console.WriteLine($"voices: {ordered.Count(r => r.Written)} written, {ordered.Count(r => !r.Written)} up to date, " +
            $"{removed} removed, {plan.Warnings.Count + ordered.Count(r => r.Warning is not null)} warnings, {failures.Count} failed ({outDir})");
        return failures.IsEmpty ? 0 : 1;
    }

    /// <summary>Deletes voice files this command made (they carry its stamp) that no card asks for any more; other files are never touched.</summary>
    private static int RemoveStale(string outDir, IReadOnlyList<VoiceJob> jobs)
    {
        // Both sides of the comparison go through GetFullPath, so differently written forms of one
        // path still match.
        var wanted = jobs.Select(j => Path.GetFullPath(j.Target)).ToHashSet();
        var removed = 0;
        // Only the folders of known languages are searched, and not their subfolders.
        foreach (var language in VoiceLanguage.All)
        {
            var folder = Path.Combine(outDir, language.Folder);
            if (!Directory.Exists(folder))
            {
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(folder, "*.ogg"))
            {
                // The tag is read only for files outside the plan, which spares opening each
                // wanted file. Without a stamp the file stays.
                if (!wanted.Contains(Path.GetFullPath(file)) && OggAudio.ReadTag(file, VoiceSpeaker.StampTag) is not null)
                {
                    File.Delete(file);
                    Console.Error.WriteLine($"removed {language.Folder}/{Path.GetFileName(file)} (no card uses it)");
                    removed++;
                }
            }
        }
        return removed;
    }

    private static void WriteReport(string path, IEnumerable<VoiceResult> results)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("folder\tsound\tvoice\ttext\tspoken_s\ttrimmed_s\tphonemes");
        foreach (var r in results)
        {
            // The invariant culture keeps a point as the decimal mark, and line feeds in the
            // phonemes become spaces so that they do not split a row.
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Job.Language.Folder}\t{r.Job.Sound}\t{r.Job.Voice}\t{r.Job.Text}\t{r.SpokenSeconds:0.000}\t{r.TrimmedSeconds:0.000}\t{r.Phonemes.Replace('\n', ' ')}"));
        }
    }
}
