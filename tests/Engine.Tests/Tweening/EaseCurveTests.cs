/*
 * Pins each listed easing curve at its start, middle and end through EaseCurve.Evaluate, a plain
 * function of curve and progress.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseCurveTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Curve_starts_at_0_passes_its_midpoint_and_ends_at_1(Ease ease, float mid)
    {
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f));
        // InCubic gives 0.5 cubed, 0.125, and OutCubic mirrors it as 1 - 0.125 = 0.875. The Back
        // and Elastic curves pass below 0 or above 1 here, so results must not be clamped; the end
        // points are compared exactly.
        Assert.Equal(mid, EaseCurve.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f));
    }
}
