/*
 * Checks the packed audio files themselves: size, sample rate, length and loudness of the sounds,
 * the loop points of two of them, and the presence of voices per language. Paths and decoding come
 * from AudioResources, which returns one sample array per channel. The voice check takes its list
 * of names from the card table.
 */
using System.Text.Json;
using NVorbis;

namespace App.Tests.Catalogue;

public class AudioCatalogueTests
{
    private static readonly string[] VoiceFolders = ["enus", "jajp", "frfr", "dede", "ptpt", "ruru", "eses", "kokr", "zhcn", "zhtw", "nlnl"];

    public static TheoryData<string, int> Sounds => new()
    {
        { "Click", 100 }, { "Sort", 100 }, { "Ok", 100 }, { "Remove", 100 }, { "Star", 100 }, { "Applause", 100 },
        { "DrumRoll", 100 }, { "Symbal", 100 }, { "Bubble", 100 }, { "Fish", 100 }, { "AddFish", 100 }, { "Cat", 100 },
        { "BgmWater", 600 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_is_a_small_decodable_ogg_that_is_audible_and_never_clips(string name, int maxKilobytes)
    {
        var path = AudioResources.Sound(name);
        Assert.True(File.Exists(path), $"missing {path}");
        // The lower bound of 1 rejects an empty file; a limit of 100 allows up to 102,400 bytes.
        Assert.InRange(new FileInfo(path).Length, 1, maxKilobytes * 1024);

        var (channels, rate) = AudioResources.Decode(path);

        Assert.Contains(rate, new[] { 22050, 44100 });
        Assert.InRange(channels.Length, 1, 2);
        // A twentieth of a second: more than 2205 samples at 44100 Hz, or 1102 at 22050 Hz.
        Assert.True(channels[0].Length > rate / 20, $"{name} lasts only {channels[0].Length} samples");
        var peak = channels.SelectMany(c => c).Max(Math.Abs);
        // The peak is taken over all channels; the lower bound rejects near silence, the upper one
        // samples at full scale.
        Assert.InRange(peak, 0.1f, 0.999f);
    }

    [Theory]
    [InlineData("DrumRoll", 1.0)]
    [InlineData("BgmWater", 20.0)]
    public void Looping_sound_runs_from_its_end_into_its_start_without_a_step(string name, double minSeconds)
    {
        var (channels, rate) = AudioResources.Decode(AudioResources.Sound(name));

        Assert.True(channels[0].Length >= minSeconds * rate, $"{name} is {channels[0].Length / (double)rate:0.0} s long");
        // Fifty milliseconds of samples. The length check above guarantees that both slices fit.
        var window = rate / 20;
        foreach (var c in channels)
        {
            // When looping, the first sample plays straight after the last, so a large difference
            // between them is an audible click.
            Assert.True(Math.Abs(c[^1] - c[0]) < 0.05f, $"{name} jumps from {c[^1]} to {c[0]} at the loop point");
            // A loudness step across the join is heard as a bump even without a click.
            var ratio = Rms(c[^window..]) / Rms(c[..window]);
            Assert.InRange(ratio, 0.7, 1.4);
        }
    }

    [AudioCardTableFact]
    public void Every_card_has_a_voice_in_every_language_folder()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(AudioResources.CardTable));
        // Cards may share a sound, so each name is checked once per folder.
        var sounds = table.RootElement.EnumerateArray().Select(card => card.GetProperty("Sound").GetString()!).Distinct().ToList();
        Assert.NotEmpty(sounds);

        // Gaps are collected instead of failing at the first, so one run reports the total and up
        // to ten examples.
        var missing = new List<string>();
        foreach (var folder in VoiceFolders)
        {
            foreach (var sound in sounds)
            {
                var path = AudioResources.Voice(folder, sound);
                if (!File.Exists(path))
                {
                    missing.Add($"{folder}/{sound}.ogg");
                    continue;
                }
                using var reader = new VorbisReader(path);
                // A file that opens but holds no samples counts as missing too.
                if (reader.TotalSamples <= 0)
                {
                    missing.Add($"{folder}/{sound}.ogg (empty)");
                }
            }
        }
        Assert.True(missing.Count == 0, $"{missing.Count} voices missing, e.g. {string.Join(", ", missing.Take(10))}");
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));
}
