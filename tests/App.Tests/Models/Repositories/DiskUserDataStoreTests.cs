/*
 * Tests how the user record is created, stored and read back inside the encrypted save file. The
 * record is kept as JSON text under a single key, so its quotes are escaped once more in the outer
 * JSON. Each test starts a fresh environment with a chosen device language, since a new record
 * takes its language from the device. SaveFileReader inspects what was written or plants a
 * prepared file, which must happen before Instance is first used, because that is when the record
 * is loaded.
 */
using System.Text.Json;
using App.Tests.Libraries;
using Models.Entities;
using Models.Repositories.DataSources;

namespace App.Tests.Models.Repositories;

public class DiskUserDataStoreTests
{
    [Fact]
    public void The_first_file_on_a_new_Japanese_device_holds_exactly_the_default_record()
    {
        using var env = new AppTestEnvironment("ja-JP");

        // Called without touching Instance first: saving alone has to create the default record
        // and write it.
        DiskUserDataStore.Save();

        // The full text is compared, so renaming, reordering or adding a member, or changing a
        // default, fails here. The language is stored as a number, 22 for Japanese.
        Assert.Equal(
            """{"_keys":["DiskUserDataStore"],"_values":["{\"_language\":22,\"_longPress\":true,\"_mute\":false,\"_numStamp\":31,\"_isReviewed\":false,\"_dataInitialized\":false,\"Orders\":[],\"UserStamps\":[],\"OriginalCards\":[],\"HistoryCards\":[]}"]}""",
            SaveFileReader.ReadPlainText(env.SaveFile));
    }

    [Fact]
    public void A_record_with_Japanese_text_and_quotes_is_stored_unescaped_and_read_back_after_a_restart()
    {
        using var env = new AppTestEnvironment();
        var record = DiskUserDataStore.Instance;
        // Adding to the lists does not go through a property setter; these changes reach the file
        // with the IsReviewed assignment below.
        record.Orders.Add(new OrderEntity
        {
            Description = "あさの\"じゅんび\" 🌞",
            Tasks = [new TaskEntity("washFace", new TimeSpan(7, 0, 0), false) { Done = true }],
        });
        record.UserStamps.Add("star");
        record.HistoryCards.Add(new CardEntity("shirt", "shirt", "shirt", "", "clothes") { LocalizeKey = "shirt" });
        record.IsReviewed = true; // a property set writes the whole record

        var plain = SaveFileReader.ReadPlainText(env.SaveFile);
        // Non-ASCII text and emoji stay as they are; the quote is escaped once in the record and again in the outer text.
        Assert.Contains(""":\"あさの\\\"じゅんび\\\" 🌞\"}]""", plain);
        // Parsing the outer JSON removes one level of escaping, so the record can be compared in
        // its own plain form.
        using var outer = JsonDocument.Parse(plain);
        Assert.Equal(
            """{"_language":10,"_longPress":true,"_mute":false,"_numStamp":31,"_isReviewed":true,"_dataInitialized":false,"Orders":[{"Tasks":[{"Done":true,"CardKey":"washFace","_stringTimeSpan":"07:00:00","NoTime":false}],"Description":"あさの\"じゅんび\" 🌞"}],"UserStamps":["star"],"OriginalCards":[],"HistoryCards":[{"Key":"shirt","Image":"shirt","Sound":"shirt","Description":"","LocalizeKey":"shirt","Category":"clothes"}]}""",
            outer.RootElement.GetProperty("_values")[0].GetString());

        env.Restart();
        var read = DiskUserDataStore.Instance;
        // A different instance shows that the values below were read from the file and are not the
        // old object still in memory.
        Assert.NotSame(record, read);
        var order = Assert.Single(read.Orders);
        Assert.Equal("あさの\"じゅんび\" 🌞", order.Description);
        Assert.Equal(("washFace", true, false, new TimeSpan(7, 0, 0)), (order.Tasks[0].CardKey, order.Tasks[0].Done, order.Tasks[0].NoTime, order.Tasks[0].StartAt));
        Assert.Equal(["star"], read.UserStamps);
        // Cards compare by key and category only, so the empty image and sound given here do not
        // matter.
        Assert.Equal(new CardEntity("shirt", "", "", "", "clothes"), Assert.Single(read.HistoryCards));
        Assert.True(read.IsReviewed);
    }

