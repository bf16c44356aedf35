/*
 * Checks the user's settings: how they are clamped, stored and announced. Unlike the list
 * repositories, an update here reaches the save file before the call returns, so no frames are
 * run. The tests compare three views of one value: the observable, the text of the save file
 * through StoredRecord, and the state after Restart.
 */
using App.Tests.Libraries;
using Models.Entities;
using Models.Repositories;
using Models.Repositories.DataSources;
using R3;

namespace App.Tests.Models.Repositories;

public sealed class UserRepositoryTests : IDisposable
{
    /// <summary>
    /// The French culture is what GetLanguage reports while the user has chosen nothing.
    /// </summary>
    private readonly AppTestEnvironment _env = new("fr-FR");

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Reads the file anew on each access, so it shows what is on disk at that moment.
    /// </summary>
    private string StoredRecord => SaveFileReader.ReadPlainText(_env.SaveFile);

    [Fact]
    public void The_stamp_count_is_clamped_at_zero_in_the_record_and_the_observable()
    {
        var numStamp = UserRepository.Instance.GetNumStamp();
        Assert.Equal(31, numStamp.CurrentValue);

        // The argument is the new count and not a change: adding -5 to the initial 31 would give
        // 26, but the result is 0.
        UserRepository.Instance.UpdateNumStamp(-5);

        Assert.Equal(0, numStamp.CurrentValue);
        // The record is a JSON string inside the outer JSON, so its quotes appear in the file with
        // a backslash before them.
        Assert.Contains("_numStamp\\\":0,", StoredRecord);
    }

    [Fact]
    public void A_preference_is_in_the_file_before_the_observers_hear_of_it()
    {
        var seenInFile = new List<bool>();
        // Skip(1) drops the current value that is sent on subscribing. The file is read inside the
        // notification, so true is recorded only if saving came first.
        UserRepository.Instance.GetMute().Skip(1).Subscribe(_ => seenInFile.Add(StoredRecord.Contains("_mute\\\":true")));

        UserRepository.Instance.UpdateMute(true);

        Assert.Equal([true], seenInFile);
    }

    [Fact]
    public void Each_view_is_new_shows_the_current_value_at_once_and_follows_changes()
    {
        var first = UserRepository.Instance.GetMute();
        var second = UserRepository.Instance.GetMute();
        var seen = new List<bool>();
        second.Subscribe(seen.Add);

        UserRepository.Instance.UpdateMute(true);

        Assert.NotSame(first, second);
        Assert.True(first.CurrentValue);
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void Language_stays_English_until_updated_and_the_update_is_stored()
    {
        // GetLanguage already gives the language of the culture, while the observable holds
        // English until something updates it.
        Assert.Equal(AppLanguage.French, UserRepository.Instance.GetLanguage());
        Assert.Equal(AppLanguage.English, UserRepository.Instance.Language.Value);

        UserRepository.Instance.UpdateLanguage(AppLanguage.Dutch);

        Assert.Equal(AppLanguage.Dutch, UserRepository.Instance.Language.Value);
        // The prefix fixes the outer layout of the file, "_language" as the first field of the
        // record, and 9 as the stored number for Dutch.
        Assert.StartsWith("{\"_keys\":[\"DiskUserDataStore\"],\"_values\":[\"{\\\"_language\\\":9,", StoredRecord);
    }

    [Fact]
    public void Long_press_mode_reads_back_as_the_user_set_it_also_after_a_restart()
    {
        Assert.True(UserRepository.Instance.GetLongPress().CurrentValue);

        UserRepository.Instance.UpdateLongPress(false);
        Assert.False(UserRepository.Instance.GetLongPress().CurrentValue);

        _env.Restart();
        // Checks the raw record as well as the repository, so an inversion on one side only would
        // be noticed.
        Assert.False(DiskUserDataStore.Instance.LongPress);
        Assert.False(UserRepository.Instance.GetLongPress().CurrentValue);
    }

    [Fact]
    public void Flags_without_observables_are_written_at_once()
    {
        UserRepository.Instance.UpdateReviewed(true);
        UserRepository.Instance.UpdateDataInitialized(true);

        _env.Restart();
        Assert.True(UserRepository.Instance.IsReviewed());
        Assert.True(UserRepository.Instance.DataInitialized());
    }
}
