namespace Engine.Physics;

public enum ForceMode2D
{
    /// <summary>Applied over the next fixed step: the velocity changes by force × step ÷ mass.</summary>
    Force,

    /// <summary>The velocity changes by impulse ÷ mass at the next fixed step.</summary>
    Impulse,
}