    [Fact]
    public void Members_missing_from_the_stored_record_keep_their_new_record_values()
    {
        using var env = new AppTestEnvironment("ko-KR");
        // Holds only _mute, an order without Tasks and an unknown member, like a record written
        // with a different set of members. The language then comes from the Korean device, the
        // slot count from the default of 31, and the order gets an empty task list rather than
        // null.
        SaveFileReader.WritePlainText(env.SaveFile,
            "{\"_keys\":[\"DiskUserDataStore\"],\"_values\":[\"{\\\"_mute\\\":true,\\\"Orders\\\":[{\\\"Description\\\":\\\"x\\\"}],\\\"future\\\":[1]}\"]}");

        var record = DiskUserDataStore.Instance;

        Assert.Equal((AppLanguage.Korean, true, true, 31), (record.Language, record.LongPress, record.Mute, record.NumStamp));
        Assert.Empty(Assert.Single(record.Orders).Tasks);
        Assert.Empty(record.OriginalCards);
    }

    [Fact]
    public void A_stored_record_that_cannot_be_read_is_kept_aside_and_a_new_record_is_used()
    {
        using var env = new AppTestEnvironment("ja-JP");
        // The outer file is valid; only the inner record is wrong, with text where _mute needs a
        // boolean. The failure therefore appears when the record is read, after the store itself
        // has loaded.
        SaveFileReader.WritePlainText(env.SaveFile, """{"_keys":["DiskUserDataStore"],"_values":["{\"_mute\":\"yes\"}"]}""");
        var original = File.ReadAllBytes(env.SaveFile);

        var record = DiskUserDataStore.Instance;
        // Saving after the failed read must write the new record to data.json while the unreadable
        // file stays under its other name, byte for byte.
        DiskUserDataStore.Save();

        Assert.Equal((AppLanguage.Japanese, false), (record.Language, record.Mute));
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(env.DataDir, "data.json.damaged-*"))));
        Assert.Contains("\\\"_language\\\":22", SaveFileReader.ReadPlainText(env.SaveFile));
        // Exactly one error line is expected, so the failure is neither silent nor reported twice.
        Assert.Single(env.LogLines, line => line.Level == Engine.Log.Level.Error);
    }

    /// <summary>
    /// A language the app lacks, or an empty locale, falls back to English, and a region is ignored
    /// for Dutch and Portuguese. Chinese depends on script or region: TW, HK, MO and Hant give
    /// Traditional, the other cases Simplified. In zh-Hans-HK the script wins over the region, so
    /// testing for HK first would give the wrong result.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", AppLanguage.Korean)]
    [InlineData("it-IT", AppLanguage.English)]
    [InlineData("", AppLanguage.English)]
    [InlineData("ja", AppLanguage.Japanese)]
    [InlineData("pt-BR", AppLanguage.Portuguese)]
    [InlineData("nl-BE", AppLanguage.Dutch)]
    [InlineData("zh-TW", AppLanguage.ChineseTraditional)]
    [InlineData("zh-HK", AppLanguage.ChineseTraditional)]
    [InlineData("zh-MO", AppLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", AppLanguage.ChineseTraditional)]
    [InlineData("zh", AppLanguage.ChineseSimplified)]
    [InlineData("zh-CN", AppLanguage.ChineseSimplified)]
    [InlineData("zh-SG", AppLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", AppLanguage.ChineseSimplified)]
    public void A_new_record_takes_the_device_language_when_the_app_has_it(string locale, AppLanguage expected)
    {
        using var env = new AppTestEnvironment(locale);

        Assert.Equal(expected, DiskUserDataStore.Instance.Language);
    }
}
