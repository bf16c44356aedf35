using Engine.Media;
using Engine.Scene;
using SkiaSharp;

namespace Engine.UI;

/// <summary>Draws a texture whose pixels may change every frame (the camera), through a UV rect (flip with negative sizes).</summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;
    private int _seenVersion = -1;

    public Texture2D? Texture { get => _texture; set { _texture = value; Changed(); } }

    /// <summary>Normalised region of the texture: (0, 0, 1, 1) is all of it, y from the bottom.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    protected override void Update()
    {
        if (_texture != null && _texture.Version != _seenVersion) { _seenVersion = _texture.Version; Changed(); }
    }

    public override void Draw(SKCanvas canvas, float width, float height, float alpha)
    {
        var tex = _texture;
        var color = DrawColor;
        if (tex == null || color.A * alpha <= 0) return;
        var uv = UvRect;
        float w = tex.Width, h = tex.Height;
        // Texture rows run from the top; UV y runs from the bottom.
        float left = uv.X * w, right = (uv.X + uv.Width) * w;
        float top = (1 - (uv.Y + uv.Height)) * h, bottom = (1 - uv.Y) * h;
        canvas.Save();
        if (right < left) { canvas.Translate(width, 0); canvas.Scale(-1, 1); (left, right) = (right, left); }
        if (bottom < top) { canvas.Translate(0, height); canvas.Scale(1, -1); (top, bottom) = (bottom, top); }
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Clamp((int)(color.A * alpha * 255), 0, 255)) };
        canvas.DrawImage(tex.Image, new SKRect(left, top, right, bottom), new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear), paint);
        canvas.Restore();
    }
}
