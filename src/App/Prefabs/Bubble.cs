using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Media;
using Engine.Physics;
using Engine.Scene;
using Engine.UI;

namespace Prefabs;

/// <summary>
/// "Prefabs/Bubble": a glassy bubble picture that can be tapped, on a light body that rises on its own (negative
/// gravity, strong drag), so a push of 30 to 50 units sends it gently up through the sea. Sizes are in the units of
/// the bubble source; the source scales the bubble to 0.1 to 0.3 of this.
/// </summary>
public static class Bubble
{
    public const string Path = "Prefabs/Bubble";

    private const float Size = 200;

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = new Vector2(Size, Size);
        var image = root.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("Textures/bubble");
        image.PreserveAspect = true;
        image.Color = new Color(1, 1, 1, 0.85f);
        root.AddComponent<TapGesture>();
        var body = root.AddComponent<Rigidbody2D>();
        // A push of 50 adds 50 units per second at a 0.02 s step; the rise settles near 80 units per second.
        body.Mass = 0.02f;
        body.GravityScale = -12f;
        body.LinearDrag = 1.5f;
        root.AddComponent<Views.Behaviours.Bubble>();
    }
}
