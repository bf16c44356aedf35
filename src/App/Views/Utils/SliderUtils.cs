namespace Views.Utils;

public static class SliderUtils
{
    private const float ZeroThreshold = 0.001f;
    private const float MinimumValue = 0.1f;

    /// <summary>0 for a value within 0.001 of zero, else at least 0.1.</summary>
    public static float GetAdjustedValue(float value) =>
        MathF.Abs(value) < ZeroThreshold ? 0f : MathF.Max(value, MinimumValue);
}
