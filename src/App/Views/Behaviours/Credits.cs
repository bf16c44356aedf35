using Engine.Scene;
using Engine.UI;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The credits: three speaking cards for the pictures, the letters and the voices the app is made with, and the
/// notices of every open component. A modal screen that lives for the whole run; it opens above the drawer.
/// </summary>
public sealed class Credits : ModalShowable
{
    /// <summary>The master cards shown, in order.</summary>
    public static readonly IReadOnlyList<string> CardKeys = ["omba", "sorrel7k", "vantreel"];

    private readonly MasterDataViewModel _mdvm = MasterDataViewModel.Instance;
    private readonly List<TaskCard> _taskCards = [];
    private Button? _backButton;

    /// <summary>The three cards; set in the scene.</summary>
    public List<TaskCard> TaskCards => _taskCards;

    /// <summary>Closes the credits; set in the scene.</summary>
    public Button? BackButton { get => _backButton; set => _backButton = value; }

    protected override void Awake()
    {
        base.Awake();
        _backButton?.OnClickAsObservable().Subscribe(_ => Hide(true)).AddTo(this);
        foreach (var card in _taskCards)
            card.Button.OnClickAsObservable().Subscribe(_ => card.PlayVoice(true)).AddTo(this);
        // A key missing from the master data leaves its card empty.
        for (int i = 0; i < _taskCards.Count && i < CardKeys.Count; i++)
            _taskCards[i].Card.Value = _mdvm.GetCardByKey(CardKeys[i]);
    }

    public override void Show()
    {
        base.Show();
        foreach (var card in _taskCards) card.ShowEffect(null);
    }
}
