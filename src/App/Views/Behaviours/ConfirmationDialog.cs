using Engine.Scene;
using Engine.UI;
using R3;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// The app's yes/no (or OK-only) message box, made on demand from "Prefabs/ConfirmationDialog" under the screen host.
/// It shows itself when created and destroys itself after either button (or the back key) closed it. Because it
/// subscribes to its own OK button first, an OK tap fires <see cref="Closed"/> before the creator's OK action.
/// </summary>
public sealed class ConfirmationDialog : ScreenBehaviour
{
    private const float FadeDuration = 0.2f;

    /// <summary>The message; the creator sets it.</summary>
    public Text Description = null!;

    /// <summary>The creator may hide it, leaving an OK-only notice.</summary>
    public Button CancelButton = null!;

    /// <summary>Carries a <see cref="SoundableButton"/> whose clip the creator may change.</summary>
    public Button OkButton = null!;

    private readonly Subject<Unit> _closed = new();
    private bool _closing;

    /// <summary>Fires once, when the dialog starts to close, whatever closed it.</summary>
    public Observable<Unit> Closed => _closed;

    protected override void Awake()
    {
        OkButton.OnClickAsObservable().Subscribe(_ => Hide(true)).AddTo(this);
        CancelButton.OnClickAsObservable().Subscribe(_ => Hide(true)).AddTo(this);
        Show();
    }

    public override void Show()
    {
        var group = GetComponent<FadeGroup>();
        if (group != null) group.Alpha = 0;
        MyTweenUtils.Fade(SceneObject, 1, FadeDuration, 0, null);
    }

    /// <summary>Fires <see cref="Closed"/>, fades out and destroys the dialog. Taps during the fade are not taken.</summary>
    public override void Hide(bool animated = true)
    {
        if (_closing) return;
        _closing = true;
        if (GetComponent<FadeGroup>() is { } group) group.Interactable = false;
        _closed.OnNext(Unit.Default);
        var fade = MyTweenUtils.Fade(SceneObject, 0, FadeDuration, 0, () => SceneObject.Destroy(SceneObject));
        if (fade == null) SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy() => _closed.OnCompleted();
}
