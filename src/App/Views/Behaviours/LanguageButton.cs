using Engine.Scene;
using Engine.UI;
using Libraries;
using Models.Entities;
using R3;
using ViewModels;
using Views.Initializers;

namespace Views.Behaviours;

/// <summary>
/// One language of the language chooser, named in that language and drawn in that language's face; a click closes
/// the chooser and makes it the app's language. The button of the current language shows its mark.
/// </summary>
public sealed class LanguageButton : Component
{
    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;
    private readonly ReactiveProperty<AppLanguage> _language = new(AppLanguage.English);
    private Button? _button;
    private Text? _text;
    private SceneObject? _currentMark;

    /// <summary>The button; set in the template.</summary>
    public Button? Button { get => _button; set => _button = value; }

    /// <summary>The label; set in the template.</summary>
    public Text? Text { get => _text; set => _text = value; }

    /// <summary>Shown while this button's language is the app's; set in the template (optional).</summary>
    public SceneObject? CurrentMark { get => _currentMark; set => _currentMark = value; }

    /// <summary>The language this button stands for.</summary>
    public ReadOnlyReactiveProperty<AppLanguage> Language => _language;

    public void SetLanguageUI(AppLanguage language) => _language.Value = language;

    protected override void Awake()
    {
        _language
            .DistinctUntilChanged()
            .Subscribe(language =>
            {
                if (_text == null) return;
                _text.Value = _lvm.Localize("localize", language);
                _text.Language = MainInitializer.FontLanguage(language);
            })
            .AddTo(this);
        _language
            .CombineLatest(_lvm.Language, (mine, current) => mine == current)
            .DistinctUntilChanged()
            .Subscribe(current => _currentMark?.SetActive(current))
            .AddTo(this);
        _button?.OnClickAsObservable()
            .Subscribe(_ =>
            {
                SoundManager.Instance.PlaySe("Click");
                MainCanvas.Instance.HideLangaugeChooser();
                _lvm.UpdateLanguage(_language.Value);
            })
            .AddTo(this);
    }

    protected override void OnDestroy() => _language.Dispose();
}
