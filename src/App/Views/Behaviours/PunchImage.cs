using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using R3;

namespace Views.Behaviours;

/// <summary>An endlessly pulsing picture while <see cref="Punch"/> is true; at rest at scale 1 while it is false.</summary>
public sealed class PunchImage : Component
{
    private static readonly Vector3 PunchScale = new(0.4f, 0.4f, 0);
    private const float CycleSeconds = 0.6f;

    public readonly ReactiveProperty<bool> Punch = new(false);

    private RectTransform _imageRect = null!;

    /// <summary>Set by the template: the rect of the picture that pulses.</summary>
    public void SetImageRect(RectTransform imageRect) => _imageRect = imageRect;

    protected override void Awake()
    {
        _imageRect ??= Rect;
        Punch.Subscribe(OnPunch).AddTo(this);
    }

    private void OnPunch(bool punch)
    {
        if (punch)
        {
            // A pulse left paused by an earlier "false" would only pile up; start from a clean rect.
            Tween.Kill(_imageRect);
            _imageRect.LocalScale = Vector3.One;
            _imageRect.PunchScale(PunchScale, CycleSeconds, 2, 1).SetEase(Ease.OutExpo).SetLoops(-1);
        }
        else
        {
            _imageRect.LocalScale = Vector3.One;
            Tween.Pause(_imageRect);
        }
    }

    protected override void OnDestroy() => Punch.Dispose();
}
