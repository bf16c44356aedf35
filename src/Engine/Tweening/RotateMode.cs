namespace Engine.Tweening;

/// <summary>How a rotation tween reads its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end angle (never more than 180 degrees per axis).</summary>
    Fast,

    /// <summary>Exactly from the start angle to the end angle, turning more than once when they are far apart.</summary>
    FastBeyond360,

    /// <summary>The end is added to the start angle.</summary>
    LocalAxisAdd,
}
