using Engine.Media;
using SkiaSharp;

namespace Engine.UI;

/// <summary>A sprite drawn in the rect, tinted by the colour; without a sprite it fills the rect with the colour.</summary>
public class Image : Graphic
{
    public enum FillMethod { Horizontal, Vertical, Radial360 }

    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? Sprite { get => _sprite; set { if (_sprite != value) { _sprite = value; Changed(); } } }

    /// <summary>Portion drawn, 0 to 1, along <see cref="Method"/>.</summary>
    public float FillAmount { get => _fillAmount; set { var v = Math.Clamp(value, 0f, 1f); if (v != _fillAmount) { _fillAmount = v; Changed(); } } }

    public FillMethod Method { get; set; } = FillMethod.Horizontal;

    /// <summary>Radial fill starts at 12 o'clock and runs clockwise unless false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rect (centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of the rect when drawn as a plain colour or clipped sprite, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Set by the builder when the sprite has no transparent pixels (a painted full-screen backdrop).</summary>
    public bool OpaqueSprite { get; set; }

    public override bool FillsRectOpaquely =>
        (Sprite == null || (OpaqueSprite && !PreserveAspect)) && CornerRadius <= 0 && FillAmount >= 1f && DrawColor.A >= 0.999f;

    public override void Draw(SKCanvas canvas, float width, float height, float alpha) => ImageDrawing.Draw(this, canvas, width, height, alpha);
}
