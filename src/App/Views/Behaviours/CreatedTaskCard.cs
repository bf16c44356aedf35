using Engine.Scene;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The preview of the card being made on the original card creator. The creator changes that card in place, so its
/// picture is read every frame.
/// </summary>
public sealed class CreatedTaskCard : Component
{
    private TaskCard? _taskCard;
    private readonly OriginalCardCreatorViewModel _occvm = OriginalCardCreatorViewModel.Instance;

    public TaskCard? TaskCard { get => _taskCard; set => _taskCard = value; }

    protected override void Awake()
    {
        _occvm.CreatedCard
            .Where(c => c != null)
            .Subscribe(c =>
            {
                if (_taskCard == null) return;
                _taskCard.Card.Value = c;
                _taskCard.CardState.Value = TaskCard.State.Readonly;
            }).AddTo(this);
        Observable.EveryValueChanged(_occvm, vm => vm.CreatedCard.Value?.Image, ObservableSystem.DefaultFrameProvider)
            .Where(image => image != null)
            .Subscribe(image => UpdateUiByImage(image!)).AddTo(this);
    }

    /// <summary>Gives the previewed card its new picture; the card widget redraws when it sees the new image.</summary>
    public void UpdateUiByImage(string imagePath)
    {
        if (_taskCard?.Card.Value is not { } card) return;
        card.Image = imagePath;
        _taskCard.Card.Value = card;
    }
}
