using System.Diagnostics;
using System.Globalization;

namespace Libraries.DevicePlugin;

/// <summary>
/// How each desktop speech program is started for one utterance. The text always travels as one element of the
/// argument list (after "--", so a leading "-" stays text) or, for PowerShell, in an environment variable read by a
/// fixed script; it never passes through a shell's parser.
/// </summary>
public static class SpeechCommand
{
    /// <summary>The programs, in order of preference per system.</summary>
    public enum Kind { EspeakNg, SpdSay, PowerShell, Say }

    private const string TextVariable = "STARSTEPS_TTS_TEXT";
    private const string LocaleVariable = "STARSTEPS_TTS_LOCALE";
    private const string RateVariable = "STARSTEPS_TTS_RATE";

    // System.Speech of Windows PowerShell 5.1: the voice of the locale when one is installed, else the default.
    private const string PowerShellScript =
        "Add-Type -AssemblyName System.Speech; " +
        "$s = New-Object System.Speech.Synthesis.SpeechSynthesizer; " +
        "try { $c = [System.Globalization.CultureInfo]::GetCultureInfo($env:" + LocaleVariable + "); " +
        "$v = $s.GetInstalledVoices($c) | Where-Object { $_.Enabled } | Select-Object -First 1; " +
        "if ($v) { $s.SelectVoice($v.VoiceInfo.Name) } } catch { } " +
        "$s.Rate = [int]$env:" + RateVariable + "; " +
        "$s.Speak($env:" + TextVariable + ")";

    private static readonly Dictionary<string, string> _espeakVoices = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en-US"] = "en-us",
        ["ja-JP"] = "ja",
        ["fr-FR"] = "fr-fr",
        ["de-DE"] = "de",
        ["pt-PT"] = "pt",
        ["ru-RU"] = "ru",
        ["es-ES"] = "es",
        ["ko-KR"] = "ko",
        // Mandarin for both scripts: espeak-ng's "yue" would read Traditional Chinese in Cantonese.
        ["zh-CN"] = "cmn",
        ["zh-TW"] = "cmn",
        ["nl-NL"] = "nl",
    };

    /// <summary>The espeak-ng voice of a locale code: the table's, else the code's language part in lower case.</summary>
    public static string EspeakVoice(string locale)
    {
        if (_espeakVoices.TryGetValue(locale, out var voice)) return voice;
        var language = locale.Split('-', '_')[0].ToLowerInvariant();
        return language.Length > 0 ? language : "en-us";
    }

    /// <summary>The start information of one utterance. <paramref name="sayVoice"/> is the macOS voice of the locale, when known.</summary>
    public static ProcessStartInfo Build(Kind kind, string program, string text, string locale, float rate, float pitch, string? sayVoice = null)
    {
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        float speed = SpeedFactor(rate);
        var args = psi.ArgumentList;
        switch (kind)
        {
            case Kind.EspeakNg:
                args.Add("-v");
                args.Add(EspeakVoice(locale));
                args.Add("-s");
                args.Add(Invariant(Math.Clamp((int)MathF.Round(175 * speed), 80, 450)));
                args.Add("-p");
                args.Add(Invariant(Math.Clamp((int)MathF.Round(50 * pitch), 0, 99)));
                args.Add("--");
                args.Add(text);
                break;
            case Kind.SpdSay:
                args.Add("-w");
                args.Add("-l");
                args.Add(locale);
                args.Add("-r");
                args.Add(Invariant(Math.Clamp((int)MathF.Round((speed - 1) * 100), -100, 100)));
                args.Add("-p");
                args.Add(Invariant(Math.Clamp((int)MathF.Round((pitch - 1) * 100), -100, 100)));
                args.Add("--");
                args.Add(text);
                break;
            case Kind.PowerShell:
                args.Add("-NoProfile");
                args.Add("-NonInteractive");
                args.Add("-ExecutionPolicy");
                args.Add("Bypass");
                args.Add("-Command");
                args.Add(PowerShellScript);
                psi.Environment[TextVariable] = text;
                psi.Environment[LocaleVariable] = locale;
                psi.Environment[RateVariable] = Invariant(Math.Clamp((int)MathF.Round(10 * MathF.Log2(speed)), -10, 10));
                break;
            case Kind.Say:
                if (!string.IsNullOrEmpty(sayVoice))
                {
                    args.Add("-v");
                    args.Add(sayVoice);
                }
                if (Math.Abs(speed - 1) > 0.01f)
                {
                    args.Add("-r");
                    args.Add(Invariant(Math.Clamp((int)MathF.Round(175 * speed), 80, 450)));
                }
                args.Add("--");
                args.Add(text);
                break;
        }
        return psi;
    }

    /// <summary>The macOS voice for a locale from the lines of "say -v ?" ("Kyoko   ja_JP    # …"): exact locale, else same language.</summary>
    public static string? SayVoice(IEnumerable<string> voiceList, string locale)
    {
        var wanted = locale.Replace('-', '_');
        var language = wanted.Split('_')[0];
        string? sameLanguage = null;
        foreach (var line in voiceList)
        {
            var hash = line.IndexOf('#');
            var parts = (hash >= 0 ? line[..hash] : line).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) continue;
            var code = parts[^1];
            var name = string.Join(' ', parts[..^1]);
            if (string.Equals(code, wanted, StringComparison.OrdinalIgnoreCase)) return name;
            if (sameLanguage == null && string.Equals(code.Split('_')[0], language, StringComparison.OrdinalIgnoreCase)) sameLanguage = name;
        }
        return sameLanguage;
    }

    /// <summary>Speed relative to the engine's normal speed.</summary>
    private static float SpeedFactor(float rate) =>
        float.IsFinite(rate) && rate > 0 ? Math.Clamp(rate / TtsManagerPlugin.NormalRate, 0.25f, 4f) : 1f;

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
