using Libraries;
using Models.Entities;
using Models.Repositories;
using R3;

namespace Models.UseCases;

/// <summary>Texts in the current language. Holds no state: the language is <see cref="UserRepository"/>'s.</summary>
public sealed class LocalizationUseCase : Singleton<LocalizationUseCase>
{
    /// <summary>The current language: <see cref="UserRepository.Language"/> itself, not a copy.</summary>
    public ReactiveProperty<AppLanguage> Language => UserRepository.Instance.Language;

    public string Localize(string key) => Localize(key, Language.Value);

    public string Localize(string key, AppLanguage language) => LocalizationRepository.Instance.Localize(key, language);

    /// <summary>Writes the stored language back (saving the record) and so makes it the current one.</summary>
    public void InitializeLanguage()
    {
        var repository = UserRepository.Instance;
        repository.UpdateLanguage(repository.GetLanguage());
    }

    public void UpdateLanguage(AppLanguage language)
    {
        UserRepository.Instance.UpdateLanguage(language);
        Language.Value = language;
    }
}
