using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Particles;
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
/// The reward show over the stamp book: a greyed present box that pulses among sparkles, opens on a tap with a drum
/// roll, shrinks with a wobble, swells and bursts with a cymbal; then the earned stamp springs up before a turning
/// sunburst, and half a second after it has settled the show fades away and hands the book back in its browse mode.
/// The chain of tweens runs to its end even when the back key hides the show early.
/// </summary>
public sealed class PresentEffect : ScreenBehaviour
{
    /// <summary>Phase of the show.</summary>
    public enum State
    {
        /// <summary>The box is shown and waits for a tap, or is opening.</summary>
        PresentBox = 0,

        /// <summary>The stamp is being revealed.</summary>
        Stamp = 1,
    }

    private const float StampSide = 150;
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    private Color _presentBackgroundColor = Color.Black;
    private Color _stampBackgroundColor = Color.Black;
    private Image _image = null!;
    private Image _stampImage = null!;
    private RectTransform _stamp = null!;
    private RectTransform _presentBox = null!;
    private Image _presentBoxImage = null!;
    private Button _button = null!;
    private FadeGroup _stampFadeGroup = null!;
    private FadeGroup _presentBoxFadeGroup = null!;
    private FadeGroup _fadeGroup = null!;
    private ParticleEffect _particle = null!;
    private RectTransform _sunBurst = null!;
    private readonly StampBookViewModel _sbvm = StampBookViewModel.Instance;
    private State _effectState;

    /// <summary>Background while the box is shown.</summary>
    public Color PresentBackgroundColor { get => _presentBackgroundColor; set => _presentBackgroundColor = value; }

    /// <summary>Background once the box has burst.</summary>
    public Color StampBackgroundColor { get => _stampBackgroundColor; set => _stampBackgroundColor = value; }

    public State EffectState => _effectState;

    /// <summary>Scene references, set by the template.</summary>
    internal void SetReferences(Image image, Image stampImage, RectTransform stamp, RectTransform presentBox, Image presentBoxImage,
        Button button, FadeGroup stampFadeGroup, FadeGroup presentBoxFadeGroup, FadeGroup fadeGroup, ParticleEffect particle, RectTransform sunBurst)
    {
        _image = image;
        _stampImage = stampImage;
        _stamp = stamp;
        _presentBox = presentBox;
        _presentBoxImage = presentBoxImage;
        _button = button;
        _stampFadeGroup = stampFadeGroup;
        _presentBoxFadeGroup = presentBoxFadeGroup;
        _fadeGroup = fadeGroup;
        _particle = particle;
        _sunBurst = sunBurst;
    }

    protected override void Awake()
    {
        _sbvm.EarnedStamp
            .Where(stamp => stamp != null)
            .DistinctUntilChanged()
            .Subscribe(stamp => UpdateStamp(stamp!))
            .AddTo(this);
        _button.OnClick
            .Where(_ => _effectState == State.PresentBox)
            .Subscribe(_ => OpenPresentBox())
            .AddTo(this);
        Show();
    }

    /// <summary>Brings the closed box up, pulsing and tappable, with the stamp hidden.</summary>
    public override void Show()
    {
        // A fade-out still running from the last show would switch this one off when it ends.
        Tween.Kill(_fadeGroup);
        SceneObject.SetActive(true);
        _presentBox.SceneObject.SetActive(true);
        ShowPresentBox();
        _stamp.SceneObject.SetActive(false);
        _effectState = State.PresentBox;
        _fadeGroup.Alpha = 1;
        _presentBoxFadeGroup.Alpha = 1;
    }

    /// <summary>Hands the book back in its browse mode and fades the show out; it always fades.</summary>
    public override void Hide(bool animated)
    {
        if (_sbvm.StampBookState.Value == StampBookViewModel.State.Effect) _sbvm.StampBookState.Value = StampBookViewModel.State.List;
        MyTweenUtils.Fade(SceneObject, 0, 0.3f, 0, () => SceneObject.SetActive(false));
    }

    /// <summary>The closed box: grey, pulsing without end among sparkles, waiting for a tap.</summary>
    public void ShowPresentBox()
    {
        _button.Interactable = true;
        _image.Color = _presentBackgroundColor;
        MyTweenUtils.Fade(_presentBox.SceneObject, 1, 0, 0, null);
        _particle.SceneObject.SetActive(true);
        _particle.Play();
        // Showing twice must not stack two pulses.
        Tween.Kill(_presentBox);
        _presentBox.LocalScale = new Vector3(1, 1, 0);
        _presentBox.PunchScale(new Vector3(0.1f, 0.1f, 0), 1, 5, 1).SetLoops(-1);
        _presentBoxImage.Color = Grey;
        _sunBurst.SceneObject.SetActive(false);
    }

    /// <summary>The tap: drum roll, the box brightens, wobbles and shrinks, then swells and bursts into the stamp.</summary>
    public void OpenPresentBox()
    {
        _particle.SceneObject.SetActive(false);
        _button.Interactable = false;
        SoundManager.Instance.PlaySe("DrumRoll", 0.4f, 1, true, true);
        _presentBoxImage.TweenColor(Color.White, 1.2f).SetEase(Ease.InQuad);
        Tween.Kill(_presentBox);
        _presentBox.PunchRotation(new Vector3(0, 0, 10), 1, 10, 1);
        _presentBox.TweenScale(new Vector3(0.6f, 0.6f, 0), 1).OnComplete(() =>
            _presentBox.TweenScale(new Vector3(10, 10, 0), 0.2f).SetEase(Ease.InQuad).OnComplete(BurstPresentBox));
    }

    private void BurstPresentBox()
    {
        SoundManager.Instance.StopSe("DrumRoll");
        SoundManager.Instance.PlaySe("Symbal", 0.5f, 1, false, true);
        MyTweenUtils.Fade(_presentBox.SceneObject, 0, 0.2f, 0, null);
        _image.Color = _stampBackgroundColor;
        _sunBurst.SceneObject.SetActive(true);
        ShowStamp();
    }

    /// <summary>The stamp springs up at a longer side of 150 before the turning sunburst; the show ends 0.5 s after.</summary>
    public void ShowStamp()
    {
        _effectState = State.Stamp;
        if (_stampImage.Sprite is { } sprite)
        {
            _stampImage.Rect.SetSize(sprite.Width, sprite.Height);
            float scale = StampSide / MathF.Max(sprite.Width, sprite.Height);
            _stampImage.Rect.LocalScale = new Vector3(scale, scale, 0);
        }
        Tween.Kill(_sunBurst);
        _sunBurst.TweenLocalRotate(new Vector3(0, 0, -360), 20, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1);
        // An empty sequence completes on the next frame.
        Tween.Sequence().OnComplete(() =>
        {
            _stamp.SceneObject.SetActive(true);
            _stampFadeGroup.Alpha = 0;
            _stamp.LocalScale = new Vector3(0.8f, 0.8f, 0);
            var reveal = Tween.Sequence();
            reveal.Insert(0, _stampFadeGroup.TweenAlpha(1, 0.3f));
            reveal.Insert(0, _stamp.TweenScale(new Vector3(1, 1, 0), 1.2f).SetEase(Ease.OutElastic));
            reveal.OnComplete(() => Tween.DelayedCall(0.5f, () => Hide(true)));
        });
    }

    /// <summary>Shows the stamp's packed picture "Stamps/" + its image name.</summary>
    public void UpdateStamp(StampEntity stamp) => _stampImage.Sprite = Resources.Load<Sprite>("Stamps/" + stamp.Image);
}
