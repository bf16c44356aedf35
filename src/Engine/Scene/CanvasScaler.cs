namespace Engine.Scene;

/// <summary>Scales a canvas with the screen size relative to a reference resolution.</summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(450, 800);

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height; in between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The canvas scale for a screen of the given pixel size.</summary>
    public float ComputeScale(float width, float height)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ConstantScaleFactor * Screen.PixelDensity * Screen.DisplayScale;
        float rx = width / ReferenceResolution.X, ry = height / ReferenceResolution.Y;
        switch (MatchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(rx, ry);
            case ScreenMatchMode.Shrink: return MathF.Max(rx, ry);
            default:
                float m = Math.Clamp(MatchWidthOrHeight, 0, 1);
                float log = (1 - m) * MathF.Log2(rx) + m * MathF.Log2(ry);
                return MathF.Pow(2, log);
        }
    }

    internal void UpdateScale(Canvas canvas) => canvas.ScaleFactor = ComputeScale(Screen.Width, Screen.Height);
}
