using Engine;
using Engine.Scene;
using Engine.UI;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>Puts the text of a localization key into the text on its object, and renews it when the language changes.</summary>
public sealed class LocalizedText : Component
{
    private string _keyword = "";
    private Text _text = null!;
    private LocalizationViewModel _vm = null!;

    /// <summary>The localization key; set per text in the scene.</summary>
    public string Keyword
    {
        get => _keyword;
        set => _keyword = value ?? "";
    }

    protected override void Awake()
    {
        _text = GetComponent<Text>() ?? SceneObject.AddComponent<Text>();
        if (string.IsNullOrEmpty(_keyword)) Log.Error("_keyword is null or empty: " + _text.Value);
        _vm = LocalizationViewModel.Instance;
        _vm.Language.DistinctUntilChanged().Subscribe(_ => _text.Value = _vm.Localize(_keyword)).AddTo(this);
    }
}
