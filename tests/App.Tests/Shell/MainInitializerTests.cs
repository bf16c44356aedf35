/*
 * Checks what start-up does with stored data: seeding the example orders once, applying the saved
 * language and mute, choosing the font face and queuing the quit action. WithMainScene builds the
 * real scene and runs its first frame, so start-up is done when it returns. For a second start,
 * Restart drops the singletons but keeps the data folder, and the next WithMainScene works from
 * what the first run saved.
 */
using System.Text.Json;
using Engine.Rendering;
using Engine.Scene;
using App.Tests.Libraries;
using Libraries;
using Models.Entities;
using ViewModels;

namespace App.Tests.Shell;

public sealed class MainInitializerTests : IDisposable
{
    /// <summary>
    /// The device language decides the language of the seeded texts, so the Japanese strings below
    /// depend on it.
    /// </summary>
    private readonly ShellHost _shell = new("ja-JP");

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void A_fresh_start_seeds_todays_plan_above_getting_dressed_and_writes_them_within_a_frame()
    {
        _shell.WithMainScene();

        var orders = OrderViewModel.Instance.GetOrders();
        Assert.Equal(["きょうの よてい", "おきがえ"], orders.Select(o => o.Description));
        var b = orders[0];
        Assert.Equal(["washFace", "breakfast", "go", "school"], b.Tasks.Select(t => t.CardKey));
        Assert.Equal(["07:00", "07:10", "08:00", "08:15"], b.Tasks.Select(t => t.StartAt.ToString(@"hh\:mm")));
        Assert.All(b.Tasks, t => Assert.False(t.NoTime));
        var a = orders[1];
        Assert.Equal(["shirt", "pants"], a.Tasks.Select(t => t.CardKey));
        // Tasks without a time carry a zero start, so NoTime is what tells them apart from a task
        // at midnight.
        Assert.All(a.Tasks, t => Assert.True(t.NoTime && t.StartAt == TimeSpan.Zero));
        Assert.Equal(AppLanguage.Japanese, LocalizationViewModel.Instance.Language.CurrentValue);
        Assert.Equal("ja", Fonts.Language);
        Assert.Equal(60, Application.TargetFrameRate);

        // The seeded data must be in the file after this one further frame.
        _shell.Host.Step();
        // The record is stored as a JSON text inside the save file's key/value lists.
        var outer = JsonDocument.Parse(SaveFileReader.ReadPlainText(_shell.SaveFile));
        var stored = outer.RootElement.GetProperty("_values")[0].GetString()!;
        Assert.Contains("\"_dataInitialized\":true", stored);
        Assert.Contains("\"_language\":22", stored);
        Assert.True(stored.IndexOf("きょうの よてい", StringComparison.Ordinal) < stored.IndexOf("おきがえ", StringComparison.Ordinal));
        Assert.Contains("08:15:00", stored);
    }

    [Fact]
    public void A_second_start_seeds_nothing_even_when_the_user_deleted_both_examples()
    {
        _shell.WithMainScene();
        // Iterates over a copy, because deleting changes the list of orders.
        foreach (var order in OrderViewModel.Instance.GetOrders().ToList()) OrderViewModel.Instance.DeleteOrder(order);
        _shell.Host.Step(3);

        _shell.Restart();
        _shell.WithMainScene();
        _shell.Host.Step(3);

        // The stored _dataInitialized flag is what prevents seeding. A check for an empty list
        // would bring both examples back here.
        Assert.Empty(OrderViewModel.Instance.GetOrders());
    }

    [Fact]
    public void The_stored_language_and_mute_apply_from_the_first_frame()
    {
        _shell.WithMainScene();
        LocalizationViewModel.Instance.UpdateLanguage(AppLanguage.Korean);
        UserPreferencesViewModel.Instance.UpdateMute(true);

        // No frame runs after the two changes, so they have to be on disk by the time the old host
        // is disposed.
        _shell.Restart();
        _shell.WithMainScene();
        SoundManager.Instance.PlaySe("Click");

        Assert.Equal("ko", Fonts.Language);
        var play = Assert.Single(_shell.Host.Audio.Events, e => e.Kind == "play" && e.Clip == "Click");
        // Muting does not skip the sound: it is still played, at volume 0. The restart made a new
        // host, so the single event comes from the second run.
        Assert.Equal(0, play.Volume);
    }

    [Fact]
    public void The_back_key_on_the_home_screen_runs_the_quit_action_at_the_bottom()
    {
        _shell.WithMainScene();
        Assert.Single(BackButtonViewModel.Instance.BackFuncQueue);
        Assert.False(_shell.Host.QuitRequested);

        _shell.PressBack();

        Assert.True(_shell.Host.QuitRequested);
        Assert.Equal(["Back Eey Pressed"], _shell.Info("Back Eey"));
        // The logged count is 1 because it still includes the quit action this press runs.
        Assert.Equal(["BackFuncQueue.Count: 1"], _shell.Info("BackFuncQueue"));
    }

    /// <summary>
    /// Russian stands for a language without a face of its own, which falls back to "en".
    /// </summary>
    [Theory]
    [InlineData(AppLanguage.Japanese, "ja")]
    [InlineData(AppLanguage.Korean, "ko")]
    [InlineData(AppLanguage.ChineseSimplified, "zh-Hans")]
    [InlineData(AppLanguage.ChineseTraditional, "zh-Hant")]
    [InlineData(AppLanguage.Russian, "en")]
    public void A_language_change_picks_the_font_face_at_once(AppLanguage language, string face)
    {
        _shell.WithMainScene();
        // No step follows, so the font must change within this call.
        LocalizationViewModel.Instance.UpdateLanguage(language);
        Assert.Equal(face, Fonts.Language);
    }
}
