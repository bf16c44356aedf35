using System.Globalization;
using Engine;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using R3;

namespace Views.Behaviours;

/// <summary>
/// The parental lock: one multiplication question with several answer buttons of which exactly one is right. The
/// right answer fires <see cref="AnsweredCorrectly"/>; every way out (an answer, cancel, the background, the back
/// key) fades the lock and destroys it. Each lock asks one question.
/// </summary>
public sealed class CalculatorLock : ScreenBehaviour
{
    private const int MinFactor = 3;
    private const int MaxFactor = 9;
    private const float ShowDuration = 0.3f;
    private const float HideDuration = 0.2f;

    // There are 26 distinct products of two factors from 3 to 9.
    private const int MaxAnswers = 26;

    private List<Button> _answerButtons = [];
    private Text _questionText = null!;
    private Button _backgroundButton = null!;
    private Button _cancelButton = null!;
    private FadeGroup _fadeGroup = null!;
    private readonly List<int> _answerList = [];
    private readonly Subject<Unit> _answeredCorrectly = new();
    private readonly Random _random = new();
    private bool _closing;

    public Observable<Unit> AnsweredCorrectly => _answeredCorrectly;

    /// <summary>The right answer first, then the wrong ones in the order they were drawn.</summary>
    internal IReadOnlyList<int> AnswerList => _answerList;

    /// <summary>Set by the template: the answer buttons (each with a text child), the question, the dimmed
    /// background, the cancel button and the fade group of the whole lock.</summary>
    public void SetUp(List<Button> answerButtons, Text questionText, Button backgroundButton, Button cancelButton, FadeGroup fadeGroup)
    {
        _answerButtons = answerButtons;
        _questionText = questionText;
        _backgroundButton = backgroundButton;
        _cancelButton = cancelButton;
        _fadeGroup = fadeGroup;
    }

    protected override void Awake()
    {
        if (_answerButtons.Count > MaxAnswers)
        {
            Log.Error("CalculatorLock: " + _answerButtons.Count + " answer buttons, at most " + MaxAnswers + " can differ");
            foreach (var extra in _answerButtons.Skip(MaxAnswers)) extra.SceneObject.SetActive(false);
            _answerButtons = _answerButtons.Take(MaxAnswers).ToList();
        }
        _cancelButton.OnClickAsObservable().Subscribe(_ => Hide(true)).AddTo(this);
        _backgroundButton.OnClickAsObservable().Subscribe(_ => Hide(true)).AddTo(this);
        foreach (var button in _answerButtons)
        {
            var label = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
            button.OnClickAsObservable().Subscribe(_ => Answer(label)).AddTo(this);
        }
        Show();
    }

    public override void Show()
    {
        SceneObject.SetActive(true);
        _fadeGroup.Alpha = 0;
        _fadeGroup.TweenAlpha(1, ShowDuration);
        Reset();
    }

    public override void Hide(bool animated = true)
    {
        if (_closing) return;
        _closing = true;
        _fadeGroup.Interactable = false;
        Tween.Kill(_fadeGroup);
        _fadeGroup.TweenAlpha(0, HideDuration).OnComplete(() => SceneObject.Destroy(SceneObject));
    }

    private void Answer(Text? label)
    {
        if (label != null && int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            && value == _answerList[0])
            _answeredCorrectly.OnNext(Unit.Default);
        Hide(true);
    }

    private void Reset()
    {
        int a = DrawFactor(), b = DrawFactor();
        _answerList.Clear();
        _answerList.Add(a * b);
        _questionText.Value = a.ToString(CultureInfo.InvariantCulture) + " x " + b.ToString(CultureInfo.InvariantCulture) + " = ?";
        int right = _random.Next(0, _answerButtons.Count);
        for (int i = 0; i < _answerButtons.Count; i++)
        {
            int number = i == right ? a * b : GetWrongAnswer();
            var label = _answerButtons[i].SceneObject.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Value = number.ToString(CultureInfo.InvariantCulture);
        }
    }

    private int GetWrongAnswer()
    {
        int product;
        do
        {
            product = DrawFactor() * DrawFactor();
        }
        while (_answerList.Contains(product));
        _answerList.Add(product);
        return product;
    }

    private int DrawFactor() => _random.Next(MinFactor, MaxFactor + 1);

    protected override void OnDestroy() => _answeredCorrectly.OnCompleted();
}
