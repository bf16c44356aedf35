using Libraries;
using Models.Entities;
using Models.UseCases;
using R3;

namespace ViewModels;

/// <summary>The current language, its change and text lookup, forwarded to <see cref="LocalizationUseCase"/>.</summary>
public sealed class LocalizationViewModel : Singleton<LocalizationViewModel>
{
    /// <summary>
    /// The current language: the one value held by the user repository, so every screen that subscribes redraws
    /// on a change. English until <see cref="Initialize"/> runs at start-up.
    /// </summary>
    public ReadOnlyReactiveProperty<AppLanguage> Language => LocalizationUseCase.Instance.Language;

    /// <summary>Sets <see cref="Language"/> from the save record (writing the record back).</summary>
    public void Initialize() => LocalizationUseCase.Instance.InitializeLanguage();

    /// <summary>Stores the language, writes the save file, then notifies the subscribers of <see cref="Language"/> (only on a change).</summary>
    public void UpdateLanguage(AppLanguage language) => LocalizationUseCase.Instance.UpdateLanguage(language);

    /// <summary>The text of the key in the current language; a missing key gives the key itself.</summary>
    public string Localize(string key) => LocalizationUseCase.Instance.Localize(key);

    public string Localize(string key, AppLanguage language) => LocalizationUseCase.Instance.Localize(key, language);

    /// <summary>A card's word: its own description when it has one (original cards), else the text of its localization key.</summary>
    public string LocalizeCard(CardEntity card) =>
        string.IsNullOrEmpty(card.Description) ? Localize(card.LocalizeKey) : card.Description;
}
