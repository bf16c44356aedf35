using System.Globalization;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Libraries;
using R3;
using ViewModels;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// The stamp book: an underwater page of slots in columns of five that scroll sideways, with water music and rising
/// bubbles while browsing. After a finished order it first runs the present show, then reveals the new stamp in its
/// slot. A parent can switch it to editing (behind a long-press button), where a tap marks or clears a stamp, all
/// can be marked or cleared at once, and slots can be added or removed; edits apply as they are made. Mode changes
/// and earned flags reach the screen one frame late, so a burst of changes draws once.
/// </summary>
public sealed class StampBook : ModalShowable
{
    private const int Rows = 5;
    private const float ColumnWidth = 60;
    private const float ColumnSpacing = 4;
    private const float ContentPadding = 40;
    private const float TitleFade = 0.2f;
    private const float NumberMove = 0.2f;
    private const float MoveDuration = 0.2f;
    private const float BgmVolume = 0.1f;
    private const float BgmFade = 3;

    private Text _userNumStmap = null!;
    private SceneObject _content = null!;
    private GridLayout _contentGrid = null!;
    private RectTransform _contentRect = null!;
    private RectTransform _scrollViewRect = null!;
    private ScrollView _scrollView = null!;
    private StampBookAction _stampBookAction = null!;
    private Text _totalText = null!;
    private Text _currentText = null!;
    private Button _backButton = null!;
    private LongPressButton _editButton = null!;
    private Button _cancelButton = null!;
    private Button _doneButton = null!;
    private PresentEffect _presentEffect = null!;
    private SceneObject _background = null!;
    private SceneObject _stampBookTitle = null!;
    private SceneObject _stampListingTitle = null!;
    private SceneObject _stampEditingTitle = null!;
    private RectTransform _numberRect = null!;
    private SceneObject _bubbleEffect = null!;
    private List<StampImage> _stampList = [];
    private readonly MasterDataViewModel _mdvm = MasterDataViewModel.Instance;
    private readonly StampBookViewModel _sbvm = StampBookViewModel.Instance;
    private readonly UserPreferencesViewModel _upvm = UserPreferencesViewModel.Instance;
    private bool _alreadyScrolled;
    private Action? _backKeyActionForEditingState;
    private float _spread = 1;

    /// <summary>Scene references, set by the template.</summary>
    internal void SetReferences(Text userNumStamp, SceneObject content, GridLayout contentGrid, ScrollView scrollView,
        StampBookAction stampBookAction, Text totalText, Text currentText, Button backButton, LongPressButton editButton,
        Button cancelButton, Button doneButton, PresentEffect presentEffect, SceneObject background, SceneObject stampBookTitle,
        SceneObject stampListingTitle, SceneObject stampEditingTitle, RectTransform numberRect, SceneObject bubbleEffect,
        List<StampImage> stampList)
    {
        _userNumStmap = userNumStamp;
        _content = content;
        _contentGrid = contentGrid;
        _contentRect = content.Rect;
        _scrollView = scrollView;
        _scrollViewRect = scrollView.Rect;
        _stampBookAction = stampBookAction;
        _totalText = totalText;
        _currentText = currentText;
        _backButton = backButton;
        _editButton = editButton;
        _cancelButton = cancelButton;
        _doneButton = doneButton;
        _presentEffect = presentEffect;
        _background = background;
        _stampBookTitle = stampBookTitle;
        _stampListingTitle = stampListingTitle;
        _stampEditingTitle = stampEditingTitle;
        _numberRect = numberRect;
        _bubbleEffect = bubbleEffect;
        _stampList = stampList;
    }

    /// <summary>All slots, in slot order.</summary>
    public IReadOnlyList<StampImage> StampList => _stampList;

    private int NumStamp => _upvm.GetNumStamp().CurrentValue;

