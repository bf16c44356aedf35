using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Reactive;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Libraries;
using R3;
using ViewModels;

namespace Views.Behaviours;

/// <summary>
/// The star of a task. While the order is worked through it can only be turned on, with a star sound and a tap
/// effect, and a star that is already on refuses with a squash; while the order is edited it toggles with a click.
/// It sinks while pressed and rises on release, its drop shadow following.
/// </summary>
public sealed class StarOnOffButton : Component
{
    private const float SunkY = -4f;
    private const float RaisedShadowY = -3f;
    private const float SinkSeconds = 0.1f;
    private const float RiseSeconds = 0.2f;
    private const float SquashSeconds = 0.6f;

    private readonly Subject<Unit> _clicked = new();
    private readonly OrderEditorViewModel _oevm = OrderEditorViewModel.Instance;

    // Set by the template.
    internal Image _image = null!;
    internal Sprite? _onSprite;
    internal Sprite? _offSprite;
    internal StarShadow _shadow = null!;
    internal RectTransform _rect = null!;

    /// <summary>Whether the task is done; set by the owning cell and changed by clicks.</summary>
    public ReactiveProperty<bool> Done { get; } = new(false);

    /// <summary>One value each time a click changed <see cref="Done"/>.</summary>
    public Observable<Unit> Clicked => _clicked;

    protected override void Awake()
    {
        Done.DistinctUntilChanged().Subscribe(InitializeUiByDone).AddTo(this);
        this.OnPointerDownAsObservable().Subscribe(_ => StarToDown()).AddTo(this);
        this.OnPointerUpAsObservable().Subscribe(_ => StartToUp()).AddTo(this);
        this.OnPointerClickAsObservable().Subscribe(_ => OnClick()).AddTo(this);
    }

    public void InitializeUiByDone(bool done) => _image.Sprite = done ? _onSprite : _offSprite;

    /// <summary>True while the order is worked through and the star is already on.</summary>
    public bool ClickDisabled() => _oevm.DisplayState.Value != OrderEditorViewModel.State.Editing && Done.Value;

    private void StarToDown()
    {
        if (ClickDisabled())
        {
            Tween.Kill(_rect);
            _rect.LocalScale = Vector3.One;
            _rect.PunchScale(new Vector3(-0.2f, -0.2f, 0), SquashSeconds, 10, 1);
            return;
        }
        _rect.TweenAnchoredPosY(SunkY, SinkSeconds);
        TweenShadowY(0f, SinkSeconds);
    }

    private void StartToUp()
    {
        if (ClickDisabled()) return;
        _rect.TweenAnchoredPosY(0f, RiseSeconds).OnComplete(() => InitializeUiByDone(Done.Value));
        TweenShadowY(RaisedShadowY, RiseSeconds);
    }

    private void TweenShadowY(float y, float duration)
    {
        var shadow = _shadow;
        Tween.Kill(shadow);
        Tween.To(() => shadow.EffectDistance.Y, v => shadow.EffectDistance = new Vector2(0, v), y, duration).SetTarget(shadow);
    }

    private void OnClick()
    {
        if (_oevm.DisplayState.Value == OrderEditorViewModel.State.Editing)
        {
            SoundManager.Instance.PlaySe("Click", 0, 1, false, true);
            Done.Value = !Done.Value;
            _clicked.OnNext(Unit.Default);
            return;
        }
        Templates.Instantiate("Prefabs/TapEffect", SceneObject);
        SoundManager.Instance.PlaySe("Star", 0.5f, 1, false, true);
        if (Done.Value) return;
        Done.Value = true;
        _clicked.OnNext(Unit.Default);
    }

    protected override void OnDestroy() => _clicked.OnCompleted();
}
