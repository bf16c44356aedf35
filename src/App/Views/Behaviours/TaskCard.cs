using Engine;
using Engine.Scene;
using Engine.UI;
using Models.Entities;
using R3;
using ViewModels;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// A picture card: the card's picture and word and, by <see cref="CardState"/>, a delete button, a play-voice button
/// and a text field for the word. The owner sets <see cref="Card"/> and <see cref="CardState"/> and subscribes to the
/// buttons and the field; the card plays its voice and shakes when asked.
/// </summary>
public sealed class TaskCard : Component
{
    /// <summary>Which controls the card shows.</summary>
    public enum State
    {
        Readonly = 0,
        ReadonlyWithoutVoice = 1,
        DeletableForOriginal = 2,
        DeletableForTask = 3,
        TextEditable = 4,
        Creatable = 5,
    }

    private const float ShakeSeconds = 0.5f;
    private const float ShowSeconds = 0.3f;

    private readonly LocalizationViewModel _lvm = LocalizationViewModel.Instance;
    private readonly SoundViewModel _svm = SoundViewModel.Instance;

    /// <summary>Covers the card face.</summary>
    public Button Button = null!;

    public Button DeleteButton = null!;

    /// <summary>Shown only while the word is typed.</summary>
    public Button PlayVoiceButton = null!;

    /// <summary>The card's word, shown only while it is typed.</summary>
    public TextField TextInputField = null!;

    // Set by the template.
    internal Image _image = null!;
    internal Text _text = null!;

    /// <summary>The card shown; none at creation. A card whose category is empty is ignored.</summary>
    public ReactiveProperty<CardEntity?> Card { get; } = new(null);

    public ReactiveProperty<State> CardState { get; } = new(State.Readonly);

    protected override void Awake()
    {
        Card.Where(card => card is not null && card.Category != "")
            .DistinctUntilChanged()
            .Subscribe(card =>
            {
                UpdateText();
                TextInputField.Value = "";
                _image.Sprite = CardUtils.SpriteByCard(card!);
            })
            .AddTo(this);
        CardState.DistinctUntilChanged().Subscribe(ApplyState).AddTo(this);
        // The original card creator changes the picture of the card it is building in place.
        Observable.EveryValueChanged(this, card => card.Card.Value?.Image, FrameLoop.Current!.LateFrames)
            .Where(image => !string.IsNullOrEmpty(image))
            .Subscribe(_ =>
            {
                if (Card.Value is { } card) _image.Sprite = CardUtils.SpriteByCard(card);
            })
            .AddTo(this);
        _lvm.Language.DistinctUntilChanged().Subscribe(_ => UpdateText()).AddTo(this);
    }

    /// <summary>Plays the card's voice; with <paramref name="shake"/> the card also shakes for half a second.</summary>
    public void PlayVoice(bool shake)
    {
        if (Card.Value is { } card) _svm.PlayCard(card);
        if (shake) MyTweenUtils.Shake(SceneObject, ShakeSeconds, null);
    }

    /// <summary>The appear effect; <paramref name="action"/> runs when the card has grown to full size.</summary>
    public void ShowEffect(Action? action) => MyTweenUtils.ShowEffect(SceneObject, ShowSeconds, action);

    private void UpdateText()
    {
        if (Card.Value is { } card) _text.Value = _lvm.LocalizeCard(card);
    }

    private void ApplyState(State state)
    {
        bool deletable = state is State.DeletableForOriginal or State.DeletableForTask;
        bool editable = state == State.TextEditable;
        DeleteButton.SceneObject.SetActive(deletable);
        PlayVoiceButton.SceneObject.SetActive(editable);
        TextInputField.SceneObject.SetActive(editable);
        Button.Interactable = state is not (State.ReadonlyWithoutVoice or State.TextEditable);
        if (editable)
        {
            TextInputField.Value = "";
            TextInputField.Focus();
        }
    }
}