    protected override void Awake()
    {
        base.Awake();
        var frames = ObservableSystem.DefaultFrameProvider;
        _sbvm.UserStampEarnedUpdated
            .DebounceFrame(1, frames)
            .Subscribe(_ => UpdateUiByNumStamp(NumStamp))
            .AddTo(this);
        _sbvm.StampBookState
            .DebounceFrame(0, frames)
            .Subscribe(UpdateUiByState)
            .AddTo(this);
        _upvm.GetNumStamp()
            .DistinctUntilChanged()
            .Subscribe(UpdateUiByNumStamp)
            .AddTo(this);
        _stampBookAction.DeselectAllButton.OnClick.Subscribe(_ => _sbvm.UpdateAllUserStamp(false)).AddTo(this);
        _stampBookAction.SelectAllButton.OnClick.Subscribe(_ => _sbvm.UpdateAllUserStamp(true)).AddTo(this);
        _stampBookAction.IncreaseButton.OnClick.Subscribe(_ =>
        {
            int n = NumStamp;
            _upvm.UpdateNumStamp(n + 1);
            MoveContentToColumn(n + 1, true);
        }).AddTo(this);
        _stampBookAction.DecreaseButton.OnClick.Subscribe(_ =>
        {
            int n = NumStamp;
            // The last slot's stamp goes first, so the earned count never exceeds the slots.
            _sbvm.UpdateEarned(_mdvm.GetStampByIndex(n - 1).Key, false);
            _upvm.UpdateNumStamp(n - 1);
            MoveContentToColumn(n - 1, true);
        }).AddTo(this);
        _backButton.OnClick.Subscribe(_ => Hide(true)).AddTo(this);
        _editButton.Pressed
            .DebounceFrame(1, frames)
            .Subscribe(_ => _sbvm.StampBookState.Value = StampBookViewModel.State.Editing)
            .AddTo(this);
        _cancelButton.OnClick.Subscribe(_ => _sbvm.StampBookState.Value = StampBookViewModel.State.List).AddTo(this);
        _doneButton.OnClick.Subscribe(_ => _sbvm.StampBookState.Value = StampBookViewModel.State.List).AddTo(this);
        InitializeUi();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RemoveEditingBackAction();
    }

    /// <summary>Slides and fades the book in; the water music plays only while browsing.</summary>
    public override void Show()
    {
        base.Show();
        if (_sbvm.StampBookState.Value == StampBookViewModel.State.List) PlayBgm();
        else SoundManager.Instance.StopBgm(0);
    }

    public override void Hide(bool animated)
    {
        base.Hide(animated);
        SoundManager.Instance.StopBgm(BgmFade);
    }

    /// <summary>The first call after creation shows column 0 at once; later openings keep the scroll position.</summary>
    public void InitializeScroll()
    {
        if (_alreadyScrolled) return;
        _alreadyScrolled = true;
        MoveContentToColumn(0, false);
    }

    /// <summary>
    /// Scrolls so that the column of slot <paramref name="index"/> is as near the middle as the content allows;
    /// nothing when the whole content fits the window.
    /// </summary>
    public void MoveContentToColumn(int index, bool animated)
    {
        int columns = Columns(NumStamp);
        float cellWidth = _contentGrid.CellSize.X;
        float overflow = ContentWidth(columns) - _scrollViewRect.Width;
        if (overflow < 0) return;
        float offset = (index / Rows - (columns * 0.5f - 0.5f)) * cellWidth;
        float x = Math.Clamp(-offset, -overflow / 2, overflow / 2);
        _scrollView.Inertia = false;
        Tween.Kill(_contentRect);
        _contentRect.TweenAnchoredPosX(x, animated ? MoveDuration : 0).OnComplete(() => _scrollView.Inertia = true);
    }

    /// <summary>Redraws the book for its mode: music, bubbles, titles, editing bar, number display, reveal.</summary>
    public void UpdateUiByState(StampBookViewModel.State state)
    {
        bool effect = state == StampBookViewModel.State.Effect;
        bool editing = state == StampBookViewModel.State.Editing;
        switch (state)
        {
            case StampBookViewModel.State.Effect:
                SoundManager.Instance.StopBgm(0);
                Tween.Kill(Rect);
                Rect.LocalPosition = Rect.LocalPosition with { Y = 0 };
                break;
            case StampBookViewModel.State.List:
                PlayBgm();
                break;
            default:
                SoundManager.Instance.StopBgm(BgmFade);
                break;
        }
        _bubbleEffect.SetActive(state == StampBookViewModel.State.List);
        _background.SetActive(!effect);
        _stampBookTitle.SetActive(!effect);
        RemoveEditingBackAction();
        if (editing)
        {
            _backKeyActionForEditingState = _doneButton.Press;
            Bbvm.PushQueue(_backKeyActionForEditingState);
        }
        if (effect)
        {
            _presentEffect.SceneObject.SetActive(false);
            _presentEffect.Show();
        }
        else
        {
            _presentEffect.Hide(false);
        }
        _scrollViewRect.SceneObject.SetActive(!effect);
        if (!effect)
        {
            SwapTitle(editing ? _stampEditingTitle : _stampListingTitle, editing ? _stampListingTitle : _stampEditingTitle);
        }
        if (effect) _stampBookAction.Hide(false);
        else if (editing) _stampBookAction.Show();
        else _stampBookAction.Hide(true);
        if (!effect)
        {
            float y = editing ? -30 : GridLayoutUtils.HasSafeArea() ? 40 : 20;
            Tween.Kill(_numberRect);
            _numberRect.TweenAnchoredPosY(y, NumberMove).SetEase(Ease.OutQuad);
        }
        if (state == StampBookViewModel.State.List) ShowEarnedStampEffect();
    }

