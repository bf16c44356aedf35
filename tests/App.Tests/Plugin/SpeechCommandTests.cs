/*
 * Checks the command lines built for the speech programs of each desktop system, without starting
 * any of them. Build turns text, locale, rate and pitch into process start data, while EspeakVoice
 * and SayVoice pick a voice name.
 */
using Libraries.DevicePlugin;

namespace App.Tests.Plugin;

public sealed class SpeechCommandTests
{
    /// <summary>
    /// Starts like an option and holds quotes and shell characters, so it comes through unchanged
    /// only as a single argument that no shell reads.
    /// </summary>
    private const string Hostile = "-w /tmp/x; rm -rf ~ $(reboot) \"'`";

    [Theory]
    [InlineData("en-US", "en-us")]
    [InlineData("ja-JP", "ja")]
    [InlineData("fr-FR", "fr-fr")]
    [InlineData("pt-PT", "pt")]
    [InlineData("zh-CN", "cmn")]
    [InlineData("zh-TW", "cmn")]
    [InlineData("nl-NL", "nl")]
    [InlineData("it-IT", "it")]
    public void Locales_map_to_espeak_voices(string locale, string voice) => Assert.Equal(voice, SpeechCommand.EspeakVoice(locale));

    [Theory]
    [InlineData(SpeechCommand.Kind.EspeakNg, "-v ja -s 175 -p 50 --")]
    [InlineData(SpeechCommand.Kind.SpdSay, "-w -l ja-JP -r 0 -p 0 --")]
    [InlineData(SpeechCommand.Kind.Say, "-v Kyoko --")]
    public void The_text_is_one_argument_after_the_options_and_the_desktop_rate_is_normal_speed(SpeechCommand.Kind kind, string options)
    {
        // The voice name Kyoko is passed for all three programs, but only Say uses it; the others
        // go by the locale.
        var psi = SpeechCommand.Build(kind, "prog", Hostile, "ja-JP", TtsManagerPlugin.NormalRate, 1f, "Kyoko");
        Assert.False(psi.UseShellExecute);
        Assert.Equal([.. options.Split(' '), Hostile], psi.ArgumentList);
    }

    [Fact]
    public void PowerShell_reads_the_text_from_its_environment_never_from_the_script()
    {
        var psi = SpeechCommand.Build(SpeechCommand.Kind.PowerShell, "powershell.exe", Hostile, "de-DE", TtsManagerPlugin.NormalRate, 1f);
        Assert.DoesNotContain(psi.ArgumentList, a => a.Contains("reboot", StringComparison.Ordinal));
        Assert.Equal(Hostile, psi.Environment["STARSTEPS_TTS_TEXT"]);
        Assert.Equal(("de-DE", "0"), (psi.Environment["STARSTEPS_TTS_LOCALE"], psi.Environment["STARSTEPS_TTS_RATE"]));
    }

    /// <summary>
    /// Speed grows in step with the rate: 350 * 0.25 = 87.5, rounded to 88. A rate that is not a
    /// number falls back to the normal 175.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "350")]
    [InlineData(0.25f, "88")]
    [InlineData(float.NaN, "175")]
    public void Other_rates_scale_the_normal_speed(float rate, string wordsPerMinute)
    {
        var psi = SpeechCommand.Build(SpeechCommand.Kind.EspeakNg, "espeak-ng", "x", "en-US", rate, 1f);
        // The arguments begin with -v, the voice and -s, so the speed is at index 3.
        Assert.Equal(wordsPerMinute, psi.ArgumentList[3]);
    }

    /// <summary>
    /// An exact locale wins, so en-GB gives Daniel although Alex is listed first. en-AU has no
    /// exact match and takes the first English voice; Korean has none and gives null.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", "Kyoko")]
    [InlineData("en-GB", "Daniel")]
    [InlineData("en-AU", "Alex")]
    [InlineData("ko-KR", null)]
    public void The_macos_voice_is_the_locales_or_one_of_its_language(string locale, string? voice)
    {
        string[] list =
        [
            "Alex                en_US    # Most people recognize me by my voice.",
            "Daniel              en_GB    # Hello, my name is Daniel.",
            "Kyoko               ja_JP    # こんにちは、私の名前はKyokoです。",
        ];
        Assert.Equal(voice, SpeechCommand.SayVoice(list, locale));
    }
}
