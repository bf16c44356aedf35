/*
 * Checks the use cases that sit on top of the repositories: finding a card across two sources, and
 * translating texts in the user's language. They hold no copies of their own; the tests compare
 * references to show that cards and the language observable come straight from the layer below.
 */
using App.Tests.Libraries;
using Models.Entities;
using Models.Repositories;
using Models.Repositories.DataSources;
using Models.UseCases;

namespace App.Tests.Models.UseCases;

public sealed class UseCaseTests : IDisposable
{
    private readonly AppTestEnvironment _env = new("de-DE");

    public void Dispose() => _env.Dispose();

    [Fact]
    public void A_card_is_found_among_master_cards_first_then_among_original_cards()
    {
        var own = new CardEntity("3f2c", "3f2c.png", "3f2c.mp3", "Teddy", AppConfig.OriginalCategory);
        // Uses a key that the master table also has, so the lookup must return the master card and
        // leave this one hidden.
        var shadow = new CardEntity("shirt", "mine.png", "mine.mp3", "My shirt", AppConfig.OriginalCategory);
        DiskUserDataStore.Instance.OriginalCards.AddRange([own, shadow]);

        Assert.Same(own, CardUseCase.Instance.GetCardByKey("3f2c"));
        Assert.Same(CardRepository.Instance.GetCardByKey("shirt"), CardUseCase.Instance.GetCardByKey("shirt"));
        Assert.Null(CardUseCase.Instance.GetCardByKey("nothing"));
    }

    [Fact]
    public void Localization_follows_the_users_language_which_is_the_repositorys_own_value()
    {
        var useCase = LocalizationUseCase.Instance;
        Assert.Same(UserRepository.Instance.Language, useCase.Language);
        Assert.Equal("Settings", useCase.Localize("settings"));

        // Until this call the texts are English; it copies the user's language, here German from
        // the culture, into the observable.
        useCase.InitializeLanguage();
        Assert.Equal(AppLanguage.German, useCase.Language.Value);
        Assert.Equal("Einstellungen", useCase.Localize("settings"));

        useCase.UpdateLanguage(AppLanguage.Japanese);
        Assert.Equal("設定", useCase.Localize("settings"));
        // A language given as argument applies to this call only, so the restart below still finds
        // Japanese stored.
        Assert.Equal("Réglages", useCase.Localize("settings", AppLanguage.French));
        _env.Restart();
        Assert.Equal(AppLanguage.Japanese, UserRepository.Instance.GetLanguage());
    }
}