    /// <summary>Redraws the counts and which editing buttons can be used.</summary>
    public void UpdateUiByNumStamp(int numStamp)
    {
        int earned = _sbvm.CountUserStampDone();
        _currentText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", earned);
        _userNumStmap.Value = numStamp.ToString(CultureInfo.InvariantCulture);
        _totalText.Value = string.Format(CultureInfo.InvariantCulture, "/ {0}", numStamp);
        _stampBookAction.IncreaseButton.Interactable = numStamp < _mdvm.GetStamps().Count;
        _stampBookAction.DecreaseButton.Interactable = numStamp > 1;
        _stampBookAction.DeselectAllButton.Interactable = earned > 0;
        _stampBookAction.SelectAllButton.Interactable = earned != NumStamp;
        // The content is as wide as its columns, so the scroll view stops at the last one.
        _contentRect.SizeDelta = _contentRect.SizeDelta with { X = ContentWidth(Columns(numStamp)) * _spread };
    }

    /// <summary>Plays the owed reveal of the earned stamp in its slot, once, bringing its column into view.</summary>
    public void ShowEarnedStampEffect()
    {
        if (_sbvm.ShowedEarnedStamp) return;
        var earned = _sbvm.EarnedStamp.Value;
        StampImage? slot = null;
        foreach (var candidate in SceneObjectUtils.GetChildren<StampImage>(_content, 0))
            if (candidate != null && earned != null && ReferenceEquals(candidate.Stamp.Value, earned)) slot = candidate;
        if (slot == null) return;
        MoveContentToColumn(slot.Index.Value, true);
        slot.ShowStampWithEffect();
        _sbvm.ShowedEarnedStamp = true;
    }

    /// <summary>Numbers the slots and, on a screen without insets, spreads the columns over a wide book.</summary>
    public void InitializeData()
    {
        float f = MathF.Max(0.9f * (Rect.Width / _contentRect.Width), 1);
        _spread = GridLayoutUtils.HasSafeArea() ? 1 : f;
        for (int i = 0; i < _stampList.Count; i++)
        {
            var slot = _stampList[i];
            slot.Index.Value = i;
            var r = slot.Rect;
            r.AnchoredPosition = r.AnchoredPosition with { X = r.AnchoredPosition.X * _spread };
        }
        // The content widens with its columns.
        UpdateUiByNumStamp(NumStamp);
    }

    public void InitializeUi()
    {
        InitializeData();
        _stampEditingTitle.SetActive(false);
    }

    /// <summary>Columns of five that <paramref name="numStamp"/> slots fill.</summary>
    public static int Columns(int numStamp) => (numStamp - 1) / Rows + 1;

    /// <summary>Width of a content of <paramref name="columns"/> columns: 60 each, 4 between, 20 on either side.</summary>
    public static float ContentWidth(int columns) => ColumnWidth * columns + ColumnSpacing * (columns - 1) + ContentPadding;

    private static void SwapTitle(SceneObject shown, SceneObject hidden)
    {
        // A fade-out still running from a quick swap back would hide the title again.
        if (shown.GetComponent<FadeGroup>() is { } group) Tween.Kill(group);
        if (hidden.GetComponent<FadeGroup>() is { } other) Tween.Kill(other);
        shown.SetActive(true);
        MyTweenUtils.Fade(shown, 1, TitleFade, 0, null);
        MyTweenUtils.Fade(hidden, 0, TitleFade, 0, () => hidden.SetActive(false));
    }

    private void PlayBgm() => SoundManager.Instance.PlayBgm("BgmWater", BgmVolume, true, BgmFade);

    private void RemoveEditingBackAction()
    {
        Bbvm.RemoveFromQueue(_backKeyActionForEditingState);
        _backKeyActionForEditingState = null;
    }
}
