using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Draws the graphic on the same object once more behind itself, offset and in one colour, optionally soft.</summary>
public sealed class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.25f);

    /// <summary>Offset in canvas units, y up: (2, -3) falls right and below.</summary>
    public Vector2 EffectDistance { get; set; } = new(0, -4);

    /// <summary>Blur radius in canvas units; 0 gives a hard shadow.</summary>
    public float Blur { get; set; } = 6;
}
