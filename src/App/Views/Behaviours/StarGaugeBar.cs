using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using R3;

namespace Views.Behaviours;

/// <summary>The order editor's bar of done tasks: it animates to each new rate and blinks when the order is finished.</summary>
public sealed class StarGaugeBar : Component
{
    private const float MoveSeconds = 0.2f;
    private const float BlinkSeconds = 0.2f;
    private const int Blinks = 5;

    // Set by the template.
    internal Slider _slider = null!;
    internal FadeGroup _fadeGroup = null!;

    /// <summary>The share of done tasks, 0 to 1, shown exactly.</summary>
    public ReactiveProperty<float> DoneRate { get; } = new(0f);

    protected override void Awake()
    {
        DoneRate.DistinctUntilChanged().Subscribe(rate =>
        {
            var slider = _slider;
            Tween.Kill(slider);
            Tween.To(() => slider.Value, v => slider.Value = v, rate, MoveSeconds).SetTarget(slider);
        }).AddTo(this);
    }

    /// <summary>The finishing blink, about 1.2 seconds: a 0.2-second pause, then five fades in from 0; then <paramref name="action"/>.</summary>
    public void Flush(Action? action)
    {
        var group = _fadeGroup;
        var sequence = Tween.Sequence().SetTarget(group);
        sequence.Append(group.TweenAlpha(group.Alpha, BlinkSeconds));
        for (int i = 0; i < Blinks; i++) sequence.Append(group.TweenAlpha(1f, BlinkSeconds).From(0f));
        sequence.OnComplete(action);
    }
}
