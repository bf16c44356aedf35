/*
 * Starts command-line programs without a shell and hands back their exit code and both captured
 * streams. RunAsync does the work, Run blocks on it, and TryRun turns a program that cannot be
 * started into null. The two check methods build on TryRun and answer null for usable, so a
 * non-null string is the failure message.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace AssetBuilder.Audio;

/// <summary>Runs the command-line programs the audio commands rely on (sox, espeak-ng) and says clearly when one is missing.</summary>
internal static class ExternalTool
{
    public const string SoxHelp = "install it with: apt-get install sox libsox-fmt-all";
    public const string EspeakHelp = "install it with: apt-get install espeak-ng";

    public static async Task<ToolResult> RunAsync(string program, IEnumerable<string> arguments, CancellationToken cancel = default)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            // ArgumentList passes each item as one argument, so paths with spaces need no quoting
            // by the caller.
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        // Both reads begin before the wait: a child that fills one pipe would otherwise block
        // forever while this side waits for its exit.
        var output = process.StandardOutput.ReadToEndAsync(cancel);
        var error = process.StandardError.ReadToEndAsync(cancel);
        await process.WaitForExitAsync(cancel);
        return new ToolResult(process.ExitCode, await output, await error);
    }

    public static ToolResult Run(string program, params string[] arguments) => RunAsync(program, arguments).GetAwaiter().GetResult();

    /// <summary>Null when sox is usable for Ogg Vorbis, else a message saying what to install.</summary>
    public static string? CheckSox()
    {
        var version = TryRun("sox", "--version");
        if (version is null || !version.Ok)
        {
            return $"sox was not found on the PATH; {SoxHelp}";
        }
        var help = TryRun("sox", "-h");
        // Without a formats line this becomes an empty string, which leads to the "cannot write"
        // message below. The split demands the exact word "vorbis", not a longer name containing
        // it.
        var formats = help?.Output.Split('\n').FirstOrDefault(l => l.StartsWith("AUDIO FILE FORMATS:", StringComparison.Ordinal)) ?? "";
        return formats.Split(' ').Contains("vorbis")
            ? null
            : $"sox cannot write Ogg Vorbis (no 'vorbis' among its formats); {SoxHelp}";
    }

    /// <summary>Null when espeak-ng runs and has every voice in <paramref name="voices"/>, else a message.</summary>
    public static string? CheckEspeak(IEnumerable<string> voices)
    {
        var version = TryRun("espeak-ng", "--version");
        if (version is null || !version.Ok)
        {
            return $"espeak-ng was not found on the PATH; {EspeakHelp}";
        }
        var list = TryRun("espeak-ng", "--voices")?.Output ?? "";
        // The first line is a header. In a row such as "5 en-gb M" the second column, "en-gb", is
        // compared with the requested voices, ignoring case.
        var known = list.Split('\n').Skip(1)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(p => p.Length > 1)
            .Select(p => p[1])
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        var missing = voices.Where(v => !known.Contains(v)).ToList();
        return missing.Count == 0 ? null : $"espeak-ng lacks the voices {string.Join(", ", missing)}; {EspeakHelp}";
    }

    private static ToolResult? TryRun(string program, params string[] arguments)
    {
        try
        {
            return Run(program, arguments);
        }
        catch (Win32Exception)
        {
            // Process.Start throws this when the executable cannot be found or launched; other
            // exceptions still reach the caller.
            return null;
        }
    }
}
