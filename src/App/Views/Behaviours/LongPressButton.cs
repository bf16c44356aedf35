using System.Numerics;
using Engine.Reactive;
using Engine.Scene;
using Libraries;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The guarded button. In long-press mode it fires once per unbroken 3-second hold, at the 3-second mark, while a
/// <see cref="TimeGauge"/> fills beside it; otherwise it fires on an ordinary click. Every press plays "Click". The
/// mode is read afresh at each event.
/// </summary>
public sealed class LongPressButton : Component
{
    private const string GaugeTemplate = "Prefabs/TimeGauge";

    private IDisposable? _timer;
    private DateTime _startTime;
    private TimeGauge? _gauge;
    private SceneObject? _gaugeParent;
    private Vector2 _gaugePosition;
    private readonly UserPreferencesViewModel _upvm = UserPreferencesViewModel.Instance;
    private readonly Subject<Unit> _pressed = new();

    /// <summary>One value each time the button counts as pressed.</summary>
    public Observable<Unit> Pressed => _pressed;

    /// <summary>Set by the template: where the gauge appears while the button is held.</summary>
    public void SetGauge(SceneObject gaugeParent, Vector2 gaugePosition)
    {
        _gaugeParent = gaugeParent;
        _gaugePosition = gaugePosition;
    }

    protected override void Awake()
    {
        this.OnPointerClickAsObservable().Subscribe(_ =>
        {
            if (!LongPressMode) _pressed.OnNext(Unit.Default);
        }).AddTo(this);
        this.OnPointerDownAsObservable().Subscribe(_ =>
        {
            SoundManager.Instance.PlaySe("Click", 0, 1, false, true);
            ActivateGauge();
        }).AddTo(this);
        this.OnPointerUpAsObservable().Subscribe(_ => DeactivateGauge()).AddTo(this);
    }

    private bool LongPressMode => _upvm.GetLongPress().CurrentValue;

    private bool HasGauge => _gauge != null && !_gauge.IsDestroyed && _gauge.SceneObject.IsAlive;

    private void ActivateGauge()
    {
        if (!LongPressMode) return;
        _timer?.Dispose();
        if (!HasGauge)
        {
            _gauge = Templates.Instantiate<TimeGauge>(GaugeTemplate, _gaugeParent ?? SceneObject);
            if (_gauge != null)
            {
                _gauge.Rect.AnchoredPosition = _gaugePosition;
                _gauge.Show();
            }
        }
        _startTime = Time.Now;
        _timer = Observable.EveryUpdate(ObservableSystem.DefaultFrameProvider).Subscribe(_ =>
        {
            if ((Time.Now - _startTime).TotalSeconds < AppConfig.MaxLongPress) return;
            _pressed.OnNext(Unit.Default);
            DeactivateGauge();
        });
    }

    private void DeactivateGauge()
    {
        _timer?.Dispose();
        _timer = null;
        if (!HasGauge) return;
        var gauge = _gauge!;
        gauge.Hide(() => SceneObject.Destroy(gauge.SceneObject));
    }

    protected override void OnDestroy()
    {
        _timer?.Dispose();
        _pressed.OnCompleted();
    }
}
