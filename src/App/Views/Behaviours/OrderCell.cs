using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Libraries;
using Models.Entities;
using R3;
using ViewModels;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// One row of the order list: the order's name, the picture of its first task and a bar of its done tasks; while
/// the list is edited, a selection toggle and arrows that move the order one place. Taps are published to the list.
/// </summary>
public sealed class OrderCell : Component
{
    private const float MoveThrottleMs = 200;
    private const float EffectDelay = 0.1f;
    private const float EffectSeconds = 0.3f;

    private readonly Subject<Unit> _shortClicked = new();
    private readonly Subject<Unit> _longClicked = new();
    private readonly OrderViewModel _ovm = OrderViewModel.Instance;
    private readonly OrderListViewModel _olvm = OrderListViewModel.Instance;
    private readonly OrderEditorViewModel _oevm = OrderEditorViewModel.Instance;
    private readonly MasterDataViewModel _mdvm = MasterDataViewModel.Instance;

    // Set by the template.
    internal Image _image = null!;
    internal Text _text = null!;
    internal Toggle _toggle = null!;
    internal Slider _slider = null!;
    internal UpDownView _upDownView = null!;

    /// <summary>The order shown; set by the list right after creating the cell.</summary>
    public ReactiveProperty<OrderEntity?> Order { get; } = new(null);

    /// <summary>Chosen for the bulk actions of the list; cleared on every entry into editing.</summary>
    public ReactiveProperty<bool> Selected { get; } = new(false);

    /// <summary>One value per tap on the cell.</summary>
    public Observable<Unit> ShortClicked => _shortClicked;

    /// <summary>One value per long hold on the cell; nothing in the app observes it.</summary>
    public Observable<Unit> LongClicked => _longClicked;

    protected override void Awake()
    {
        var frames = ObservableSystem.DefaultFrameProvider;
        var time = ObservableSystem.DefaultTimeProvider;
        Order.Where(order => order is not null).DistinctUntilChanged().Subscribe(order => ShowOrder(order!)).AddTo(this);
        _olvm.OrderState.DistinctUntilChanged().Subscribe(UpdateUiForState).AddTo(this);
        Selected.DistinctUntilChanged().Subscribe(selected =>
        {
            _toggle.IsOn = selected;
            _olvm.OrderSelected.OnNext(Unit.Default);
        }).AddTo(this);
        _oevm.OrderUpdated.DebounceFrame(1, frames).Subscribe(_ => ShowCurrentOrder()).AddTo(this);
        _ovm.OrderIndexUpdated.DebounceFrame(0, frames).Subscribe(_ => UpdateArrows()).AddTo(this);
        _toggle.OnValueChangedAsObservable().DistinctUntilChanged().Subscribe(on => Selected.Value = on).AddTo(this);
        var trigger = GetComponent<ObservableLongPointerDownTrigger>()!;
        trigger.OnLongPointerDownAsObservable().Subscribe(type =>
        {
            if (type == ObservableLongPointerDownTrigger.ClickType.ShortPress) _shortClicked.OnNext(Unit.Default);
            else _longClicked.OnNext(Unit.Default);
        }).AddTo(this);
        _upDownView.UpButton.OnClick.ThrottleFirst(TimeSpan.FromMilliseconds(MoveThrottleMs), time).Subscribe(_ => Move(-1)).AddTo(this);
        _upDownView.DownButton.OnClick.ThrottleFirst(TimeSpan.FromMilliseconds(MoveThrottleMs), time).Subscribe(_ => Move(+1)).AddTo(this);
        _ovm.StarCleared.DebounceFrame(0, frames).Subscribe(_ => ShowCurrentOrder()).AddTo(this);
    }

    /// <summary>The appear effect of a newly created order.</summary>
    public void ShowEffect()
    {
        MyTweenUtils.Fade(SceneObject, 0f, 0f, 0f, null);
        Tween.DelayedCall(EffectDelay, () => MyTweenUtils.ShowEffect(SceneObject, EffectSeconds, null)).SetTarget(SceneObject);
    }

    private void ShowCurrentOrder()
    {
        if (Order.Value is { } order) ShowOrder(order);
    }

    private void ShowOrder(OrderEntity order)
    {
        _text.Value = order.Description;
        _slider.Value = SliderUtils.GetAdjustedValue(order.DoneRate());
        if (order.Tasks.Count == 0) return;
        var card = _mdvm.GetCardByKey(order.Tasks[0].CardKey);
        if (card is not null) _image.Sprite = CardUtils.SpriteByCard(card);
    }

    private void UpdateUiForState(OrderListViewModel.State state)
    {
        if (state == OrderListViewModel.State.Editing)
        {
            _toggle.SceneObject.SetActive(true);
            Selected.Value = false;
            UpdateArrows();
            return;
        }
        _toggle.SceneObject.SetActive(false);
        _upDownView.UpdateUiByActive(false);
    }

    private void UpdateArrows()
    {
        if (_olvm.OrderState.Value != OrderListViewModel.State.Editing || Order.Value is not { } order) return;
        var orders = _ovm.GetOrders();
        _upDownView.UpdateUiByIndex(orders.IndexOf(order), orders.Count);
    }

    private void Move(int step)
    {
        if (Order.Value is not { } order) return;
        int index = SceneObject.GetSiblingIndex() + step;
        SceneObject.SetSiblingIndex(index);
        _ovm.MoveOrder(order, index);
        SoundManager.Instance.PlaySe("Sort", 0.1f, 1, false, true);
    }

    protected override void OnDestroy()
    {
        _shortClicked.OnCompleted();
        _longClicked.OnCompleted();
    }
}
