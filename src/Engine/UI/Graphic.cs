using Engine.Scene;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// Base of everything drawn in a rect (images, texts, shapes). <see cref="RaycastTarget"/> graphics receive pointer
/// events for their object. Drawing happens in the rect's own space with the origin at the rect's top-left corner and
/// y growing downward.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    /// <summary>Tint (images) or fill colour (texts, shapes).</summary>
    public Color Color { get => _color; set { if (_color != value) { _color = value; Version++; } } }

    private Color _stateTint = Color.White;

    /// <summary>The tint of a control's state (pressed, disabled), multiplied with <see cref="Color"/> when drawn.</summary>
    public Color StateTint { get => _stateTint; set { if (_stateTint != value) { _stateTint = value; Version++; } } }

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color DrawColor => _color * _stateTint;

    /// <summary>Whether a pointer over this graphic hits its object.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Bumped by every change that alters the drawing.</summary>
    public int Version { get; protected set; }

    /// <summary>Draws into the rect (0, 0, width, height), y down; <paramref name="alpha"/> is the inherited group alpha.</summary>
    public abstract void Draw(SKCanvas canvas, float width, float height, float alpha);

    protected void Changed() => Version++;

    /// <summary>Whether the drawing fills its whole rect with fully opaque pixels (lets the renderer skip what lies beneath).</summary>
    public virtual bool FillsRectOpaquely => false;

    /// <summary>
    /// Draws this graphic's shadow: its shape in one colour, blurred by <paramref name="blurSigma"/> (canvas units). The
    /// default draws the graphic into a layer bounded to its rect plus the blur; shapes override it with a cheaper path.
    /// </summary>
    public virtual void DrawShadow(SKCanvas canvas, float width, float height, SKColor color, float blurSigma)
    {
        float margin = blurSigma * 3 + 1;
        using var paint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(color.WithAlpha(255), SKBlendMode.SrcIn),
            Color = SKColors.White.WithAlpha(color.Alpha),
        };
        if (blurSigma > 0) paint.ImageFilter = SKImageFilter.CreateBlur(blurSigma, blurSigma);
        canvas.SaveLayer(new SKRect(-margin, -margin, width + margin, height + margin), paint);
        Draw(canvas, width, height, 1f);
        canvas.Restore();
    }
}
