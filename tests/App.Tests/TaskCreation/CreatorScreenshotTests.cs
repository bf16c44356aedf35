/*
 * Builds one creator scene per language and saves four pictures from it; the one assertion is that
 * the creator is still shown at the end, so differences in looks do not fail the test.
 */
using Engine.Rendering;
using Models.Entities;
using ViewModels;
using State = ViewModels.TaskItemCreatorViewModel.State;

namespace App.Tests.TaskCreation;

/// <summary>Renders the creator's faces in English and Japanese for a person to look at (bin/…/screenshots).</summary>
public sealed class CreatorScreenshotTests
{
    [Theory]
    [InlineData("en-US", AppLanguage.English, "en")]
    [InlineData("ja-JP", AppLanguage.Japanese, "ja")]
    public void Renders_the_catalogue_history_original_and_time_faces(string device, AppLanguage language, string tag)
    {
        using var scene = new CreatorScene(device);
        // The language is set after the scene is built, because building it resets the singletons.
        LocalizationViewModel.Instance.UpdateLanguage(language);
        Fonts.Language = tag;
        var order = new OrderEntity { Description = "morning", Tasks = [new TaskEntity("washFace", new TimeSpan(7, 5, 0), false)] };

        scene.Open(State.CardChoice, order, null);
        scene.Screenshot("creator-catalogue-" + tag);

        // No card has been chosen so far, so this picture shows the empty history.
        scene.OpenTab(AppConfig.HistoryCategory);
        scene.Screenshot("creator-history-empty-" + tag);

        scene.OpenTab(AppConfig.OriginalCategory);
        scene.Screenshot("creator-original-" + tag);

        scene.Open(State.TimeChoice, order, order.Tasks[0]);
        scene.Screenshot("creator-time-" + tag);
        Assert.True(scene.IsShown);
    }
}
