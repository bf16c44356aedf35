/*
 * Fixes the behaviour of the stored entities: progress of an order, start times, card equality and
 * the exact JSON written for them. Several tests compare the whole text or send an entity through
 * RecordJson and back, because member names and order are part of the save format. The last test
 * covers the temporary file paths, which are computed once and kept until the singletons are
 * reset.
 */
using App.Tests.Libraries;
using Engine.Device;
using Libraries;
using Models.Entities;

namespace App.Tests.Models.Entities;

public class EntityTests
{
    /// <summary>
    /// An order without tasks has a rate of 0 yet counts as all done, so the two results cannot be
    /// derived from each other.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, true)]
    [InlineData(3, 1, 1f / 3f, false)]
    [InlineData(3, 3, 1f, true)]
    public void DoneRate_and_AllDone_count_the_done_tasks(int tasks, int done, float rate, bool allDone)
    {
        var order = new OrderEntity();
        // Marks the first tasks as done: with 3 tasks and done = 1, only index 0 is.
        for (int i = 0; i < tasks; i++) order.Tasks.Add(new TaskEntity("shirt") { Done = i < done });

        Assert.Equal(rate, order.DoneRate());
        Assert.Equal(allDone, order.AllDone());

        order.ClearStars();
        Assert.All(order.Tasks, t => Assert.False(t.Done));
    }

    /// <summary>
    /// The constant form leaves out zero days and a zero fraction, and otherwise writes the
    /// fraction with seven digits: 500 ms becomes .5000000 and 1 ms becomes .0010000.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 10, 0, 0, "07:10:00")]
    [InlineData(0, 8, 15, 0, 0, "08:15:00")]
    [InlineData(2, 8, 5, 0, 500, "2.08:05:00.5000000")]
    [InlineData(0, 23, 59, 59, 1, "23:59:59.0010000")]
    public void StartAt_is_stored_in_the_constant_time_span_form_and_read_back(int days, int hours, int minutes, int seconds, int ms, string text)
    {
        var span = new TimeSpan(days, hours, minutes, seconds, ms);
        var task = new TaskEntity("go", span, false);

        Assert.Contains("\"_stringTimeSpan\":\"" + text + "\"", RecordJson.Serialize(task));
        var read = RecordJson.Deserialize<TaskEntity>(RecordJson.Serialize(task));
        Assert.Equal(span, read.StartAt);
        Assert.Equal((hours, minutes), (read.StartAt.Hours, read.StartAt.Minutes));
    }

    [Fact]
    public void A_task_of_the_current_moment_keeps_its_whole_tick_count()
    {
        // The span counts ticks from the start of the calendar, so it holds a very large number of
        // days. Hours and Minutes still give the time of day, 7 and 42, and the odd 1234567 ticks
        // would expose any rounding in the stored text.
        var now = new TimeSpan(new DateTime(2026, 1, 5, 7, 42, 13).AddTicks(1234567).Ticks);
        var task = new TaskEntity("go") { StartAt = now };

        var read = RecordJson.Deserialize<TaskEntity>(RecordJson.Serialize(task));

        Assert.Equal(now, read.StartAt);
        Assert.Equal((7, 42), (read.StartAt.Hours, read.StartAt.Minutes));
    }

    [Fact]
    public void Tasks_are_written_with_their_members_in_field_order()
    {
        Assert.Equal("{\"Done\":false,\"CardKey\":\"shirt\",\"_stringTimeSpan\":\"00:00:00\",\"NoTime\":true}", RecordJson.Serialize(new TaskEntity("shirt")));
        // A task made without arguments has an empty time text, not "00:00:00", and StartAt has to
        // read that as zero instead of failing to parse it.
        Assert.Equal("{\"Done\":false,\"CardKey\":\"\",\"_stringTimeSpan\":\"\",\"NoTime\":true}", RecordJson.Serialize(new TaskEntity()));
        Assert.Equal(TimeSpan.Zero, new TaskEntity().StartAt);
    }

    [Fact]
    public void Cards_are_equal_by_key_and_category_only()
    {
        var card = new CardEntity("shirt", "shirt", "shirt", "", "clothes") { LocalizeKey = "shirt" };
        // Differs from the first card in image, sound, description and LocalizeKey, none of which
        // may affect equality or the hash code.
        var sameKeyOtherImage = new CardEntity("shirt", "other", "other", "word", "clothes");
        var otherCategory = new CardEntity("shirt", "shirt", "shirt", "", "original");

        Assert.True(card.Equals(sameKeyOtherImage));
        Assert.True(card.Equals((object)sameKeyOtherImage));
        Assert.Equal(card.GetHashCode(), sameKeyOtherImage.GetHashCode());
        Assert.Equal(card.GetHashCode(), card.GetHashCode(sameKeyOtherImage));
        Assert.False(card.Equals(otherCategory));
        Assert.False(card.Equals((CardEntity?)null));
        Assert.False(card.Equals("shirt"));
        // The list holds a different instance, so this passes only through value equality, which
        // list searches for a card depend on.
        Assert.Contains(sameKeyOtherImage, new List<CardEntity> { card });
    }

    [Fact]
    public void Cards_are_written_with_all_six_members_in_field_order()
    {
        var card = new CardEntity("k", "k.png", "k.mp3", "うさぎ", "original");

        Assert.Equal("{\"Key\":\"k\",\"Image\":\"k.png\",\"Sound\":\"k.mp3\",\"Description\":\"うさぎ\",\"LocalizeKey\":\"\",\"Category\":\"original\"}", RecordJson.Serialize(card));
    }

    [Fact]
    public void A_localization_row_without_a_column_reads_it_as_empty_text()
    {
        // Dutch is absent and French is an explicit null; both must come out as empty text, so
        // readers of a row need no null check.
        var rows = RecordJson.Deserialize<LocalizeEntities>("{\"Items\":[{\"Key\":\"go\",\"English\":\"Go\",\"French\":null}]}");

        var row = Assert.Single(rows.Items);
        Assert.Equal(("go", "Go", "", ""), (row.Key, row.English, row.Dutch, row.French));
    }

    [Fact]
    public void Temporary_file_paths_are_fixed_at_first_use_in_the_cache_folder()
    {
        using var env = new AppTestEnvironment();
        var cache = DeviceInfo.TemporaryCachePath;

        // This first read fixes both checked paths to the current cache folder.
        Assert.Equal(cache + "/tempImage.png", AppConfig.TempImageFile);
        Assert.Equal(cache + "/temp.mp3", AppConfig.TempAudioFile);

        DeviceInfo.Services = new DesktopDevice(Path.Combine(env.DataDir, "elsewhere"));
        // The device now reports another folder, but the path stays until a restart drops the kept
        // value.
        Assert.Equal(cache + "/tempImage.png", AppConfig.TempImageFile);
        env.Restart();
        Assert.Equal(DeviceInfo.TemporaryCachePath + "/temp.mp3", AppConfig.TempAudioFile);
        // Guards the test itself: if both devices shared a cache folder, the checks above would
        // prove nothing.
        Assert.NotEqual(cache, DeviceInfo.TemporaryCachePath);
    }
}
