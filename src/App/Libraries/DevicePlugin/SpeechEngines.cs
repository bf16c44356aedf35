/*
 * Probes the machine for a speech program and wraps the first one found in a ProcessSpeechEngine.
 * Each candidate is looked up on PATH, and on Windows and macOS a fixed system location serves as
 * fallback. On macOS the voice list is read here once, so that later utterances can pick a voice
 * without running the program again. With no program found the result is null, and
 * TtsManagerPlugin then ends each utterance right after its start.
 */
using System.Diagnostics;
using Engine;

namespace Libraries.DevicePlugin;

/// <summary>Finds the best speech program of the machine: espeak-ng, else spd-say on Linux; PowerShell on Windows; say on macOS.</summary>
public static class SpeechEngines
{
    /// <summary>The engine to use, or none when the machine has no speech program.</summary>
    public static ISpeechEngine? Detect()
    {
        if (OperatingSystem.IsWindows())
        {
            var ps = FindOnPath("powershell.exe")
                ?? Existing(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.System), "WindowsPowerShell", "v1.0", "powershell.exe"));
            return ps == null ? null : new ProcessSpeechEngine(SpeechCommand.Kind.PowerShell, ps);
        }
        if (OperatingSystem.IsMacOS())
        {
            var say = FindOnPath("say") ?? Existing("/usr/bin/say");
            return say == null ? null : new ProcessSpeechEngine(SpeechCommand.Kind.Say, say, SayVoices(say));
        }
        if (FindOnPath("espeak-ng") is { } espeak) return new ProcessSpeechEngine(SpeechCommand.Kind.EspeakNg, espeak);
        if (FindOnPath("spd-say") is { } spd) return new ProcessSpeechEngine(SpeechCommand.Kind.SpdSay, spd);
        return null;
    }

    /// <summary>The full path of an executable found on PATH, or none.</summary>
    public static string? FindOnPath(string program)
    {
        // An unset PATH counts as empty, so the loop body never runs and the result is null.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate;
            // PATH entries may be quoted, and the quotes are no part of the folder name; an entry
            // that can't form a path is skipped.
            try { candidate = Path.Combine(dir.Trim('"'), program); }
            catch (ArgumentException) { continue; }
            if (Existing(candidate) != null) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Maps a missing file to null so that lookups chain with ??.
    /// </summary>
    private static string? Existing(string path) => File.Exists(path) ? path : null;

    private static List<string> SayVoices(string say)
    {
        // Filled as lines arrive, so a failure midway still returns those already read; with an
        // empty list, say is started without a voice argument.
        var lines = new List<string>();
        try
        {
            var psi = new ProcessStartInfo(say) { UseShellExecute = false, RedirectStandardOutput = true, CreateNoWindow = true };
            psi.ArgumentList.Add("-v");
            psi.ArgumentList.Add("?");
            using var p = Process.Start(psi);
            if (p == null) return lines;
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null) lines.Add(line);
        }
        catch (Exception ex)
        {
            Log.Error("speech: could not list the voices of say: " + ex.Message);
        }
        return lines;
    }
}
