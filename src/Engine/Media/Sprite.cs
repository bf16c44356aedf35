using System.Numerics;
using Engine.Scene;

namespace Engine.Media;

/// <summary>A region of a texture with a pivot, as drawn by images.</summary>
public sealed class Sprite(Texture2D texture, RectF rect, Vector2 pivot)
{
    public Texture2D Texture { get; } = texture;

    /// <summary>The region in texture pixels, (X, Y) from the top-left corner.</summary>
    public RectF Rect { get; } = rect;

    public Vector2 Pivot { get; } = pivot;

    public string Name { get; set; } = texture.Name;

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    public static Sprite Create(Texture2D texture, RectF rect, Vector2 pivot) => new(texture, rect, pivot);

    /// <summary>A sprite of the whole texture with a centred pivot.</summary>
    public static Sprite Whole(Texture2D texture) => new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public static Sprite FromFile(string path)
    {
        var tex = Texture2D.FromFile(path);
        tex.Name = Path.GetFileNameWithoutExtension(path);
        return Whole(tex);
    }
}
