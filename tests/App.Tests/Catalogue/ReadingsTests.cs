using System.Text.Json;
using System.Text.RegularExpressions;

namespace App.Tests.Catalogue;

/// <summary>
/// The speech readings beside the catalogue (tools/AssetBuilder/Data/readings.json), from which the card voices are
/// made: Mandarin must be tone-numbered pinyin, since the speech engine misreads Han characters.
/// </summary>
public partial class ReadingsTests
{
    [Fact]
    public void Every_card_has_tone_numbered_pinyin_for_both_chinese_voices()
    {
        var path = Path.Combine(PackedResources.RepoRoot, "tools", "AssetBuilder", "Data", "readings.json");
        var readings = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(path))!;
        var problems = new List<string>();

        foreach (var key in PackedResources.Table("Card").Select(c => c.Text("Key")))
        {
            if (!readings.TryGetValue(key, out var reading))
            {
                problems.Add(key + ": none");
                continue;
            }

            problems.AddRange(new[] { "zhcn", "zhtw" }
                .Where(folder => !reading.TryGetValue(folder, out var pinyin) || !Pinyin().IsMatch(pinyin))
                .Select(folder => $"{key}/{folder}"));
        }

        Assert.Empty(problems);
    }

    [GeneratedRegex(@"^[a-z]+[1-5]( [a-z]+[1-5])*$")]
    private static partial Regex Pinyin();
}
