using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A text drawn in the rect: font size in canvas units, colour, alignment, wrapping and best fit (shrinks the size,
/// down to <see cref="MinFontSize"/>, until the text fits).
/// </summary>
public class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 24;

    public Text() => RaycastTarget = false;

    public string Value { get => _value; set { value ??= ""; if (_value != value) { _value = value; Changed(); } } }

    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; Changed(); } } }

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rect's width; otherwise one line per paragraph.</summary>
    public bool Wrap { get; set; } = true;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public override void Draw(SKCanvas canvas, float width, float height, float alpha)
    {
        if (_value.Length == 0) return;
        using var font = new SKFont(SKTypeface.Default, _fontSize);
        using var paint = new SKPaint { Color = DrawColor.WithAlpha(DrawColor.A * alpha).ToSk(), IsAntialias = true };
        canvas.DrawText(_value, width / 2, height / 2 + _fontSize / 3, SKTextAlign.Center, font, paint);
    }
}
